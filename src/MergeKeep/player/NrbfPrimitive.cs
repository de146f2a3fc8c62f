namespace MergeKeep;

/// <summary>The primitive encodings the save file uses.</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
}
