using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The screen between choosing a stage and playing it: the stage's name, an enemy of the game bobbing, one of the
/// tips and a bar that fills over the loading time. Exactly that time after it is shown it selects the stage and
/// goes. Everything runs on real time, so a loading screen opened from a paused match still gets to its stage.
/// </summary>
public sealed class UILoading : UICore, ILoadingScreen
{
    const int TipCount = 4;

    public Slider sld = null!;
    public Label tips = null!;
    public RectTransform animContent = null!;
    public Vector2 scale = Vector2.One;
    public Image monsterAnim = null!;
    public Routine? autoHide;
    Label title = null!;

    public static UILoading Create(UIManager ui)
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Loading), nameof(UILoading));
        root.Add<Image>().Color = UiStyle.Screen;
        UiKit.Animation(root, UIAnimation.NavigationType.None, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.2f, 0.25f);
        var loading = root.Add<UILoading>();

        var glow = UiKit.Rect(root.Transform, "Glow", new Vector2(0, 90), new Vector2(340, 340));
        UiKit.Shape(glow, new Color(255, 255, 255, 26), 170);
        loading.title = UiKit.Rimmed(UiKit.Text(UiKit.Rect(root.Transform, "Title", new Vector2(0, 320), new Vector2(480, 70)),
            "", UiStyle.TitleSize, UiStyle.GoldText), UiStyle.TextRim);
        loading.animContent = UiKit.Rect(root.Transform, "Figure", new Vector2(0, 100), new Vector2(220, 220));
        var shadow = UiKit.Rect(root.Transform, "Shadow", new Vector2(0, -12), new Vector2(130, 22));
        UiKit.Shape(shadow, new Color(0, 0, 0, 45), 11);
        loading.monsterAnim = UiKit.Icon(loading.animContent, "Enemy", "enemy/zombie_01", Vector2.Zero, 160);

        var card = UiKit.Card(root.Transform, "Tip", new Vector2(0, -170), new Vector2(460, 150)).Transform;
        UiKit.Badge(card, "Heading", "TIP", new Vector2(0.5f, 1), new Vector2(0, 4), UiStyle.Secondary);
        loading.tips = UiKit.Text(card, "Text", "", UiStyle.BodySize, new Vector2(0, -8), new Vector2(410, 100));

        UiKit.LightText(root.Transform, "Status", "Loading...", UiStyle.SmallSize, new Vector2(0, -300), new Vector2(300, 30));
        loading.sld = UiKit.Bar(root.Transform, "Progress", new Vector2(0, -340), new Vector2(420, 34), UiStyle.GoldText);
        root.SetActive(true);
        return loading;
    }

    public void Show(TblStageDatabase? stage, float time)
    {
        PopupPause.Hold(this);
        // Figure and tip are drawn from the effects' generator: a loading screen must not shift the game's own rolls.
        var figures = GameDataManager.Instance.ThumbnailManager.enemyAnimation;
        if (figures.Count > 0) monsterAnim.Sprite = UiKit.Picture(figures[CosmeticIndex(figures.Count)]);
        animContent.LocalScale = new Vector3(scale.X, scale.Y, 1);
        title.Text = Title(stage);
        tips.Text = GameDataManager.Instance.GetLocalizationData("Tips_" + (1 + CosmeticIndex(TipCount))).name;
        Tweens.Kill(sld);
        sld.Value = 0;
        Tweens.Fill(sld, 1, time).Unscaled();
        Show(() =>
        {
            TimerManager.StopDelayCall(autoHide);
            autoHide = TimerManager.DelayCall(time, () => SelectAndHide(stage), false);
        });
    }

    public override void Hide()
    {
        TimerManager.StopDelayCall(autoHide);
        autoHide = null;
        PopupPause.Release(this);
        base.Hide();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        var figure = (RectTransform)monsterAnim.Transform;
        figure.AnchoredPosition = Vector2.Zero;
        Tweens.AnchorY(figure, 16, 0.45f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
    }

    protected internal override void OnDisable()
    {
        Tweens.Kill(monsterAnim.Transform);
        base.OnDisable();
    }

    void SelectAndHide(TblStageDatabase? stage)
    {
        autoHide = null;
        if (stage is null) this.PostEvent(EventID.OnStageCurrentSelected);
        else this.PostEvent(EventID.OnStageSelected, stage);
        Hide();
    }

    static int CosmeticIndex(int count) => Math.Min((int)(Rng.EffectValue * count), count - 1);

    static string Title(TblStageDatabase? stage) => stage switch
    {
        null => "Get ready!",
        { stageFarmType: StageFarmType.None } => "Stage " + stage.stageIndex,
        _ => GameDataManager.Instance.GetLocalizationData("Stage_Farm_" + stage.stageFarmType).name,
    };
}
