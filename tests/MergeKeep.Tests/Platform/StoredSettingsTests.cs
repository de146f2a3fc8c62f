/*
 * Checks what the settings store keeps, when it writes to disk and how it copes with bad files,
 * plus how the data folder is chosen. Each test has its own temporary folder, and Restart closes
 * the engine and opens a new one on that folder, so values read afterwards come from the file.
 * Some tests instead close the engine, write the file by hand and start again. StoredSettings is
 * static and is used while an engine is running.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Not readonly, because tests replace it. A test that closes it must assign a new one before
    /// using StoredSettings again.
    /// </summary>
    Engine engine;

    public StoredSettingsTests() => engine = Start();

    Engine Start() => new(new EngineOptions { DataFolder = folder.Path, StrictCallbacks = true });

    void Restart()
    {
        // The old engine is closed first because closing writes the counts still waiting, which
        // the new engine then has to find in the file.
        engine.Dispose();
        engine = Start();
    }

    public void Dispose()
    {
        // The engine goes before the folder, since closing it may still write the settings file.
        engine.Dispose();
        folder.Dispose();
    }

    string SettingsFile => folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_and_missing_or_mistyped_keys_read_as_the_default()
    {
        StoredSettings.SetInt("TUTORIAL_STEP", 7);
        StoredSettings.SetString("FREE_CHEST_TIME", "638400000000000000");
        StoredSettings.SetString("RATE_DISPLAY", "");
        Restart();

        Assert.Equal(7, StoredSettings.GetInt("TUTORIAL_STEP"));
        Assert.Equal("638400000000000000", StoredSettings.GetString("FREE_CHEST_TIME"));
        Assert.Equal("", StoredSettings.GetString("RATE_DISPLAY"));
        // The key exists but holds text, so GetInt gives its default, not an error or a parsed
        // number.
        Assert.Equal(0, StoredSettings.GetInt("FREE_CHEST_TIME"));
        // The default for text is "0", not an empty string. The stored number 7 is not turned into
        // "7".
        Assert.Equal("0", StoredSettings.GetString("TUTORIAL_STEP"));
        Assert.Equal(0, StoredSettings.GetInt("NOPE"));
        Assert.Equal("0", StoredSettings.GetString("NOPE"));
        Assert.Equal(-1, StoredSettings.GetInt("NOPE", -1));
        // An empty string is a stored value, so its key counts as present.
        Assert.True(StoredSettings.HasKey("RATE_DISPLAY"));
        Assert.False(StoredSettings.HasKey("NOPE"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_saved_at_once()
    {
        StoredSettings.SetInt("A", 1);
        StoredSettings.SetInt("B", 2);
        StoredSettings.DeleteKey("A");
        Restart();
        Assert.False(StoredSettings.HasKey("A"));
        Assert.Equal(2, StoredSettings.GetInt("B"));

        StoredSettings.DeleteAll();
        Restart();
        Assert.False(StoredSettings.HasKey("B"));
    }

    [Fact]
    public void A_count_kept_for_later_reaches_the_file_with_the_next_save_point_and_reads_at_once()
    {
        // The local name hides the File class inside this test, hence the full System.IO.File. A
        // missing file reads as empty text, so the first check also holds before anything has been
        // written.
        string File() => System.IO.File.Exists(SettingsFile) ? System.IO.File.ReadAllText(SettingsFile) : "";
        StoredSettings.SetIntLater("KILLS", 1);
        // The value is readable from memory at once, although the file does not have it yet.
        Assert.Equal(1, StoredSettings.GetInt("KILLS"));
        Assert.DoesNotContain("KILLS", File());

        StoredSettings.SetInt("TUTORIAL_STEP", 2);          // any write takes the waiting counts with it
        Assert.Contains("\"KILLS\": 1", File());

        StoredSettings.SetIntLater("KILLS", 2);
        engine.AppPaused(true);
        Assert.Contains("\"KILLS\": 2", File());

        StoredSettings.SetIntLater("KILLS", 3);
        engine.AppQuitting();
        Assert.Contains("\"KILLS\": 3", File());

        StoredSettings.SetIntLater("KILLS", 4);
        Restart();                                          // the end of the engine
        Assert.Equal(4, StoredSettings.GetInt("KILLS"));
    }

    [Fact]
    public void Values_the_file_cannot_hold_as_their_type_read_as_the_default()
    {
        engine.Dispose();
        // Each entry but one misses its type: text, a fraction, a number above the int limit of
        // 2147483647, null, digits in quotes and an array. FREE_SHARD_COUNT is valid and shows
        // that bad neighbours do not spoil a good entry.
        File.WriteAllText(SettingsFile, """
            { "TUTORIAL_STEP": "abc", "RATE_COUNT": 3.5, "SPIN_REWARD_COUNT": 99999999999,
              "AFK_SAVE_TIME": null, "DAILY_REWARD_COUNT": "12", "FREE_SHARD_COUNT": 4, "X": [1] }
            """);
        engine = Start();

        Assert.Equal(0, StoredSettings.GetInt("TUTORIAL_STEP"));
        Assert.Equal("abc", StoredSettings.GetString("TUTORIAL_STEP"));
        Assert.Equal(0, StoredSettings.GetInt("RATE_COUNT"));
        Assert.Equal("0", StoredSettings.GetString("RATE_COUNT"));
        Assert.Equal(0, StoredSettings.GetInt("SPIN_REWARD_COUNT"));
        Assert.Equal("0", StoredSettings.GetString("AFK_SAVE_TIME"));
        // Digits in quotes are still text, so "12" reads as 0 and not as 12.
        Assert.Equal(0, StoredSettings.GetInt("DAILY_REWARD_COUNT"));
        Assert.Equal(4, StoredSettings.GetInt("FREE_SHARD_COUNT"));
        Assert.Equal(0, StoredSettings.GetInt("X"));
    }

    [Fact]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside()
    {
        engine.Dispose();
        File.WriteAllText(SettingsFile, "{ \"TUTORIAL_STEP\": 5, ");
        // Capturing starts before the engine does, because the damage is reported while the file
        // is loaded.
        using var log = new LogCapture();
        engine = Start();

        Assert.Equal(0, StoredSettings.GetInt("TUTORIAL_STEP"));
        Assert.Contains(log.Errors, e => e.Contains("damaged"));
        var aside = Directory.GetFiles(folder.Path, SettingsStore.FileName + ".damaged-*");
        // Exactly one copy is kept, with the damaged text unchanged.
        Assert.Equal("{ \"TUTORIAL_STEP\": 5, ", File.ReadAllText(Assert.Single(aside)));

        // The store must stay usable after the damage: a new value is written and survives a
        // restart.
        StoredSettings.SetInt("TUTORIAL_STEP", 6);
        Restart();
        Assert.Equal(6, StoredSettings.GetInt("TUTORIAL_STEP"));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole_and_no_temporary_behind()
    {
        StoredSettings.SetInt("TUTORIAL_STEP", 3);
        string before = File.ReadAllText(SettingsFile);
        Assert.False(File.Exists(SettingsFile + ".tmp"));

        Directory.CreateDirectory(SettingsFile + ".tmp");   // the temporary cannot be created: the write fails midway
        using var log = new LogCapture();
        StoredSettings.SetInt("TUTORIAL_STEP", 4);

        Assert.Single(log.Errors);
        Assert.Equal(before, File.ReadAllText(SettingsFile));
        // The failed write does not undo the value in memory, so until the restart the game reads
        // 4 while the file holds 3.
        Assert.Equal(4, StoredSettings.GetInt("TUTORIAL_STEP"));
        // With the obstacle gone a write would succeed again, so reading 3 after the restart shows
        // that closing the engine did not retry the failed write of 4.
        Directory.Delete(SettingsFile + ".tmp");
        Restart();
        Assert.Equal(3, StoredSettings.GetInt("TUTORIAL_STEP"));
    }

    /// <summary>
    /// The cases cover both spellings of the option and its priority over the environment. An
    /// option with no value, or followed by another option, is ignored, so --frames is not taken as
    /// a folder. An empty environment value counts as unset. A null expectation stands for the
    /// folder of the operating system.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/env", "/tmp/a")]
    [InlineData(new[] { "--frames", "5", "--data-dir=/tmp/b" }, null, "/tmp/b")]
    [InlineData(new[] { "--data-dir" }, "/tmp/env", "/tmp/env")]
    [InlineData(new[] { "--data-dir", "--frames" }, null, null)]
    [InlineData(new string[0], "/tmp/env", "/tmp/env")]
    [InlineData(new string[0], "", null)]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_the_os(string[] args, string? environment, string? expected)
    {
        // The environment is passed in as a function, so the test does not change the variables of
        // the process.
        string resolved = DataFolder.Resolve(args, name => name == DataFolder.EnvironmentVariable ? environment : null);
        string osDefault = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "MergeKeep");
        Assert.Equal(expected is null ? osDefault : Path.GetFullPath(expected), resolved);
    }
}
