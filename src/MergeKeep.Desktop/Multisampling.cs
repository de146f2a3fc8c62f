namespace MergeKeep.Desktop;

/// <summary>
/// Whether the window asks for 4× multisampling. A software rasterizer (Mesa's llvmpipe or softpipe, as under Xvfb)
/// offers it only by drawing every pixel several times, and its buffers take some 16 MB more; a graphics card gives
/// it for next to nothing. Which one the driver will be is known before the window opens: from Mesa's own switches,
/// and on Linux from the graphics devices there are (without a render device Mesa can only draw in software).
/// </summary>
public static class Multisampling
{
    public static bool Wanted(Func<string, string?>? environment = null, Func<bool>? hasRenderDevice = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        hasRenderDevice ??= HasRenderDevice;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } software && software != "0" && !software.Equals("false", StringComparison.OrdinalIgnoreCase))
            return false;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return false;
        return hasRenderDevice();
    }

    /// <summary>Linux: a DRM render node (/dev/dri/renderD128, ...) exists; elsewhere the driver is taken to be a card's.</summary>
    static bool HasRenderDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
