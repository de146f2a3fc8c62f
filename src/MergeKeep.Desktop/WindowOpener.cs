using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Opens the raylib window, or says plainly why it cannot. raylib 5.5 carries on after the window failed to open and
/// crashes inside its renderer a moment later, so the cases a player meets (no display, missing X11 or OpenGL
/// libraries, no usable OpenGL driver) are checked first, and raylib's own failure line ends the process cleanly.
/// </summary>
public static unsafe partial class WindowOpener
{
    public const string LinuxPackages = "libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1";

    /// <summary>Opens the window; on failure prints the reason and what to install, and answers false.</summary>
    public static bool Open(int width, int height, string title)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Fail("there is no display to open it on (DISPLAY is not set)", libraries: false);
            return false;
        }
        if (OperatingSystem.IsLinux() && LinuxProblem() is { } problem)
        {
            Fail(problem);
            return false;
        }
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(&OnRaylibLog);
        Raylib.InitWindow(width, height, title);
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(null);
        if (Raylib.IsWindowReady()) return true;
        Fail("no OpenGL 3.3 window could be made");
        return false;
    }

    static string? LinuxProblem()
    {
        if (!CanLoad("libX11.so.6")) return "the X11 library libX11.so.6 is missing";
        if (!CanLoad("libXext.so.6")) return "the X11 library libXext.so.6 is missing";
        if (!CanLoad("libGLX.so.0") && !CanLoad("libGL.so.1")) return "the OpenGL library libGL.so.1 is missing";
        return null;
    }

    static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    static void Fail(string reason, bool libraries = true)
    {
        Console.Error.WriteLine("MergeKeep could not open its window: " + reason + ".");
        if (libraries && OperatingSystem.IsLinux())
            Console.Error.WriteLine("On Debian or Ubuntu the window needs: sudo apt-get install " + LinuxPackages);
    }

    /// <summary>raylib's log while the window opens: printed as raylib would, and its window failure ends the run.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[512];
        int length = vsnprintf(buffer, 512, format, args);
        string line = length > 0 ? Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, 511)) : new string(format);
        if (level >= (int)TraceLogLevel.Warning) Console.Error.WriteLine("raylib: " + line);
        if (!IsWindowFailure(line)) return;
        Fail("the graphics driver refused (" + line["GLFW: ".Length..] + ")");
        Log.Error("Quitting before raylib goes on without a window");
        Environment.Exit(1);
    }

    /// <summary>
    /// GLFW's errors that leave no window: API unavailable (65542), OpenGL version unavailable (65543), no pixel
    /// format (65545), no platform (65550), and raylib's own summary lines.
    /// </summary>
    static bool IsWindowFailure(string line) =>
        line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || line.StartsWith("GLFW: Error: 65542 ", StringComparison.Ordinal)
        || line.StartsWith("GLFW: Error: 65543 ", StringComparison.Ordinal)
        || line.StartsWith("GLFW: Error: 65545 ", StringComparison.Ordinal)
        || line.StartsWith("GLFW: Error: 65550 ", StringComparison.Ordinal);

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
