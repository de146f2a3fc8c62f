namespace MergeKeep;

/// <summary>The cloud SDK's answer to its dependency check.</summary>
public enum CloudDependencyStatus
{
    Available,
    UnavailableOther,
}
