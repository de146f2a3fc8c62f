namespace MergeKeep;

/// <summary>A wave of a JSON stage that cannot be built: which wave (0-based) and which member.</summary>
public sealed class StageFormatException : FormatException
{
    public StageFormatException(int wave, string member, string message, Exception? inner = null) : base(message, inner)
    {
        Wave = wave;
        Member = member;
    }

    public int Wave { get; }
    public string Member { get; }
}
