using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One lab track's card: its picture, title and level, the buff now and at the next level, and the upgrade control
/// with the price in gold. At the top level the card shows "MAX" and takes no more upgrades.
/// </summary>
public sealed class UILabButton : GameComponent
{
    const float TopLevelAlpha = 0.6f;

    public LabSetting? labSetting;
    public int price;
    /// <summary>The card's pictures, indexed by the track's kind.</summary>
    public string[] icons = ["lab/price_off", "lab/income", "lab/attack", "lab/hp", "lab/crit_damage"];
    public Image imgIcon = null!;
    public Label txtTitle = null!;
    public Label txtLevel = null!;
    public Label txtBuff = null!;
    public Button btnUpgrade = null!;
    public CanvasGroup group = null!;
    public Action? onSelected;

    TopLevelButtonLook? look;

    protected internal override void Awake() => btnUpgrade.Clicked += Ins_OnSelected;

    public void FillData(LabSetting ls)
    {
        labSetting = ls;
        int level = LabRules.Level(ls.labType);
        bool max = LabRules.IsMax(ls, level);
        price = LabRules.Price(ls, level);
        int index = (int)ls.labType;
        if (index >= 0 && index < icons.Length) imgIcon.Sprite = UiKit.Picture(icons[index]);
        var data = GameDataManager.Instance;
        txtTitle.Text = data.GetLocalizationData(LabRules.TitleKey(ls.labType)).name;
        txtLevel.Text = LabRules.LevelText(level);
        int now = LabRules.BuffPercent(ls, level);
        txtBuff.Text = max
            ? now + "%"
            : Util.FormatText(data.GetLocalizationData(Constant.Upgrade_Desc).name, now, LabRules.BuffPercent(ls, level + 1));
        // At the top the coin goes and "MAX" takes the whole control. (A card may be filled before it first wakes.)
        (look ??= new TopLevelButtonLook(btnUpgrade)).Show(Util.FormatNumber(price), max);
        group.Alpha = max ? TopLevelAlpha : 1;
    }

    /// <summary>The upgrade control: pays the price and raises the track, or says why it cannot.</summary>
    public void Ins_OnSelected()
    {
        if (labSetting is not { } ls) return;
        // The price of the level the track has now, not the one the card showed: a card left over from a
        // moment ago must not sell a level at an old price or past the top.
        int level = LabRules.Level(ls.labType);
        int cost = LabRules.Price(ls, level);
        if (LabRules.IsMax(ls, level)) Toast(Constant.Upgrade_Limited_Level);
        else if (UserDatabaseManager.Gold < cost) Toast(Constant.Upgrade_Not_Enough_Coin);
        else
        {
            this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -cost, placement = "ON_LAB_UPGRADE", itemId = ls.labType.ToString() });
            this.PostEvent(EventID.OnUpgradeLab, ls.labType);
        }
        onSelected?.Invoke();
    }

    void Toast(string key) => this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(key).name });
}
