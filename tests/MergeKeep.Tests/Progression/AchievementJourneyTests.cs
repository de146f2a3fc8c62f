/*
 * Follows achievements in the headless game from a counted event to the gems paid out. Counts and
 * finished tiers are kept in StoredSettings under keys built by QuestProgress, and the tests write
 * them directly to skip ahead. From there AchievementProcessManager adds progress, the trophies
 * button shows a dot when a tier can be claimed, and the rows of UIAchievement show and pay the
 * current tier. The remaining tests check which event counts towards which kind.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>Achievements: counted for ever from the game's events, claimed tier by tier, finished after the third.</summary>
[Collection("Game")]
public sealed class AchievementJourneyTests
{
    [Fact]
    public void An_achievement_goes_through_its_three_tiers_and_then_stays_collected()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        var achievement = QuestProgress.Achievement(QuestType.SPAWN_EGG)!;
        var achievements = AchievementProcessManager.Instance;
        var row = game.Panel<UIAchievement>().rows.Single(r => r.achievement == achievement);

        // The tier runs from 0 and indexes numberRequest and gemReward, while the label shows one
        // more, so the pass with tier 2 reads Lv.3.
        for (int tier = 0; tier < QuestProgress.Tiers; tier++)
        {
            // One short of the tier, then the purchase that reaches it.
            StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.SPAWN_EGG), achievement.numberRequest[tier] - 1);
            // Adds one to the stored count: the first tier asks for 100 purchases, so 99 becomes
            // 100 and the dot comes on.
            achievements.AddProcessToAchievement(QuestType.SPAWN_EGG, 0);
            Assert.True(game.DotOn(Rewards.Trophies));

            game.Press(Rewards.Trophies);
            Assert.Equal("Lv." + (tier + 1), row.txtLevel.Text);
            Assert.Equal(achievement.gemReward[tier].ToString(), row.txtGem.Text);
            // Read just before the claim, so the difference below holds this tier's gems only.
            int gems = UserDatabaseManager.Gem;
            game.Press(Rewards.AchievementCollect(QuestType.SPAWN_EGG));
            game.ClaimTheReward();
            Assert.Equal(gems + achievement.gemReward[tier], UserDatabaseManager.Gem);
            game.Press("UIAchievement/Card/Close");
        }

        // One more purchase after the third tier must open nothing new: no dot, a full bar and a
        // dead button.
        achievements.AddProcessToAchievement(QuestType.SPAWN_EGG, 0);
        game.Press(Rewards.Trophies);
        Assert.Equal(("Lv.3", "Collected", 1f, false), (row.txtLevel.Text, row.txtCollect.Text, row.sldProgress.Value, row.btnCollect.Interactable));
        Assert.False(game.DotOn(Rewards.Trophies));
        // Called directly, past the disabled button, so the refusal has to come from the manager
        // itself. The finished count below must not move beyond the last tier either.
        Assert.False(achievements.Claim(achievement));
        Assert.Equal(QuestProgress.Tiers, StoredSettings.GetInt(QuestProgress.AchievementFinishKey(QuestType.SPAWN_EGG)));
    }

    [Fact]
    public void A_first_tier_of_one_reads_in_the_singular_and_later_tiers_in_the_plural()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.Press(Rewards.Trophies);
        string Title(QuestType kind) => game.Panel<UIAchievement>().rows.Single(r => r.achievement!.questType == kind).txtTitle.Text;

        Assert.Equal(["Unlock 1 elite", "Own 1 rare elite", "Own 1 epic elite", "Own 1 legendary elite", "Buy 100 monsters"],
            new[] { QuestType.MERGE_ELITE, QuestType.HAVE_RARE, QuestType.HAVE_EPIC, QuestType.HAVE_LEGEND, QuestType.SPAWN_EGG }.Select(Title));

        // Marks the first tier finished without playing it. The screen is then closed and opened
        // again so that its rows are filled from the new value, and the title moves on to the
        // second tier's 3.
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.HAVE_RARE), 1);
        game.Press("UIAchievement/Card/Close");
        game.Press(Rewards.Trophies);
        Assert.Equal("Own 3 rare elites", Title(QuestType.HAVE_RARE));
    }

    /// <summary>
    /// Each row gives the event, the rank of the monster it is about and the kind that must count.
    /// OnNewMonster appears three times because the rank alone decides its kind.
    /// </summary>
    public static TheoryData<string, object?, string> Events() => new()
    {
        { nameof(EventID.OnEliteMergeSuccess), null, nameof(QuestType.MERGE_ELITE) },
        { nameof(EventID.OnEliteUpgradeSuccess), null, nameof(QuestType.UPGRADE_ELITE) },
        { nameof(EventID.OnUICoinUp), null, nameof(QuestType.USE_GOLD_BOOSTER) },
        { nameof(EventID.OnUIEnergyUp), null, nameof(QuestType.USE_SPEED_BOOSTER) },
        { nameof(EventID.OnWatchVideo), null, nameof(QuestType.WATCH_VIDEO) },
        { nameof(EventID.OnBuyNormal), null, nameof(QuestType.BUY_NORMAL) },
        { nameof(EventID.OnNewMonster), TblUnitRank.Rare, nameof(QuestType.HAVE_RARE) },
        { nameof(EventID.OnNewMonster), TblUnitRank.Epic, nameof(QuestType.HAVE_EPIC) },
        { nameof(EventID.OnNewMonster), TblUnitRank.Legendary, nameof(QuestType.HAVE_LEGEND) },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_counts_its_own_kind(string eventName, object? rank, string kindName)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(3));
        var kind = Enum.Parse<QuestType>(kindName);
        // The event carries a monster's id rather than its rank, so the first monster of that rank
        // is posted; rows without a rank post null.
        object? param = rank is TblUnitRank r ? Util.listMonsterByRank(r)[0].id : null;

        game.Post(Enum.Parse<EventID>(eventName), param);

        // Looks at the whole list of kinds, so an event that counts twice or also feeds a second
        // kind fails.
        foreach (var other in QuestProgress.Kinds)
            Assert.Equal(other == kind ? 1 : 0, Rewards.AchievementCount(other));
    }

    [Fact]
    public void A_new_normal_monster_owns_no_rank_and_the_check_in_counts_its_claims()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));

        game.Post(EventID.OnNewMonster, "normal_05");
        game.Press(Rewards.Gift);
        game.Press(Rewards.CheckInClaim);

        // Counts start at 0 and only grow, so a sum of 0 means that none of the three moved.
        Assert.Equal(0, Rewards.AchievementCount(QuestType.HAVE_RARE) + Rewards.AchievementCount(QuestType.HAVE_EPIC) + Rewards.AchievementCount(QuestType.HAVE_LEGEND));
        Assert.Equal(1, Rewards.AchievementCount(QuestType.DAILY_REWARD));
    }
}
