namespace MergeKeep;

/// <summary>
/// Boxes made once for the small values posted on the bus often (a yes or no, a count): posting a value type boxes
/// it anew each time, and some of these go out on every kill.
/// </summary>
public static class Boxes
{
    const int Cached = 256;
    static readonly object True = true, False = false;
    static readonly object[] Ints = Enumerable.Range(0, Cached).Select(i => (object)i).ToArray();

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => (uint)value < Cached ? Ints[value] : value;
}
