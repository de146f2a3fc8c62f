namespace MergeKeep.Desktop;

/// <summary>Where the game finds its content.</summary>
public static class ContentLocator
{
    /// <summary>
    /// The content folder: next to the program when it ships with one, otherwise the repository's, found by walking
    /// up from the build output, so designers' edits show on the next run without a rebuild.
    /// </summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "art", "manifest.json"))) return candidate;
        }
        return null;
    }
}
