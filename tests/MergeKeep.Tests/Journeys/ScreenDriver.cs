using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The controls a player presses on the game's screens, by their names, and waits that let panels settle.</summary>
public static class ScreenDriver
{
    public const string Fight = "UIHomeScreen/Bottom bar/Face/Fight";
    public const string Spawn = "UIIngameScreen/HUD/Spawn";
    public const string Pause = "UIInfo/Bar/Pause";
    public const string Continue = "UIPause/Card/Continue";
    public const string Quit = "UIPause/Card/Quit";
    public const string Leave = "UIPopupConfirm/Card/Leave";
    public const string Stay = "UIPopupConfirm/Card/Stay";
    public const string Next = "UIGameOver/Card/Win content/Next";
    public const string WinHome = "UIGameOver/Card/Win content/Home";
    public const string Replay = "UIGameOver/Card/Lose content/Replay";
    public const string LoseDouble = "UIGameOver/Card/Lose content/X2";
    public const string Farm = "UIInfo/Right menu/Buttons/Farm";
    public const string MenuArrow = "UIInfo/Right menu/Arrow";
    public const string FarmClose = "UIPopupSelectLevelFarm/Card/Close";
    public const string OfferVideo = "UIPopupAsk/Card/Choices/Video";
    public const string TopBarAvatar = "UIInfo/Bar/Avatar";
    public const string AddGold = "UIInfo/Bar/Gold/Add gold";
    public const string ProfileName = "UIUserInfo/Card/Name";
    public const string ProfileAvatar = "UIUserInfo/Card/Avatar";
    public const string ProfileCollect = "UIUserInfo/Card/Collect";
    public const string ProfileClose = "UIUserInfo/Card/Close";
    public const string ProfileDebugSwitch = "UIUserInfo/Card/Debug";
    public const string AvatarClose = "UIPopupAvatar/Card/Close";
    public const string RewardClaim = "UIPopupReward/Card/Claim";

    public static string StageButton(int index) => "UIHomeScreen/Map/Content/Stages/Stage " + index + "/Body";
    public static string Booster<T>() where T : BoosterButton => "UIIngameScreen/HUD/Boosters/" + typeof(T).Name;

    /// <summary>Long enough for any panel to come in or go out (and the start-up screen to leave).</summary>
    public static void Settle(this HeadlessGame game) => game.StepSeconds(0.6f);

    /// <summary>Presses the control, then lets the panels it opens or closes settle.</summary>
    public static void Press(this HeadlessGame game, string path)
    {
        game.ClickOn(path);
        game.Settle();
    }

    /// <summary>
    /// A game at home with its start-up screen gone; past the tutorial unless <paramref name="tutorialStep"/> names the
    /// step it stands at.
    /// </summary>
    public static HeadlessGame AtHome(UserData? save = null, GameContent? content = null, Action<string>? files = null, bool developer = false,
        TutorialType? tutorialStep = null)
    {
        var host = new HeadlessHost(fonts: GameContents.Font, developer: developer);
        if (tutorialStep is { } step) files += _ => StoredSettings.SetInt(TutorialManager.TUTORIAL_STEP, (int)step);
        var game = HeadlessGame.Start(host, save ?? Saves.Fresh(), content, files: files, tutorial: tutorialStep is not null);
        game.Settle();
        return game;
    }

    /// <summary>Presses the fight button and plays until the stage is in play and its screens have settled.</summary>
    public static void FightFromHome(this HeadlessGame game)
    {
        game.ClickOn(Fight);
        game.RunUntilPlay();
        game.Settle();
    }

    public static bool IsShown<T>(this HeadlessGame game) where T : UICore => game.Panel<T>().state == UIAnimStatus.IsShow;

    public static bool IsHidden<T>(this HeadlessGame game) where T : UICore => game.Panel<T>().state == UIAnimStatus.IsHide;

    public static bool Visible(this HeadlessGame game, string path) => game.Find(path).ActiveInHierarchy;

    public static void ForceAds(AdEvent result) => StoredSettings.SetString(AdsManager.DEV_AD_RESULT, result.ToString());
}
