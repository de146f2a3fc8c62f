using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The offer dialog: take something for gems or for a video, or — for gold offers — take the plain amount. Every
/// booster purchase, the golden egg, the idle gold and the emergency supply come through it. It pauses a running
/// match while open. An offer is taken once: the first choice closes the choices until the next offer is filled,
/// so a second tap during the fade-out or a late video answer grants nothing more. A gold offer whose video fails
/// stays open with its choices back (the gold earned while away is not lost); a plain offer closes.
/// </summary>
public sealed class UIPopupAsk : UICore
{
    const string NotEnoughGem = "Ingame_Egg_Not_Enough_Gem";
    const string NoThanks = "Popup_Ask_No_Thanks";
    const string AfkPlacement = "ON_AFK_REWARD";
    const float EggBob = 10;

    public Image imgItem = null!;
    public Label txtHeader = null!;
    public Label txtContent = null!;
    public Label txtGem = null!;
    public Label txtAds = null!;
    public SceneObject promoteGem = null!;
    public SceneObject promoteAds = null!;
    public SceneObject panelNoThank = null!;
    public Label txtPromoteGem = null!;
    public Label txtPromoteAds = null!;
    public Label txtPromoteRequireItem = null!;
    public Label txtNoThanks = null!;
    public Button btnGem = null!;
    public Button btnAds = null!;
    /// <summary>The golden egg shown instead of the picture for the flying egg's offer.</summary>
    public Image eggSkeleton = null!;
    public bool isSetup;
    public PopupAskData popupAskData = new();

    const float GoldCardHeight = 620;
    const float PlainCardHeight = 480;
    const float BareCardHeight = 410;

    Image gemIcon = null!;
    CanvasGroup choices = null!;
    RectTransform priceTag = null!;
    RectTransform row = null!;
    RectTransform card = null!;

    public static UIPopupAsk Create(UIManager ui)
    {
        var ask = UiKit.Popup<UIPopupAsk>(ui.Layer(UILayer.Popup), nameof(UIPopupAsk), new Vector2(470, GoldCardHeight), out var card);
        ask.card = card;
        ask.txtHeader = UiKit.Ribbon(card, "", 340);
        UiKit.CloseButton(card).Clicked += ask.OnHide;

        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);
        var well = UiKit.Well(card, "Picture", Vector2.Zero, new Vector2(210, 170), 26);
        Place(well.Transform, top, new Vector2(0, -147));
        ask.imgItem = UiKit.Icon(well.Transform, "Item", "currency/gold_pile", Vector2.Zero, 128);
        ask.eggSkeleton = UiKit.Icon(well.Transform, "Egg", "egg/gold", Vector2.Zero, 136);
        ask.txtContent = UiKit.Text(card, "Content", "", UiStyle.HeadingSize, Vector2.Zero, new Vector2(410, 64));
        Place(ask.txtContent.Transform, top, new Vector2(0, -276));

        ask.row = UiKit.Rect(card, "Choices", bottom, Vector2.Zero, new Vector2(440, 100));
        ask.choices = ask.row.SceneObject.Add<CanvasGroup>();
        ask.btnGem = UiKit.Button(ask.row, "Gem", UiButtonStyle.Gem, "", new Vector2(-112, 0), new Vector2(204, 92), "currency/gem");
        ask.btnGem.Clicked += ask.PayGem;
        ask.txtGem = UiKit.LabelOf(ask.btnGem);
        ask.gemIcon = ask.btnGem.SceneObject.Transform.Find("Icon")!.SceneObject.Get<Image>()!;
        ask.btnAds = UiKit.Button(ask.row, "Video", UiButtonStyle.Video, "", new Vector2(112, 0), new Vector2(204, 92), "menu/video");
        ask.btnAds.Clicked += ask.Watch;
        ask.txtAds = UiKit.LabelOf(ask.btnAds);
        ask.txtPromoteGem = UiKit.Badge(ask.btnGem.Transform, "Promote", "", new Vector2(1, 1), new Vector2(-8, 2));
        ask.promoteGem = ask.txtPromoteGem.Transform.Parent!.SceneObject;
        ask.txtPromoteAds = UiKit.Badge(ask.btnAds.Transform, "Promote", "", new Vector2(1, 1), new Vector2(-8, 2));
        ask.promoteAds = ask.txtPromoteAds.Transform.Parent!.SceneObject;

        ask.priceTag = (RectTransform)UiKit.Glass(card, "Price", bottom, new Vector2(-112, 130), new Vector2(120, 38)).Transform;
        ask.priceTag.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Icon(ask.priceTag, "Icon", "currency/gem", new Vector2(0, 0.5f), new Vector2(4, 0), 34);
        ask.txtPromoteRequireItem = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(ask.priceTag, "Amount", new Padding(38, 2, 10, 4)), "", UiStyle.SmallSize, UiStyle.Light), UiStyle.TextRim);

        var decline = UiKit.Button(card, "NoThanks", UiButtonStyle.Plain, "", bottom, new Vector2(0, 30), new Vector2(220, 56));
        decline.Clicked += ask.OnHide;
        ask.txtNoThanks = UiKit.LabelOf(decline);
        ask.txtNoThanks.Outline = false;
        ask.txtNoThanks.ShadowOffset = Vector2.Zero;
        ask.txtNoThanks.Color = UiStyle.Ink;
        ask.panelNoThank = decline.SceneObject;

        ask.SceneObject.SetActive(true);
        return ask;
    }

    public void Show(PopupAskData data)
    {
        PopupPause.Hold(this);
        FillData(data);
        Show();
    }

    public void FillData(PopupAskData data)
    {
        popupAskData = data;
        txtHeader.Text = data.header;
        txtContent.Text = data.content;
        txtContent.SceneObject.SetActive(data.content.Length > 0);
        imgItem.Sprite = ItemPicture(data.sprIndex);

        bool gold = data.IsGoldOffer;
        if (gold)
        {
            txtGem.Text = "+" + Util.FormatNumber(Scaled(data.rewardGold, data.promoteGem));
            txtAds.Text = "+" + Util.FormatNumber(Scaled(data.rewardGold, data.promoteAds));
            txtPromoteRequireItem.Text = data.gemRequire.ToString();
            txtPromoteGem.Text = "x" + data.promoteGem;
            txtPromoteAds.Text = "x" + data.promoteAds;
            txtNoThanks.Text = GameDataManager.Instance.GetLocalizationData(NoThanks).name;
            gemIcon.Sprite = UiKit.Picture("currency/gold");
        }
        else
        {
            txtAds.Text = "Ads";
            txtGem.Text = data.gemRequire.ToString();
            gemIcon.Sprite = UiKit.Picture("currency/gem");
        }
        priceTag.SceneObject.SetActive(gold);
        promoteGem.SetActive(gold);
        promoteAds.SetActive(gold);
        panelNoThank.SetActive(gold);
        btnGem.SceneObject.SetActive(data.gemRequire > 0);
        // The card fits what it offers: the price and the refusal below the choices only for gold.
        card.Size = card.Size with { Y = gold ? GoldCardHeight : data.content.Length > 0 ? PlainCardHeight : BareCardHeight };
        row.AnchoredPosition = new Vector2(0, gold ? 170 : 40);
        // A video-only offer keeps its one choice in the middle.
        ((RectTransform)btnAds.Transform).AnchoredPosition = new Vector2(data.gemRequire > 0 ? 112 : 0, 0);

        bool egg = data.eventId == EventID.OnClickFlyEggSpawnAlliance;
        imgItem.SceneObject.SetActive(!egg);
        eggSkeleton.SceneObject.SetActive(egg);
        OpenChoices();
    }

    /// <summary>Take the offer for a video.</summary>
    public void Watch()
    {
        if (!TakeChoice()) return;
        AdsManager.ShowVideoReward(OnVideoResult, Placement(popupAskData.eventId), "");
    }

    /// <summary>Take the offer for gems; with too few gems a toast says so and the offer stays.</summary>
    public void PayGem()
    {
        if (!isSetup) return;
        var data = popupAskData;
        if (UserDatabaseManager.Gem < data.gemRequire)
        {
            this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(NotEnoughGem).name });
            return;
        }
        TakeChoice();
        if (!Accepted())
        {
            Hide();
            return;
        }
        string placement = data.eventId == EventID.OnAFKReward ? AfkPlacement : Placement(data.eventId);
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGem = -data.gemRequire, placement = placement, itemId = placement });
        Pay(false);
    }

    /// <summary>Takes the offer: grants what it gives, unless the offer is no longer there.</summary>
    public void CallBack(bool isAds)
    {
        if (!Accepted())
        {
            Hide();
            return;
        }
        Pay(isAds);
    }

    /// <summary>Whether the offer may still be taken; its own check records the taking.</summary>
    bool Accepted() => popupAskData.onTake is not { } take || take();

    /// <summary>Grants what the offer gives, then posts the offer's own event for whoever hands out the thing bought.</summary>
    void Pay(bool isAds)
    {
        var data = popupAskData;
        if (data.rewardGold > 0)
        {
            int multiplier = isAds ? data.promoteAds : data.promoteGem;
            this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage
            {
                amountUserGold = Scaled(data.rewardGold, multiplier),
                placement = data.eventId == EventID.OnAFKReward ? AfkPlacement : Placement(data.eventId),
                itemId = multiplier.ToString(CultureInfo.InvariantCulture),
            });
        }
        // The match resumes first: what the event hands out (eggs on the board, a booster) needs it running.
        PopupPause.Release(this);
        if (data.eventId != EventID.None) this.PostEvent(data.eventId);
        Hide();
    }

    /// <summary>The decline and close controls: only the idle gold pays its plain amount.</summary>
    public void OnHide()
    {
        if (!TakeChoice()) return;
        var data = popupAskData;
        if (data.eventId == EventID.OnAFKReward)
        {
            this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = data.rewardGold, placement = AfkPlacement, itemId = "1" });
            PopupPause.Release(this);
            this.PostEvent(EventID.OnAFKReward);
        }
        Hide();
    }

    public override void Hide()
    {
        PopupPause.Release(this);
        base.Hide();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        var egg = (RectTransform)eggSkeleton.Transform;
        egg.AnchoredPosition = Vector2.Zero;
        Tweens.AnchorY(egg, EggBob, 0.6f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
    }

    protected internal override void OnDisable()
    {
        Tweens.Kill(eggSkeleton.Transform);
        base.OnDisable();
    }

    void OnVideoResult(AdEvent result)
    {
        if (result == AdEvent.Success)
        {
            CallBack(true);
            this.PostEvent(EventID.OnWatchVideo);
            return;
        }
        AdsManager.ShowNoticeOnFail(result);
        if (popupAskData.IsGoldOffer) OpenChoices();
        else Hide();
    }

    void OpenChoices()
    {
        isSetup = true;
        choices.Interactable = true;
    }

    /// <summary>The first choice of an offer wins; every later one is refused.</summary>
    bool TakeChoice()
    {
        if (!isSetup) return false;
        isSetup = false;
        choices.Interactable = false;
        return true;
    }

    static void Place(Transform part, Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)part;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    static Sprite ItemPicture(int index)
    {
        var items = GameDataManager.Instance.ThumbnailManager.thumbnailsItem;
        return UiKit.Picture(index >= 0 && index < items.Count ? items[index] : "currency/gold_pile");
    }

    /// <summary>Gold times a multiplier, held at the largest amount a wallet takes instead of turning negative.</summary>
    static int Scaled(int gold, int multiplier) => (int)Math.Clamp((long)gold * multiplier, 0, int.MaxValue);

    static string Placement(EventID eventId) => eventId switch
    {
        EventID.OnEmergencySupply => "ON_EMERGENCY_SUPPLY",
        EventID.OnEggSpawnAlliance or EventID.OnClickFlyEggSpawnAlliance => "ON_GAME_GOLD_EGG_REWARD",
        EventID.OnBuySpeedBooster => "ON_GAME_SPEED_BOOSTER",
        EventID.OnBuyCoinBooster => "ON_GAME_COIN_BOOSTER",
        _ => "",
    };
}
