using System.Globalization;

namespace MergeKeep.Monkey;

/// <summary>
/// dotnet run -c Release --project tools/MergeKeep.Monkey -- [--minutes N] [--seed S ...] [--data-dir DIR] [--tutorial play|done] [--no-restarts] [--trace]:
/// plays N game minutes (10 by default) once per seed and prints each run's report; exits 1 when any run failed.
/// Without --tutorial, every third seed plays the guided first stages and the others start past them.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int minutes = 10;
        var seeds = new List<int>();
        string folder = "";
        bool trace = false, restarts = true;
        bool? tutorial = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes" when i + 1 < args.Length: minutes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seeds.Add(int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--data-dir" when i + 1 < args.Length: folder = args[++i]; break;
                case "--trace": trace = true; break;
                case "--no-restarts": restarts = false; break;
                case "--tutorial" when i + 1 < args.Length && args[i + 1] is "play" or "done": tutorial = args[++i] == "play"; break;
                default:
                    Console.Error.WriteLine("usage: MergeKeep.Monkey [--minutes N] [--seed S ...] [--data-dir DIR] [--tutorial play|done] [--no-restarts] [--trace]");
                    return 2;
            }
        }
        if (seeds.Count == 0) seeds.Add(1);

        bool passed = true;
        foreach (int seed in seeds)
        {
            var started = DateTime.UtcNow;
            var report = MonkeyRunner.Run(new MonkeyOptions
            {
                Minutes = minutes, Seed = seed, PlayTutorial = tutorial ?? PlaysTutorialByDefault(seed), DataFolder = folder.Length > 0 ? Path.Combine(folder, "seed-" + seed) : "",
                Restarts = restarts, Trace = trace ? Console.Out : null,
            });
            Console.WriteLine(report.ToString().TrimEnd());
            foreach (var sample in report.Samples) Console.WriteLine("    " + sample);
            Console.WriteLine($"  ({(DateTime.UtcNow - started).TotalSeconds:0} s of real time)");
            passed &= report.Passed;
        }
        return passed ? 0 : 1;
    }

    /// <summary>Every third seed starts as a new player in the guided first stages; the others start past them.</summary>
    static bool PlaysTutorialByDefault(int seed) => seed % 3 == 0;
}
