namespace MergeKeep.Desktop;

/// <summary>
/// Whether the window asks for 4× multisampling. A software rasterizer (Mesa's llvmpipe or softpipe, as under Xvfb)
/// offers it only by drawing every pixel several times, and its buffers take some 16 MB more; a graphics card gives
/// it for next to nothing. The driver's choice is known before the window opens from Mesa's own switches.
/// </summary>
public static class Multisampling
{
    public static bool Wanted(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } software && software != "0" && !software.Equals("false", StringComparison.OrdinalIgnoreCase))
            return false;
        return environment("GALLIUM_DRIVER") is not ("llvmpipe" or "softpipe" or "swr");
    }
}
