namespace MergeKeep.Tests.Player;

/// <summary>Our writer and reader against the runtime's reference formatter of the same record stream format.</summary>
[Collection("Game")]
public sealed class ReferenceFormatterTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_reference_formatter_reads_our_file_into_equal_records()
    {
        var record = Records.Typical();
        Util.SaveData("userdata", record);

        var read = ReferenceFormatter.Deserialize(File.ReadAllBytes(folder.SaveFile));

        Records.AssertEqual(record, read);
    }

    [Fact]
    public void Our_reader_loads_a_file_the_reference_formatter_wrote()
    {
        var record = Records.Typical();
        File.WriteAllBytes(folder.SaveFile, ReferenceFormatter.Serialize(record));

        Records.AssertEqual(record, Util.LoadData("userdata"));
        // Equal records alone would not show that the load ran without logging an error.
        Assert.Empty(folder.Log.Errors);
    }
}
