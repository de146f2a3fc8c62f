namespace MergeKeep.Platform;

/// <summary>
/// Where the player's files live: the command-line option <c>--data-dir DIR</c> wins, then the environment
/// variable <c>MERGEKEEP_DATA_DIR</c>, then the per-user data folder of the OS with a "MergeKeep" folder in it.
/// Separate folders let tests and several copies of the game run side by side.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "MERGEKEEP_DATA_DIR";
    public const string FolderName = "MergeKeep";

    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (FromArguments(args) is { } chosen) return Path.GetFullPath(chosen);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);
    }

    static string? FromArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) return NonEmpty(args[i][(Option.Length + 1)..]);
            if (args[i] != Option) continue;
            if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return NonEmpty(args[i + 1]);
            Log.Warning($"{Option} needs a folder; using the default data folder");
        }
        return null;
    }

    static string? NonEmpty(string value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
