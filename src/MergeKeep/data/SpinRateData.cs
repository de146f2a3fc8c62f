namespace MergeKeep;

/// <summary>One segment of the spin wheel; <c>level</c> picks the wheel's gold or gem picture (0–2).</summary>
public class SpinRateData : ChestRateData
{
    public int level;
}
