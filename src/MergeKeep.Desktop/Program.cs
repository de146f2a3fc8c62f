/*
 * Picks what the process does from its arguments and returns the exit code. Sub-commands and
 * benchmarks are matched first, by their leading arguments; everything else goes through
 * HostOptions.Parse and, if accepted, into a GameWindow. A sub-command with two folders matches no
 * pattern, so Parse refuses it as an unknown option and the code is 2.
 */
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["content", "validate", .. var rest] && rest.Length <= 1)
            return ValidateContent(rest.Length == 1 ? rest[0] : ContentLocator.Find());
        if (args is ["analytics", "report", .. var folder] && folder.Length <= 1)
            return AnalyticsReportCommand.Run(folder.Length == 1 ? Path.GetFullPath(folder[0]) : DataFolder.Resolve([]), Console.Out);
        if (args is ["--bare-window"]) return BareWindow.Run();
        if (args is ["--bench-startup", .. var startupArgs]) return StartupBench.Run(startupArgs);
        var options = HostOptions.Parse(args, out string problem);
        if (options is null)
        {
            Console.Error.WriteLine("MergeKeep: " + problem);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // The options hold no data folder, so it is resolved from the raw arguments.
        return new GameWindow(options, DataFolder.Resolve(args)).Run();
    }

    static int ValidateContent(string? folder)
    {
        if (folder is null)
        {
            Console.Error.WriteLine("MergeKeep: no content folder found; name one: content validate DIR");
            return 2;
        }
        return ContentCommand.Run(folder, Console.Out);
    }
}
