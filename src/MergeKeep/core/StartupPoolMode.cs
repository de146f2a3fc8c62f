namespace MergeKeep;

/// <summary>When the pool builds its startup pools.</summary>
public enum StartupPoolMode
{
    WhenCreated = 0,
    FirstFrame = 1,
    CallManually = 2,
}
