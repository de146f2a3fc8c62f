using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The controls of the right-hand menu and of the reward popups, by name, and the game's clock.</summary>
public static class Rewards
{
    const string Menu = "UIInfo/Right menu/Buttons/";
    public const string Quests = Menu + "Quests";
    public const string Trophies = Menu + "Trophies";
    public const string Gift = Menu + "Gift";
    public const string Spin = Menu + "Spin";
    public const string Supply = Menu + "Supply";
    public const string ClaimReward = "UIPopupReward/Card/Claim";
    public const string CheckInClaim = "UIDailyReward/Card/Claim";
    public const string FreeSpin = "UIPopupSpin/Card/Free";
    public const string VideoSpin = "UIPopupSpin/Card/Video";
    public const string SpinClose = "UIPopupSpin/Card/Close";
    public const string NoThanks = "UIPopupAsk/Card/NoThanks";
    public const string PayGems = "UIPopupAsk/Card/Choices/Gem";

    public static string QuestCollect(QuestType kind) => "UIPopupDailyQuest/Card/List/Rows/" + kind + "/Collect";
    public static string AchievementCollect(QuestType kind) => "UIAchievement/Card/List/Rows/" + kind + "/Collect";

    /// <summary>Whether the notice dot of a right-hand menu button is on screen.</summary>
    public static bool DotOn(this HeadlessGame game, string button) => game.Visible(button + "/Dot");

    /// <summary>Sets the game's clock to <paramref name="local"/> (the headless clock's zone is UTC).</summary>
    public static void ClockAt(this HeadlessGame game, DateTime local) => game.Host.Clock.Set(new DateTimeOffset(local, TimeSpan.Zero));

    public static void ClockBy(this HeadlessGame game, TimeSpan by) => game.Host.Clock.Advance(by);

    /// <summary>Closes the reward popup on screen with its claim button.</summary>
    public static void ClaimTheReward(this HeadlessGame game)
    {
        Assert.True(game.IsShown<UIPopupReward>(), "no reward popup on screen");
        game.Press(ClaimReward);
    }

    public static int DailyCount(QuestType kind) => StoredSettings.GetInt(QuestProgress.DailyKey(kind));
    public static int AchievementCount(QuestType kind) => StoredSettings.GetInt(QuestProgress.AchievementKey(kind));
}
