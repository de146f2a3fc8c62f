using System.Diagnostics;
using System.Globalization;

namespace MergeKeep.Bench;

/// <summary>
/// The command line of the simulation: which load (light, heavy, both with their cost ratio, the crowd, the crowd
/// at growing sizes, or all of them), how many frames per run and how many runs, the warm-up, and one core for the
/// whole process so the figure is what a single core gives.
/// </summary>
public static class SimulationCommand
{
    public const string Usage =
        "usage: sim [light|heavy|both|crowd|scale|spread|all] [--frames N] [--runs N] [--warm-up SECONDS] [--analytics on|off|both] [--draw-list on|off|both] [--all-cores] [--sizes 1,2,4,8]";
    static readonly int[] Scales = [1, 2, 4, 8];

    public static int Run(string[] args)
    {
        string mode = "both";
        int? frames = null, runs = null;
        double warmUp = WarmUp.MinSeconds;
        bool oneCore = true;
        bool[] analytics = [true];
        bool[] drawLists = [false, true];
        int[] sizes = Scales;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "light" or "heavy" or "both" or "crowd" or "scale" or "spread" or "all": mode = args[i]; break;
                case "--frames" when i + 1 < args.Length && TryCount(args[i + 1], out int f): frames = f; i++; break;
                case "--runs" when i + 1 < args.Length && TryCount(args[i + 1], out int r): runs = r; i++; break;
                case "--warm-up" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out warmUp) && warmUp >= 0: i++; break;
                case "--analytics" when i + 1 < args.Length && args[i + 1] is "on" or "off" or "both":
                    analytics = args[++i] switch { "on" => [true], "off" => [false], _ => [false, true] };
                    break;
                case "--draw-list" when i + 1 < args.Length && args[i + 1] is "on" or "off" or "both":
                    drawLists = args[++i] switch { "on" => [true], "off" => [false], _ => [false, true] };
                    break;
                case "--all-cores": oneCore = false; break;
                case "--sizes" when i + 1 < args.Length && TrySizes(args[i + 1], out var chosen): sizes = chosen; i++; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (oneCore) PinToOneCore();

        int errors = 0;
        if (mode is "light" or "heavy" or "both" or "crowd" or "all")
        {
            foreach (bool drawList in drawLists)
            foreach (bool recording in analytics)
            {
                SimulationResult? light = null, heavy = null;
                if (mode is "light" or "both" or "all") light = Measure(SimulationStage.Light(), drawList, frames ?? 18_000, runs ?? 5, warmUp, recording);
                if (mode is "heavy" or "both" or "all") heavy = Measure(SimulationStage.Heavy(), drawList, frames ?? 18_000, runs ?? 5, warmUp, recording);
                if (mode is "crowd" or "all") errors += Measure(SimulationStage.CrowdOf(1), drawList, frames ?? 18_000, runs ?? 5, warmUp, recording).Errors;
                if (light is not null && heavy is not null)
                    Console.WriteLine($"light to heavy{(drawList ? ", with the draw list" : ", the game alone")}: a heavy frame costs " +
                        $"{heavy.MedianMicros / light.MedianMicros:0.00}x a light one (median runs)");
                errors += (light?.Errors ?? 0) + (heavy?.Errors ?? 0);
            }
        }
        if (mode is "scale" or "all") errors += Scale(sizes, spread: false, frames ?? 3_600, runs ?? 3, warmUp);
        if (mode is "spread" or "all") errors += Scale(sizes, spread: true, frames ?? 3_600, runs ?? 3, warmUp);
        return errors > 0 ? 1 : 0;
    }

    static SimulationResult Measure(SimulationStage stage, bool drawList, int frames, int runs, double warmUp, bool analytics = true)
    {
        var result = new SimulationRun(stage, drawList, frames, runs, warmUp, analytics).Run();
        result.Print(Console.Out);
        return result;
    }

    /// <summary>
    /// The crowd, the game alone, at each size in turn, and how its cost grows with its size: on the game's field
    /// (denser as it grows) or <paramref name="spread"/> over as many fields side by side (as dense at every size).
    /// </summary>
    static int Scale(int[] sizes, bool spread, int frames, int runs, double warmUp)
    {
        var results = new List<(int Scale, SimulationResult Result)>();
        foreach (int scale in sizes)
            results.Add((scale, Measure(spread ? SimulationStage.SpreadCrowdOf(scale) : SimulationStage.CrowdOf(scale), drawList: false, frames, runs, warmUp)));

        var one = results[0].Result;
        Console.WriteLine(spread
            ? "sim spread, the game alone: the crowd at each size on as many fields side by side, as dense at every size (median runs; best in brackets)"
            : "sim scale, the game alone: the crowd at each size (median runs; best in brackets)");
        Console.WriteLine("  size  enemies  projectiles  µs per frame     µs per enemy      cost of 1x  enemies of 1x  processor µs (best)  cost of 1x");
        foreach (var (scale, r) in results)
        {
            var load = r.Repeats.OrderBy(x => x.MeanMicros).ElementAt(r.Repeats.Count / 2).Load;
            Console.WriteLine($"  {scale,3}x  {load.MeanEnemies,7:0.0}  {load.MeanProjectiles,11:0.0}  {r.MedianMicros,7:0.0} ({r.MinMicros,6:0.0})  " +
                $"{r.MedianMicrosPerEnemy,6:0.000} ({r.MinMicrosPerEnemy,6:0.000})  {r.MedianMicros / one.MedianMicros,9:0.00}x  {r.MedianEnemies / one.MedianEnemies,12:0.00}x" +
                $"  {r.MinCpuMicros,19:0.0}  {r.MinCpuMicros / one.MinCpuMicros,9:0.00}x");
        }
        var (top, largest) = results[^1];
        Console.WriteLine($"  the {top}x crowd costs {largest.MedianMicros / one.MedianMicros:0.00}x the {results[0].Scale}x crowd per frame " +
            $"({largest.MinMicros / one.MinMicros:0.00}x best runs, {largest.MinCpuMicros / one.MinCpuMicros:0.00}x by processor time), " +
            $"for {largest.MedianEnemies / one.MedianEnemies:0.00}x the enemies");
        return results.Sum(r => r.Result.Errors);
    }

    /// <summary>A comma-separated list of crowd sizes, smallest first (the first is the one the others are compared with).</summary>
    static bool TrySizes(string text, out int[] sizes)
    {
        sizes = [];
        var parts = text.Split(',');
        var parsed = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!TryCount(parts[i], out parsed[i])) return false;
        sizes = parsed;
        return true;
    }

    static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// The game is single-threaded; pinning also keeps the JIT's and the GC's helper threads on the same core. The
    /// core is the first of those the process may use, so <c>taskset -c N</c> picks it on a shared machine.
    /// </summary>
    static void PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        using var process = Process.GetCurrentProcess();
        long allowed = (long)process.ProcessorAffinity;
        process.ProcessorAffinity = (nint)(allowed & -allowed);
    }
}
