namespace MergeKeep;

/// <summary>Kind of a stage: a campaign stage (<see cref="None"/>) or one of the four daily farm kinds.</summary>
public enum StageFarmType
{
    None = 0,
    Gold = 1,
    Gem = 2,
    Normal = 3,
    Boss = 4,
}
