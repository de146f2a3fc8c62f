using System.Globalization;
using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The bot in a match, looking at the screen a few times a second: it taps the eggs on the board, buys a monster
/// when the egg button shows the price is in reach and a slot is empty, and once the board is full merges the
/// highest pair of equal monsters by dragging one onto the other (two monsters shoot harder than the one they
/// make, so merging pays only for the room it makes); it presses a booster from its stock when the wave is dense
/// or the barrier is low (the rope only when an enemy is close to the wall). It reads the board, the egg button, the
/// booster buttons' stock and cooldown, the barrier's bar and the enemies on the field.
/// </summary>
public sealed class MatchPlayer(GameSession session, BotPolicy policy)
{
    /// <summary>How close above the wall an enemy must be for the rope.</summary>
    const float RopeReach = 3;
    const int Rope = 5;
    const int TopLevel = 40;

    readonly UIIngameScreen screen = UiPath.Panel<UIIngameScreen>();
    readonly UIInfo topBar = UiPath.Panel<UIInfo>();
    readonly List<Alliance> units = new();

    public int Buys { get; private set; }
    public int Merges { get; private set; }
    public int BoostersUsed { get; private set; }

    /// <summary>Plays until the match has a result (or leaves play for good).</summary>
    public void Play()
    {
        int frames = Math.Max(1, (int)MathF.Round(policy.ThinkSeconds / GameSession.Step));
        while (GameSession.State is GameState.Play or GameState.Pause)
        {
            if (policy.PlaysMatch && GameSession.State == GameState.Play) Act();
            session.Frames(frames);
        }
    }

    /// <summary>One look at the screen, and at most one thing done about it (a tap, a drag or a press).</summary>
    void Act()
    {
        if (Boost() || TapEgg()) return;
        if (session.Board.AllianceSpawnPoints.Count > 0)
        {
            if (!CanBuy()) return;
            session.Tap(screen.spawnBtn);
            Buys++;
        }
        else Merge();
    }

    bool TapEgg()
    {
        foreach (var unit in session.Board.currentAlliances)
            if (unit.IsEgg && unit.Get<Egg>() is { isIdling: true } egg && Live(unit))
            {
                session.TapWorld(egg.Transform.Position);
                return true;
            }
        return false;
    }

    bool Merge()
    {
        units.Clear();
        foreach (var unit in session.Board.currentAlliances)
            if (!unit.IsEgg && unit.CurrentUnitState is not (UnitState.Dragging or UnitState.Spawn or UnitState.Died) && Live(unit)
                && (int)unit.CurrentLevel < TopLevel)
                units.Add(unit);
        units.Sort((a, b) => b.CurrentLevel.CompareTo(a.CurrentLevel));
        for (int i = 0; i + 1 < units.Count; i++)
        {
            if (units[i].CurrentLevel != units[i + 1].CurrentLevel) continue;
            session.Drag(units[i + 1].DragAndDropComponent!.StartPosition, units[i].DragAndDropComponent!.StartPosition);
            Merges++;
            return true;
        }
        return false;
    }

    bool CanBuy() => GameSession.Usable(screen.spawnBtn)
                     && screen.eggAnim.Color.Equals(screen.colorAtValid);

    bool Boost()
    {
        bool dense = session.Enemies.currentEnemies.Count >= policy.DenseWave;
        bool low = topBar.hpSlider.Value < policy.LowBarrier;
        var boosters = screen.Boosters;
        for (int i = 0; i < boosters.Length; i++)
        {
            bool wanted = i == Rope ? EnemyNearTheWall() : dense || low;
            if (!wanted || !Ready(boosters[i])) continue;
            session.Tap(boosters[i].boosterButton!);
            BoostersUsed++;
            return true;
        }
        return false;
    }

    /// <summary>The button shows a stock above nought and no cooldown timer.</summary>
    static bool Ready(BoosterButton booster) =>
        booster.SceneObject.ActiveInHierarchy && booster.boosterButton is { } button && GameSession.Usable(button)
        && booster.timerText is not { SceneObject.ActiveSelf: true }
        && int.TryParse(booster.quantity?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int stock) && stock > 0;

    bool EnemyNearTheWall()
    {
        if (BackgroundManager.Barriers is not [var wall, ..]) return false;
        foreach (var enemy in session.Enemies.currentEnemies)
            if (enemy.Transform.Position.Y < wall.Position.Y + RopeReach) return true;
        return false;
    }

    static bool Live(Alliance unit) => unit.SceneObject.Exists && !unit.SceneObject.IsBeingDestroyed;
}
