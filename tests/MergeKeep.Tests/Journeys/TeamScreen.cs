/*
 * Gives the journey tests one place for the scene paths they hand to Press, Visible and Find, so a
 * renamed scene object is followed here. The extension methods read the open panel, its cards and
 * the toasts from a running game, while Deck reads the player's record instead of the screen,
 * which lets a test compare the two.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The team screen's controls by name, and what the deck holds.</summary>
public static class TeamScreen
{
    public const string HomeButton = "UIHomeScreen/Bottom bar/Face/Team";
    public const string MatchButton = "UIIngameScreen/HUD/Team";
    public const string Body = "UITeam/Body/";
    public const string Info = Body + "Actions/Info";
    public const string Acquire = Body + "Actions/Acquire";
    public const string Upgrade = Body + "Actions/Upgrade";
    public const string Close = Body + "Close";
    public const string MonstersTab = Body + "Tabs/Monsters tab";
    public const string ElitesTab = Body + "Tabs/Elites tab";
    public const string SwapCard = Body + "Elites/Swap/Swap card";
    public const string ListHeader = Body + "Elites/List header";
    public const string InfoUpgrade = "UIMonsterInfo/Card/Shards/Upgrade";
    public const string InfoClose = "UIMonsterInfo/Card/Close";
    public const string NewMonsterOk = "UIPopupNewMonster/Card/Close";

    /// <summary>
    /// The number is the formation code, 10 to 14 from the left, so Slot(12) is the middle card.
    /// </summary>
    public static string Slot(int slot) => Body + "Elites/Deck/Cards/Slot " + slot;
    /// <summary>
    /// Cards are found by elite id, so the path holds however the list is sorted.
    /// </summary>
    public static string Listed(string id) => Body + "Elites/List/Content/" + id;
    public static string Discovered(string id) => Body + "Monsters/List/Content/Discovered/" + id;
    public static string Queued(int place) => Body + "Monsters/List/Content/Queue/Queue " + place;

    public static UITeam Panel(this HeadlessGame game) => game.Panel<UITeam>();

    /// <summary>The deck as the player's record holds it: slot → elite.</summary>
    public static SortedDictionary<int, string> Deck() => new(UserDatabaseManager.LoadUserFormation().userFormation
        .Where(e => EliteManager.IsDeckSlot(e.indexPosition)).ToDictionary(e => e.indexPosition, e => e.allianceID));

    /// <summary>
    /// A path whose object has no UITeamMonster yields null here and fails only at the caller.
    /// </summary>
    public static UITeamMonster Card(this HeadlessGame game, string path) => game.Find(path).Get<UITeamMonster>()!;

    /// <summary>Clicks the screen where no card or control is: beside the list's header.</summary>
    public static void ClickAside(this HeadlessGame game)
    {
        var header = ((RectTransform)game.Find(ListHeader).Transform).ScreenRect;
        // Aims 40 units past the header's right edge at half its height; a control placed there
        // would take the click.
        game.Host.Click(new System.Numerics.Vector2(header.XMax + 40, header.Y + header.Height / 2));
        game.Settle();
    }

    /// <summary>
    /// Texts come in the order posted, counted since the bus was last cleared.
    /// </summary>
    public static List<string> Toasts(this HeadlessGame game) =>
        game.Bus.Params(EventID.OnUIPopupToast).Select(p => ((ToastData)p!).content).ToList();
}
