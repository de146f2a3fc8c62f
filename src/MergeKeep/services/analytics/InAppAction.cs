namespace MergeKeep;

/// <summary>The steps of an in-app purchase reported to analytics.</summary>
public enum InAppAction
{
    Started,
    Succeeded,
    Failed,
}
