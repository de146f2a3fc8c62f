/*
 * Plays daily quests through the headless game and compares the daily and achievement counters
 * that Rewards reads. Progress arrives three ways: by real play such as spawning and killing, by
 * events posted on the bus, and by AddProcessToQuest called straight on the quest manager. A claim
 * needs the count to have reached numberRequest, and it raises the COMPLETE_DAILY_QUEST count in
 * turn. Counts and claims belong to a calendar day, so tests about midnight move the clock and
 * then either add progress or open the list.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>Daily quests: each kind counted by the activity it names, claimed once a day, started again after midnight.</summary>
[Collection("Game")]
public sealed class DailyQuestJourneyTests
{
    [Fact]
    public void Buying_merging_and_a_boss_kill_count_while_free_eggs_and_a_second_blow_to_the_same_boss_do_not()
    {
        // The gold is there to pay for the three spawns below, as purchases are what SPAWN_EGG
        // counts.
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 100_000));
        game.MeetEveryMonster();
        game.FightFromHome();

        for (int i = 0; i < 3; i++) game.Press(ScreenDriver.Spawn);
        Assert.Equal(3, Rewards.DailyCount(QuestType.SPAWN_EGG));
        // Free eggs appear on empty slots and hatch: no purchase.
        game.StepSeconds(GameDataManager.Instance.GameConfig.timeSpawnEgg + GameDataManager.Instance.GameConfig.timeEggBroke + 1);
        // Enough time has passed for a free egg to appear and to break, so a count still at 3
        // shows that neither step adds progress. The achievement counter follows the same rule.
        Assert.Equal(3, Rewards.DailyCount(QuestType.SPAWN_EGG));
        Assert.Equal(3, Rewards.AchievementCount(QuestType.SPAWN_EGG));

        // The merge event is posted with an empty message, so the count rests on the event alone
        // and no pair has to be merged on the board.
        game.Post(EventID.OnMergeSuccess, new MergeEventMessage());
        Assert.Equal(1, Rewards.DailyCount(QuestType.MERGE_NORMAL));

        var enemies = game.Manager<EnemyManager>();
        var boss = enemies.SpawnEnemy("boss_01", 1, game.Slot(12) + new System.Numerics.Vector3(0, 6, 0));
        boss.takeDamageAbleComponent!.TakeDamage(1_000_000_000);
        // The first blow already kills the boss. The second lands on the same object, and a kill
        // counted per blow would give 2 here.
        boss.takeDamageAbleComponent.TakeDamage(1_000_000_000);
        Assert.Equal(1, Rewards.DailyCount(QuestType.DEFEAT_BOSS));
        // A boss that walks out of a farm stage was not defeated.
        var leaving = enemies.SpawnEnemy("boss_01", 1, game.Slot(12) + new System.Numerics.Vector3(0, 6, 0));
        // The death event is posted by hand with canBonus false, which is what tells a boss that
        // left from one that was beaten. The count has to stay at the 1 from the real kill.
        game.Post(EventID.OnEnemyDied, new EnemyDiedMessage { enemy = leaving, canBonus = false });
        Assert.Equal(1, Rewards.DailyCount(QuestType.DEFEAT_BOSS));
    }

    [Fact]
    public void Only_a_first_clear_counts_as_a_campaign_stage_and_a_farm_win_as_a_mission()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));

        // The save has stages 1 to 3 cleared, so stage 4 is a first clear and stage 2 below is a
        // replay.
        game.EnterStage(4);
        game.LastEnemyDies();
        game.Post(EventID.OnStageSelecting);
        game.EnterStage(2);
        game.LastEnemyDies();
        game.Post(EventID.OnStageSelecting);
        game.EnterStage(game.Farm(StageFarmType.Gold));
        // In the gold farm stage the run ends when an enemy reaches the check line, and that end
        // is counted as a mission win.
        game.EnemyReachesCheckLine();

        Assert.Equal(1, Rewards.DailyCount(QuestType.COMPLETE_CAMPAIGN));
        Assert.Equal(1, Rewards.DailyCount(QuestType.COMPLETE_MISSION));
        Assert.Equal(1, Rewards.AchievementCount(QuestType.FARM_GOLD));
        // Three stages cleared in the save plus the first clear of stage 4 make 4; the replay of
        // stage 2 and the farm stage add nothing.
        Assert.Equal(4, Rewards.AchievementCount(QuestType.CLEAR_STAGE));
    }

    [Fact]
    public void A_reached_quest_lights_the_dot_is_collected_once_from_its_row_and_counts_toward_the_day_s_quests()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        var quest = QuestProgress.DailyQuest(QuestType.OPEN_CHEST)!;
        Assert.False(game.DotOn(Rewards.Quests));
        for (int i = 0; i < quest.numberRequest; i++) game.Post(EventID.OnUIShopOpenChest, new ChestItemDataWithType());
        game.Panel<UIReward>().Hide();
        game.Settle();
        Assert.True(game.DotOn(Rewards.Quests));

        game.Press(Rewards.Quests);
        Assert.True(game.IsShown<UIPopupDailyQuest>());
        var rows = game.Panel<UIPopupDailyQuest>().rows;
        // Rows are ordered by sibling index, not by their place in the list: a quest ready to
        // collect comes first, and once collected it moves to the last index.
        Assert.Equal(QuestType.OPEN_CHEST, rows.OrderBy(r => r.Transform.SiblingIndex).First().quest!.questType);
        int gold = UserDatabaseManager.Gold, gems = UserDatabaseManager.Gem;
        game.Press(Rewards.QuestCollect(QuestType.OPEN_CHEST));
        game.ClaimTheReward();

        // The quest's goldReward is passed through GetGoldPerMin before it is paid, whereas
        // gemReward is added as it stands.
        Assert.Equal(gold + Util.GetGoldPerMin(quest.goldReward), UserDatabaseManager.Gold);
        Assert.Equal(gems + quest.gemReward, UserDatabaseManager.Gem);
        var row = rows.Single(r => r.quest == quest);
        Assert.Equal(("Collected", false), (row.txtCollect.Text, row.btnCollect.Interactable));
        Assert.Equal(rows.Count - 1, row.Transform.SiblingIndex);
        Assert.Equal(1, Rewards.DailyCount(QuestType.COMPLETE_DAILY_QUEST));
        Assert.False(game.DotOn(Rewards.Quests));
        // The manager itself must refuse a second claim, since this call does not go through the
        // row's disabled button.
        Assert.False(DailyQuestProcessManager.Instance.Claim(quest));
        Assert.Equal(gems + quest.gemReward, UserDatabaseManager.Gem);
    }

    [Fact]
    public void The_first_activity_after_midnight_starts_a_new_day_and_a_clock_set_back_starts_none()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        var quests = DailyQuestProcessManager.Instance;
        var quest = QuestProgress.DailyQuest(QuestType.MERGE_NORMAL)!;
        game.ClockAt(new DateTime(2025, 3, 14, 23, 59, 0));
        for (int i = 0; i < quest.numberRequest; i++) quests.AddProcessToQuest(QuestType.MERGE_NORMAL);
        Assert.True(quests.Claim(quest));

        // The clock goes back within the same calendar day, so the next merge adds to the old
        // count, giving numberRequest + 1, and the claim stays.
        game.ClockAt(new DateTime(2025, 3, 14, 12, 0, 0));
        quests.AddProcessToQuest(QuestType.MERGE_NORMAL);
        Assert.Equal(quest.numberRequest + 1, Rewards.DailyCount(QuestType.MERGE_NORMAL));
        Assert.True(QuestProgress.IsDailyClaimed(QuestType.MERGE_NORMAL));

        game.ClockAt(new DateTime(2025, 3, 15, 0, 1, 0));
        quests.AddProcessToQuest(QuestType.MERGE_NORMAL);
        // The activity that begins the new day is itself counted, so the count is 1 and not 0. The
        // claim mark and the COMPLETE_DAILY_QUEST count are cleared with it.
        Assert.Equal(1, Rewards.DailyCount(QuestType.MERGE_NORMAL));
        Assert.False(QuestProgress.IsDailyClaimed(QuestType.MERGE_NORMAL));
        Assert.Equal(0, Rewards.DailyCount(QuestType.COMPLETE_DAILY_QUEST));
    }

    [Fact]
    public void The_list_opened_after_midnight_shows_the_new_day_without_waiting_for_an_activity()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        var quest = QuestProgress.DailyQuest(QuestType.DEFEAT_BOSS)!;
        for (int i = 0; i < quest.numberRequest; i++) DailyQuestProcessManager.Instance.AddProcessToQuest(QuestType.DEFEAT_BOSS);
        // The claim leaves the row collected, so the texts checked below can only come from a day
        // begun by opening the list.
        DailyQuestProcessManager.Instance.Claim(quest);
        game.ClockBy(TimeSpan.FromDays(1));

        game.Press(Rewards.Quests);

        var row = game.Panel<UIPopupDailyQuest>().rows.Single(r => r.quest == quest);
        Assert.Equal(("0/" + quest.numberRequest, "Collect"), (row.txtProgress.Text, row.txtCollect.Text));
    }
}
