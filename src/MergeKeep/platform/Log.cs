namespace MergeKeep.Platform;

/// <summary>The game's log: plain lines at three levels, kept for tests and written to the console.</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? Written;

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);

    static void Write(Level level, string message)
    {
        if (Written is { } sink) sink(level, message);
        else Console.Error.WriteLine(level == Level.Info ? message : $"{level}: {message}");
    }
}
