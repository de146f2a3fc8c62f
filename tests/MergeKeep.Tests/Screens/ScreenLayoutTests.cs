/*
 * Opens each entry of the Moments table in a headless game whose texts have been lengthened, and
 * fails if LayoutCheck reports any fault. An entry supplies the save, the tutorial step and the
 * actions that lead from home to the screen; the theory finds it by name, runs the actions, draws
 * one frame and checks. Two further tests plant faults on purpose, so a check that had stopped
 * finding anything would be noticed. The extension methods in LayoutMoments prepare stored
 * progress and offers for the entries.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Tutorial;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>
/// Every screen and popup in each of its states, with every table text made longer (as a translation would make
/// it), laid out in the shipped font: no label may be cut, leave the window, or be drawn over another.
/// </summary>
[Collection("Game")]
public sealed partial class ScreenLayoutTests
{
    /// <summary>A moment worth a look: how a player gets there from the home screen, and the player record it starts from.</summary>
    /// <remarks>A moment of the tutorial names the step the player stands at; the others start past the tutorial.</remarks>
    public sealed record Moment(string Name, Action<HeadlessGame> Open, Func<UserData>? Save = null, TutorialType? Tutorial = null)
    {
        /// <summary>
        /// Replaces the text a record generates, which would list the delegates and the save as
        /// well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// THE LIST OF SCREENS THE LAYOUT TEST WALKS. To check a new screen or popup, add one line here: a name, the steps
    /// from the home screen to it (the <see cref="ScreenDriver"/> presses, or the event its button posts) and, when
    /// the usual player (campaign stage 12 cleared, gold and gems to spend) cannot reach it, the record to start from.
    /// The steps start once the home screen has settled; the test draws a frame after them, so let the animations
    /// they start settle in them (<see cref="ScreenDriver.Settle"/>).
    /// </summary>
    public static readonly Moment[] Moments =
    [
        new("home, a new player", _ => { }, Saves.Fresh),
        new("home", _ => { }),
        new("home, right menu open", g => g.Press(ScreenDriver.MenuArrow)),
        new("start-up screen", g => g.Panel<UILoadingGame>().Show()),
        new("stage loading with a tip", g => { g.ClickOn(ScreenDriver.Fight); g.StepSeconds(0.4f); }),
        new("match, wave banner", g => { g.ClickOn(ScreenDriver.Fight); g.RunUntilPlay(); g.StepSeconds(1.2f); }),
        new("match, long toast", g => { g.FightFromHome(); g.Toast("Ingame_Spawn_Alliance_Full_Slot"); }),
        new("match, a full board and a crowd", g =>
        {
            g.MeetEveryMonster();
            g.FightFromHome();
            // The level is 12 plus the slot's number, so the slots hold different monsters: slot 0
            // gets level 12 and slot 4 gets level 16.
            LookMoments.Fill(slot => Util.GetAllianceStringID(12 + slot));
            LookMoments.SpawnCrowd(g.Manager<EnemyManager>(), 30, 13);
            // Past the first wave's banner, into the fight.
            g.StepSeconds(5);
        }),
        new("match, a boss", g => { g.FightFromHome(); g.Manager<EnemyManager>().SpawnEnemy("boss_01", 1, new Vector3(0, 3, 0)); g.Step(); }),
        new("pause", g => { g.FightFromHome(); g.Press(ScreenDriver.Pause); }),
        new("pause, asked to leave", g => { g.FightFromHome(); g.Press(ScreenDriver.Pause); g.Press(ScreenDriver.Quit); }),
        new("victory", g => { g.FightFromHome(); g.EnemyDrops(300); g.LastEnemyDies(); g.StepSeconds(3); }),
        new("victory with a level-up", g => { g.FightFromHome(); g.LastEnemyDies(); g.StepSeconds(3); }, () => Saves.Cleared(12, gold: 5000, gem: 500, level: 4, exp: 100_000)),
        new("defeat", g => { g.FightFromHome(); g.EnemyDrops(40); g.Post(EventID.OnGameStateLose); g.StepSeconds(2); }),
        new("defeat, nothing earned", g => { g.FightFromHome(); g.Post(EventID.OnGameStateLose); g.StepSeconds(2); }),
        new("farm list", g => { g.Post(EventID.OnButtonUIStageFarm); g.Settle(); }),
        new("farm victory", g => { g.EnterStage(g.Farm(StageFarmType.Gold)); g.Settle(); g.LastEnemyDies(); g.StepSeconds(3); }),
        new("booster offer", g => { g.FightFromHome(); g.OfferBooster(); }),
        new("golden egg offer", g => { g.MeetEveryMonster(); g.FightFromHome(); g.TapTheGoldenEgg(); }),
        new("sponsor video", g => { g.FightFromHome(); g.OfferBooster(); g.Press(ScreenDriver.OfferVideo); }),
        new("barrier", g => { g.FightFromHome(); g.Post(EventID.OnUIPopupBarrier); g.Settle(); }),
        new("reward", g => { g.Post(EventID.OnClaimQuest, new QuestItem { goldReward = 120, gemReward = 7 }); g.Settle(); }),
        new("save notice", g => { g.Notice(); g.Settle(); }),
        new("chest opening", g => { g.Post(EventID.OnUIShopOpenChest, Chest); g.StepSeconds(4.5f); }),
        new("shop, general tab", g => g.Press(ShopDriver.HomeShop)),
        new("shop, boosters tab", g => { g.Press(ShopDriver.HomeShop); g.Press(ShopDriver.BoostersTab); }),
        new("shop over a match", g => { g.FightFromHome(); g.Press(ShopDriver.MatchShop); }),
        new("shop, a gem chest opened", g => { g.Press(ShopDriver.HomeShop); g.Press(ShopDriver.GemChest); g.StepSeconds(7); }),
        new("shop, not enough gems", g => { g.Press(ShopDriver.HomeShop); g.Press(ShopDriver.ResetShards); }, () => Saves.Cleared(12, gem: 10)),
        new("lab", g => g.Press(ShopDriver.Lab)),
        new("lab, too little gold", g => g.Press(ShopDriver.Lab), () => Saves.Cleared(12, gold: 20)),
        new("lab, a track at its top", g => g.Press(ShopDriver.Lab), () =>
        {
            // This runs while the arguments for AtHome are being evaluated, before this entry's
            // game exists, so a save builder cannot ask the running game for anything.
            var save = Saves.Cleared(12, gold: 5000);
            // Takes the top level from the lab table itself, so the entry still shows a finished
            // track when the table's maximum changes.
            save.userAssetData.levelAttack = GameDataManager.SharedContent.GetLabSetting(LabType.ATTACK)!.maxLevel;
            return save;
        }),
        new("right menu, every dot", g => { g.RewardsWaiting(); g.Post(EventID.OnUIUpdateSpawnPrice, false); g.Settle(); }),
        new("daily quests, one to collect", g => { g.RewardsWaiting(); g.Press("UIInfo/Right menu/Buttons/Quests"); }),
        new("daily quests, all collected", g => { g.RewardsWaiting(); g.AllQuestsCollected(); g.Press("UIInfo/Right menu/Buttons/Quests"); }),
        new("achievements", g => { g.RewardsWaiting(); g.Press("UIInfo/Right menu/Buttons/Trophies"); }),
        new("daily gifts, day 1 claimed", g => { g.Press("UIInfo/Right menu/Buttons/Gift"); g.Press("UIDailyReward/Card/Claim"); g.Press("UIPopupReward/Card/Claim"); }, Saves.Fresh),
        new("daily gifts, a new player", g => g.Press("UIInfo/Right menu/Buttons/Gift"), Saves.Fresh),
        new("lucky wheel turning", g => { g.Press("UIInfo/Right menu/Buttons/Spin"); g.ClickOn("UIPopupSpin/Card/Free"); g.StepSeconds(2); }),
        new("daily gifts, the seventh day to claim", g => { StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, Util.DaysOfCheckIn - 1); g.Press("UIInfo/Right menu/Buttons/Gift"); }),
        new("achievements, every tier collected", g => { g.AllAchievementsCollected(); g.Press("UIInfo/Right menu/Buttons/Trophies"); }),
        new("lucky wheel, spins used up", g => { g.SpinsUsedUp(); g.Press("UIInfo/Right menu/Buttons/Spin"); }),
        new("lucky wheel reward", g => { g.Press("UIInfo/Right menu/Buttons/Spin"); g.ClickOn("UIPopupSpin/Card/Free"); g.StepSeconds(8.5f); }),
        new("idle gold offer", g => { g.Host.Pause(); g.Host.Clock.Advance(TimeSpan.FromHours(5)); g.Host.Resume(); g.Settle(); }),
        new("emergency supply offer", g => { g.FightFromHome(); g.Post(EventID.OnUIUpdateSpawnPrice, false); g.Panel<UIInfo>().EmergencySupply(); g.Settle(); }),
        new("rating request", g => { g.Panel<UIPopupRate>().Show(); g.Settle(); }),
        new("rating request, thanked", g => { g.Panel<UIPopupRate>().Show(); g.Settle(); g.ClickOn("UIPopupRate/Card/Stars/Star 4"); g.StepSeconds(0.2f); }),
        new("profile", g => g.Press(ScreenDriver.TopBarAvatar)),
        new("profile with a level-up to collect, a long name", g => { UserDatabaseManager.Name = "Wwwwwwwwwwwwwwwwwwww"; g.Press(ScreenDriver.TopBarAvatar); },
            () => Saves.Cleared(12, gold: 5000, gem: 500, level: 60, exp: 100_000)),
        new("avatar list", g => { LayoutMoments.MeetMonsters(); g.Press(ScreenDriver.TopBarAvatar); g.Press(ScreenDriver.ProfileAvatar); }),
        new("avatar list, no monster met", g => { g.Press(ScreenDriver.TopBarAvatar); g.Press(ScreenDriver.ProfileAvatar); }),
        new("team, a full deck and a card chosen", g => { g.Press(TeamScreen.HomeButton); g.Press(TeamScreen.Listed("elite_09")); }, TeamSave),
        new("team, a deck card chosen", g => { g.Press(TeamScreen.HomeButton); g.Press(TeamScreen.Slot(13)); }, TeamSave),
        new("team, swap mode", g => { g.Press(TeamScreen.HomeButton); g.Press(TeamScreen.Listed("elite_13")); g.Press(TeamScreen.Acquire); }, TeamSave),
        new("team, monsters and the queue", g => { g.DiscoverMonsters(14); g.Press(TeamScreen.HomeButton); g.Press(TeamScreen.MonstersTab); g.Press(TeamScreen.Discovered("normal_07")); }, TeamSave),
        new("team, every monster discovered, scrolled to the end", g =>
        {
            g.MeetEveryMonster();
            g.Press(TeamScreen.HomeButton);
            g.Press(TeamScreen.MonstersTab);
            // Position 0 is the lower end of the list. It is set once the tab is open, and the
            // test's own frame then lays the list out there.
            g.Find(TeamScreen.Body + "Monsters/List").Get<ScrollView>()!.VerticalPosition = 0;
        }, TeamSave),
        new("team over a match", g => { g.MeetEveryMonster(); g.FightFromHome(); g.Press(TeamScreen.MatchButton); }, TeamSave),
        new("monster info, an elite", g => { g.Post(EventID.OnUIEliteInfo, "elite_07"); g.Settle(); }, TeamSave),
        new("monster info, an elite at its top level", g => { g.Post(EventID.OnUIEliteInfo, "elite_08"); g.Settle(); }, TeamSave),
        new("monster info, a locked elite", g => { g.Post(EventID.OnUIEliteInfo, "elite_04"); g.Settle(); }, TeamSave),
        new("monster info, a monster", g => { g.Post(EventID.OnUIEliteInfo, "normal_20"); g.Settle(); }, TeamSave),
        new("new monster, an elite", g => { g.Post(EventID.OnAllianceSpawn, GameDataManager.Instance.GetAllianceData("elite_12")); g.Settle(); }, TeamSave),
        new("new monster, a monster", g => { g.Post(EventID.OnAllianceSpawn, GameDataManager.Instance.GetAllianceData("normal_33")); g.Settle(); }, TeamSave),
        new("save failed toast", g => { Directory.CreateDirectory(Path.Combine(g.Host.DataFolder, "userdata.gd.tmp")); UserDatabaseManager.SaveUserData(); g.Settle(); }),
        new("unreadable save, fresh start", g => SaveNotice(g, Constant.Desc_Popup_Fresh_Start)),
        new("unreadable save, backup loaded", g => SaveNotice(g, Constant.Desc_Popup_Backup_Start)),
        new("tutorial, home hint", g => g.UntilLit(TutorialType.SelectStage), Saves.Fresh, TutorialType.Menu1),
        new("tutorial, spawn hint", g => { g.UntilLit(TutorialType.SelectStage); g.ClickOn(ScreenDriver.StageButton(1)); g.UntilLit(TutorialType.Ingame1_Spawn); },
            Saves.Fresh, TutorialType.Menu1),
        new("tutorial, merge hint", g =>
        {
            // Follows the tutorial's own order: choosing the stage brings the spawn hint, and
            // spawning brings the merge hint. Waiting for each step to light up before acting
            // keeps a click from coming ahead of its hint.
            g.UntilLit(TutorialType.SelectStage);
            g.ClickOn(ScreenDriver.StageButton(1));
            g.UntilLit(TutorialType.Ingame1_Spawn);
            g.ClickOn(ScreenDriver.Spawn);
            g.UntilLit(TutorialType.Ingame1_Merge);
        }, Saves.Fresh, TutorialType.Menu1),
        new("tutorial, swap hint", g => { g.MeetEveryMonster(); g.FightToStage(); g.UntilLit(TutorialType.Ingame2_Swarp); }, () => TutorialDriver.Player(1), TutorialType.Ingame2_1),
        new("tutorial, egg hint", g => { g.MeetEveryMonster(); g.FightToStage(); g.UntilStep(TutorialType.Ingame3_Egg); g.StepSeconds(EggAnim.FlightSeconds + 0.7f); },
            () => TutorialDriver.Player(2), TutorialType.Ingame3_1),
        new("tutorial, a tap goes on", g => { g.MeetEveryMonster(); g.FightToStage(); g.UntilLit(TutorialType.Ingame4_1); }, () => TutorialDriver.Player(3), TutorialType.Ingame4_1),
        new("tutorial, speed booster on the boss", g => { g.MeetEveryMonster(); g.FightToStage(); g.BringTheBoss(); g.UntilLit(TutorialType.Ingame5_UseItem); },
            () => TutorialDriver.Player(4), TutorialType.Ingame5_1),
        new("tutorial, stage 6's gift", g =>
        {
            g.MeetEveryMonster();
            g.FightToStage();
            g.UntilStep(TutorialType.Ingame6_1);
            // Waits out the overlay's own autoHide time and a little more, so the picture is taken
            // after the step has hidden itself. Reading the value from the overlay keeps the wait
            // right if that time changes.
            g.StepSeconds(g.Overlay().autoHide + 0.2f);
            g.Settle();
        }, () => TutorialDriver.Player(5), TutorialType.Ingame6_1),
        new("tutorial, the shop button", g => { g.MeetEveryMonster(); g.FightToStage(); g.UntilLit(TutorialType.Ingame7_Shop_1); }, () => TutorialDriver.Player(6), TutorialType.Ingame7_1),
        new("tutorial, the free chest", g => { g.MeetEveryMonster(); g.ToChestStep(); }, () => TutorialDriver.Player(6), TutorialType.Ingame7_1),
        new("tutorial, the right menu", g => { g.MeetEveryMonster(); g.FightToStage(); g.UntilLit(TutorialType.Ingame8_Farm_1); }, () => TutorialDriver.Player(7), TutorialType.Ingame8_1),
        new("tutorial, the farm button", g => ToFarmStep(g, TutorialType.Ingame8_Farm_2), () => TutorialDriver.Player(7), TutorialType.Ingame8_1),
        new("tutorial, the farm list", g => ToFarmStep(g, TutorialType.Ingame8_Farm_3), () => TutorialDriver.Player(7), TutorialType.Ingame8_1),
    ];

    /// <summary>From home with the farm part due: on from the right menu's step by its "next" button up to <paramref name="step"/>.</summary>
    static void ToFarmStep(HeadlessGame game, TutorialType step)
    {
        game.MeetEveryMonster();
        game.FightToStage();
        game.UntilLit(TutorialType.Ingame8_Farm_1);
        // Counting up an enum works only while the farm steps have consecutive values in
        // TutorialType. Going to Ingame8_Farm_2 takes one pass, and going to Ingame8_Farm_3 takes
        // two.
        for (var next = TutorialType.Ingame8_Farm_2; next <= step; next++)
        {
            game.Press(TutorialDriver.Next);
            // The new step must be lit before the button is pressed again, or a second press could
            // come before the tutorial has moved on.
            game.UntilLit(next);
        }
    }

    /// <summary>Five elites in the deck at levels 1 to 29, unlocked, half-unlocked and locked ones beside it, monsters queued.</summary>
    static UserData TeamSave()
    {
        // The last number puts an elite in a deck slot, 10 to 14, and the four elites without it
        // stay outside the deck. The team entries rely on these ids: elite_08 is the one at its
        // top level, elite_04 is locked, elite_13 is owned but outside the full deck and so leads
        // to swap mode, and slot 13 holds elite_07. Change one here and the entry that names it
        // shows something else.
        var save = Saves.Cleared(12, gold: 5000, gem: 500, level: 3)
            .WithElite("elite_12", 21, 40, 12).WithElite("elite_07", 12, 30, 13).WithElite("elite_03", 5, 9, 11).WithElite("elite_01", 1, 12, 14)
            .WithElite("elite_08", 29, 0, 10).WithElite("elite_13", 3, 2).WithElite("elite_02", 2, 4).WithElite("elite_09", 0, 24).WithElite("elite_04", 0, 5);
        save.queueUnit.AddRange(["normal_03", "normal_05", "normal_08", "normal_12", "normal_38"]);
        return save;
    }

    /// <summary>The start-up notice as an unreadable save brings it, naming a file kept aside in the data folder.</summary>
    static void SaveNotice(HeadlessGame game, string text)
    {
        // Reads from the running game's table, so the header and the body arrive in their
        // lengthened form.
        string Text(string key) => GameDataManager.Instance.GetLocalizationData(key).name;
        string aside = Path.Combine(game.Host.DataFolder, "userdata.gd.unreadable-639338166747984202");
        // The body is a format string and the path goes into its slot. The path is inserted after
        // the lengthening, so it keeps its real length while the words around it grow.
        game.Panel<UIPopupNotice>().Show(Text(Constant.Header_Popup_Save_Notice), string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(text), aside));
        game.Settle();
    }

    /// <summary>
    /// Only the names travel as theory data. A string lets the runner list each moment as its own
    /// case, which a record holding delegates would not, and the test looks the entry up again.
    /// </summary>
    public static TheoryData<string> MomentNames => new(Moments.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void No_text_is_cut_off_the_window_or_drawn_over_another(string name)
    {
        // Single throws if two entries share a name, so names in the table must be unique.
        var moment = Moments.Single(m => m.Name == name);
        // An entry without a save builder gets the usual player. The lengthened content is built
        // on first use, and the same object is handed to each moment after that.
        using var game = ScreenDriver.AtHome(moment.Save?.Invoke() ?? Saves.Cleared(12, gold: 5000, gem: 500, level: 3), LongTexts.Value, tutorialStep: moment.Tutorial);
        moment.Open(game);
        // One frame lets the last change made by the entry's actions reach the layout before it is
        // measured.
        game.Step();

        var faults = LayoutCheck.Faults(game.Host.Engine);
        // The faults are joined into the message, so one failing run shows the whole list and not
        // just the first.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Each planted text breaks one rule, and the assertions match the check's wording and the
    /// panel's path. Rewording a fault message in LayoutCheck therefore means changing the strings
    /// here too.
    /// </summary>
    [Fact]
    public void The_check_finds_a_text_that_does_not_fit_one_off_the_window_and_two_over_each_other()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(12));
        var panel = UiKit.PanelRoot(UIManager.instance!.Layer(UILayer.Popup), "Faulty");
        // About fifty letters at size 24 cannot fit a box 120 wide and 30 high.
        UiKit.Text(panel.Transform, "Too long", "a text far too long for the little box it was given", 24, new Vector2(0, 200), new Vector2(120, 30));
        // Positions count from the middle, and half the window is 270 wide. A box of 100 centred
        // at 260 reaches to 310, which is 40 past the edge.
        UiKit.Text(panel.Transform, "Off the edge", "Edge", 24, new Vector2(260, 0), new Vector2(100, 30));
        UiKit.Text(panel.Transform, "Under", "Under", 24, new Vector2(0, -200), new Vector2(200, 30));
        // Shifted only 10 across and 5 down from the text before it, with a box of the same size,
        // so the two words are drawn nearly on top of each other.
        UiKit.Text(panel.Transform, "Over", "Over", 24, new Vector2(10, -205), new Vector2(200, 30));
        // The panel is switched on once its four texts are in place, so the next frame lays out
        // the complete set.
        panel.SetActive(true);
        game.Step();

        var faults = LayoutCheck.Faults(game.Host.Engine);
        Assert.Contains(faults, f => f.StartsWith("'Faulty/Too long' does not fit", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("'Faulty/Off the edge' leaves the window", StringComparison.Ordinal));
        // Both names must occur in the same fault: an overlap is reported once with the earlier
        // text first, and two separate messages would not satisfy this.
        Assert.Contains(faults, f => f.Contains("'Faulty/Under'", StringComparison.Ordinal) && f.Contains("overlaps 'Faulty/Over'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_text_too_long_for_its_popup_fails_the_check()
    {
        var content = GameContents.Fresh();
        // Thirty repeats of 19 characters make 570. The text is changed in the table and the toast
        // looks it up by key, so the test covers the way a real translation would reach the
        // screen.
        content.localizationDics["Ingame_Spawn_Alliance_Full_Slot"].name = string.Concat(Enumerable.Repeat("The board is full. ", 30));
        using var game = ScreenDriver.AtHome(Saves.Cleared(12), content);
        game.FightFromHome();
        game.Toast("Ingame_Spawn_Alliance_Full_Slot");
        game.Step();

        // The fault must name the misfit and quote the toast's text, so a misfit in some other
        // label cannot make the test pass.
        Assert.Contains(LayoutCheck.Faults(game.Host.Engine), f => f.Contains("does not fit", StringComparison.Ordinal) && f.Contains("The board is full.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds one gift of each sort the entry is meant to show: gems and coins by quantity, and a
    /// monster by id. Moments is initialised before this field but uses it only inside a lambda,
    /// which runs after the class's static fields are set.
    /// </summary>
    static readonly ChestItemDataWithType Chest = new()
    {
        type = ChestType.GEM,
        data =
        [
            new ChestItemData { gift = ItemType.GEM, quantity = 30 },
            new ChestItemData { gift = ItemType.AFK_COIN, quantity = 2500 },
            new ChestItemData { gift = ItemType.NORMAL, monsterId = "normal_07" },
        ],
    };

    /// <summary>The shipped content with every word of every table text half as long again, the way translations run longer.</summary>
    static readonly Lazy<GameContent> LongTexts = new(() =>
    {
        var content = GameContents.Fresh();
        // Four columns of each row are lengthened. Regex.Replace throws on null, so a row must
        // hold at least an empty string in each of them.
        foreach (var row in content.localizationDics.Values)
        {
            row.name = Longer(row.name);
            row.content_1 = Longer(row.content_1);
            row.content_2 = Longer(row.content_2);
            row.content_3 = Longer(row.content_3);
        }
        return content;
    });

    /// <summary>
    /// Appends the first half of each word to it, rounded up and in lower case: Gold becomes
    /// Goldgo, Fight becomes Fightfig and A becomes Aa. The number of words stays the same, so each
    /// word gets wider and line breaks shift as well.
    /// </summary>
    static string Longer(string text) => Word().Replace(text, word => word.Value + word.Value[..((word.Length + 1) / 2)].ToLowerInvariant());

    /// <summary>
    /// A match is a run of letters that does not start right after an opening brace or a backslash.
    /// In a text with a written-out backslash, n and Gold, the n is passed over and the match
    /// begins at Gold, so the escape survives. A slot such as {0} has no letters and is left alone,
    /// which string.Format depends on.
    /// </summary>
    [GeneratedRegex(@"(?<![{\\])\p{L}+")]
    private static partial Regex Word();
}

/// <summary>
/// Brings a game into states that would otherwise take long play, mostly by writing the stored keys
/// that progress is read from. The entries call these before pressing the button of the screen
/// concerned, so that it opens on the prepared values.
/// </summary>
static class LayoutMoments
{
    /// <summary>The first <paramref name="levels"/> monsters count as discovered.</summary>
    public static void DiscoverMonsters(this HeadlessGame game, int levels)
    {
        // Levels count from 1, so 14 marks levels 1 to 14 and 0 marks none.
        for (int level = 1; level <= levels; level++) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + Util.GetAllianceStringID(level), 1);
    }

    /// <summary>The toast of table text <paramref name="key"/>, shown and settled.</summary>
    public static void Toast(this HeadlessGame game, string key)
    {
        game.Post(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(key).name });
        game.Settle();
    }

    /// <summary>The start-up's notice of a save that could not be read, with a long folder name in it.</summary>
    public static void Notice(this HeadlessGame game)
    {
        // The text comes from the running game's table and takes a fixed path in its slot, so this
        // notice has the same length on each machine, unlike one built from the test's own data
        // folder.
        var texts = GameDataManager.Instance;
        string content = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetLocalizationData(Constant.Desc_Popup_Backup_Start).name,
            "/home/player/.local/share/MergeKeep/userdata.gd.unreadable-20250314-090000");
        game.Panel<UIPopupNotice>().Show(texts.GetLocalizationData(Constant.Header_Popup_Save_Notice).name, content);
    }

    /// <summary>A quest and an achievement ready to collect, others under way, one achievement finished, and the dots lit.</summary>
    public static void RewardsWaiting(this HeadlessGame game)
    {
        // The egg quest gets its full number and can be collected. The others get half, in whole
        // numbers: a request of 5 is stored as 2, and a request of 1 as 0.
        foreach (var quest in GameDataManager.Instance.DailyQuestManager.quest)
            StoredSettings.SetInt(QuestProgress.DailyKey(quest.questType), quest.questType == QuestType.SPAWN_EGG ? quest.numberRequest : quest.numberRequest / 2);
        // One short of the first tier, so these achievements are close to done but offer nothing
        // yet.
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement)
            StoredSettings.SetInt(QuestProgress.AchievementKey(achievement.questType), achievement.numberRequest[0] - 1);
        // Must follow the loop, which has just stored a value one short for this same key. The
        // large number makes the egg achievement collectable.
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.SPAWN_EGG), 100_000);
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.MERGE_NORMAL), QuestProgress.Tiers);
        // The counts of what can be claimed are worked out anew from the stored values, so both
        // calls come after the last write.
        DailyQuestProcessManager.Instance.checkNumberRequestClaim();
        AchievementProcessManager.Instance.checkNumberRequestClaim();
    }

    /// <summary>
    /// Sets only the collected mark and leaves the progress as it is, so the entry calls
    /// RewardsWaiting first to have some progress stored.
    /// </summary>
    public static void AllQuestsCollected(this HeadlessGame game)
    {
        foreach (var quest in GameDataManager.Instance.DailyQuestManager.quest)
            StoredSettings.SetInt(QuestProgress.DailyFinishKey(quest.questType), 1);
    }

    /// <summary>
    /// Progress goes 5 past the last tier and the finished count is set to the number of tiers, so
    /// nothing remains to collect. The recount at the end replaces what RewardsWaiting or the start
    /// of the game had counted.
    /// </summary>
    public static void AllAchievementsCollected(this HeadlessGame game)
    {
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement)
        {
            StoredSettings.SetInt(QuestProgress.AchievementKey(achievement.questType), achievement.numberRequest[^1] + 5);
            StoredSettings.SetInt(QuestProgress.AchievementFinishKey(achievement.questType), QuestProgress.Tiers);
        }
        AchievementProcessManager.Instance.checkNumberRequestClaim();
    }

    /// <summary>
    /// Asks the game's own rule after each recorded spin and so needs no copy of the daily limit.
    /// The loop ends only because each record uses up one of the spins the rule allows.
    /// </summary>
    public static void SpinsUsedUp(this HeadlessGame game)
    {
        while (Util.CanSpinReward(false)) SpinWheel.Record();
    }

    /// <summary>Every normal monster met, so the avatar list is full and scrolls.</summary>
    public static void MeetMonsters()
    {
        // Writes the same key as DiscoverMonsters but takes the ids from the content's list and
        // not from a range of levels, so it covers the whole rank whatever its size.
        foreach (var unit in Util.listMonsterByRank(TblUnitRank.Normal)) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id, 1);
    }

    /// <summary>An empty damage booster pressed: it offers itself for a video.</summary>
    /// <summary>Sends the golden egg at once and taps it where it floats, so its offer opens.</summary>
    public static void TapTheGoldenEgg(this HeadlessGame game)
    {
        // A spawn time of 0 makes the egg due at once, and the step below then covers its flight
        // with 0.3 s to spare.
        EggRewardManager.Instance.rewardTimeSpawn = 0;
        game.StepSeconds(EggAnim.FlightSeconds + 0.3f);
        // An egg must be in the scene by now; without one the next line fails on a null.
        var egg = game.Scene.Root.GetInChildren<EggAnim>()!;
        // The egg stands in the world and not on a UI layer, so its position is converted to
        // screen coordinates before the click.
        game.Host.Click(game.Host.ToScreen(egg.Transform.Position));
        game.Settle();
    }

    public static void OfferBooster(this HeadlessGame game)
    {
        // The stock is emptied before the event that makes the booster buttons check their
        // quantity. Pressing a button with stock left would use the booster and not open the
        // offer.
        UserDatabaseManager.DmgIncreaseQuantity = 0;
        game.Post(EventID.OnCheckQuantityBooster);
        game.Press(ScreenDriver.Booster<BoosterDmg>());
    }
}
