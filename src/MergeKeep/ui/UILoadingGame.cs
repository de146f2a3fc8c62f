/*
 * Builds the start-up panel on the loading layer and keeps it moving while it is enabled. Create
 * assembles the figure, bar and labels, keeps the ones needed later in fields and activates the
 * root last; Awake then fills in the credit line. OnEnable starts the two looping tweens and
 * OnDisable ends them. The bar swings on a timer and measures no real loading progress.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The start-up screen, on screen from the first frame until the home screen is up: the game's name, a monster
/// bobbing over a pulsing bar, the version line and the credit line of the pictures.
/// </summary>
public sealed class UILoadingGame : UICore
{
    public Vector2 scale = Vector2.One;
    public Image monsterAnim = null!;
    Slider bar = null!;
    Label credit = null!;

    public static UILoadingGame Create(UIManager ui)
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Loading), nameof(UILoadingGame));
        root.Add<Image>().Color = UiStyle.ScreenDeep;
        var anim = UiKit.Animation(root, UIAnimation.NavigationType.None, UIAnimation.Type.None, UIAnimation.Type.FadeOut, 0, 0.35f);
        anim.hideAtStart = false;
        anim.animationAtStart = true;
        var loading = root.Add<UILoadingGame>();

        var glow = UiKit.Rect(root.Transform, "Glow", new Vector2(0, 60), new Vector2(360, 360));
        UiKit.Shape(glow, new Color(255, 255, 255, 22), 180);
        var title = UiKit.Text(UiKit.Rect(root.Transform, "Title", new Vector2(0, 290), new Vector2(500, 90)), GameInfo.ProductName, 64, UiStyle.GoldText);
        UiKit.Rimmed(title, UiStyle.TextRim).ShadowOffset = new Vector2(0, -5);
        var figure = UiKit.Rect(root.Transform, "Figure", new Vector2(0, 60), new Vector2(230, 230));
        loading.monsterAnim = UiKit.Icon(figure, "Monster", "unit/normal_01", Vector2.Zero, 210);

        UiKit.LightText(root.Transform, "Status", "Loading...", UiStyle.BodySize, new Vector2(0, -150), new Vector2(300, 36));
        loading.bar = UiKit.Bar(root.Transform, "Progress", new Vector2(0, -196), new Vector2(360, 30), UiStyle.GoldText);

        var version = UiKit.LightText(root.Transform, "Version", "", UiStyle.TinySize, new Vector2(0, -392), new Vector2(480, 24));
        version.Color = UiStyle.LightSoft;
        // UIManager.Start writes the version line into the labels registered by then, so this one
        // must join the list before Start runs.
        ui.versionBuildTexts.Add(version);
        loading.credit = UiKit.LightText(root.Transform, "Attribution", "", UiStyle.TinySize, new Vector2(0, -430), new Vector2(500, 44));
        loading.credit.Color = UiStyle.LightSoft;
        // Awake reads credit, and OnEnable reads monsterAnim and bar, so those fields must be
        // assigned before activation.
        root.SetActive(true);
        return loading;
    }

    protected internal override void Awake()
    {
        base.Awake();
        credit.Text = GameDataManager.Instance.Content.ArtAttribution;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        monsterAnim.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
        Tweens.AnchorY((RectTransform)monsterAnim.Transform, 18, 0.5f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        bar.Value = 0;
        // Fills from 0 to 1 in 0.9 seconds, then runs back, on real time whatever the game's time
        // scale.
        Tweens.Fill(bar, 1, 0.9f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
    }

    protected internal override void OnDisable()
    {
        // Yoyo tweens do not finish by themselves, so both are killed here and OnEnable starts new
        // ones.
        Tweens.Kill(monsterAnim.Transform);
        Tweens.Kill(bar);
        base.OnDisable();
    }
}
