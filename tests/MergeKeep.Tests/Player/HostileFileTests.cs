/*
 * Checks how Util.LoadData copes with save files it cannot read. The constructor saves two records
 * in turn, which leaves the older one in the backup, and each test then overwrites the main file
 * with bad bytes and loads again. Loads go through LoadWithin, so a decoder that hangs fails the
 * test instead of stalling the run.
 */
namespace MergeKeep.Tests.Player;

/// <summary>Damaged and malicious save files: each is refused with the load error line, kept aside, and the backup loads instead.</summary>
[Collection("Game")]
public sealed class HostileFileTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly SaveFolder folder = new();
    readonly UserData older = Records.Full();

    public HostileFileTests()
    {
        // Typical keeps the 1,234,567 gold that Full sets, so a loaded record with 777 gold can
        // only have come from the backup.
        older.userAssetData.gold = 777;
        Util.SaveData("userdata", older);
        Util.SaveData("userdata", Records.Typical());   // the older record is now the backup
        folder.Log.Lines.Clear();
    }

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Cases() => new(HostileFiles.All().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_is_refused_kept_aside_and_the_backup_loads(string name)
    {
        // The theory passes names alone and looks the bytes up here; Single throws if two cases
        // share a name.
        byte[] content = HostileFiles.All().Single(c => c.Name == name).Content;
        File.WriteAllBytes(folder.SaveFile, content);

        var loaded = LoadWithin();

        Records.AssertEqual(older, loaded);
        string error = Assert.Single(folder.Log.Errors);
        Assert.StartsWith("[LoadData]: Exception: userdata ", error);
        if (content.Length > Util.MaxSaveFileBytes) Assert.EndsWith("more than a save file may hold", error);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.UnreadableFiles)));
    }

    [Fact]
    public void A_hostile_file_without_a_backup_loads_as_null()
    {
        File.Delete(folder.BackupFile);
        foreach (var (name, content) in HostileFiles.All())
        {
            File.WriteAllBytes(folder.SaveFile, content);
            Assert.True(LoadWithin() is null, name);
        }
    }

    [Fact]
    public void Every_truncation_of_a_save_falls_back_to_the_backup()
    {
        byte[] good = File.ReadAllBytes(folder.SaveFile);
        // The cuts run from an empty file to one that lacks only its last byte, so even the loss
        // of the end marker must be noticed.
        for (int length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(folder.SaveFile, good[..length]);
            var loaded = LoadWithin();
            Assert.True(loaded?.userAssetData.gold == 777, $"cut at {length} of {good.Length}");
            foreach (string aside in folder.UnreadableFiles) File.Delete(aside);
        }
    }

    [Fact]
    public void A_flipped_bit_anywhere_in_a_save_still_loads_a_record()
    {
        byte[] good = File.ReadAllBytes(folder.SaveFile);
        int refused = 0;
        for (int i = 0; i < good.Length; i++)
        {
            byte[] flipped = (byte[])good.Clone();
            // One bit per byte is flipped, and its place moves with the index: byte 10 has bit 2
            // flipped, by XOR with 4.
            flipped[i] ^= (byte)(1 << (i % 8));
            File.WriteAllBytes(folder.SaveFile, flipped);
            folder.Log.Lines.Clear();

            Assert.True(LoadWithin() is not null, $"bit {i % 8} of byte {i}");

            if (folder.Log.Errors.Any()) refused++;
            foreach (string aside in folder.UnreadableFiles) File.Delete(aside);
        }
        // A flip inside a plain number can still decode, so refusals are only counted, and at
        // least one is required.
        Assert.InRange(refused, 1, good.Length);
    }

    UserData? LoadWithin()
    {
        var load = Task.Run(() => Util.LoadData("userdata"));
        Assert.True(load.Wait(Patience), "loading did not finish");
        return load.Result;
    }
}
