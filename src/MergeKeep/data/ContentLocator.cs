/*
 * Turns the three possible sources into one path and reads no content itself;
 * GameDataManager.SharedContent passes the result to ContentLoader when nothing was installed.
 */
namespace MergeKeep;

/// <summary>Finds the content folder: an explicit folder, else MERGEKEEP_CONTENT, else the nearest "content" folder above the program.</summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "MERGEKEEP_CONTENT";
    const string FolderName = "content";

    public static string Find(string? overrideFolder = null)
    {
        // An explicit folder is returned as an absolute path without checking that it exists.
        if (!string.IsNullOrEmpty(overrideFolder)) return Path.GetFullPath(overrideFolder);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            // Requiring the game config inside skips unrelated folders named "content", and the
            // climb continues to the root.
            if (File.Exists(Path.Combine(candidate, ContentFiles.GameConfig))) return candidate;
        }
        throw new ContentException(FolderName, "", "", "no content folder found above " + AppContext.BaseDirectory +
            " (set " + EnvironmentVariable + " to its path)");
    }
}
