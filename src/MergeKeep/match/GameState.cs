namespace MergeKeep;

/// <summary>The one global state of the game, entered by posting its event.</summary>
public enum GameState
{
    None = 0,
    Home = 1,
    Play = 2,
    Pause = 3,
    Lose = 4,
    Win = 5,
    InitLevel = 6,
    LevelStart = 7,
    Restart = 8,
    Reborn = 9,
    Next = 10,
    Tutorial = 11,
}
