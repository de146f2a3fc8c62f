namespace MergeKeep;

/// <summary>Every battlefield theme, in campaign order, and the home map's layout.</summary>
public sealed class BackgroundThemes
{
    public BackgroundTheme[] themes = [];
    public HomeMapStyle homeMap = new();

    public BackgroundTheme? Find(string name) => Array.Find(themes, t => t.name == name);
}
