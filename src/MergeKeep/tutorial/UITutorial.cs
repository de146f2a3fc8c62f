using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The tutorial overlay, over every screen and popup: the darkened screen with a square spotlight on the one control
/// to use (only it answers the pointer), the pulsing hand, the narrator, the speech bubble and, where a step has
/// them, the continue marker and the "next" button. The spotlight, the hand and the "next" button follow their
/// control on screen every frame, so a sliding panel or another window size never leaves them beside it. Every delay
/// runs on real time and carries the panel as its id, so the first automatic advance to fire cancels the others.
/// </summary>
public sealed class UITutorial : UICore
{
    const float AppearTime = 0.5f;
    const float AutoStepTime = 0.5f, FirstStepTime = 1;
    const float SpotSize = 200, EggSpotSize = 270;
    /// <summary>Room left round a control wider than the usual spotlight.</summary>
    const float SpotMargin = 24;
    const float TalkSeconds = 3.067f;
    const float Gap = 16;
    /// <summary>The screen size of a board slot, for placing things round a monster.</summary>
    const float SlotSize = 86;
    /// <summary>How far left of their control the hand points on the right-hand menu's steps, in UI units.</summary>
    const float MenuHandShift = 46, FarmHandShift = 30;
    /// <summary>The fingertip touches a little below and right of a control's middle, leaving its face readable.</summary>
    static readonly Vector2 FingerTouch = new(8, 18);
    /// <summary>Far enough for a shield to reach past any screen, in UI units.</summary>
    const float GuardReach = 3000;

    public UIAnimation fadeAnim = null!;
    public MaskCanvas maskRect = null!;
    /// <summary>Clear shields round the lit control, inside the spotlight: a neighbour the square takes in does not answer.</summary>
    public RectTransform[] guards = [];
    public CanvasGroup tutMenu1Anim = null!;
    public Label tutMenu1Txt = null!;
    public CanvasGroup tutIngameAnim = null!;
    public Label tutIngameTxt = null!;
    public RectTransform handTf = null!;
    public RectTransform nextTutBtnTf = null!;
    public Button btnNext = null!;
    public SceneObject nextTutGO = null!;
    public float autoHide = 8;
    public UINarrator narrator = null!;
    /// <summary>The home map: its first stage button, made with the map, is the home step's control.</summary>
    public UIHomeScreen home = null!;
    public RectTransform tut4 = null!, tutX2Speed = null!, tutShopBtn = null!, tutChestFree = null!;
    public RectTransform tutFarm = null!, tutFarm_2 = null!, tutFarm_3 = null!;
    /// <summary>Where the flying gold egg comes in and where it floats (world points).</summary>
    public Transform tutEgg_0 = null!, tutEgg = null!;
    /// <summary>The speed booster: its hint must find it usable.</summary>
    public BoosterButton speedBooster = null!;
    public UIBossBar bossBar = null!;
    /// <summary>The match bubble's resting place.</summary>
    public Vector2 tutIngameAnimPos;
    Tween? timer;
    Tween? eggTween;

    // What the pieces follow while a step shows, in screen pixels.
    Func<Vector2>? spot, handFrom, handTo, nextOn;
    /// <summary>The one control that answers the pointer; none on the steps whose spotlight is on the field.</summary>
    Func<RectTransform>? lit;
    /// <summary>Whether the "next" button stands in for the lit control, which then shows but never answers itself.</summary>
    bool standIn;
    Vector2 handShift;
    float handSlide, eggFlight;
    int waitingStep;
    bool waitingForPanel;

    public static UITutorial Build(Transform layer) => UITutorialLayout.Build(layer);

    /// <summary>Finds each control a step lights, in the order the steps come; a missing one stops the game's start with its name.</summary>
    public void Bind(UIHomeScreen? homeScreen, UIIngameScreen? ingame, UIInfo? info, UIShop? shop, UIPopupSelectLevelFarm? farmList, EggRewardManager eggs)
    {
        home = homeScreen ?? throw Missing("Tut1Pos", "Stage 1 Button");
        tut4 = Rect(ingame?.spawnBtn) ?? throw Missing("Tut4Pos", "Spawn Button");
        tutEgg_0 = eggs.pathA ?? throw Missing("TutEgg", "Gold Egg PointA");
        tutEgg = eggs.pathB ?? throw Missing("TutEgg", "Gold Egg PointB");
        speedBooster = ingame!.boostUpButton;
        bossBar = ingame.bossBar;
        tutX2Speed = Rect(speedBooster.boosterButton) ?? throw Missing("TutX2Speed", "Item X2 Button");
        tutShopBtn = Rect(ingame.shopBtn) ?? throw Missing("TutShopBtn", "Shop in game Button");
        tutChestFree = Rect(shop?.freeChest) ?? throw Missing("TutChestFree", "Chest Free Button");
        tutFarm = Rect(info?.arrowButton) ?? throw Missing("TutFarm", "UIInfo -> ShowHideRight Menu Button");
        tutFarm_2 = Rect(info!.btnStageFarm) ?? throw Missing("TutFarm_2", "UIInfo -> Farm Button");
        tutFarm_3 = farmList?.content as RectTransform ?? throw Missing("tutFarm_3", "UILevelFarm");
    }

    static RectTransform? Rect(Component? control) => control?.Transform as RectTransform;

    static InvalidOperationException Missing(string anchor, string control) => new("Please insert " + anchor + " into '" + control + "'!!!");

    protected internal override void Start()
    {
        var texts = GameDataManager.Instance;
        tutMenu1Txt.Text = LineBreaks(texts.GetLocalizationData("Tutorial_Menu_1").content_1);
        tutIngameAnimPos = ((RectTransform)tutIngameAnim.Transform).AnchoredPosition;
        UiKit.LabelOf(btnNext).Text = texts.GetLocalizationData(Constant.Tutorial_Next).name;
        nextTutGO.Get<Label>()!.Text = texts.GetLocalizationData(Constant.Tutorial_Continue).name;
    }

    static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The step shown now, or the step the panel is about to show.</summary>
    public int ShownStep { get; private set; } = -1;

    /// <summary>Whether a stage's part is on screen, from its first step to its end.</summary>
    public bool IsGuiding => ShownStep >= 0;

    /// <summary>Whether the dark overlay is up: then only the spotlight's control (and the "next" button) can be used.</summary>
    public bool IsWaiting => fadeAnim.Status != UIAnimStatus.IsHide && SceneObject.ActiveInHierarchy;

    /// <summary>The control the step lights: the only one a key may press while the overlay is up.</summary>
    public Button? LitButton => ShownStep switch
    {
        (int)TutorialType.Ingame1_Spawn => tut4.SceneObject.Get<Button>(),
        (int)TutorialType.Ingame5_UseItem => speedBooster.boosterButton,
        _ => null,
    };

    // ── showing a step ───────────────────────────────────────────────────
    public void Show(int step)
    {
        // The shop's last step shows nothing and leaves the shop to the player.
        if (step > TutorialManager.LastStep || step == (int)TutorialType.Ingame7_Shop_3) return;
        ShownStep = step;
        if (state == UIAnimStatus.IsShow && !ScreenOver(step))
        {
            DoShow(step);
            return;
        }
        waitingStep = step;
        if (waitingForPanel) return;
        waitingForPanel = true;
        UIManager.instance?.StartRoutine(ShowWhenUncovered());
    }

    /// <summary>
    /// A part begins once no popup is open and no full screen (the team, the shop) stands over the match: the dark
    /// screen over either would leave its close control out of reach and it would cover the one control lit.
    /// </summary>
    IEnumerator<Wait?> ShowWhenUncovered()
    {
        if (Covered())
        {
            yield return Wait.Until(() => !Covered());
            // The match may have ended meanwhile (the boss stage's part waits inside a running match).
            if (waitingStep != TutorialManager.Instance.CurrentStep || GameStateManager.Instance?.GameState is not (GameState.Tutorial or GameState.Play))
            {
                waitingForPanel = false;
                ShownStep = -1;
                yield break;
            }
        }
        if (state != UIAnimStatus.IsShow)
        {
            ShowPanel();
            yield break;
        }
        waitingForPanel = false;
        DoShow(waitingStep);
    }

    bool Covered() => PopupOpen() || ScreenOver(waitingStep);

    void ShowPanel() => base.Show(() =>
    {
        waitingForPanel = false;
        DoShow(waitingStep);
    });

    /// <summary>Whether a full screen is up over the match, unless the step lights a control of it (the shop's free chest).</summary>
    static bool ScreenOver(int step) => step != (int)TutorialType.Ingame7_Shop_2 && AnyShown(UILayer.FullScreen);

    static bool PopupOpen() => AnyShown(UILayer.Popup);

    static bool AnyShown(UILayer layer)
    {
        if (UIManager.instance is not { } ui) return false;
        var panels = ui.Layer(layer);
        for (int i = 0; i < panels.ChildCount; i++)
            if (panels.GetChild(i).SceneObject is { ActiveInHierarchy: true } panel && panel.Get<UIAnimation>() is { Status: not UIAnimStatus.IsHide }) return true;
        return false;
    }

    public void DoShow(int step)
    {
        if (step > TutorialManager.LastStep || step != TutorialManager.Instance.CurrentStep) return;
        nextTutBtnTf.SceneObject.SetActive(false);
        switch ((TutorialType)step)
        {
            case TutorialType.Menu1:
                Later(FirstStepTime, Advance);
                break;
            case TutorialType.Ingame1_1 or TutorialType.Ingame1_2 or TutorialType.Ingame2_1 or TutorialType.Ingame7_1:
                Later(AutoStepTime, Advance);
                break;
            case TutorialType.Ingame5_1:
                StartRoutine(AdvanceWhenTheBossShows());
                break;
            case TutorialType.SelectStage:
                ShowOverlay(HomeHint);
                break;
            case TutorialType.Ingame3_1 or TutorialType.Ingame8_1:
                ShowOverlay(Advance);
                break;
            case TutorialType.Ingame1_Spawn or TutorialType.Ingame1_Merge or TutorialType.Ingame2_Swarp or TutorialType.Ingame3_Egg
                or TutorialType.Ingame4_1 or TutorialType.Ingame4_2 or TutorialType.Ingame5_UseItem or TutorialType.Ingame6_1
                or TutorialType.Ingame7_Shop_1:
                ShowOverlay(() => Content(step));
                break;
            case TutorialType.Ingame7_Shop_2 or TutorialType.Ingame8_Farm_1 or TutorialType.Ingame8_Farm_2 or TutorialType.Ingame8_Farm_3:
                ShowOverlay(null);
                Light(step);
                Later(AppearTime, () => NextButtonContent(step));
                break;
        }
    }

    void Content(int step)
    {
        switch ((TutorialType)step)
        {
            case TutorialType.Ingame1_Spawn:
                PointAt(tut4, SpotSize);
                MatchBubble("Tutorial_Ingame_1_1", Above(tut4.ScreenRect));
                break;
            case TutorialType.Ingame1_Merge:
                // Between the first two slots; the hand drags the second monster onto the first.
                var first = SlotOnScreen(0);
                var second = SlotOnScreen(1);
                spot = () => (first() + second()) / 2;
                maskRect.SetSize(SpotSize, AppearTime, -1, 0);
                Hand(second, first);
                MatchBubble("Tutorial_Ingame_1_2", Above(Around(second())));
                break;
            case TutorialType.Ingame2_Swarp:
                SwapHint();
                break;
            case TutorialType.Ingame3_Egg:
                EggHint();
                break;
            case TutorialType.Ingame4_1:
                RestingBubble("Tutorial_Ingame_4_1");
                break;
            case TutorialType.Ingame4_2:
                RestingBubble("Tutorial_Ingame_4_2");
                break;
            case TutorialType.Ingame6_1:
                RestingBubble("Tutorial_Ingame_6_1");
                break;
            case TutorialType.Ingame5_UseItem:
                BoosterHint();
                break;
            case TutorialType.Ingame7_Shop_1:
                PointAt(tutShopBtn, SpotSize);
                MatchBubble("Tutorial_Ingame_7_1", Above(tutShopBtn.ScreenRect));
                break;
        }
    }

    void HomeHint()
    {
        if (StageOneButton() is not { } button) return;
        PointAt(button, SpotSize);
        PlaceBubble((RectTransform)tutMenu1Anim.Transform, Above(button.ScreenRect));
        Appear(tutMenu1Anim);
    }

    RectTransform? StageOneButton() => home.allStages.Count > 0 ? (RectTransform)home.allStages[0].stageBtn.Transform : null;

    /// <summary>
    /// The boss comes from above the window and walks a while before it shows: its hint stops the match only once a
    /// player can see what it speaks of. A match that ends first leaves the step to the tutorial's win and loss.
    /// </summary>
    IEnumerator<Wait?> AdvanceWhenTheBossShows()
    {
        var tutorial = TutorialManager.Instance;
        static bool Playing() => GameStateManager.Instance?.GameState == GameState.Play;
        yield return Wait.Until(() => bossBar.BossInView || !Playing() || tutorial.CurrentStep != (int)TutorialType.Ingame5_1);
        if (Playing() && tutorial.CurrentStep == (int)TutorialType.Ingame5_1) Later(AutoStepTime, Advance);
    }

    void SwapHint()
    {
        if (SwapPair(UserDatabaseManager.LoadUserFormation().userFormation) is not var (a, b))
        {
            // No two different monsters to swap: the step counts as done, so its gold egg comes and the later parts still run.
            HideOverlay();
            TutorialManager.Instance.Next();
            return;
        }
        var first = SlotOnScreen(a);
        var second = SlotOnScreen(b);
        var slots = BackgroundManager.AllianceSpawnPoints;
        float distance = Vector3.Distance(slots[a].Position, slots[b].Position);
        spot = () => (first() + second()) / 2;
        maskRect.SetSize(120 + 100 * distance, AppearTime, -1, 0);
        Hand(second, first);
        var higher = MathF.Min(first().Y, second().Y);
        MatchBubble("Tutorial_Ingame_2_1", Above(Around(new Vector2(0, higher))));
    }

    /// <summary>
    /// The slots of two saved board monsters of different kinds nearest to one column, the first such pair in the
    /// formation's order on a tie; none when every monster on the board is the same.
    /// </summary>
    public static (int A, int B)? SwapPair(IReadOnlyList<UserFormationModel> entries)
    {
        (int, int)? best = null;
        int bestColumns = int.MaxValue;
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
            {
                var (a, b) = (entries[i], entries[j]);
                if (a.indexPosition is < 0 or > 9 || b.indexPosition is < 0 or > 9 || a.allianceID == b.allianceID) continue;
                int columns = Math.Abs(a.indexPosition % 5 - b.indexPosition % 5);
                if (columns >= bestColumns) continue;
                bestColumns = columns;
                best = (a.indexPosition, b.indexPosition);
            }
        return best;
    }

    void EggHint()
    {
        var start = WorldOnScreen(tutEgg_0);
        var end = WorldOnScreen(tutEgg);
        eggFlight = 0;
        spot = end;
        maskRect.SetSize(EggSpotSize, AppearTime, -1, 0);
        // Below where the egg will float, clear of the spotlight waiting there.
        MatchBubble("Tutorial_Ingame_3_1", Below(Around(end())));
        spot = () => Vector2.Lerp(start(), end(), eggFlight);
        eggTween = Tweens.Value(0, 1, EggAnim.FlightSeconds, t => eggFlight = t, this).Easing(Ease.Linear).Unscaled().OnComplete(() =>
        {
            eggTween = null;
            if (maskRect.isActive) Hand(end, end);
        });
        Follow();
    }

    void BoosterHint()
    {
        // A speed booster still cooling down from before the boss would leave nothing to press in a frozen match.
        speedBooster.EndCooldown();
        PointAt(tutX2Speed, SpotSize, grown: () => Time.Scale = 0);
        MatchBubble("Tutorial_Ingame_5_1", Above(tutX2Speed.ScreenRect));
    }

    /// <summary>The "next" steps: the spotlight and the hand go to the control at once, the button and bubble come after.</summary>
    void Light(int step)
    {
        Func<RectTransform> place = () => NextButtonPlace(step);
        // The farm list's cards are made as it opens, after this step began: the spotlight keeps the usual size for them.
        bool chest = step == (int)TutorialType.Ingame7_Shop_2;
        standIn = true;
        PointAt(chest ? () => tutChestFree : place, SpotSize, fit: step != (int)TutorialType.Ingame8_Farm_3, handOn: place);
        handShift = step switch
        {
            (int)TutorialType.Ingame8_Farm_1 => new Vector2(-MenuHandShift * PixelScale, 0),
            (int)TutorialType.Ingame8_Farm_2 => new Vector2(-FarmHandShift * PixelScale, 0),
            _ => Vector2.Zero,
        };
        Follow();
    }

    void NextButtonContent(int step)
    {
        nextOn = () => Center(NextButtonPlace(step));
        nextTutBtnTf.SceneObject.SetActive(true);
        nextTutGO.SetActive(false);
        if (step == (int)TutorialType.Ingame8_Farm_1) MatchBubble("Tutorial_Ingame_8_1", Below(handTf.ScreenRect));
        Follow();
    }

    /// <summary>
    /// Where the "next" button stands in for a control: on the free chest's open control, the menu's arrow, the farm
    /// button, and the fight control of the farm list's first card (the stage it starts), or the list itself while it
    /// has no card.
    /// </summary>
    RectTransform NextButtonPlace(int step) => step switch
    {
        (int)TutorialType.Ingame7_Shop_2 => tutChestFree.SceneObject.Get<UIChest>() is { } chest ? (RectTransform)chest.btnOpen.Transform : tutChestFree,
        (int)TutorialType.Ingame8_Farm_1 => tutFarm,
        (int)TutorialType.Ingame8_Farm_2 => tutFarm_2,
        _ => FirstFarmCard() ?? tutFarm_3,
    };

    RectTransform? FirstFarmCard()
    {
        for (int i = 0; i < tutFarm_3.ChildCount; i++)
            if (tutFarm_3.GetChild(i).SceneObject is { ActiveSelf: true } card && card.Get<UIStageFarmButton>() is { } farm)
                return (RectTransform)farm.btnFight.Transform;
        return null;
    }

    // ── pieces ───────────────────────────────────────────────────────────
    void ShowOverlay(Action? whenShown)
    {
        if (fadeAnim.Status == UIAnimStatus.IsShow)
        {
            whenShown?.Invoke();
            return;
        }
        fadeAnim.Show(null, whenShown, playback: true);
    }

    void HideOverlay()
    {
        fadeAnim.Hide();
        Hide();
    }

    /// <summary>
    /// The spotlight opens on a control, wide enough for the whole of it, and the hand grows on it, then pulses;
    /// <paramref name="grown"/> runs once it has grown.
    /// </summary>
    void PointAt(RectTransform control, float size, Action? grown = null) => PointAt(() => control, size, fit: true, grown);

    /// <param name="control">The control lit, looked up again each frame (one made after the step began takes over).</param>
    /// <param name="fit">Widen the spotlight to the whole of the control as it is now.</param>
    /// <param name="handOn">Where the hand points, when not at the control's middle.</param>
    void PointAt(Func<RectTransform> control, float size, bool fit, Action? grown = null, Func<RectTransform>? handOn = null)
    {
        spot = () => Center(control());
        lit = handOn ?? control;
        var rect = control().ScreenRect;
        float fits = fit ? MathF.Max(rect.Width, rect.Height) / PixelScale + SpotMargin : 0;
        maskRect.SetSize(MathF.Max(size, fits), AppearTime, -1, 0);
        var touch = handOn ?? control;
        Func<Vector2> at = () => Center(touch());
        Hand(at, at, grown);
    }

    void Hand(Func<Vector2> from, Func<Vector2> to, Action? grown = null)
    {
        handFrom = from;
        handTo = to;
        handSlide = 0;
        var hand = handTf.SceneObject;
        hand.SetActive(true);
        Tweens.Kill(handTf);
        handTf.LocalScale = new Vector3(0, 0, 1);
        Tweens.Scale(handTf, Vector3.One, AppearTime).Unscaled().OnComplete(() =>
        {
            Tweens.Scale(handTf, new Vector3(0.9f, 0.9f, 1), 0.5f).Easing(Ease.Linear).Yoyo().Unscaled();
            if (from != to) Tweens.Value(0, 1, 0.5f, t => handSlide = t, handTf).Easing(Ease.InCubic).Yoyo().Unscaled();
            grown?.Invoke();
        });
        Follow();
    }

    void MatchBubble(string key, float screenY)
    {
        tutIngameTxt.Text = LineBreaks(GameDataManager.Instance.GetLocalizationData(key).content_1);
        PlaceBubble((RectTransform)tutIngameAnim.Transform, screenY);
        nextTutGO.SetActive(false);
        Appear(tutIngameAnim);
    }

    /// <summary>Steps 10, 11 and 14: the bubble at its resting place with the continue marker; a tap or the wait moves on.</summary>
    void RestingBubble(string key)
    {
        spot = null;
        maskRect.SetSize(0, 0, -1, 0);
        tutIngameTxt.Text = LineBreaks(GameDataManager.Instance.GetLocalizationData(key).content_1);
        var bubble = (RectTransform)tutIngameAnim.Transform;
        bubble.AnchoredPosition = tutIngameAnimPos;
        Appear(tutIngameAnim);
        DoTalk(bubble.AnchoredPosition.Y);
        nextTutGO.SetActive(true);
        Later(autoHide, Advance);
    }

    void PlaceBubble(RectTransform bubble, float screenY)
    {
        bubble.ScreenPosition = new Vector2(ScreenArea.Center.X, screenY);
        float y = UITutorialLayout.BubbleCentreY(bubble.AnchoredPosition.Y, ((RectTransform)Transform).Rect.Height);
        bubble.AnchoredPosition = new Vector2(UITutorialLayout.BubbleX, y);
        DoTalk(y);
    }

    /// <summary>The bubble fades in; one that was hidden also makes the narrator talk.</summary>
    void Appear(CanvasGroup bubble)
    {
        if (!bubble.SceneObject.ActiveSelf)
        {
            bubble.SceneObject.SetActive(true);
            narrator.SceneObject.SetActive(true);
        }
        bubble.Alpha = 0;
        Tweens.Kill(bubble);
        Tweens.Fade(bubble, 1, AppearTime).Unscaled();
    }

    /// <summary>The narrator beside the bubble at height <paramref name="y"/>: it talks, then stands idle.</summary>
    public void DoTalk(float y)
    {
        var rect = (RectTransform)narrator.Transform;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        narrator.Play(UINarrator.Talk);
        timer?.Kill();
        timer = Tweens.Delay(TalkSeconds, DoIdle).Unscaled();
    }

    public void DoIdle()
    {
        timer = null;
        narrator.Play(UINarrator.Idle);
    }

    // ── hiding a step ────────────────────────────────────────────────────
    public void Hide(int step, int stage)
    {
        if (step > TutorialManager.LastStep) return;
        maskRect.SetSize(0, 0, -1, 0);
        spot = null;
        lit = null;
        standIn = false;
        eggTween?.Kill();
        eggTween = null;
        switch ((TutorialType)step)
        {
            case TutorialType.SelectStage:
                HideBubble(tutMenu1Anim);
                HideHand();
                break;
            case TutorialType.Ingame1_Spawn:
                HideBubble(tutIngameAnim);
                HideHand();
                break;
            case TutorialType.Ingame1_Merge or TutorialType.Ingame2_Swarp or TutorialType.Ingame3_Egg:
                HideBubble(tutIngameAnim);
                HideHand();
                if (stage == step switch { 5 => 1, 7 => 2, _ => 3 }) HideOverlay();
                break;
            case TutorialType.Ingame4_1 or TutorialType.Ingame7_1 or TutorialType.Ingame7_Shop_1:
                HideBubble(tutIngameAnim);
                break;
            case TutorialType.Ingame4_2 or TutorialType.Ingame6_1:
                HideBubble(tutIngameAnim);
                if (stage == (step == 11 ? 4 : 6)) HideOverlay();
                break;
            case TutorialType.Ingame5_UseItem:
                Time.Scale = 1;
                HideBubble(tutIngameAnim);
                HideHand();
                if (stage == TutorialParts.BossStage) HideOverlay();
                break;
            case TutorialType.Ingame7_Shop_2 or TutorialType.Ingame7_Shop_3:
                HideHand();
                HideNext();
                if (stage == TutorialParts.ShopStage) HideOverlay();
                break;
            case TutorialType.Ingame8_Farm_1:
                HideBubble(tutIngameAnim);
                HideHand();
                HideNext();
                break;
            case TutorialType.Ingame8_Farm_2:
                HideHand();
                HideNext();
                break;
            case TutorialType.Ingame8_Farm_3:
                HideHand();
                HideNext();
                HideOverlay();
                break;
        }
    }

    void HideBubble(CanvasGroup bubble)
    {
        Tweens.Kill(bubble);
        bubble.SceneObject.SetActive(false);
        nextTutGO.SetActive(false);
        narrator.SceneObject.SetActive(false);
        timer?.Kill();
        timer = null;
    }

    void HideHand()
    {
        Tweens.Kill(handTf);
        handTf.SceneObject.SetActive(false);
        handFrom = handTo = null;
        handShift = Vector2.Zero;
    }

    void HideNext()
    {
        nextTutBtnTf.SceneObject.SetActive(false);
        nextOn = null;
    }

    public override void Hide()
    {
        ShownStep = -1;
        base.Hide();
    }

    // ── the player's taps ────────────────────────────────────────────────
    /// <summary>
    /// A tap on the dark overlay moves on only where a step waits for any tap (10, 11, 14); <paramref name="bypass"/>
    /// is the automatic advance. Either cancels every pending delay of the panel first.
    /// </summary>
    public void Ins_TutorialClick(bool bypass)
    {
        int step = TutorialManager.Instance.CurrentStep;
        if (!bypass && step is not ((int)TutorialType.Ingame4_1 or (int)TutorialType.Ingame4_2 or (int)TutorialType.Ingame6_1)) return;
        Tweens.KillId(this);
        TutorialManager.Instance.Next();
    }

    void Advance() => Ins_TutorialClick(true);

    /// <summary>The "next" button: it does what its control would, for the tutorial's ends.</summary>
    public void Ins_NextTutClick()
    {
        if (GameStateManager.Instance?.GameState != GameState.Tutorial) return;
        var tutorial = TutorialManager.Instance;
        switch ((TutorialType)tutorial.CurrentStep)
        {
            case TutorialType.Ingame7_Shop_2:
                tutorial.Next(TutorialType.Ingame7_Shop_2);
                // The tutorial's chest: the gem chest's rewards, for free.
                UIChest.OpenChest(ChestType.GEM);
                break;
            case TutorialType.Ingame8_Farm_1:
                tutorial.Next(TutorialType.Ingame8_Farm_1);
                this.PostEvent(EventID.OnButtonUIShowRightMenu);
                break;
            case TutorialType.Ingame8_Farm_2:
                tutorial.Next(TutorialType.Ingame8_Farm_2);
                this.PostEvent(EventID.OnButtonUIStageFarm);
                break;
            case TutorialType.Ingame8_Farm_3:
                tutorial.Next(TutorialType.Ingame8_Farm_3);
                if (LevelManager.farmStages.Count == 0) break;
                var farm = LevelManager.farmStages[0];
                this.PostEvent(EventID.OnUIPopupLoading, farm);
                Util.CountStageFarmPlay(farm.stageFarmType);
                this.PostEvent(EventID.OnUIPopupFarmDoHide);
                break;
        }
    }

    // ── following the controls ───────────────────────────────────────────
    protected internal override void LateUpdate() => Follow();

    void Follow()
    {
        if (spot is { } at) ((RectTransform)maskRect.Transform).ScreenPosition = at();
        Guard(spot is not null ? lit?.Invoke() : null);
        if (handTo is { } to)
        {
            var point = Vector2.Lerp((handFrom ?? to)(), to(), handSlide) + handShift;
            // Near the bottom edge the hand points down from above, so all of it shows.
            bool fromAbove = point.Y + (FingerTouch.Y + UITutorialLayout.HandSize) * PixelScale > ScreenArea.YMax;
            handTf.LocalRotationZ = fromAbove ? 180 : 0;
            handTf.ScreenPosition = point + (fromAbove ? FingerTouch with { Y = -FingerTouch.Y } : FingerTouch) * PixelScale;
        }
        if (nextOn is { } on) nextTutBtnTf.ScreenPosition = InsideScreen(on(), Size(nextTutBtnTf.ScreenRect));
    }

    /// <summary>
    /// Shields everything but <paramref name="control"/>, or everything when the "next" button stands in for it; with
    /// none, the whole spotlight answers.
    /// </summary>
    void Guard(RectTransform? control)
    {
        bool on = control is not null;
        foreach (var guard in guards)
            if (guard.SceneObject.ActiveSelf != on) guard.SceneObject.SetActive(on);
        if (control is null) return;
        if (standIn)
        {
            Place(guards[0], -GuardReach, -GuardReach, 2 * GuardReach, 2 * GuardReach);
            for (int i = 1; i < guards.Length; i++) Place(guards[i], 0, 0, 0, 0);
            return;
        }
        var area = ScreenArea;
        var rect = control.ScreenRect;
        float scale = PixelScale;
        float left = (rect.X - area.Center.X) / scale, right = (rect.XMax - area.Center.X) / scale;
        float top = (area.Center.Y - rect.Y) / scale, bottom = (area.Center.Y - rect.YMax) / scale;
        Place(guards[0], -GuardReach, top, 2 * GuardReach, GuardReach);
        Place(guards[1], -GuardReach, bottom - GuardReach, 2 * GuardReach, GuardReach);
        Place(guards[2], -GuardReach, bottom, left + GuardReach, top - bottom);
        Place(guards[3], right, bottom, GuardReach, top - bottom);
    }

    static void Place(RectTransform guard, float x, float y, float width, float height)
    {
        guard.AnchoredPosition = new Vector2(x + width / 2, y + height / 2);
        guard.Size = new Vector2(MathF.Max(width, 0), MathF.Max(height, 0));
    }

    /// <summary>The whole overlay on screen.</summary>
    RectF ScreenArea => ((RectTransform)Transform).ScreenRect;

    /// <summary>Screen pixels per UI unit.</summary>
    float PixelScale => ScreenArea.Height / MathF.Max(((RectTransform)Transform).Rect.Height, 1);

    Vector2 InsideScreen(Vector2 centre, Vector2 size)
    {
        var screen = ScreenArea;
        float margin = 6 * PixelScale;
        float x = Math.Clamp(centre.X, screen.X + size.X / 2 + margin, screen.XMax - size.X / 2 - margin);
        float y = Math.Clamp(centre.Y, screen.Y + size.Y / 2 + margin, screen.YMax - size.Y / 2 - margin);
        return new Vector2(x, y);
    }

    static Vector2 Center(RectTransform control) => control.ScreenRect.Center;

    static Vector2 Size(RectF rect) => new(rect.Width, rect.Height);

    static Func<Vector2> SlotOnScreen(int slot) => () => OnScreen(BackgroundManager.AllianceSpawnPoints[slot].Position);

    static Func<Vector2> WorldOnScreen(Transform point) => () => OnScreen(point.Position);

    static Vector2 OnScreen(Vector3 world) =>
        Camera.Main?.WorldToScreen(world) ?? new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, Engine.Current.ScreenSize).WorldToScreen(world);

    /// <summary>A monster's square on screen round its slot.</summary>
    RectF Around(Vector2 screen)
    {
        float side = SlotSize * PixelScale;
        return new RectF(screen.X - side / 2, screen.Y - side / 2, side, side);
    }

    /// <summary>The height of a bubble's centre just above <paramref name="target"/> and the spotlight round it.</summary>
    float Above(RectF target) => Lit(target).Y - (Gap + UITutorialLayout.BubbleHeight / 2) * PixelScale;

    float Below(RectF target) => Lit(target).YMax + (Gap + UITutorialLayout.BubbleHeight / 2) * PixelScale;

    /// <summary><paramref name="target"/> with the spotlight's square as it opens, so a bubble never covers the hole.</summary>
    RectF Lit(RectF target)
    {
        if (spot is not { } at) return target;
        float side = maskRect.size * PixelScale;
        var centre = at();
        float x = MathF.Min(target.X, centre.X - side / 2), y = MathF.Min(target.Y, centre.Y - side / 2);
        return new RectF(x, y, MathF.Max(target.XMax, centre.X + side / 2) - x, MathF.Max(target.YMax, centre.Y + side / 2) - y);
    }

    void Later(float seconds, Action action) => Tweens.Delay(seconds, action).Id(this).Unscaled();
}
