namespace MergeKeep;

/// <summary>A whole stage as JSON text.</summary>
public class WaveRoot : TblRoot<WaveColum>
{
}
