/*
 * Starts UserDatabaseManager on a bare host, without the game's screens, and steps frames until it
 * reports its data loaded. A test first prepares the save folder, then calls StartGame and
 * RunUntilLoaded; a file written later could miss the load. The handler added in StartGame counts
 * the notices and keeps the frame of the first one, and the timing checks read those two fields.
 * Time is measured in frames at 60 to the second, so 180 frames are three seconds.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Player;

/// <summary>The start-up load through the frame loop: file or backup, the wait for a missing file, the cloud check, the loaded notice.</summary>
[Collection("Game")]
public sealed class StartUpLoadTests : IDisposable
{
    readonly SaveFolder folder = new();
    int loadedNotices;
    /// <summary>
    /// Stays at -1 until the first notice; a frame number is not negative, so the handler can tell
    /// the first notice from later ones.
    /// </summary>
    long loadedAtFrame = -1;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_start_waits_three_seconds_of_frames_then_plays_with_a_fresh_record()
    {
        StartGame();

        RunUntilLoaded(maxFrames: 400);

        // Three seconds at 60 frames each make 180; the four extra frames leave room for the steps
        // around the wait.
        Assert.InRange(loadedAtFrame, 180, 184);
        Assert.Equal(1, loadedNotices);
        Assert.Equal((1000, 0, 1, 0), (UserDatabaseManager.Gold, UserDatabaseManager.Gem, UserDatabaseManager.Level, UserDatabaseManager.Exp));
        Assert.Equal(("normal_01", "Unknown"), (UserDatabaseManager.Avatar, UserDatabaseManager.Name));
        Assert.All(
            [UserDatabaseManager.EnergyUpQuantity, UserDatabaseManager.CoinUpQuantity, UserDatabaseManager.RopeQuantity,
             UserDatabaseManager.CherryBombQuantity, UserDatabaseManager.CritChanceQuantity, UserDatabaseManager.DmgIncreaseQuantity],
            stock => Assert.Equal(2, stock));
        var waits = folder.Log.Warnings.Where(w => w.StartsWith("UserData loading... ", StringComparison.Ordinal)).ToList();
        Assert.Equal("UserData loading... 0.0", waits[0]);
        // One warning is logged per frame, so entry 60 lies 60 frames after entry 0 and reads one
        // second.
        Assert.Equal("UserData loading... 1.0", waits[60]);
        Assert.False(File.Exists(folder.SaveFile), "a fresh record reaches the file only with the next save");
        Assert.Equal(CloudServicesStatus.Initialized, CloudServicesHelper.Status);
    }

    [Fact]
    public void A_saved_record_is_ready_within_a_couple_of_frames()
    {
        var saved = Records.Full();
        Util.SaveData("userdata", saved);

        StartGame();
        RunUntilLoaded(maxFrames: 10);

        Assert.InRange(loadedAtFrame, 1, 2);
        Records.AssertEqual(saved, UserDatabaseManager.userData);
        Assert.DoesNotContain(folder.Log.Warnings, w => w.StartsWith("UserData loading", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_with_a_good_backup_starts_from_the_backup()
    {
        var older = Records.Full();
        Util.SaveData("userdata", older);
        Util.SaveData("userdata", Records.Typical());
        // The two saves left the older record in the backup and the typical one in the main file.
        // Cutting the latter to its first 100 bytes damages only that one.
        File.WriteAllBytes(folder.SaveFile, File.ReadAllBytes(folder.SaveFile)[..100]);

        StartGame();
        RunUntilLoaded(maxFrames: 10);

        Records.AssertEqual(older, UserDatabaseManager.userData);
        Assert.Single(folder.UnreadableFiles);
    }

    [Fact]
    public void Values_play_cannot_cope_with_are_repaired_on_load()
    {
        var edited = Records.Full();
        edited.userAssetData.gold = -10;
        edited.userFormationData.userFormation.Add(new() { allianceID = "normal_99", indexPosition = 4 });
        edited.queueUnit.Add("x");
        Util.SaveData("userdata", edited);

        StartGame();
        RunUntilLoaded(maxFrames: 10);

        // The repairs differ: gold of -10 is raised to 0, while the formation entry and the queued
        // unit are dropped, so slot 4 reads as empty.
        Assert.Equal(0, UserDatabaseManager.Gold);
        Assert.Null(UserDatabaseManager.GetAllianceAtIndex(4));
        Assert.DoesNotContain("x", UserDatabaseManager.userData!.queueUnit);
    }

    [Fact]
    public void A_cloud_check_that_never_answers_holds_the_start_up_for_five_seconds_only()
    {
        Util.SaveData("userdata", Records.Full());

        StartGame(new SilentCloudSdk());
        RunUntilLoaded(maxFrames: 600);

        // The saved file is there from the start, so this measures the cloud wait alone: five
        // seconds at 60 frames are 300. Loading goes on although the status still says Checking.
        Assert.InRange(loadedAtFrame, 300, 304);
        Assert.Equal(1, loadedNotices);
        Assert.Contains("[Nimbus] DoCheckStatus: Checking 0.0", folder.Log.Errors);
        Assert.Equal(CloudServicesStatus.Checking, CloudServicesHelper.Status);
    }

    [Fact]
    public void Without_a_cloud_helper_the_check_reports_its_absence_and_the_data_still_loads()
    {
        // A null cloud by itself would select LocalCloudSdk; it is the second argument that leaves
        // the helper out.
        StartGame(cloud: null, withCloudHelper: false);

        RunUntilLoaded(maxFrames: 400);

        Assert.Contains("[Nimbus] NULL", folder.Log.Errors);
        Assert.Equal(CloudServicesStatus.Faulted, CloudServicesHelper.Status);
    }

    [Fact]
    public void A_handler_added_after_loading_is_told_at_once_and_only_once()
    {
        Util.SaveData("userdata", Records.Full());
        StartGame();
        RunUntilLoaded(maxFrames: 10);
        int lateNotices = 0;

        // The loaded notice has already gone out, so a late handler depends on being called for
        // its own sake. The five frames that follow give an unwanted second call the time to show
        // up.
        UserDatabaseManager.OnDataLoaded += () => lateNotices++;
        folder.Host.Step(5);

        Assert.Equal(1, lateNotices);
        Assert.Equal(1, loadedNotices);
    }

    [Fact]
    public void The_manager_refuses_to_start_without_level_stats()
    {
        var obj = new SceneObject(nameof(UserDatabaseManager));
        // Switched off before the component is added, so that its start-up check runs in the
        // SetActive(true) below, where the exception is expected.
        obj.SetActive(false);
        obj.Add<UserDatabaseManager>();

        var error = Assert.Throws<InvalidOperationException>(() => obj.SetActive(true));
        Assert.Equal("Level Stats cannot be null!", error.Message);
    }

    [Fact]
    public void Saving_writes_the_in_memory_record_to_the_save_file()
    {
        StartGame();
        // No file was saved beforehand, so the limit has to cover the wait of about 180 frames for
        // a missing one.
        RunUntilLoaded(maxFrames: 400);
        UserDatabaseManager.Gold = 4242;

        UserDatabaseManager.SaveUserData();

        Assert.Equal(4242, Util.LoadData("userdata")!.userAssetData.gold);
    }

    void StartGame(ICloudSdk? cloud = null, bool withCloudHelper = true)
    {
        if (withCloudHelper) CloudServicesHelper.Instance.sdk = cloud ?? new LocalCloudSdk();
        var obj = new SceneObject(nameof(UserDatabaseManager));
        // The object stays inactive until levelStats and the handler are in place. Activating it
        // starts the manager, which throws when levelStats is missing.
        obj.SetActive(false);
        obj.Add<UserDatabaseManager>().levelStats = new TblLevelStats();
        UserDatabaseManager.OnDataLoaded += () =>
        {
            loadedNotices++;
            // Only the first notice sets the frame, so a repeated one raises the count without
            // disturbing the timing checks.
            if (loadedAtFrame < 0) loadedAtFrame = Time.Frame;
        };
        obj.SetActive(true);
    }

    void RunUntilLoaded(int maxFrames)
    {
        Assert.True(folder.Host.RunUntil(() => loadedNotices > 0, maxFrames), $"not loaded after {maxFrames} frames");
        // The flag must already be set when the first notice arrives, since handlers may rely on
        // it.
        Assert.True(UserDatabaseManager.IsDataLoaded);
    }

    sealed class SilentCloudSdk : ICloudSdk
    {
        public bool IsConnected => true;
        /// <summary>
        /// Nothing completes this task, so the caller can only get past it by a time limit of its
        /// own.
        /// </summary>
        public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => new TaskCompletionSource<CloudDependencyStatus>().Task;
        public void EnableAnalyticsCollection() { }
        public void LogEvent(string name, in AnalyticsData parameters) { }
        public void SetUserProperty(string name, string value) { }
    }
}
