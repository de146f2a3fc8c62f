/*
 * Runs the headless game with its save file blocked, damaged, replaced by a folder or held open,
 * and checks what the player sees and what survives. Trouble that must exist before start-up is
 * made in the files callback of HeadlessGame.Start, which receives the data folder; the
 * failing-save tests reach home first and block the save afterwards. They block it with a
 * directory named userdata.gd.tmp, because no file can be created under a name a directory holds.
 * Results are read from the screen, the posted events and the files on disk.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Player;

/// <summary>What the player is told when the save cannot be written or read, and what the game keeps meanwhile.</summary>
[Collection("Game")]
public sealed class SaveTroubleTests
{
    const string SettingsFile = "stored-settings.json";

    [Fact]
    public void A_failing_save_is_told_once_per_streak_keeps_the_record_and_holds_the_settings_until_a_save_succeeds()
    {
        using var game = ScreenDriver.AtHome();
        string folder = game.Host.DataFolder;
        string blocker = Path.Combine(folder, "userdata.gd.tmp");
        Directory.CreateDirectory(blocker);   // the new file cannot be written beside the old one
        UserDatabaseManager.Gold = 4321;

        // Several steps that can lead to a save run within one streak of failures, yet only one
        // toast may come out of them.
        game.Host.Pause();
        game.Host.Resume();
        StoredSettings.SetInt("claimed", 1);
        StoredSettings.SetIntLater("kills", 5);
        UserDatabaseManager.SaveUserData();
        game.Settle();

        var toast = Assert.Single(game.Bus.Params(EventID.OnUIPopupToast).Cast<ToastData>());
        Assert.Contains(folder, toast.content);
        Assert.True(game.IsShown<UIToast>());
        // Record and settings stay behind together. A stored "claimed" beside a record without the
        // gold would leave the two files contradicting each other.
        Assert.NotEqual(4321, game.ReadSaveFile().userAssetData.gold);
        Assert.DoesNotContain("claimed", File.ReadAllText(Path.Combine(folder, SettingsFile)));
        Assert.DoesNotContain("kills", File.ReadAllText(Path.Combine(folder, SettingsFile)));
        Assert.Equal(4321, UserDatabaseManager.Gold);

        Directory.Delete(blocker);
        // One successful save brings out the record and the held settings, both the SetInt and the
        // SetIntLater value.
        UserDatabaseManager.SaveUserData();

        Assert.Equal(4321, game.ReadSaveFile().userAssetData.gold);
        Assert.Contains("\"claimed\": 1", File.ReadAllText(Path.Combine(folder, SettingsFile)));
        Assert.Contains("\"kills\": 5", File.ReadAllText(Path.Combine(folder, SettingsFile)));

        // The success ended the streak, so a new failure is told again and the toast count goes
        // from 1 to 2.
        Directory.CreateDirectory(blocker);
        UserDatabaseManager.SaveUserData();
        Assert.Equal(2, game.Bus.Count(EventID.OnUIPopupToast));
    }

    [Fact]
    public void The_failed_save_toast_fits_its_pill_with_a_long_folder_name()
    {
        using var game = ScreenDriver.AtHome();
        Directory.CreateDirectory(Path.Combine(game.Host.DataFolder, "userdata.gd.tmp"));

        UserDatabaseManager.SaveUserData();
        game.Settle();

        AssertFits(game.Panel<UIToast>().txt);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_moved_aside_and_saving_works()
    {
        using var game = HeadlessGame.Start(files: folder =>
        {
            string save = Path.Combine(folder, "userdata.gd");
            // The file has to go first, since a directory cannot be created under the name of an
            // existing file.
            File.Delete(save);
            Directory.CreateDirectory(save);
        });

        Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("NOT found", StringComparison.Ordinal));
        UserDatabaseManager.Gold = 77;
        UserDatabaseManager.SaveUserData();

        Assert.Equal(77, game.ReadSaveFile().userAssetData.gold);
        // GetDirectories rather than GetFiles, because the thing moved aside is the folder itself.
        Assert.Single(Directory.GetDirectories(game.Host.DataFolder, "userdata.gd.unreadable-*"));
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
    }

    public static TheoryData<bool> WithBackup() => new() { false, true };

    [Theory]
    [MemberData(nameof(WithBackup))]
    public void An_unreadable_save_is_named_on_the_first_screen_without_the_first_start_wait(bool withBackup)
    {
        var older = Saves.Fresh();
        older.userAssetData.gold = 2468;
        using var game = HeadlessGame.Start(older, toHome: false, files: folder =>
        {
            string save = Path.Combine(folder, "userdata.gd");
            // The copy must precede the overwrite, so that the backup holds the readable record
            // with 2468 gold while the main file is garbage.
            if (withBackup) File.Copy(save, save + ".bak");
            File.WriteAllBytes(save, "not a save"u8.ToArray());
        });

        // The limit is what makes this a check: a start that sat through the missing-file wait
        // would overrun it.
        Assert.True(game.RunUntil(() => game.State == GameState.Home, 30), "the start waited for a file it knew was unreadable");
        game.Settle();

        string aside = Assert.Single(Directory.GetFiles(game.Host.DataFolder, "userdata.gd.unreadable-*"));
        var notice = game.Panel<UIPopupNotice>();
        Assert.True(game.IsShown<UIPopupNotice>());
        Assert.Contains(aside, notice.txtContent.Text);
        // With a backup the gold is the older record's 2468; without one a new record begins at
        // 1000. The wording of the notice must follow the same split.
        Assert.Equal(withBackup ? 2468 : 1000, UserDatabaseManager.Gold);
        Assert.Contains(withBackup ? "the one before it" : "a new game has started", notice.txtContent.Text);
        AssertFits(notice.txtContent);

        game.Press("UIPopupNotice/Card/Ok");
        Assert.True(game.IsHidden<UIPopupNotice>());
    }

    [Fact]
    public void A_readable_save_shows_no_notice()
    {
        using var game = ScreenDriver.AtHome();

        Assert.True(game.IsHidden<UIPopupNotice>());
    }

    [Fact]
    public void A_save_held_open_by_another_program_for_a_moment_is_read_again_instead_of_replaced()
    {
        var saved = Saves.Fresh();
        saved.userAssetData.gold = 1357;
        FileStream? holder = null;
        // FileShare.None makes the game's own attempt to open the file fail while the holder
        // lives, although the file is present and intact.
        using var game = HeadlessGame.Start(saved, toHome: false, files: folder =>
            holder = new FileStream(Path.Combine(folder, "userdata.gd"), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        try
        {
            // Time for at least one failed attempt, which the warning checked below confirms,
            // before the file is released.
            game.StepSeconds(0.3f);
            holder!.Dispose();
            Assert.True(game.RunUntil(() => game.State == GameState.Home, 120));

            Assert.Equal(1357, UserDatabaseManager.Gold);
            Assert.Empty(Directory.GetFiles(game.Host.DataFolder, "userdata.gd.unreadable-*"));
            Assert.Contains(game.Log.Warnings, w => w.StartsWith("[LoadData] userdata cannot be opened yet", StringComparison.Ordinal));
        }
        finally
        {
            // Frees the file when an earlier step threw, and does so before the game is disposed.
            // Disposing the stream a second time does nothing.
            holder?.Dispose();
        }
    }

    static void AssertFits(Label label)
    {
        // Half a unit of overrun is allowed on each axis: in a box 200 wide, text 200.5 wide
        // passes and 200.6 fails.
        var box = ((RectTransform)label.Transform).Rect;
        var text = label.TextSize;
        Assert.True(text.X <= box.Width + 0.5f && text.Y <= box.Height + 0.5f, $"'{label.Text}' takes {text} in a box of {box.Width} x {box.Height}");
    }
}
