/*
 * Starts the game on save files damaged in different ways and checks which record it loaded, what
 * it told the player and what is left on disk. Start writes the records, applies the damage and
 * runs the game to its home screen; Expect then recognises the loaded record by its gold and
 * checks whether the notice is shown. The tests go on to save again, to see that saving works, or
 * fails with a toast, and leaves the kept files as they were. UserDatabaseManager is static, so
 * the tests act on the game last started and must not run side by side.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Player;

/// <summary>
/// Whatever is done to the save in the real data folder, the game starts at once and ends loaded from the backup or
/// afresh with the notice, or loaded with a save that fails with the toast; it never crashes, hangs or writes over a
/// file it could not read.
/// </summary>
[Collection("Game")]
public sealed class FileAbuseTests
{
    /// <summary>
    /// The amounts of gold tell the records apart: 1111 comes from the save, 2222 from its backup,
    /// and 1000 is what a new game holds.
    /// </summary>
    const int Latest = 1111, Older = 2222;

    enum Outcome { Loaded, FromBackupWithNotice, AfreshWithNotice }

    /// <summary>
    /// The actions take the path of the save file. They are kept by name because the theory passes
    /// the name, which then identifies the case in the test results.
    /// </summary>
    static readonly Dictionary<string, Action<string>> Unreadable = new()
    {
        ["truncated"] = save => File.WriteAllBytes(save, File.ReadAllBytes(save)[..40]),
        ["bit-flipped"] = save =>
        {
            var bytes = File.ReadAllBytes(save);
            // XOR with a mask that is not zero changes the byte whatever its value, so the file is
            // sure to differ.
            bytes[0] ^= 0x5A;
            File.WriteAllBytes(save, bytes);
        },
        ["zero-length"] = save => File.WriteAllBytes(save, []),
        ["oversized"] = save => File.WriteAllBytes(save, new byte[Util.MaxSaveFileBytes + 1]),
        ["garbage"] = save => File.WriteAllBytes(save, Enumerable.Range(0, 700).Select(i => (byte)(i * 37 + 11)).ToArray()),
        ["a folder in its place"] = save =>
        {
            // The file has to go first, as a folder cannot be created where a file of the same
            // name exists. The inner folder gives Snapshot an entry to compare.
            File.Delete(save);
            Directory.CreateDirectory(Path.Combine(save, "inside"));
        },
    };

    /// <summary>
    /// Pairs each kind of damage with and without a backup, so six kinds make twelve cases. A new
    /// entry in the dictionary is picked up without a change here.
    /// </summary>
    public static TheoryData<string, bool> UnreadableCases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string name in Unreadable.Keys)
        {
            cases.Add(name, false);
            cases.Add(name, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnreadableCases))]
    public void An_unreadable_save_is_kept_aside_and_the_game_says_how_it_started(string abuse, bool withBackup)
    {
        string? aside = null;
        using var game = Start(withBackup, save => Unreadable[abuse](save));

        Expect(game, withBackup ? Outcome.FromBackupWithNotice : Outcome.AfreshWithNotice);
        // Looks for files and folders alike, since the damaged save may be a folder. Single also
        // fails if the save was set aside twice or not at all.
        aside = Directory.GetFileSystemEntries(game.Host.DataFolder, "userdata.gd.unreadable-*").Single();
        var keptBefore = Snapshot(aside);

        // This amount occurs in none of the starting records, so finding it in the file proves
        // that this save was written.
        UserDatabaseManager.Gold = 4242;
        UserDatabaseManager.SaveUserData();

        Assert.Equal(keptBefore, Snapshot(aside));
        Assert.Equal(4242, game.ReadSaveFile().userAssetData.gold);
        // A failed save would raise a toast, so none means that saving works again after the bad
        // file was moved.
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_save_file_loads_and_is_replaced_by_the_next_save(bool withBackup)
    {
        using var game = Start(withBackup, save => File.SetAttributes(save, FileAttributes.ReadOnly));

        Expect(game, Outcome.Loaded);
        UserDatabaseManager.Gold = 4242;
        UserDatabaseManager.SaveUserData();

        Assert.Equal(4242, game.ReadSaveFile().userAssetData.gold);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_loads_the_save_and_tells_that_saving_fails_without_touching_the_files(bool withBackup)
    {
        using var game = Start(withBackup, _ => { });
        string folder = game.Host.DataFolder;
        // Taken while the folder can still be written, so the bytes are those the game loaded and
        // must find unchanged later.
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        Expect(game, Outcome.Loaded);

        using (ReadOnlyPath.Folder(folder))
        {
            UserDatabaseManager.Gold = 4242;
            UserDatabaseManager.SaveUserData();
            // Pausing and resuming happen while the folder is still locked, and Assert.Single
            // below requires that they bring no second toast.
            game.Host.Pause();
            game.Host.Resume();
            game.Settle();

            var toast = Assert.Single(game.Bus.Params(EventID.OnUIPopupToast).Cast<ToastData>());
            Assert.Contains(folder, toast.content);
            // Both lists are sorted because the order from GetFiles is not guaranteed. Comparing
            // the names also catches temporary files left behind by the failed save.
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder).Order());
            Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        }

        // Outside the using block the folder can be written again. The gold set during the failure
        // is still in memory and now reaches the file.
        UserDatabaseManager.SaveUserData();
        Assert.Equal(4242, game.ReadSaveFile().userAssetData.gold);
    }

    /// <summary>The latest record as the save file and, when asked, an older one as its backup; then the abuse.</summary>
    static HeadlessGame Start(bool withBackup, Action<string> abuse)
    {
        // With a backup, the older record is written first and the latest saved over it, which
        // leaves the older one as the backup. The damage comes last and so hits the file holding
        // the latest record.
        var game = HeadlessGame.Start(Record(withBackup ? Older : Latest), toHome: false, files: folder =>
        {
            if (withBackup) Util.SaveData(Constant.USER_DATA_NAME_FILE, Record(Latest));
            abuse(Path.Combine(folder, "userdata.gd"));
        });
        // RunUntil gives up at its limit and returns false, so a game that hangs on a bad file
        // fails here with a clear message instead of blocking the run.
        Assert.True(game.RunUntil(() => game.State == GameState.Home, 30), "the game did not reach home at once");
        game.Settle();
        return game;
    }

    /// <summary>
    /// A fresh record in which just the gold differs, so a wrong amount later points to the wrong
    /// file and not to other content.
    /// </summary>
    static UserData Record(int gold)
    {
        var record = Saves.Fresh();
        record.userAssetData.gold = gold;
        return record;
    }

    static void Expect(HeadlessGame game, Outcome outcome)
    {
        // The last arm stands for a new game and its starting gold of 1000.
        Assert.Equal(outcome switch { Outcome.Loaded => Latest, Outcome.FromBackupWithNotice => Older, _ => 1000 }, UserDatabaseManager.Gold);
        // The notice must be shown exactly when the save itself was not loaded, so a needless
        // notice fails as well as a missing one.
        Assert.Equal(outcome != Outcome.Loaded, game.IsShown<UIPopupNotice>());
        if (outcome != Outcome.Loaded)
            Assert.Contains(outcome == Outcome.FromBackupWithNotice ? "the one before it" : "a new game has started", game.Panel<UIPopupNotice>().txtContent.Text);
    }

    /// <summary>What is at a path: a file's bytes, or a folder's entries.</summary>
    static string Snapshot(string path) => File.Exists(path)
        ? Convert.ToBase64String(File.ReadAllBytes(path))
        : string.Join(",", Directory.GetFileSystemEntries(path, "*", SearchOption.AllDirectories).Select(e => Path.GetRelativePath(path, e)));
}
