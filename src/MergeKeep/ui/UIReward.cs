using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A chest opening: the chest bursts open, and after a second its rewards appear one card a second with a burst of
/// confetti. A tap anywhere shows the remaining cards at once. The claim control works only once every card is out.
/// The shop has already granted the items when the chest opens; this popup only reveals them.
/// </summary>
public sealed class UIReward : UICore
{
    const float RevealSeconds = 1;
    static readonly Wait RevealWait = Wait.RealSeconds(RevealSeconds);
    static readonly Curve Burst = new((0, 1), (0.35f, 1.3f), (1, 1));

    public UIAnimation rewardAnim = null!;
    public RectTransform content = null!;
    public Template rewardItem = UIRewardItem.Card;
    /// <summary>The chest; its pictures stand for the green (free) and red (gem) skins.</summary>
    public Image skeletonGraphic = null!;
    public Button btnClaim = null!;
    public Image firework = null!;
    public bool skipAnim;
    public Routine? timer;

    Label title = null!;
    readonly List<SceneObject> cards = new();

    public static UIReward Create(UIManager ui)
    {
        var popup = UiKit.Popup<UIReward>(ui.Layer(UILayer.Popup), nameof(UIReward), new Vector2(490, 660), out var card);
        popup.rewardAnim = card.SceneObject.Get<UIAnimation>()!;
        popup.title = UiKit.Ribbon(card, "", 340);
        var tap = popup.SceneObject.Add<Button>();
        tap.PressedScale = 1;
        tap.HoverColor = tap.PressedColor = Color.White;
        tap.Clicked += popup.skipAnimation;

        var chest = UiKit.Rect(card, "Chest", new Vector2(0, 172), new Vector2(150, 150));
        popup.skeletonGraphic = UiKit.Icon(chest, "Skin", "chest/free", Vector2.Zero, 150);
        popup.firework = UiKit.Icon(chest, "Firework", "fx/confetti", new Vector2(0, 30), 120);

        popup.content = UiKit.Rect(card, "Items", new Vector2(0, -62), new Vector2(440, 304));
        var layout = UiKit.Grid(popup.content, new Vector2(120, 146), 3, 10, ChildAlignment.UpperCenter);
        // Each row grows from the middle as its cards come, and a short last row stays in the middle.
        layout.CenterLastRow = true;

        popup.btnClaim = UiKit.Button(card, "Claim", UiButtonStyle.Primary, "CLAIM", new Vector2(0, -272), new Vector2(250, 80));
        popup.btnClaim.Clicked += popup.Hide;
        popup.SceneObject.SetActive(true);
        return popup;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ObjectPool.CreatePool(rewardItem, 6);
    }

    public void Show(ChestItemDataWithType chest)
    {
        title.Text = GameDataManager.Instance.GetLocalizationData(chest.type == ChestType.FREE ? "Shop_Free_Chest" : "Shop_Gem_Chest").name;
        btnClaim.Interactable = false;
        ClearCards();
        firework.Color = Color.Clear;
        Show(() =>
        {
            skipAnim = false;
            StopRoutine(timer);
            timer = StartRoutine(Reveal(chest));
            PlayChest(opening: true);
        });
    }

    public override void Hide()
    {
        StopRoutine(timer);
        timer = null;
        PlayChest(opening: false);
        base.Hide();
    }

    /// <summary>The tap that shows every remaining card at once.</summary>
    public void skipAnimation()
    {
        Log.Info("skipAnimation");
        skipAnim = true;
    }

    protected internal override void OnDisable()
    {
        ClearCards();
        base.OnDisable();
    }

    IEnumerator<Wait?> Reveal(ChestItemDataWithType chest)
    {
        // The tutorial's chest is always the green one.
        bool green = chest.type == ChestType.FREE || TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame7_Shop_3;
        skeletonGraphic.Sprite = UiKit.Picture(green ? "chest/free" : "chest/gem");
        ClearCards();
        yield return RevealWait;
        foreach (var item in chest.data)
        {
            var copy = ObjectPool.Spawn(rewardItem, content);
            copy.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            cards.Add(copy);
            copy.Get<UIRewardItem>()!.FillData(item);
            if (skipAnim) continue;
            Firework();
            Tweens.Scale(copy.Transform, Vector3.One, 0.3f).Easing(Burst).Unscaled();
            // A tap cuts the wait short: the remaining cards come at once.
            for (float waited = 0; waited < RevealSeconds && !skipAnim; waited += Time.UnscaledDelta) yield return null;
        }
        btnClaim.Interactable = true;
        timer = null;
    }

    /// <summary>Opening: a burst, then a slow sway while open; closing: back to rest.</summary>
    void PlayChest(bool opening)
    {
        var chest = skeletonGraphic.Transform;
        Tweens.Kill(chest);
        chest.LocalScale = Vector3.One;
        chest.LocalRotationZ = 0;
        if (!opening) return;
        Tweens.Scale(chest, Vector3.One, 0.5f).Easing(Burst).Unscaled()
            .OnComplete(() => Tweens.Value(-4, 4, 1.2f, angle => chest.LocalRotationZ = angle, chest).Easing(Ease.InOutCubic).Yoyo().Unscaled());
    }

    void Firework()
    {
        Tweens.Kill(firework);
        Tweens.Kill(firework.Transform);
        firework.Color = Color.White;
        firework.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        Tweens.Scale(firework.Transform, new Vector3(1.3f, 1.3f, 1), 0.6f).Easing(Ease.OutCubic).Unscaled();
        Tweens.Fade(firework, 0, 0.6f).Easing(Ease.InCubic).Unscaled();
    }

    void ClearCards()
    {
        foreach (var card in cards) ObjectPool.Recycle(card);
        cards.Clear();
    }
}
