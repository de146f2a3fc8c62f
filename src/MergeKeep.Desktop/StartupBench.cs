/*
 * Measures start-up from outside, by launching this same program in other modes and reading its
 * printed report. Run checks the arguments, makes a save if needed, then alternates bare window
 * and game through Launch and picks the figures out with two regular expressions. The wording
 * those expressions match is therefore a contract with the code that prints the reports. The exit
 * code is 0 after a full comparison, 1 when a run gave no report and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace MergeKeep.Desktop;

/// <summary>
/// <c>--bench-startup [--runs N] [--data-dir DIR]</c>: start-up measured side by side with its yardstick. Each run
/// launches a bare raylib window (<see cref="BareWindow"/>) and then the game on an existing save (made first if the
/// folder has none), each a process of its own, and reads what each reports; the medians are compared: the game's
/// first frame and ready home against the bare window's first frame, and the game's peak memory over the bare window's.
/// </summary>
public static partial class StartupBench
{
    const int GameFrames = 120, SaveFrames = 300;

    public static int Run(string[] args)
    {
        int runs = 5;
        string folder = Path.Combine(Path.GetTempPath(), "mergekeep-startup");
        for (int i = 0; i < args.Length; i++)
        {
            // NumberStyles.None refuses signs and spaces, and 0 fails the last test. A failed
            // parse overwrites runs, but the usage branch then returns before it is used.
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0) i++;
            else if (args[i] == "--data-dir" && i + 1 < args.Length) folder = args[++i];
            else
            {
                Console.Error.WriteLine("usage: --bench-startup [--runs N] [--data-dir DIR]");
                return 2;
            }
        }
        // The measured runs use the same folder, so this one launch spares them the work of a
        // first start.
        if (!File.Exists(Path.Combine(folder, Constant.USER_DATA_NAME_FILE)))
        {
            Console.WriteLine($"No save in {folder}: a first run of {SaveFrames} frames makes one");
            Launch("--frames", SaveFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder);
        }

        var bare = new List<(double Frame, double Memory)>();
        var game = new List<(double Frame, double Shown, double Ready, double Memory)>();
        for (int run = 0; run < runs; run++)
        {
            string bareOutput = Launch("--bare-window");
            string gameOutput = Launch("--frames", GameFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder);
            var b = BareLine().Match(bareOutput);
            var g = GameLine().Match(gameOutput);
            // One missing report ends the whole benchmark, since medians over unequal lists would
            // not compare like with like. If both are missing, the bare window's output is shown.
            if (!b.Success || !g.Success)
            {
                Console.Error.WriteLine($"A run did not report its start-up; the {(b.Success ? "game" : "bare window")} printed:");
                Console.Error.WriteLine(b.Success ? gameOutput : bareOutput);
                return 1;
            }
            bare.Add((Number(b, 1), Number(b, 2)));
            game.Add((Number(g, 1), Number(g, 2), Number(g, 3), Number(g, 4)));
            Console.WriteLine($"  run {run + 1}: bare window first frame {bare[^1].Frame:0} ms, {bare[^1].Memory:0} MB; " +
                $"game first frame {game[^1].Frame:0} ms, home shown {game[^1].Shown:0} ms, ready {game[^1].Ready:0} ms, {game[^1].Memory:0} MB");
        }
        // Each figure gets its own median, so the numbers printed together may come from different
        // runs.
        double bareFrame = Median(bare.Select(r => r.Frame)), bareMemory = Median(bare.Select(r => r.Memory));
        double first = Median(game.Select(r => r.Frame)), shown = Median(game.Select(r => r.Shown)), ready = Median(game.Select(r => r.Ready));
        double memory = Median(game.Select(r => r.Memory));
        Console.WriteLine($"start-up, medians of {runs} runs (multisampling {(Multisampling.Wanted() ? "4x" : "off")}):");
        Console.WriteLine($"  bare window: first frame {bareFrame:0} ms after launch, peak memory {bareMemory:0} MB");
        Console.WriteLine($"  game: first frame {first:0} ms ({first / bareFrame:0.00}x the bare window's), home shown {shown:0} ms, " +
            $"ready {ready:0} ms ({ready / bareFrame:0.00}x)");
        Console.WriteLine($"  game: peak memory {memory:0} MB, {memory - bareMemory:0} MB over the bare window");
        return 0;
    }

    /// <summary>Runs this program again with <paramref name="args"/> and answers what it printed.</summary>
    static string Launch(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under the dotnet host the process path is the host itself, which needs the program's
        // assembly as its first argument, ahead of the program's own.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        // Standard error is drained while standard output is read; reading them one after the
        // other could hang both processes once the child filled the unread pipe.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Joins both streams, so a report is found whichever one it was written to.
        return output + error.Result;
    }

    static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Averages the middle two when the count is even: 300, 320, 340, 360 gives 330. Needs at least
    /// one value, which the check that runs is above 0 ensures.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Matches whole numbers only. Group 1 is the time and group 2 the memory, the order in which
    /// Run reads them.
    /// </summary>
    [GeneratedRegex(@"Bare window: first frame shown (\d+) ms after launch; peak memory (\d+) MB")]
    private static partial Regex BareLine();

    /// <summary>
    /// Groups 1 to 4 fill Frame, Shown, Ready and Memory by position, so a reordered report needs
    /// the same change in Run.
    /// </summary>
    [GeneratedRegex(@"Start-up: first frame shown (\d+) ms after launch, home screen shown (\d+) ms, ready (\d+) ms; peak memory (\d+) MB")]
    private static partial Regex GameLine();
}
