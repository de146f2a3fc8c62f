namespace MergeKeep;

/// <summary>Priority class of a bus registration: every Early handler of a post runs before every Normal one, and Late after both.</summary>
public enum EventType
{
    Early = 0,
    Normal = 1,
    Late = 2,
}
