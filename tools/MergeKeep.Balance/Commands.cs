/*
 * Turns the first word of the command line into a command and its outcome into an exit code: 0 for
 * success, 1 for a campaign with failed runs, 2 for arguments it can't use. A campaign starts this
 * same program once per pair of policy and seed, and each child hands its rows back through a CSV
 * file in the runs folder. Once the children have ended, the parent merges those rows into the
 * stage table, which feeds the plot and the summary. Comparing replays nothing: it reads the
 * stages.csv that two earlier campaigns left behind.
 */
using System.Diagnostics;
using System.Globalization;

namespace MergeKeep.Balance;

/// <summary>
/// The command line. <c>campaign</c> plays the campaign with every seed and policy asked for, one process per run,
/// as many at once as there are cores, and writes attempts.csv, stages.csv, the plot and the summary; <c>compare</c>
/// lays two such outputs on one plot; <c>run</c> is one run in this process (what <c>campaign</c> starts).
/// </summary>
public static class Commands
{
    /// <summary>
    /// The policy names are spelled out, since a const can't be built from BotPolicy.All; a policy
    /// added there has to be added here by hand.
    /// </summary>
    public const string Usage =
        "usage: campaign [--to N] [--seeds N] [--first-seed N] [--policy NAME[,NAME...]] [--stuck N] [--content DIR] [--jobs N] [--out DIR]\n" +
        "       compare A B [--out FILE]      (A and B are campaign output folders)\n" +
        "       run --seed N [--policy NAME] [--to N] [--stuck N] [--content DIR] [--data DIR] --out FILE\n" +
        "policies: " + "default, idle, nospend";

    public static int Run(string[] args)
    {
        try
        {
            return args switch
            {
                ["campaign", .. var rest] => Campaign(Options.Parse(rest)),
                ["compare", var a, var b, .. var rest] => Compare(a, b, Options.Parse(rest)),
                ["run", .. var rest] => One(Options.Parse(rest)),
                _ => Fail(Usage),
            };
        }
        catch (ArgumentException e)
        {
            // Only argument errors end here, such as an unknown policy name. A game that gets
            // stuck throws InvalidOperationException, which ends a child with a non-zero code that
            // the campaign counts as a failure.
            return Fail(e.Message + "\n" + Usage);
        }
    }

    static int One(Options options)
    {
        // Checked before the game starts, so that a missing path doesn't cost a whole run.
        string output = options.Out ?? throw new ArgumentException("run needs --out FILE");
        // The game's own lines would flood the run's log: only its warnings and errors are kept.
        Platform.Log.Written += (level, message) =>
        {
            if (level != Platform.Log.Level.Info) Console.Error.WriteLine(level + ": " + message);
        };
        // One run plays one pair, so only the first policy of the list counts here.
        var settings = new RunSettings(options.Content, options.FirstSeed, options.Policies[0], options.To, options.Stuck, options.Data);
        var attempts = CampaignRun.Play(settings);
        CsvFiles.Write(output, attempts);
        return 0;
    }

    static int Campaign(Options options)
    {
        string output = Path.GetFullPath(options.Out ?? "balance");
        string runs = Path.Combine(output, "runs");
        Directory.CreateDirectory(runs);
        // Every policy with every seed: two policies and three seeds from 5 give six jobs, seeds
        // 5, 6 and 7 for each policy.
        var jobs = (from policy in options.Policies
                    from seed in Enumerable.Range(options.FirstSeed, options.Seeds)
                    select (Policy: policy.Name, Seed: seed)).ToList();
        Console.WriteLine($"{jobs.Count} runs to stage {options.To} ({string.Join(", ", options.Policies.Select(p => p.Name))}; seeds {options.FirstSeed}–{options.FirstSeed + options.Seeds - 1}), " +
                          $"{options.Jobs} at once, content {options.Content}");
        var clock = Stopwatch.StartNew();
        int failed = 0;
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, job =>
        {
            string name = job.Policy + "-" + job.Seed.ToString(CultureInfo.InvariantCulture);
            var started = Stopwatch.StartNew();
            int code = Child(options, job.Policy, job.Seed, Path.Combine(runs, name + ".csv"), Path.Combine(runs, name + ".log"));
            // The loop body runs on several threads at once, so a plain increment could lose a
            // count.
            if (code != 0) Interlocked.Increment(ref failed);
            Console.WriteLine($"  {name}: {(code == 0 ? "done" : "FAILED (exit " + code + ", see runs/" + name + ".log)")} in {started.Elapsed.TotalMinutes:0.0} min");
        });

        // Follows the order of the jobs, not the order in which runs finished, so the rows keep a
        // steady order. A run without a file is passed over, and the others still get their
        // report.
        var attempts = jobs.Select(j => Path.Combine(runs, j.Policy + "-" + j.Seed.ToString(CultureInfo.InvariantCulture) + ".csv"))
            .Where(File.Exists).SelectMany(CsvFiles.Read<AttemptRecord>).ToList();
        var stages = StageTable.From(attempts);
        CsvFiles.Write(Path.Combine(output, "attempts.csv"), attempts);
        CsvFiles.Write(Path.Combine(output, "stages.csv"), stages);
        var curves = stages.GroupBy(s => s.Policy).Select(g => new CurvePlot.Curve(g.Key, g.ToList())).ToArray();
        CurvePlot.Save(Path.Combine(output, "balance.png"), $"Campaign to stage {options.To}, {options.Seeds} seeds", curves);
        string summary = Summary.Of(attempts, stages, options.To, clock.Elapsed);
        File.WriteAllText(Path.Combine(output, "summary.txt"), summary);
        Console.Write(summary);
        Console.WriteLine($"written to {output}: attempts.csv, stages.csv, balance.png, summary.txt");
        return failed == 0 ? 0 : 1;
    }

    static int Compare(string a, string b, Options options)
    {
        var first = CsvFiles.Read<StageRow>(Path.Combine(a, "stages.csv"));
        var second = CsvFiles.Read<StageRow>(Path.Combine(b, "stages.csv"));
        string output = options.Out ?? "compare.png";
        var curves = new List<CurvePlot.Curve>();
        // The union keeps a policy that only one side played; its other curve is then empty.
        foreach (var policy in first.Select(s => s.Policy).Union(second.Select(s => s.Policy)).Order(StringComparer.Ordinal))
        {
            // Without the trim, "out/new/" would give an empty file name instead of "new".
            curves.Add(new CurvePlot.Curve(Path.GetFileName(Path.TrimEndingDirectorySeparator(a)) + " " + policy, first.Where(s => s.Policy == policy).ToList()));
            curves.Add(new CurvePlot.Curve(Path.GetFileName(Path.TrimEndingDirectorySeparator(b)) + " " + policy, second.Where(s => s.Policy == policy).ToList()));
        }
        CurvePlot.Save(output, $"{a} against {b}", curves.ToArray());
        // Lists only stages found on both sides: a mean going from 2 to 2.8 attempts is left out,
        // 2 to 3.1 is shown, and so is a stage cleared on one side only.
        foreach (var (before, after) in first.Join(second, s => (s.Policy, s.Stage), s => (s.Policy, s.Stage), (x, y) => (x, y))
                     .Where(p => Math.Abs(p.x.AttemptsMean - p.y.AttemptsMean) >= 1 || (p.x.ClearedBy == 0) != (p.y.ClearedBy == 0)).OrderBy(p => p.x.Stage))
            Console.WriteLine($"  {before.Policy} stage {before.Stage}: attempts {Attempts(before)} -> {Attempts(after)}, " +
                              $"first-try {before.FirstTryWinRate:0.##} -> {after.FirstTryWinRate:0.##}");
        Console.WriteLine("written " + output);
        return 0;
    }

    static string Attempts(StageRow row) => row.ClearedBy == 0 ? "not cleared" : row.AttemptsMean.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>One run in its own process: the game keeps its managers in statics, one game to a process.</summary>
    static int Child(Options options, string policy, int seed, string csv, string log)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = typeof(Commands).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the assembly must be the first argument, ahead of "run"; the
        // program's own executable takes "run" directly.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(self);
        start.FileName = host;
        foreach (var arg in (string[])["run", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--policy", policy, "--to", options.To.ToString(CultureInfo.InvariantCulture),
                     "--stuck", options.Stuck.ToString(CultureInfo.InvariantCulture), "--content", options.Content, "--out", csv])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + host);
        // Both streams are read while the child runs: a full pipe would block the child, and
        // WaitForExit would then never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        File.WriteAllText(log, output.Result + errors.Result);
        return process.ExitCode;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
