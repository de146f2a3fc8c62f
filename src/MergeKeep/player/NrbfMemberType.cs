namespace MergeKeep;

/// <summary>How a class member's value is stored in the save file's record stream.</summary>
internal enum NrbfMemberType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
}
