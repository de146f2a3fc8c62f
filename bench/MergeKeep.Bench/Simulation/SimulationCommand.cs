using System.Diagnostics;
using System.Globalization;

namespace MergeKeep.Bench;

/// <summary>
/// The command line of the simulation: which load (heavy, light, or both with their cost ratio), how many frames,
/// and one core for the whole process so the figure is what a single core gives.
/// </summary>
public static class SimulationCommand
{
    public const string Usage = "usage: sim [heavy|light|both] [--frames N] [--warm-up N] [--analytics on|off|both] [--all-cores]";

    public static int Run(string[] args)
    {
        string mode = "both";
        int frames = 36_000, warmUp = 3_600;
        bool oneCore = true;
        bool[] analytics = [true];
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "heavy" or "light" or "both": mode = args[i]; break;
                case "--frames" when i + 1 < args.Length && TryCount(args[i + 1], out frames): i++; break;
                case "--warm-up" when i + 1 < args.Length && TryCount(args[i + 1], out warmUp): i++; break;
                case "--analytics" when i + 1 < args.Length && args[i + 1] is "on" or "off" or "both":
                    analytics = args[++i] switch { "on" => [true], "off" => [false], _ => [false, true] };
                    break;
                case "--all-cores": oneCore = false; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (oneCore) PinToOneCore();

        var results = new List<SimulationResult>();
        foreach (bool drawList in (bool[])[false, true])
        foreach (bool recording in analytics)
        {
            SimulationResult? light = null, heavy = null;
            if (mode is "light" or "both") results.Add(light = Print(new SimulationRun(SimulationStage.Light(), drawList, frames, warmUp, recording).Run()));
            if (mode is "heavy" or "both") results.Add(heavy = Print(new SimulationRun(SimulationStage.Heavy(), drawList, frames, warmUp, recording).Run()));
            if (light is not null && heavy is not null)
                Console.WriteLine($"light to heavy{(drawList ? ", with the draw list" : ", the game alone")}: a heavy frame costs " +
                    $"{heavy.MedianMicros / light.MedianMicros:0.00}x a light one (median), {heavy.MeanMicros / light.MeanMicros:0.00}x (mean)");
        }
        return results.Sum(r => r.Errors) > 0 ? 1 : 0;
    }

    static SimulationResult Print(SimulationResult result)
    {
        result.Print(Console.Out);
        return result;
    }

    static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>The game is single-threaded; pinning also keeps the JIT's and the GC's helper threads on the same core.</summary>
    static void PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        using var process = Process.GetCurrentProcess();
        process.ProcessorAffinity = 1;
    }
}
