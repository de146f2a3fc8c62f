namespace MergeKeep.Desktop;

/// <summary>Something the game needs to start is missing or broken; the message says which file and what.</summary>
public sealed class StartupException(string message) : Exception(message);
