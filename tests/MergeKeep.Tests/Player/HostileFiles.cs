/*
 * Produces named byte streams in the .NET binary serialisation format (NRBF), along with a few
 * that are not complete streams, to be written over a save file. All yields the cases, and all but
 * the first two come from Build, which puts the header and library record before a case's own
 * records and the end record after them. Object ids follow one scheme: 1 is the root, 2 is the
 * library, and 3 upwards are the objects below the root. The helpers QueueList, NullList and
 * DeepNesting cover the shapes that need a count or a loop.
 */
namespace MergeKeep.Tests.Player;

/// <summary>Hand-built record streams that a damaged or malicious save file could hold.</summary>
public static class HostileFiles
{
    const int Library = 2;
    const string StringList =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// This is the field layout of a serialised List&lt;string&gt;. The values written after the
    /// class record must come in the same order: array reference, size, version.
    /// </summary>
    static readonly NrbfMember[] StringListMembers = [NrbfMember.Strings("_items"), NrbfMember.Int32("_size"), NrbfMember.Int32("_version")];

    /// <summary>
    /// The iterator builds the streams again on each enumeration, so a caller gets fresh arrays.
    /// Names must stay unique because the tests look cases up by name.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Content)> All()
    {
        yield return ("empty", []);
        yield return ("text", "{\"gold\": 99999999}"u8.ToArray());
        // An NRBF header record is one type byte and four 4-byte integers, 17 bytes in all, so the
        // cut falls just before the library record.
        yield return ("header only", Build(_ => { })[..17]);
        yield return ("root of another class", Build(w =>
        {
            w.ClassWithMembers(1, "UserAsset", [NrbfMember.Int32("gold")], Library);
            w.Int32(5);
        }));
        yield return ("root of a foreign type", Build(w =>
        {
            w.ClassWithMembers(1, "System.Diagnostics.Process", [NrbfMember.String("StartInfo")], Library);
            w.String(3, "/bin/sh");
        }));
        yield return ("root is a string", Build(w => w.String(1, "UserData")));
        // The class and member names are real, but gold is declared and stored as a string where
        // the record class has a number.
        yield return ("member of the wrong type", Build(w =>
        {
            w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userAssetData", "UserAsset", Library)], Library);
            w.Reference(3);
            w.ClassWithMembers(3, "UserAsset", [NrbfMember.String("gold")], Library);
            w.String(4, "lots");
        }));
        yield return ("list counting more than its array", QueueList(items: 1, size: 5));
        yield return ("list with a negative count", QueueList(items: 1, size: -1));
        yield return ("list claiming two billion entries", NullList(int.MaxValue));
        yield return ("list longer than any record needs", NullList(UserDataDecoder.MaxListLength + 1));
        // The raw bytes are a string record whose length prefix, FF FF FF FF 07, reads as
        // 2,147,483,647 in seven-bit groups, while only two letters follow. A reader that
        // allocates by the claimed length would ask for two gigabytes.
        yield return ("string claiming two gigabytes", Build(w =>
        {
            w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userAssetData", "UserAsset", Library)], Library);
            w.Reference(3);
            w.ClassWithMembers(3, "UserAsset", [NrbfMember.String("name")], Library);
        }, raw => raw.Write([6, 4, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 65, 65])));
        yield return ("type name that does not parse", Build(w => w.ClassWithMembers(1, "List`1[[[,", [], Library)));
        yield return ("reference to a record that never comes", Build(w =>
        {
            w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userAssetData", "UserAsset", Library)], Library);
            w.Reference(77);
        }));
        // The reference resolves, but to the UserData root, so the stream is both circular and of
        // the wrong class for this member.
        yield return ("cycle back to the root", Build(w =>
        {
            w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userFormationData", "UserFormationData", Library)], Library);
            w.Reference(1);
        }));
        // List 4 keeps its items in array 5, whose single element refers back to list 4. A decoder
        // that follows references without a check would go round for ever.
        yield return ("list holding itself", Build(w =>
        {
            const string modelList = "System.Collections.Generic.List`1[[UserFormationModel, MergeKeep]]";
            w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userFormationData", "UserFormationData", Library)], Library);
            w.Reference(3);
            w.ClassWithMembers(3, "UserFormationData", [NrbfMember.RuntimeClass("userFormation", modelList)], Library);
            w.Reference(4);
            w.SystemClassWithMembers(4, modelList,
                [NrbfMember.GameClass("_items", "UserFormationModel[]", Library), NrbfMember.Int32("_size"), NrbfMember.Int32("_version")]);
            w.Reference(5);
            w.Int32(1);
            w.Int32(0);
            w.ClassArray(5, 1, "UserFormationModel", Library);
            w.Reference(4);
        }));
        yield return ("objects nested a hundred thousand deep", DeepNesting(100_000));
        // The records form an ordinary empty root. The padding alone equals the limit, so with the
        // header and root the file is certain to exceed it.
        yield return ("file over the size limit", Build(w => w.ClassWithMembers(1, "UserData", [], Library),
            raw => raw.Write(new byte[Util.MaxSaveFileBytes])));
    }

    /// <summary>
    /// Builds a queue whose array really holds the given number of strings while _size claims
    /// another figure, such as 5 for an array of 1. The strings take ids from 10 up, clear of list
    /// 3 and array 4.
    /// </summary>
    static byte[] QueueList(int items, int size) => Build(w =>
    {
        w.ClassWithMembers(1, "UserData", [NrbfMember.RuntimeClass("queueUnit", StringList)], Library);
        w.Reference(3);
        w.SystemClassWithMembers(3, StringList, StringListMembers);
        w.Reference(4);
        w.Int32(size);
        w.Int32(0);
        w.StringArray(4, items);
        for (int i = 0; i < items; i++) w.String(10 + i, "normal_01");
    });

    /// <summary>A few bytes that describe a list of <paramref name="length"/> nulls.</summary>
    static byte[] NullList(int length) => Build(w =>
    {
        // The array is declared with the full length but gets no elements here; the raw step that
        // follows supplies them as one run of nulls.
        w.ClassWithMembers(1, "UserData", [NrbfMember.RuntimeClass("queueUnit", StringList)], Library);
        w.Reference(3);
        w.SystemClassWithMembers(3, StringList, StringListMembers);
        w.Reference(4);
        w.Int32(length);
        w.Int32(0);
        w.StringArray(4, length);
    }, raw =>
    {
        // Five bytes stand for the whole array, so the claimed length costs nothing in file size
        // and a limit on file size cannot catch it.
        raw.Write((byte)14);    // ObjectNullMultiple
        raw.Write(length);
    });

    /// <summary>Each object's only member holds the next object inline.</summary>
    static byte[] DeepNesting(int depth) => Build(w =>
    {
        w.ClassWithMembers(1, "UserData", [NrbfMember.GameClass("userAssetData", "Node", Library)], Library);
        w.ClassWithMembers(3, "Node", [NrbfMember.GameClass("next", "Node", Library)], Library);
        // Node 3 is the first level and the loop adds ids 4 to depth + 2, giving depth nodes in
        // all. Each reuses the layout of node 3, and the null after the loop closes the innermost
        // one.
        for (int i = 1; i < depth; i++) w.ClassWithMetadataOf(3 + i, 3);
        w.Null();
    });

    /// <summary>
    /// The raw bytes go in after the body's writer is disposed, so they land behind its records and
    /// before the end record. This relies on that writer leaving the stream open.
    /// </summary>
    static byte[] Build(Action<NrbfRecordWriter> body, Action<BinaryWriter>? raw = null)
    {
        var stream = new MemoryStream();
        using (var w = new NrbfRecordWriter(stream))
        {
            w.Header(1);
            w.Library(Library, "MergeKeep");
            body(w);
        }
        if (raw is not null)
        {
            using var bytes = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            raw(bytes);
        }
        using (var w = new NrbfRecordWriter(stream)) w.End();
        return stream.ToArray();
    }
}
