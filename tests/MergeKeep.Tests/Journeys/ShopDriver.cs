using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The shop's and the lab's controls by name, and clicks on a particular card's control.</summary>
public static class ShopDriver
{
    public const string HomeShop = "UIHomeScreen/Bottom bar/Face/Shop";
    public const string MatchShop = "UIIngameScreen/HUD/Shop";
    public const string BoostersTab = "UIShop/Body/Boosters tab";
    public const string GeneralTab = "UIShop/Body/General tab";
    public const string Close = "UIShop/Body/Close";
    public const string FreeChest = "UIShop/Body/General/Chests/Free chest/Open";
    public const string GemChest = "UIShop/Body/General/Chests/Gem chest/Open";
    public const string ResetShards = "UIShop/Body/General/Shard header/Reset";
    public const string ResetMonsters = "UIShop/Body/General/Monster header/Reset";
    public const string Claim = "UIReward/Card/Claim";
    public const string Lab = "UIInfo/Right menu/Buttons/Lab";
    public const string LabClose = "UILab/Card/Close";

    /// <summary>Presses and releases over the middle of <paramref name="control"/>, then lets the panels settle.</summary>
    public static void Press(this HeadlessGame game, Component control)
    {
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        game.Settle();
    }

    public static UIShop Shop(this HeadlessGame game) => game.Panel<UIShop>();

    /// <summary>The lab card of a track, as the lab shows it now.</summary>
    public static UILabButton LabCard(this HeadlessGame game, LabType type)
    {
        var content = game.Panel<UILab>().content;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.Get<UILabButton>() is { labSetting: { } setting } card && setting.labType == type) return card;
        throw new InvalidOperationException("the lab shows no card for " + type);
    }

    /// <summary>The text of the last toast posted.</summary>
    public static string LastToast(this HeadlessGame game) => game.Bus.Last<ToastData>(EventID.OnUIPopupToast).content;
}
