/*
 * Mirrors match events as lines of text in a small panel. Build makes the labels under a root that
 * stays active while only the panel is hidden, and OnEnable subscribes the handlers, so they run
 * whether or not the panel shows. Level, wave and result handlers write at once; wallet and price
 * events write only while the panel shows, and Toggle brings those lines up to date when it opens.
 * The gold lines come from the last message kept in totals, the egg price from
 * UserDatabaseManager.
 */
using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The early plain-text overlay of a match: level, wave, gold, the egg price and the end-of-stage texts. The game
/// does not rely on it; developers toggle it with a key to read the raw numbers over the real screens.
/// </summary>
public sealed class UIManagerOld : GameStateHandler
{
    public static UIManagerOld? instance;

    /// <summary>The visible part; the manager keeps listening while it is hidden, so it shows current numbers.</summary>
    public SceneObject panel = null!;

    /// <summary>
    /// Stored on each wallet event even while the panel is hidden, so ShowGold can fill the lines
    /// later without a new event.
    /// </summary>
    UserInfoMessage totals;
    public Label waveCount = null!;
    public Label currentLevel = null!;
    public Label currentStageGold = null!;
    public Label currentUserGold = null!;
    public Label spawnPrice = null!;
    public SceneObject UIGameEnd = null!;
    public SceneObject UIGameWin = null!;
    public Label txtGoldEarn = null!;
    public Label txtRewardGemEarn = null!;
    public Label txtRewardExpEarn = null!;

    /// <summary>The overlay in the top-left corner under the top bar, hidden until toggled.</summary>
    public static UIManagerOld Build(Transform layer)
    {
        var root = new SceneObject(nameof(UIManagerOld), layer, ui: true);
        // The root stays inactive until the labels are assigned, because OnEnable calls ShowPrice,
        // which writes to spawnPrice.
        root.SetActive(false);
        UiKit.Fill((RectTransform)root.Transform, default);
        var old = root.Add<UIManagerOld>();
        // Ten lines of 19 with nine gaps of 2 take 208, and the margins of 8 above and below make
        // 224, which just fits the height of 226. Another line needs a taller panel.
        var panel = UiKit.Rect(root.Transform, "Panel", new Vector2(0, 1), new Vector2(8, -100), new Vector2(250, 226));
        UiKit.Shape(panel, new Color(0, 0, 0, 170), 10);
        old.panel = panel.SceneObject;
        var column = UiKit.Stretch(panel, "Lines", 8);
        var lines = column.SceneObject.Add<LayoutGroup>();
        lines.Spacing = 2;
        old.currentLevel = Line(column, "Level: -");
        old.waveCount = Line(column, "Wave: -");
        old.currentStageGold = Line(column, "Gold: -");
        old.currentUserGold = Line(column, "User Gold: -");
        old.spawnPrice = Line(column, "");
        old.UIGameWin = Line(column, "WIN").SceneObject;
        old.UIGameEnd = Line(column, "GAME OVER").SceneObject;
        old.txtGoldEarn = Line(column, "");
        old.txtRewardGemEarn = Line(column, "");
        old.txtRewardExpEarn = Line(column, "");
        old.UIGameWin.SetActive(false);
        old.UIGameEnd.SetActive(false);
        // Only the panel is hidden; the root is activated next so that the handlers get
        // subscribed.
        old.panel.SetActive(false);
        root.SetActive(true);
        return old;
    }

    static Label Line(Transform column, string text)
    {
        // The width is the panel's 250 less the margin of 8 on both sides.
        var label = UiKit.Text(UiKit.Rect(column, "Line", Vector2.Zero, new Vector2(234, 19)), text, 15, Color.White, TextAlign.Left);
        label.ShrinkToFit = false;
        return label;
    }

    /// <summary>
    /// The latest overlay to wake takes over the shared reference.
    /// </summary>
    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Cleared only if it still points here, so destroying an older overlay does not drop a
        // newer one.
        if (instance == this) instance = null;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnWaveStart, OnWaveStartHandler);
        Listen(EventID.OnUIUpdateUserInfo, OnUIUpdateUserInfoHandler);
        Listen(EventID.OnRewardStage, OnRewardStageHandler);
        Listen(EventID.OnUIUpdateSpawnPrice, OnUIUpdateSpawnPriceHandler);
        ShowPrice();
    }

    protected override void OnGameStateLevelStartHandler(object? param)
    {
        // The event must carry a TblStageDatabase; null or another type makes the cast or the read
        // after it throw.
        currentLevel.Text = string.Format(CultureInfo.InvariantCulture, "Level: {0}", ((TblStageDatabase)param!).stage.index);
        ShowPrice();
        // Results of the previous stage must not stay up when a new one begins.
        UIGameEnd.SetActive(false);
        UIGameWin.SetActive(false);
    }

    void OnWaveStartHandler(object? param) =>
        waveCount.Format($"Wave: {((TblWaveData)param!).index}");

    void OnUIUpdateUserInfoHandler(object? param)
    {
        // Kept before the visibility check, otherwise opening the panel later would show old
        // amounts.
        totals = (UserInfoMessage)param!;
        if (panel.ActiveSelf) ShowGold();
    }

    void OnUIUpdateSpawnPriceHandler(object? param)
    {
        // A skipped update loses nothing, since Toggle calculates the price afresh.
        if (panel.ActiveSelf) ShowPrice();
    }

    protected override void OnGameStateLoseHandler(object? param) => UIGameEnd.SetActive(true);

    protected override void OnGameStateWinHandler(object? param) => UIGameWin.SetActive(true);

    void OnRewardStageHandler(object? param)
    {
        var reward = (StageRewardMessage)param!;
        var culture = CultureInfo.InvariantCulture;
        // The stage reward is added only when there is one: 120 from enemies and 30 as reward give
        // "Gold earned: 120 + 30", while a reward of 0 gives "Gold earned: 120".
        txtGoldEarn.Text = reward.rewardGoldEarn > 0
            ? string.Format(culture, "Gold earned: {0} + {1}", reward.enemyGoldEarn, reward.rewardGoldEarn)
            : string.Format(culture, "Gold earned: {0}", reward.enemyGoldEarn);
        ShowCount(txtRewardExpEarn, "Exp earned: {0}", reward.rewardExpEarn);
        ShowCount(txtRewardGemEarn, "Gem earned: {0}", reward.rewardGemEarn);
    }

    protected override void OnGameStateRestartHandler(object? param)
    {
        UIGameEnd.SetActive(false);
        UIGameWin.SetActive(false);
    }

    /// <summary>
    /// Play goes on after a loss, so only the loss text is taken down.
    /// </summary>
    protected override void OnGameStateRebornnHandler(object? param) => UIGameEnd.SetActive(false);

    /// <summary>Shows or hides the overlay (the developer key).</summary>
    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);
        // The state is read after the flip: when the panel has just been hidden there is nothing
        // to refresh.
        if (!panel.ActiveSelf) return;
        ShowGold();
        ShowPrice();
    }

    /// <summary>The gold lines follow every wallet change; written only while the overlay shows, from the last totals.</summary>
    void ShowGold()
    {
        currentStageGold.Text = "Gold: " + totals.amountStageGold.ToString(CultureInfo.InvariantCulture);
        currentUserGold.Text = "User Gold: " + totals.amountUserGold.ToString(CultureInfo.InvariantCulture);
    }

    void ShowPrice()
    {
        // The price depends on user data, so until that exists the label keeps the text it has.
        if (UserDatabaseManager.userData is null) return;
        spawnPrice.Text = UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount).ToString(CultureInfo.InvariantCulture);
    }

    static void ShowCount(Label label, string format, int amount)
    {
        // A count of zero or less hides the whole line; a later positive count shows it again with
        // fresh text.
        label.SceneObject.SetActive(amount > 0);
        if (amount > 0) label.Text = string.Format(CultureInfo.InvariantCulture, format, amount);
    }
}
