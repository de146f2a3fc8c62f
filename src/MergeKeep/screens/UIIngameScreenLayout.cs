/*
 * Builds the match screen's object tree and fills the fields of the UIIngameScreen that drives it.
 * Build lays out the banner, the boss bar and the bottom strip in turn, with helpers for the boss
 * bar, the egg button and the two round buttons. The order matters in two places: the boosters
 * must exist before their inner buttons are copied to engineBtn and coinBtn, and the root is
 * switched on only at the end, because UIIngameScreen uses its controls as soon as it wakes.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The in-match screen's pieces: the wave banner over the field and, in the strip under the board, the row of six
/// booster places above the shop button, the big egg button with its price, and the team button.
/// </summary>
public static class UIIngameScreenLayout
{
    public const float HudHeight = 176;
    /// <summary>From one booster's centre to the next's.</summary>
    public const float BoosterStep = 82, BoosterRowY = 132;
    /// <summary>
    /// Height of the centres of the shop, egg and team buttons above the screen's bottom edge. The
    /// egg button, 94 high, spans 5 to 99.
    /// </summary>
    const float BottomRowY = 52;
    /// <summary>Where the spent-gold text and the tutorial's hand find the egg button in the world.</summary>
    public const string SpawnAnchorName = "Tut4Pos";

    public static UIIngameScreen Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UIIngameScreen));
        var group = root.Add<CanvasGroup>();
        UiKit.Animation(root, UIAnimation.NavigationType.Screen, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut);
        var ingame = root.Add<UIIngameScreen>();
        ingame.canvasGroup = group;

        var banner = UiKit.Rect(root.Transform, "Wave banner", new Vector2(0, 170), new Vector2(520, 120));
        ingame.waveLbl = UiKit.Rimmed(UiKit.Text(banner, "", 42, UiStyle.GoldText), new Color(90, 40, 10, 230));
        // A long wave name keeps its letter size instead of being shrunk to the 520-unit box; the
        // banner's pop is done by scaling the transform.
        ingame.waveLbl.ShrinkToFit = false;

        ingame.bossBar = BossBar(root.Transform);

        var hud = UiKit.Rect(root.Transform, "HUD", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, HudHeight));
        hud.AnchorMin = new Vector2(0, 0);
        hud.AnchorMax = new Vector2(1, 0);
        // Reaches 30 units below the screen, as much as its corner radius, so the lower rounded
        // corners stay out of sight. Its top still meets the strip's: 206 - 30 = 176.
        var plate = UiKit.Rect(hud, "Plate", new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(0, HudHeight + 30));
        plate.AnchorMin = new Vector2(0, 0);
        plate.AnchorMax = new Vector2(1, 0);
        // Takes presses that land between the buttons, so they don't go through to the board.
        UiKit.Shape(plate, new Color(34, 38, 78, 240), 30, 3, new Color(255, 255, 255, 70)).RaycastTarget = true;

        var boosters = UiKit.Rect(hud, "Boosters", new Vector2(0.5f, 0), new Vector2(0, BoosterRowY), new Vector2(6 * BoosterStep, BoosterButtonFactory.Size));
        boosters.Pivot = new Vector2(0.5f, 0.5f);
        // The places run in the same order as UIIngameScreen.Boosters, which the keys 1–6 follow;
        // move a booster in both or the keys stop matching the row.
        ingame.boostUpButton = BoosterButtonFactory.Create<BoosterEnergyUp>(boosters, BoosterAt(0), Constant.EFFECT_X2_ENGINE_UP);
        ingame.coinUpButton = BoosterButtonFactory.Create<BoosterCoinUp>(boosters, BoosterAt(1));
        ingame.dmgUpButton = BoosterButtonFactory.Create<BoosterDmg>(boosters, BoosterAt(2), Constant.EFFECT_BOOST_DMG_UP);
        ingame.critUpButton = BoosterButtonFactory.Create<BoosterCritChance>(boosters, BoosterAt(3), Constant.EFFECT_BOOST_CRIT_UP);
        ingame.cherryBombButton = BoosterButtonFactory.Create<CherryBomb>(boosters, BoosterAt(4));
        ingame.ropeButton = BoosterButtonFactory.Create<TiedUp>(boosters, BoosterAt(5));
        // These are the boosters' own buttons under a second name, not new ones.
        // OnGameStateChangeHandler sets them by the match's state and the boosters' cooldown.
        ingame.engineBtn = ingame.boostUpButton.boosterButton!;
        ingame.coinBtn = ingame.coinUpButton.boosterButton!;

        // At 190 units either side of the middle and 86 wide, the round buttons start at 147,
        // which leaves 29 units beside the egg button's half width of 118.
        ingame.shopBtn = RoundButton(hud, "Shop", "menu/shop", UiStyle.Secondary, UiStyle.SecondaryEdge, new Vector2(-190, BottomRowY), out ingame.notiFreeChest);
        ingame.teamBtn = RoundButton(hud, "Team", "menu/team", UiStyle.Gem, UiStyle.GemEdge, new Vector2(190, BottomRowY), out ingame.notiQueue);
        ingame.spawnBtn = SpawnButton(hud, ingame);
        // Needs the spawn button in place and a layer that has a parent.
        UIWorldAnchor.Follow((RectTransform)ingame.spawnBtn.Transform, layer.Parent!, SpawnAnchorName, EffectManager.SPAWN_BUTTON_TAG);

        // Awake subscribes to spawnBtn, shopBtn and teamBtn and clears waveLbl, so all four must
        // be set before this.
        root.SetActive(true);
        return ingame;
    }

    /// <summary>The boss's name over its health bar, just under the top bar.</summary>
    static UIBossBar BossBar(Transform root)
    {
        // Hangs 6 units under the top bar by its BarHeight, so it follows a change there: 94 + 6
        // puts its top 100 units down.
        var holder = UiKit.Rect(root, "Boss", new Vector2(0.5f, 1), new Vector2(0, -UIInfoLayout.BarHeight - 6), new Vector2(300, 52));
        var bar = holder.SceneObject.Add<UIBossBar>();
        var glass = UiKit.Glass(holder, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 52));
        // The panel is a child of the object that carries UIBossBar, so it can be hidden while the
        // component itself stays active.
        bar.panel = glass.SceneObject;
        bar.txtName = UiKit.LightText(glass.Transform, "Name", "", UiStyle.SmallSize, new Vector2(0, 11), new Vector2(260, 24));
        bar.hpSlider = UiKit.Bar(glass.Transform, "Health", new Vector2(0, -11), new Vector2(260, 14), new Color(239, 83, 80));
        return bar;
    }

    /// <summary>
    /// 2.5 is the middle of the indexes 0 to 5, which centres the row: index 0 gives -205, index 2
    /// gives -41 and index 5 gives 205.
    /// </summary>
    static Vector2 BoosterAt(int index) => new((index - 2.5f) * BoosterStep, 0);

    /// <summary>The big green egg button: the egg (dark while the next one is out of reach) and its price.</summary>
    static Button SpawnButton(Transform hud, UIIngameScreen ingame)
    {
        var button = UiKit.Button(hud, "Spawn", UiButtonStyle.Primary, "", new Vector2(0.5f, 0), new Vector2(0, BottomRowY), new Vector2(236, 94));
        ((RectTransform)button.Transform).Pivot = new Vector2(0.5f, 0.5f);
        // The stock label is hidden because the egg and the price pill below take its place on the
        // button's face.
        UiKit.LabelOf(button).SceneObject.SetActive(false);
        var face = button.Transform;
        // UIIngameScreen tints this picture in ShowPrice, with colorAtValid or colorAtInvalid.
        ingame.eggAnim = UiKit.Icon(face, "Egg", "egg/green", new Vector2(-70, 2), 70);
        var price = UiKit.Glass(face, "Price", new Vector2(0.5f, 0.5f), new Vector2(38, -1), new Vector2(128, 46));
        UiKit.Icon(price.Transform, "Coin", "currency/gold", new Vector2(0, 0.5f), new Vector2(2, 0), 34);
        // The left padding of 36 clears the coin, which starts at 2 and is 34 wide. The "0" lasts
        // until the first ShowPrice, which writes the real price because shownPrice starts at -1.
        ingame.txtSpawnSprice = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(price.Transform, "Amount", new Padding(36, 2, 10, 4)), "0", 30, UiStyle.Light), UiStyle.TextRim);
        return button;
    }

    /// <summary>
    /// Hands the hidden dot back through the out parameter, so the caller decides which notice it
    /// stands for: the free chest on the shop, the queue on the team.
    /// </summary>
    static Button RoundButton(Transform hud, string name, string picture, Color fill, Color edge, Vector2 position, out Image dot)
    {
        var rect = UiKit.Rect(hud, name, new Vector2(0.5f, 0), position, new Vector2(86, 86));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Radius 43 is half the side of 86, which makes the body a circle; change both together.
        var body = UiKit.Shape(rect, fill, 43, 4, edge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Icon(rect, "Icon", picture, new Vector2(0, 8), 52);
        UiKit.Rimmed(UiKit.Text(UiKit.Rect(rect, "Name", new Vector2(0, -27), new Vector2(86, 26)), name, 19, UiStyle.Light), edge);
        dot = UiKit.Dot(rect, "Dot", new Vector2(1, 1), new Vector2(-8, -8));
        dot.SceneObject.SetActive(false);
        return button;
    }
}
