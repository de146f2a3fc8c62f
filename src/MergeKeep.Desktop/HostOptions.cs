/*
 * Turns the command line into an immutable set of start-up options, or into one message saying why
 * it was refused. Program calls Parse after taking the sub-commands, --bare-window and
 * --bench-startup for itself; on null it prints the message and the usage text and exits with 2.
 * Parse walks the arguments once, with TryValue reading the value after an option and stepping the
 * index past it. The first mistake ends the walk, so a partly read set of options never gets out.
 */
using System.Globalization;

namespace MergeKeep.Desktop;

/// <summary>What the command line asked of the window.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// The script names here are written by hand, while Parse checks against ScriptedSession.Names,
    /// so a new script has to be added in both places. A new option likewise needs its line here
    /// and its case in Parse.
    /// </summary>
    public const string Usage = """
        usage: MergeKeep.Desktop [options]
               MergeKeep.Desktop content validate [CONTENT_DIR]
               MergeKeep.Desktop analytics report [DATA_DIR]

          --frames N          quit after N frames
          --screenshot FILE   write the last frame as a PNG before quitting
          --data-dir DIR      keep saves and settings in DIR (also MERGEKEEP_DATA_DIR)
          --script NAME       play a short session by itself (session, home, match, win, lose, pause, toast, video, farm,
                              levelup, banner, loading, farm-home, boss, board, menu, quests, achievements, daily, spin,
                              spinreward, profile, avatars, or a boss moment: boss_tentacles, boss_dash, boss_rockets,
                              boss_armour, boss_decoy, specials, or a tutorial moment: tutorial_stage1, tutorial_home,
                              tutorial_spawn, tutorial_merge, tutorial_swap, tutorial_egg, tutorial_talk, tutorial_boss,
                              tutorial_shop, tutorial_chest, tutorial_menu, tutorial_farm, tutorial_farm_list)
          --window WxH        open the window at W by H pixels (the picture keeps its shape, with bars)
          --clock-offset-hours N
                              developers: run the game's clock N hours ahead (negative: behind) of the system's
          --art-sheet FILE    draw every monster, elite and enemy on one PNG and quit
          --bench-render      time drawing a heavy scene against a bare raylib loop (vsync off; --frames sets the count)
          --bench-startup     time start-up with a save against a bare raylib window, side by side (--runs N, --data-dir DIR)
          --bare-window       open a bare raylib window, draw one frame, report when it showed and quit (the yardstick)
          --developer         a developer's run: the profile's hidden debug switch works, events are logged
          --tutorial-done     developers: mark the guided first stages as done in the data folder (later stages unguided)
          --no-analytics      record no analytics events in the data folder
          -h, --help          show this text
        """;

    /// <summary>Ten years either way: far enough for any test of the daily rewards, near enough for every date to exist.</summary>
    const double MaxClockOffsetHours = 24 * 366 * 10;

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>A scripted session to play instead of waiting for the player (screen checks).</summary>
    public string? Script { get; init; }
    public string? ArtSheet { get; init; }
    /// <summary>The window's size in pixels when asked for; null opens it at the canvas size, shrunk to fit the screen.</summary>
    public (int Width, int Height)? Window { get; init; }
    public bool BenchRender { get; init; }
    /// <summary>Developers: hours the game's clock runs ahead of the system clock (daily rewards on another day).</summary>
    public double? ClockOffsetHours { get; init; }
    public bool Developer { get; init; }
    /// <summary>Developers: start as a player past the guided first stages (stored in the data folder).</summary>
    public bool TutorialDone { get; init; }
    public bool NoAnalytics { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the options; on a mistake returns null and says what was wrong.</summary>
    public static HostOptions? Parse(string[] args, out string problem)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value: --frames 5 --frames 9 runs 9 frames.
        var options = new HostOptions();
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "-h" or "--help":
                    // Reading goes on after the help flag, so a mistake later on the line still
                    // ends in the error and not in the help.
                    options = options with { Help = true };
                    break;
                case "--frames":
                    // TryValue lets -5 through, since it refuses only a double dash; count < 1
                    // stops it here. int.TryParse turns down 2.5 and numbers too large for an int.
                    if (!TryValue(args, ref i, out string frames) || !int.TryParse(frames, out int count) || count < 1)
                    {
                        problem = "--frames needs a whole number of frames, at least 1";
                        return null;
                    }
                    options = options with { Frames = count };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string file)) { problem = "--screenshot needs a file name"; return null; }
                    options = options with { Screenshot = file };
                    break;
                case "--script":
                    // The name has to match exactly, capitals included.
                    if (!TryValue(args, ref i, out string script) || Array.IndexOf(ScriptedSession.Names, script) < 0)
                    {
                        problem = "--script needs one of: " + string.Join(", ", ScriptedSession.Names);
                        return null;
                    }
                    options = options with { Script = script };
                    break;
                case "--window":
                    if (!TryValue(args, ref i, out string size) || ParseSize(size) is not { } window)
                    {
                        problem = "--window needs a size such as 810x1440";
                        return null;
                    }
                    options = options with { Window = window };
                    break;
                case "--clock-offset-hours":
                    // The invariant culture makes 1.5 mean one and a half hours whatever the
                    // system's language. The limit comes to 24 × 366 × 10 = 87840 hours either
                    // way. IsFinite is needed for NaN, which the Math.Abs comparison alone would
                    // let pass, because comparing with NaN is false.
                    if (!TryValue(args, ref i, out string offset)
                        || !double.TryParse(offset, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours)
                        || !double.IsFinite(hours) || Math.Abs(hours) > MaxClockOffsetHours)
                    {
                        problem = $"--clock-offset-hours needs a number of hours between -{MaxClockOffsetHours} and {MaxClockOffsetHours}";
                        return null;
                    }
                    options = options with { ClockOffsetHours = hours };
                    break;
                case "--bench-render":
                    options = options with { BenchRender = true };
                    break;
                case "--developer":
                    options = options with { Developer = true };
                    break;
                case "--tutorial-done":
                    options = options with { TutorialDone = true };
                    break;
                case "--no-analytics":
                    options = options with { NoAnalytics = true };
                    break;
                case "--art-sheet":
                    if (!TryValue(args, ref i, out string sheet)) { problem = "--art-sheet needs a file name"; return null; }
                    options = options with { ArtSheet = sheet };
                    break;
                case "--data-dir":
                    // The folder is checked and stepped over but not kept: Program passes the same
                    // arguments to DataFolder.Resolve to get it. Without this case the option
                    // would be refused as unknown.
                    if (!TryValue(args, ref i, out _)) { problem = "--data-dir needs a folder"; return null; }
                    break;
                // The form in one argument: --data-dir=saves passes, while a bare --data-dir= is
                // no longer than the prefix and falls through to the unknown option.
                case var _ when arg.StartsWith("--data-dir=", StringComparison.Ordinal) && arg.Length > "--data-dir=".Length:
                    break;
                default:
                    problem = $"unknown option '{arg}'";
                    return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Splits at a lower-case x and wants exactly two whole numbers of at least 100: 810x1440 gives
    /// (810, 1440), while 810X1440, 810x and 99x1440 give null.
    /// </summary>
    static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int width) && int.TryParse(parts[1], out int height) && width >= 100 && height >= 100
            ? (width, height) : null;
    }

    /// <summary>
    /// Moves i onto the value only on success, so the loop's own i++ then lands on the next option.
    /// A missing or empty value, or one starting with two dashes, gives false: in --screenshot
    /// --developer the file name counts as missing. A single dash is allowed, which negative clock
    /// offsets need.
    /// </summary>
    static bool TryValue(string[] args, ref int i, out string value)
    {
        value = i + 1 < args.Length ? args[i + 1] : "";
        if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal)) return false;
        i++;
        return true;
    }
}
