using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>How the host sets up one engine: where data lives, the logical screen, the clocks and the seed.</summary>
public sealed record EngineOptions
{
    public string DataFolder { get; init; } = "";
    /// <summary>Logical screen in pixels, y down.</summary>
    public Vector2 ScreenSize { get; init; } = new(540, 960);
    /// <summary>Wall clock for <see cref="Clock"/>; tests pass a settable one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Rethrow exceptions from engine callbacks instead of logging them (tests).</summary>
    public bool StrictCallbacks { get; init; }
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;
    /// <summary>Text measurement from the host's fonts; headless runs use an approximation.</summary>
    public IFontMetrics? Fonts { get; init; }
    /// <summary>The host's audio; without one the game runs silent.</summary>
    public IAudioBackend? Audio { get; init; }
    /// <summary>
    /// Build the draw list each frame. A headless run that shows nothing may turn it off: the renderers of objects that
    /// react to leaving the view are still culled, so they behave the same; the others' <see cref="Renderer.IsVisible"/>
    /// is not kept.
    /// </summary>
    public bool BuildDrawList { get; init; } = true;
    /// <summary>A developer's run: the hidden debug switch works and developer logging is on.</summary>
    public bool Developer { get; init; }
    /// <summary>Record analytics events in the data folder (see <see cref="Platform.Analytics"/>).</summary>
    public bool Analytics { get; init; } = true;
    /// <summary>Size at which the analytics file is set aside as the older one and a new one begun.</summary>
    public long AnalyticsFileBytes { get; init; } = 4 * 1024 * 1024;
    public string ProductName { get; init; } = "MergeKeep";
    public string Version { get; init; } = "1.0";
}
