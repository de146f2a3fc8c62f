namespace MergeKeep.Desktop;

/// <summary>Where the game keeps its saves and where it finds its content.</summary>
public static class HostPaths
{
    public const string DataDirVariable = "MERGEKEEP_DATA_DIR";

    /// <summary>
    /// The command line's folder, else the environment's, else the per-user data folder of the OS
    /// (~/.local/share/MergeKeep, %LOCALAPPDATA%\MergeKeep, ~/Library/Application Support/MergeKeep). Created if missing.
    /// </summary>
    public static string DataFolder(string? fromCommandLine)
    {
        string? chosen = fromCommandLine;
        if (string.IsNullOrWhiteSpace(chosen)) chosen = Environment.GetEnvironmentVariable(DataDirVariable);
        if (string.IsNullOrWhiteSpace(chosen))
            chosen = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), GameInfo.ProductName);
        string full = Path.GetFullPath(chosen);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>
    /// The content folder: next to the program when it ships with one, otherwise the repository's, found by walking
    /// up from the build output, so designers' edits show on the next run without a rebuild.
    /// </summary>
    public static string? ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "art", "manifest.json"))) return candidate;
        }
        return null;
    }
}
