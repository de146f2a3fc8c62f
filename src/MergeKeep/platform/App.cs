namespace MergeKeep.Platform;

/// <summary>
/// Facts about the running application. Pause, resume and quit reach components as OnAppPause(bool) and
/// OnAppQuit(), delivered by the host through <see cref="Engine.AppPaused"/> and <see cref="Engine.AppQuitting"/>.
/// </summary>
public static partial class App
{
    public static string DataFolder => Engine.Current.Options.DataFolder;
    public static RuntimePlatform Platform => Engine.Current.Options.Platform;
    public static bool IsMobile => Platform != RuntimePlatform.Desktop;
    /// <summary>Started by a developer (<see cref="EngineOptions.Developer"/>): developer tools are reachable.</summary>
    public static bool IsDeveloper => Engine.Current.Options.Developer;
    public static string ProductName => Engine.Current.Options.ProductName;
    public static string Version => Engine.Current.Options.Version;
    /// <summary>True between a pause notification and the matching resume.</summary>
    public static bool IsPaused => Engine.Current.IsAppPaused;
}
