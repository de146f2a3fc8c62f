/*
 * Checks the right-hand menu from two sides: the dots lit from stored progress at the start, and
 * the reward lists opened during a match. The first test writes its progress through the files
 * callback, before the game starts, so the dots must come from stored data and not from an event.
 * The second presses a button and its Close, comparing panel state and game state after each.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The right-hand menu's reward buttons: their dots from the start, and their lists pausing a match.</summary>
[Collection("Game")]
public sealed class RightMenuTests
{
    [Fact]
    public void Rewards_left_ready_by_an_earlier_session_light_their_dots_as_soon_as_the_game_starts()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3), files: _ =>
        {
            var quest = GameContents.Shipped.dailyQuestManager.quest[0];
            var achievement = GameContents.Shipped.dailyQuestManager.achievement[0];
            // Stamps the quest counters as today's, so the full count below is not taken for an
            // earlier day's and started again.
            Util.SetStoredTicks(PlayerPrefConstant.DAILY_QUEST_INFO, Clock.Now);
            StoredSettings.SetInt(QuestProgress.DailyKey(quest.questType), quest.numberRequest);
            // A quest has one target, an achievement one per tier; reaching the first tier is
            // enough to light the dot.
            StoredSettings.SetInt(QuestProgress.AchievementKey(achievement.questType), achievement.numberRequest[0]);
        });

        // Nothing was stored for the gift: its dot is lit because a daily reward with no earlier
        // claim is ready.
        Assert.True(game.DotOn(Rewards.Quests) && game.DotOn(Rewards.Trophies) && game.DotOn(Rewards.Gift));
        Assert.False(game.Visible(Rewards.Supply));
    }

    [Theory]
    [InlineData(Rewards.Quests, typeof(UIPopupDailyQuest), "UIPopupDailyQuest/Card/Close")]
    [InlineData(Rewards.Trophies, typeof(UIAchievement), "UIAchievement/Card/Close")]
    [InlineData(Rewards.Gift, typeof(UIDailyReward), "UIDailyReward/Card/Close")]
    public void A_reward_list_opened_in_a_match_pauses_it_until_it_closes(string button, Type panel, string close)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        // In a match the menu is opened with its arrow first, and Settle lets it finish moving
        // before the button is pressed.
        game.ClickOn(ScreenDriver.MenuArrow);
        game.Settle();

        game.Press(button);
        Assert.Equal((UIAnimStatus.IsShow, GameState.Pause), (game.Panel(panel).state, game.State));
        game.Press(close);

        Assert.Equal((UIAnimStatus.IsHide, GameState.Play), (game.Panel(panel).state, game.State));
    }
}
