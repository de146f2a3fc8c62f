using System.Text;

namespace MergeKeep;

/// <summary>
/// Writes the records of the MS-NRBF stream format that the save file uses: header, library,
/// class records with member names and types, strings, references, nulls, single-dimension arrays
/// and the message end. It knows nothing about the game's records; <see cref="UserDataEncoder"/> drives it.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    const byte SerializedStreamHeader = 0;
    const byte ClassWithId = 1;
    const byte SystemClassWithMembersAndTypes = 4;
    const byte ClassWithMembersAndTypes = 5;
    const byte BinaryObjectString = 6;
    const byte BinaryArray = 7;
    const byte MemberReference = 9;
    const byte ObjectNull = 10;
    const byte MessageEnd = 11;
    const byte BinaryLibrary = 12;
    const byte ArraySingleString = 17;

    const byte SingleArray = 0;

    readonly BinaryWriter writer;

    public NrbfRecordWriter(Stream stream)
    {
        writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public void Header(int rootId)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);   // header id, unused by readers
        writer.Write(1);    // major version
        writer.Write(0);    // minor version
    }

    public void Library(int libraryId, string name)
    {
        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>Starts a class record with its full member list; the member values follow.</summary>
    public void ClassWithMembers(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        writer.Write(ClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, className, members);
        writer.Write(libraryId);
    }

    /// <summary>Starts a record of a runtime class (the generic list); the member values follow.</summary>
    public void SystemClassWithMembers(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write(SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, className, members);
    }

    /// <summary>Starts a record that reuses the member list of an earlier record of the same class.</summary>
    public void ClassWithMetadataOf(int objectId, int metadataId)
    {
        writer.Write(ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    public void String(int objectId, string value)
    {
        writer.Write(BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void Reference(int objectId)
    {
        writer.Write(MemberReference);
        writer.Write(objectId);
    }

    public void Null() => writer.Write(ObjectNull);

    public void Int32(int value) => writer.Write(value);
    public void Int64(long value) => writer.Write(value);
    public void Boolean(bool value) => writer.Write(value);

    /// <summary>Starts an array of strings; the elements (strings or nulls) follow.</summary>
    public void StringArray(int objectId, int length)
    {
        writer.Write(ArraySingleString);
        writer.Write(objectId);
        writer.Write(length);
    }

    /// <summary>Starts a single-dimension array of a game class; the elements (references or nulls) follow.</summary>
    public void ClassArray(int objectId, int length, string elementClass, int libraryId)
    {
        writer.Write(BinaryArray);
        writer.Write(objectId);
        writer.Write(SingleArray);
        writer.Write(1);    // rank
        writer.Write(length);
        writer.Write((byte)NrbfMemberType.Class);
        writer.Write(elementClass);
        writer.Write(libraryId);
    }

    public void End() => writer.Write(MessageEnd);

    public void Dispose() => writer.Dispose();

    void ClassInfoAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var member in members) writer.Write(member.Name);
        foreach (var member in members) writer.Write((byte)member.Type);
        foreach (var member in members)
        {
            switch (member.Type)
            {
                case NrbfMemberType.Primitive:
                    writer.Write((byte)member.Primitive);
                    break;
                case NrbfMemberType.SystemClass:
                    writer.Write(member.ClassName!);
                    break;
                case NrbfMemberType.Class:
                    writer.Write(member.ClassName!);
                    writer.Write(member.LibraryId);
                    break;
            }
        }
    }
}
