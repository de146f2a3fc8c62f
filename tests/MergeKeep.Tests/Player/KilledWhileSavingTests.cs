/*
 * Starts a separate process that saves in a loop, kills it after a short random delay and loads
 * what is left on disk, fifty times over. The rounds share one folder, so each starts from the
 * files the previous kill left behind.
 */
using System.Diagnostics;

namespace MergeKeep.Tests.Player;

/// <summary>A process killed at random moments while it saves over and over must leave a save that loads.</summary>
[Collection("Game")]
public sealed class KilledWhileSavingTests : IDisposable
{
    const int Rounds = 50;
    static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_save_file_always_loads_after_the_saving_process_is_killed()
    {
        // The fixed seed repeats the same delays of 0 to 39 ms on each run, though where a kill
        // lands still depends on the machine.
        var random = new Random(20240607);
        for (int round = 0; round < Rounds; round++)
        {
            KillWhileSaving(TimeSpan.FromMilliseconds(random.Next(0, 40)));
            folder.Log.Lines.Clear();

            var loaded = Util.LoadData("userdata");

            Assert.True(loaded is not null, $"round {round}: nothing loads");
            // Refusing the main file logs an error, so a round that needed the backup for that
            // reason fails even though a record came back.
            Assert.Empty(folder.Log.Errors);
            // Name and elite count must belong to the same record; a large name with no elites
            // would mean two saves were mixed.
            int expectedElites = loaded.userAssetData.name == SaveLoopRecords.LargeName ? SaveLoopRecords.LargeEliteCount : 0;
            Assert.Contains(loaded.userAssetData.name, new[] { SaveLoopRecords.LargeName, SaveLoopRecords.SmallName });
            Assert.Equal(expectedElites, loaded.userEliteUnitData.Count);
        }
    }

    void KillWhileSaving(TimeSpan after)
    {
        using var child = Process.Start(new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MergeKeep.SaveLoop.dll"), folder.Path },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            var firstLine = child.StandardOutput.ReadLineAsync();
            // The delay counts from the child's first line, so process start-up time does not eat
            // into it.
            Assert.True(firstLine.Wait(StartPatience), "the saving process did not start");
            Assert.Equal("saving", firstLine.Result);
            Thread.Sleep(after);
        }
        finally
        {
            // Waiting for the exit ensures that nothing is still writing when the parent loads the
            // file.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }
}
