/*
 * Describes one member for NrbfRecordWriter, which writes all names, then all type bytes, then the
 * extra data each type calls for; the factories fill just the fields that step reads.
 */
namespace MergeKeep;

/// <summary>A member name and its stored type, as listed in a class record of the save file.</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberType Type, NrbfPrimitive Primitive = NrbfPrimitive.None,
    string? ClassName = null, int LibraryId = 0)
{
    /// <summary>
    /// Written as type byte 0, then primitive byte 8 in the later pass.
    /// </summary>
    public static NrbfMember Int32(string name) => new(name, NrbfMemberType.Primitive, NrbfPrimitive.Int32);
    public static NrbfMember Int64(string name) => new(name, NrbfMemberType.Primitive, NrbfPrimitive.Int64);
    public static NrbfMember Boolean(string name) => new(name, NrbfMemberType.Primitive, NrbfPrimitive.Boolean);
    /// <summary>
    /// Needs no extra data, so nothing follows its type byte.
    /// </summary>
    public static NrbfMember String(string name) => new(name, NrbfMemberType.String);
    public static NrbfMember Strings(string name) => new(name, NrbfMemberType.StringArray);
    public static NrbfMember RuntimeClass(string name, string className) => new(name, NrbfMemberType.SystemClass, ClassName: className);
    /// <summary>
    /// The library id is written right after the class name.
    /// </summary>
    public static NrbfMember GameClass(string name, string className, int libraryId) =>
        new(name, NrbfMemberType.Class, ClassName: className, LibraryId: libraryId);
}
