namespace MergeKeep;

/// <summary>Outcome of refilling a table from text.</summary>
public enum TblUpdateStatus
{
    NONE = 0,
    ERROR = 1,
    SUCCESS = 2,
}
