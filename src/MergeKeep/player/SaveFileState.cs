namespace MergeKeep;

/// <summary>What was found where the save file should be.</summary>
public enum SaveFileState
{
    /// <summary>A record loaded, from the file or from its backup.</summary>
    Loaded,
    /// <summary>Neither the file nor its backup exists: a first start.</summary>
    Missing,
    /// <summary>The file is there but could not be opened just now (another program holds it); worth another try.</summary>
    Busy,
    /// <summary>What is there cannot be read as a save, and there is no usable backup.</summary>
    Unreadable,
}
