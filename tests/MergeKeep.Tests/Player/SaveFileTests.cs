/*
 * Exercises Util's save, load and delete calls on real files in the temporary folder that
 * SaveFolder provides. A save goes through a .tmp file and, from the second one on, leaves the
 * previous file as .bak; a load turns to that backup when the main file is missing. The tests
 * check both what is left on disk and the log lines captured meanwhile. xUnit builds a new
 * instance for each test, so folder and log start empty and Dispose ends them.
 */
namespace MergeKeep.Tests.Player;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. Util is called
/// statically and without a folder, so tests running side by side could not keep their files apart.
/// </summary>
[Collection("Game")]
public sealed class SaveFileTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_record_with_every_field_set_comes_back_equal()
    {
        var full = Records.Full();
        AssertEveryFieldDiffersFromAFreshRecord(full, new UserData());

        Util.SaveData("userdata", full);

        Records.AssertEqual(full, Util.LoadData("userdata"));
        Assert.Equal("[LoadData] Done: userdata", folder.Log.Lines[^1].Message);
    }

    [Fact]
    public void A_smaller_record_saved_over_a_larger_one_loads_back_exactly()
    {
        // The larger record goes first, so bytes left over from it would trail the smaller one if
        // a save did not replace the whole content.
        Util.SaveData("userdata", Records.Typical());
        var small = new UserData { queueUnit = ["normal_02"] };
        small.userAssetData.name = "B";

        Util.SaveData("userdata", small);

        Records.AssertEqual(small, Util.LoadData("userdata"));
    }

    [Fact]
    public void The_first_save_creates_the_file_and_later_saves_keep_the_previous_one_as_backup()
    {
        var first = Records.Full();
        Util.SaveData("userdata", first);
        Assert.Equal($"[SaveData] Done: userdata\n{folder.SaveFile}", folder.Log.Lines[^1].Message);
        Assert.False(File.Exists(folder.BackupFile));

        var second = Records.Full();
        second.userAssetData.gold = 5;
        Util.SaveData("userdata", second);

        // A save that replaces a file logs a date and time after the name, which the first save's
        // message lacks. The pattern stops at the line break and the path is checked separately.
        Assert.Matches(@"^\[SaveData\] Done: userdata \d\d/\d\d/\d{4} \d\d:\d\d:\d\d\n", folder.Log.Lines[^1].Message);
        Assert.EndsWith(folder.SaveFile, folder.Log.Lines[^1].Message);
        Assert.Equal(5, Util.LoadData("userdata")!.userAssetData.gold);
        // With the main file gone only the backup can answer, and it must hold the first record
        // rather than the one with 5 gold.
        File.Delete(folder.SaveFile);
        Records.AssertEqual(first, Util.LoadData("userdata"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_missing_file_loads_as_null_with_the_not_found_warning()
    {
        Assert.Null(Util.LoadData("userdata"));
        Assert.Equal([(MergeKeep.Platform.Log.Level.Warning, "[LoadData] Error userdata NOT found")], folder.Log.Lines);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup_and_says_so()
    {
        var record = Records.Full();
        Util.SaveData("userdata", record);
        // Saving twice turns the first file into the backup that the load below depends on.
        Util.SaveData("userdata", record);
        File.Delete(folder.SaveFile);

        Records.AssertEqual(record, Util.LoadData("userdata"));
        Assert.Contains("[LoadData] Error userdata NOT found", folder.Log.Warnings);
        Assert.Contains($"[LoadData] Done: userdata from its backup\n{folder.BackupFile}", folder.Log.Warnings);
    }

    [Fact]
    public void A_failed_save_leaves_the_previous_file_untouched()
    {
        Util.SaveData("userdata", Records.Full());
        byte[] before = File.ReadAllBytes(folder.SaveFile);
        Directory.CreateDirectory(folder.SaveFile + ".tmp");   // the temporary file cannot be created

        Util.SaveData("userdata", new UserData());

        Assert.StartsWith("[SaveData] Exception: userdata ", Assert.Single(folder.Log.Errors));
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        // The failure comes before the old file is touched, so it has not been turned into a
        // backup either.
        Assert.False(File.Exists(folder.BackupFile));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_next_save_does_not_overwrite_it()
    {
        byte[] garbage = "not a save at all"u8.ToArray();
        File.WriteAllBytes(folder.SaveFile, garbage);

        Assert.Null(Util.LoadData("userdata"));
        // Runs after the load, which has set the garbage aside, so this save can take the name
        // userdata.gd and be read back below.
        Util.SaveData("userdata", new UserData());

        Assert.StartsWith("[LoadData]: Exception: userdata ", Assert.Single(folder.Log.Errors));
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(folder.UnreadableFiles)));
        Assert.NotNull(Util.LoadData("userdata"));
    }

    [Fact]
    public void A_saved_null_record_writes_nothing()
    {
        Util.SaveData("userdata", null);

        Assert.False(File.Exists(folder.SaveFile));
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void Deleting_without_a_file_only_warns()
    {
        Util.DeleteData("userdata");

        Assert.Equal([(MergeKeep.Platform.Log.Level.Warning, "[DeleteData] Error userdata NOT found")], folder.Log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Deleting_removes_the_backup_too_so_a_reset_stays_a_reset()
    {
        // Two saves are needed for both the file and its backup to exist before the delete.
        Util.SaveData("userdata", Records.Full());
        Util.SaveData("userdata", Records.Full());

        Util.DeleteData("userdata");

        Assert.False(Util.ExistsFile("userdata.gd"));
        Assert.False(Util.ExistsFile("userdata.gd.bak"));
        // A backup left behind would be loaded here and bring the old progress back.
        Assert.Null(Util.LoadData("userdata"));
    }

    [Fact]
    public void The_file_lives_in_the_data_folder_under_the_given_name()
    {
        Assert.Equal(Path.Combine(folder.Path, "userdata.gd"), Util.FileNameToPath("userdata.gd"));
        Assert.False(Util.ExistsFile("userdata.gd"));
        Util.SaveData("userdata", new UserData());
        Assert.True(Util.ExistsFile("userdata.gd"));
        // ExistsFile takes the name literally, whereas SaveData adds the .gd ending itself.
        Assert.False(Util.ExistsFile("userdata"));
    }

    /// <summary>Guards the round trip itself: a field left at its default would not show that it is stored.</summary>
    static void AssertEveryFieldDiffersFromAFreshRecord(object full, object fresh, string path = "UserData")
    {
        // The path grows with each level, as in UserData.userAssetData.gold, so a failure names
        // the exact field.
        foreach (var field in Records.Fields(full.GetType()))
        {
            object? value = field.GetValue(full), initial = field.GetValue(fresh);
            string here = $"{path}.{field.Name}";
            switch (value)
            {
                // A list is judged by its count, and only unit and formation entries are walked
                // further, each against a new object of its own type. Other entries, such as the
                // strings in queueUnit, are not compared with anything.
                case System.Collections.IList list:
                    Assert.True(list.Count >= 2, $"{here} should hold several entries");
                    foreach (object? entry in list)
                    {
                        if (entry is UserUnitData or UserFormationModel)
                            AssertEveryFieldDiffersFromAFreshRecord(entry, Activator.CreateInstance(entry.GetType())!, here);
                    }
                    break;
                // Comparing these as whole objects would not tell which inner field is still at
                // its default, so the walk goes into them.
                case UserFormationData or UserAsset:
                    AssertEveryFieldDiffersFromAFreshRecord(value, initial!, here);
                    break;
                default:
                    // A null value matches no case above and ends here, where a field that is null
                    // in both records fails.
                    Assert.False(Equals(value, initial), $"{here} is still {value}");
                    break;
            }
        }
    }
}
