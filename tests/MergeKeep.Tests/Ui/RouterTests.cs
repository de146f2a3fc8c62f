/*
 * Checks how events reach screens and how popups share the screen and the pause. Two tables pair
 * events with panels, one by GameUIManager field name and one by panel type; their tests post the
 * event with the payload from Param and expect the panel to be shown. The other tests cover cases
 * where order matters: clicks behind a popup, overlapping pauses, offers and monster notices that
 * wait for their turn. These post several events, step time so that animations finish, and read
 * the panel state and the recorded events between steps.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>The screen router's table, modal popups, the shared pause and offers that wait their turn.</summary>
[Collection("Game")]
public sealed class RouterTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start(Saves.Cleared(3));

    public void Dispose() => game.Dispose();

    GameUIManager Router => game.Manager<GameUIManager>();

    /// <summary>
    /// An empty panel type is enough, since the table test looks only at the status it gets from
    /// UICore.
    /// </summary>
    sealed class StandInPanel : UICore;

    /// <summary>A plain popup standing in for a screen that lands later.</summary>
    static StandInPanel StandIn(string name)
    {
        var root = UiKit.PanelRoot(UIManager.instance!.Layer(UILayer.Popup), name);
        UiKit.Animation(root, UIAnimation.NavigationType.Popup, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut);
        var panel = root.Add<StandInPanel>();
        // Activated only after the animation and the panel component have been added, so both are
        // there when the object wakes.
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Each row gives an event name and the GameUIManager field that holds its panel. The field is
    /// found by reflection, so a renamed field fails when the test runs, not when it compiles. Win
    /// and lose share the gameover panel.
    /// </summary>
    public static TheoryData<string, string> PanelRows() => new()
    {
        { nameof(EventID.OnUIShop), "shop" },
        { nameof(EventID.OnUIEliteTeam), "team" },
        { nameof(EventID.OnUIEliteInfo), "monsterInfo" },
        { nameof(EventID.OnUIPopupPause), "pause" },
        { nameof(EventID.OnUIPopupUserInfo), "userInfo" },
        { nameof(EventID.OnUIStageFarmSelecting), "popupSelectLevelFarm" },
        { nameof(EventID.OnButtonUIDailyReward), "daily" },
        { nameof(EventID.OnButtonUIDailyQuest), "quest" },
        { nameof(EventID.OnButtonUISpinReward), "spin" },
        { nameof(EventID.OnButtonUILab), "lab" },
        { nameof(EventID.OnButtonUIAchievement), "achievement" },
        { nameof(EventID.OnUIPopupWin), "gameover" },
        { nameof(EventID.OnUIPopupAvatar), "avatar" },
        { nameof(EventID.OnGameStateLose), "gameover" },
    };

    [Theory]
    [MemberData(nameof(PanelRows))]
    public void Every_row_opens_its_panel(string eventName, string field)
    {
        // A screen already in the game is used as it is; a feature still to come gets a stand-in.
        var slot = typeof(GameUIManager).GetField(field)!;
        if (slot.GetValue(Router) is not UICore panel)
        {
            panel = StandIn(field);
            slot.SetValue(Router, panel);
        }

        game.Post(Enum.Parse<EventID>(eventName), Param(eventName));
        game.StepSeconds(0.5f);

        Assert.Equal(UIAnimStatus.IsShow, panel.state);
    }

    [Fact]
    public void A_button_whose_screen_the_game_lacks_says_it_is_still_to_come()
    {
        // An empty field is how the router sees a missing screen; the button must then answer with
        // a toast and not fail.
        Router.team = null;

        game.Post(EventID.OnUIEliteTeam);
        game.StepSeconds(0.5f);

        Assert.True(game.Shows("Coming soon: the team!"));
    }

    /// <summary>
    /// These panels are looked up by type, not by a router field. Six different reward events lead
    /// to the one UIPopupReward.
    /// </summary>
    public static TheoryData<string, Type> FrameworkRows() => new()
    {
        { nameof(EventID.OnUIPopupToast), typeof(UIToast) },
        { nameof(EventID.OnUIPopupAsk), typeof(UIPopupAsk) },
        { nameof(EventID.OnUIShopOpenChest), typeof(UIReward) },
        { nameof(EventID.OnUIPopupLoading), typeof(UILoading) },
        { nameof(EventID.OnRewardTutorial), typeof(UIPopupReward) },
        { nameof(EventID.OnRewardLevelUp), typeof(UIPopupReward) },
        { nameof(EventID.OnClaimDailyReward), typeof(UIPopupReward) },
        { nameof(EventID.OnClaimQuest), typeof(UIPopupReward) },
        { nameof(EventID.OnClaimSpinReward), typeof(UIPopupReward) },
        { nameof(EventID.OnClaimAchievement), typeof(UIPopupReward) },
    };

    [Theory]
    [MemberData(nameof(FrameworkRows))]
    public void Every_event_of_a_common_popup_opens_it(string eventName, Type panelType)
    {
        game.Post(Enum.Parse<EventID>(eventName), Param(eventName));
        game.StepSeconds(0.5f);

        var panel = game.Panel(panelType);
        Assert.Equal(UIAnimStatus.IsShow, panel.state);
    }

    [Fact]
    public void The_start_up_screen_goes_at_home_and_each_stage_starts_without_a_tutorial_part()
    {
        // It goes once the home map is up.
        game.StepSeconds(1.5f);
        Assert.Equal(UIAnimStatus.IsHide, game.Panel<UILoadingGame>().state);

        game.Fight();

        // With no tutorial part to play, the stage reports its tutorial complete straight away,
        // with its own index as the payload, and the level then starts exactly once.
        Assert.Equal(LevelManager.currentStage!.stageIndex, game.Bus.Last<int>(EventID.OnTutorialComplete));
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateLevelStart));
    }

    [Fact]
    public void A_popup_blocks_every_click_behind_it_the_top_bar_included()
    {
        var clicks = 0;
        var pauseButton = UiKit.Button(UIManager.instance!.Layer(UILayer.TopBar), "Pause", UiButtonStyle.Secondary, "II",
            new Vector2(1, 1), new Vector2(-20, -20), new Vector2(70, 70));
        pauseButton.Clicked += () => clicks++;
        // The clicks go to a screen position, so whatever lies on top at that point decides who
        // receives them.
        var at = ((RectTransform)pauseButton.Transform).ScreenRect.Center;

        game.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnBuySpeedBooster, header = "Speed" });
        game.StepSeconds(0.5f);
        game.Host.Click(at);
        Assert.Equal(0, clicks);

        game.Panel<UIPopupAsk>().OnHide();
        game.StepSeconds(0.5f);
        // The same point now reaches the button, which proves that the earlier zero came from the
        // popup and not from a click that missed.
        game.Host.Click(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_pausing_popups_resume_the_match_only_when_the_last_one_closes()
    {
        game.Fight();
        // Any object can stand for a holder. Release has to be given the same one, as it is what
        // identifies the hold.
        var lab = new object();
        PopupPause.Hold(lab);
        Assert.Equal(GameState.Pause, game.State);

        game.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnBuySpeedBooster });
        game.StepSeconds(0.5f);
        game.Panel<UIPopupAsk>().OnHide();
        game.StepSeconds(0.5f);
        // The dialog has given up its own hold, but the lab's is still there, so the match must
        // stay paused until Release.
        Assert.Equal(GameState.Pause, game.State);

        PopupPause.Release(lab);
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void A_toast_closes_after_its_time_even_while_the_match_is_paused()
    {
        game.Fight();
        game.Post(EventID.OnGameStatePause);
        game.Post(EventID.OnUIPopupToast, new ToastData { content = "Paused toast" });
        game.StepSeconds(0.5f);
        Assert.True(game.Shows("Paused toast"));

        // Makes 2.7 seconds since the toast was posted. The match is still paused, so the toast
        // must be counting real time.
        game.StepSeconds(2.2f);
        Assert.Equal(UIAnimStatus.IsHide, game.Panel<UIToast>().state);
        Assert.False(game.Shows("Paused toast"));
    }

    [Fact]
    public void Idle_gold_offered_while_another_offer_is_open_waits_for_it_and_loses_nothing()
    {
        game.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnEmergencySupply, header = "Emergency" });
        game.StepSeconds(0.5f);
        // Puts the stored time two hours back. It must be written before Resume, which works out
        // the idle time from it: 2 hours are 120 minutes, the figure used for the expected gold
        // below.
        Util.SetStoredTicks(PlayerPrefConstant.AFK_SAVE_TIME, Clock.Now.AddHours(-2));

        game.Host.Resume();
        game.StepSeconds(0.5f);
        var ask = game.Panel<UIPopupAsk>();
        // Resume has produced an idle offer by now, but it must not replace the data of the one on
        // screen.
        Assert.Equal(EventID.OnEmergencySupply, ask.popupAskData.eventId);

        ask.OnHide();
        // Time for the first offer to go out and the waiting one to come in.
        game.StepSeconds(1);
        Assert.Equal(EventID.OnAFKReward, ask.popupAskData.eventId);
        Assert.True(game.Shows("While you were away"));
        Assert.Equal(Util.GetGoldPerMin(120), ask.popupAskData.rewardGold);

        game.Host.Resume();
        game.StepSeconds(0.5f);
        // The second Resume must not offer the same idle time again, so the whole test records one
        // idle offer.
        Assert.Equal(1, game.Bus.Params(EventID.OnUIPopupAsk).Count(p => ((PopupAskData)p!).eventId == EventID.OnAFKReward));
    }

    [Fact]
    public void A_monster_kind_is_announced_once_and_counts_as_seen_only_once_its_notice_was_on_screen()
    {
        var notice = game.Panel<UIPopupNewMonster>();
        var first = GameDataManager.Instance.GetAllianceData("normal_05");
        var second = GameDataManager.Instance.GetAllianceData("elite_03");

        // Three spawns in one frame, the first kind twice. The repeat must not queue a second
        // notice, and the zero read before any step shows that spawning alone does not mark a kind
        // as seen.
        game.Post(EventID.OnAllianceSpawn, first);
        game.Post(EventID.OnAllianceSpawn, second);
        game.Post(EventID.OnAllianceSpawn, first);
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_05"));
        game.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, notice.state);
        Assert.Equal("normal_05", notice.current!.id);
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_05"));
        // The elite waits its turn, unseen until then.
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "elite_03"));

        notice.Hide();
        game.StepSeconds(0.8f);
        Assert.Equal("elite_03", notice.current!.id);
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "elite_03"));
        // Both kinds had a notice, yet the event is recorded for the elite alone, with its id as
        // the payload.
        Assert.Equal(["elite_03"], game.Bus.Params(EventID.OnNewMonster));
        notice.Hide();
        game.StepSeconds(0.8f);

        // Both kinds are marked as seen by now, so another spawn of the first must leave the
        // notice hidden.
        game.Post(EventID.OnAllianceSpawn, first);
        game.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, game.Panel<UIPopupNewMonster>().state);
    }

    [Fact]
    public void The_first_monster_met_in_the_tutorial_is_not_announced_then_or_later()
    {
        // The state has to be set before the spawn, since it decides whether the monster is
        // announced or just marked as seen.
        game.Post(EventID.OnGameStateTutorial);
        game.Post(EventID.OnAllianceSpawn, GameDataManager.Instance.GetAllianceData("normal_01"));
        game.StepSeconds(0.5f);

        Assert.Equal(UIAnimStatus.IsHide, game.Panel<UIPopupNewMonster>().state);
        // Marked as seen without a notice, unlike in normal play, where the mark waits until the
        // notice is on screen. This mark is what keeps the later spawn quiet.
        Assert.Equal(1, StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_01"));
        // The tutorial introduced it: met again in play, it is not announced as new.
        game.Post(EventID.OnGameStatePlay);
        game.Post(EventID.OnAllianceSpawn, GameDataManager.Instance.GetAllianceData("normal_01"));
        game.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, game.Panel<UIPopupNewMonster>().state);
    }

    /// <summary>
    /// Builds the payload for each event in the two tables, and null for those not listed. The
    /// loading event takes the current stage at the moment of the call, so a game must already be
    /// running.
    /// </summary>
    static object? Param(string eventName) => Enum.Parse<EventID>(eventName) switch
    {
        EventID.OnUIEliteInfo => "elite_03",
        EventID.OnUIStageFarmSelecting => new List<TblStageDatabase>(),
        EventID.OnUIPopupToast => new ToastData { content = "Hi" },
        EventID.OnUIPopupAsk => new PopupAskData { eventId = EventID.OnBuySpeedBooster },
        EventID.OnUIShopOpenChest => new ChestItemDataWithType { data = [new ChestItemData { gift = ItemType.GEM, quantity = 5 }] },
        EventID.OnUIPopupLoading => LevelManager.currentStage,
        EventID.OnRewardTutorial => new ClaimRewardInfo { shards = 8, eliteId = "elite_03" },
        EventID.OnRewardLevelUp => new StageRewardMessage { rewardGoldEarn = 100, rewardEliteId = "" },
        EventID.OnClaimDailyReward => new DailyRewardData { day = 1, listItem = [new ItemData { itemType = ItemType.GEM, quantity = 5 }] },
        EventID.OnClaimQuest => new QuestItem { goldReward = 1, gemReward = 2 },
        EventID.OnClaimSpinReward => new ChestItemData { gift = ItemType.GEM, propertiesRelate = 3 },
        EventID.OnClaimAchievement => new AchievementItem { gemReward = [5, 10, 20] },
        _ => null,
    };
}
