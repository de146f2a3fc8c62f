/*
 * Plays whole campaigns with the balance bot and checks the attempt records it returns. One test
 * replays the bookkeeping: it adds up the gold and gem flows row by row, then compares the last
 * row with the player record loaded from the same data folder. Another checks that the idle policy
 * leaves its counters at zero, and the last runs the tool in child processes and compares the CSV
 * files they write.
 */
using System.Diagnostics;
using MergeKeep.Balance;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Balance;

/// <summary>The balance bot on the real game: what it records against what the game saved, and the same run twice.</summary>
[Collection("Game")]
public sealed class CampaignBotTests
{
    static readonly TimeSpan RunPatience = TimeSpan.FromMinutes(3);

    [Fact]
    public void Three_stages_from_a_fresh_player_are_recorded_as_the_save_file_has_them()
    {
        using var folder = new TempFolder();
        var attempts = CampaignRun.Play(new RunSettings(GameContents.Folder, Seed: 4, BotPolicy.Default, ToStage: 3, StuckAfter: 3, folder.Path));
        var save = SavedPlayer(folder.Path);

        var campaign = attempts.Where(a => a.IsCampaign).ToList();
        // Attempts also holds plays that are not campaign stages, so they are filtered out before
        // the wins are compared. Lost attempts may lie between the wins.
        Assert.Equal([1, 2, 3], campaign.Where(a => a.Won).Select(a => a.Stage));
        Assert.Equal(3, save.userAssetData.maxStage);
        Assert.All(attempts, a => Assert.True(a.Buys > 0 && a.Merges > 0 && a.Power > 0 && a.Seconds > 0, $"attempt {a.Attempt} played nothing"));
        // Attempt numbers run from 1 without gaps over campaign and other plays alike.
        Assert.Equal(Enumerable.Range(1, attempts.Count), attempts.Select(a => a.Attempt));

        // Every row's flows take the balances from the row before to its own, from the new player's purse on.
        var start = new UserAsset();
        // The running balances start from a newly built UserAsset, so a change to its default
        // purse needs no change here.
        long gold = start.gold, gems = start.gem;
        foreach (var a in attempts)
        {
            gold += a.GoldEarned - a.GoldSpent;
            gems += a.GemsEarned - a.GemsSpent;
            Assert.Equal((gold, gems), (a.Gold, a.Gems));
            // The per-source columns are signed net amounts: with 50 earned and 20 spent they must
            // add up to 30. A source missing from Ledger.Sources or from GoldOf would break this
            // sum.
            Assert.Equal(a.GoldEarned - a.GoldSpent, Ledger.Sources.Sum(s => GoldOf(a, s)));
        }
        Assert.True(attempts.Sum(a => a.GoldKills) > 0 && attempts.Sum(a => a.GoldStage) > 0 && attempts.Sum(a => a.GoldBuys) < 0);

        var last = attempts[^1];
        var asset = save.userAssetData;
        // The last row must describe the state that was saved, so anything the bot gains or spends
        // after recording that row would show up here as a difference.
        Assert.Equal((asset.gold, asset.gem, asset.level, asset.exp), ((int)last.Gold, (int)last.Gems, last.PlayerLevel, last.Exp));
        Assert.Equal((asset.levelPriceOff, asset.levelIncome, asset.levelAttack, asset.levelHp, asset.levelCrit),
            (last.LabPriceOff, last.LabIncome, last.LabAttack, last.LabHp, last.LabCrit));
        Assert.True(last.LabPriceOff + last.LabIncome + last.LabAttack + last.LabHp + last.LabCrit > 0, "the bot bought nothing in the lab");
        // EliteLevels is compared as one string of id:level pairs separated by spaces, in ordinal
        // order of id. The saved list is sorted first because its own order need not match.
        Assert.Equal(string.Join(" ", save.userEliteUnitData.OrderBy(e => e.unitID, StringComparer.Ordinal).Select(e => e.unitID + ":" + e.unitLevel)), last.EliteLevels);
    }

    [Fact]
    public void The_idle_player_touches_nothing_and_spends_nothing()
    {
        var attempts = CampaignRun.Play(new RunSettings(GameContents.Folder, Seed: 1, BotPolicy.Idle, ToStage: 1, StuckAfter: 1));

        // With stage 1 as the goal and a stuck limit of one, the run ends after a single attempt,
        // won or lost.
        var first = Assert.Single(attempts);
        Assert.Equal((0, 0, 0), (first.Buys, first.Merges, first.BoostersUsed));
        Assert.Equal((0L, 0L, 0L), (first.GoldBuys, first.GoldLab, first.GoldShop));
        Assert.Equal(0, first.LabAttack + first.LabHp + first.LabCrit + first.LabIncome + first.LabPriceOff);
    }

    [Fact]
    public void The_same_seed_gives_the_same_files_and_another_seed_another_game()
    {
        using var folder = new TempFolder();
        Run(5, folder.File("a.csv"));
        Run(5, folder.File("b.csv"));
        Run(6, folder.File("c.csv"));

        Assert.Equal(File.ReadAllBytes(folder.File("a.csv")), File.ReadAllBytes(folder.File("b.csv")));
        Assert.NotEqual(File.ReadAllText(folder.File("a.csv")), File.ReadAllText(folder.File("c.csv")));
        // A run to stage 2 has two campaign wins, which also shows that the equal files are not
        // merely both empty.
        Assert.Equal(2, CsvFiles.Read<AttemptRecord>(folder.File("a.csv")).Count(a => a.IsCampaign && a.Won));
    }

    /// <summary>One run as the campaign command starts it: the tool in a process of its own.</summary>
    static void Run(int seed, string csv)
    {
        using var child = Process.Start(new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MergeKeep.Balance.dll"), "run", "--seed", seed.ToString(), "--to", "2", "--out", csv },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Both streams are redirected, so errors are read in the background while standard output
        // is drained. Reading them one after the other could hang once the child fills the pipe
        // nobody is reading.
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(RunPatience), "the run did not end");
        Assert.True(child.ExitCode == 0, "the run failed: " + errors.Result);
    }

    /// <summary>
    /// Maps a source to its column in the record. A source without an arm of its own counts as
    /// GoldOther.
    /// </summary>
    static long GoldOf(AttemptRecord a, Source source) => source switch
    {
        Source.Kills => a.GoldKills, Source.Buys => a.GoldBuys, Source.Stage => a.GoldStage, Source.Video => a.GoldVideo,
        Source.Chest => a.GoldChest, Source.Shop => a.GoldShop, Source.Lab => a.GoldLab, Source.Elites => a.GoldElites,
        Source.Rewards => a.GoldRewards, _ => a.GoldOther,
    };

    static UserData SavedPlayer(string folder)
    {
        // The host is opened on the folder the run wrote to, so the load reads that player; a null
        // result becomes an exception.
        using var host = new HeadlessHost(dataFolder: folder);
        return Util.LoadData(Constant.USER_DATA_NAME_FILE) ?? throw new InvalidOperationException("the save file does not load");
    }
}
