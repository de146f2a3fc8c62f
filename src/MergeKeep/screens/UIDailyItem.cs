using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One day of the seven-day check-in: "Day n" and the day's shown gift (its picture and amount, and the rank of
/// shards). A day already claimed in this cycle is greyed and ticked; the day that can be claimed now glows.
/// </summary>
public sealed class UIDailyItem : GameComponent
{
    static readonly Color ClaimedTint = new(176, 168, 160);

    public int day;
    public Image body = null!;
    public Label txtDay = null!;
    public Image imgItem = null!;
    public Label txtQuantity = null!;
    public Label txtRank = null!;
    public SceneObject tick = null!;
    public SceneObject glow = null!;
    public bool isClaimed, isClaimable;

    public void FillData(DailyRewardData? gifts)
    {
        txtDay.Text = "Day " + day.ToString(CultureInfo.InvariantCulture);
        var shown = Shown(gifts);
        imgItem.SceneObject.SetActive(shown is not null);
        if (shown is not null)
        {
            imgItem.Sprite = UiKit.Picture(Picture(shown.itemType));
            txtQuantity.Text = "x" + shown.quantity.ToString(CultureInfo.InvariantCulture);
        }
        else txtQuantity.Text = "";
        bool shard = shown?.itemType == ItemType.SHARD;
        txtRank.SceneObject.SetActive(shard);
        if (shard) txtRank.Text = shown!.rank.ToString();

        isClaimed = Util.CalculateDisableDailyReward(day);
        isClaimable = Util.CanClaimDailyReward(day);
        tick.SetActive(isClaimed);
        glow.SetActive(isClaimable);
        body.Color = isClaimed ? ClaimedTint : Color.White;
        imgItem.Color = isClaimed ? ClaimedTint : Color.White;
    }

    /// <summary>The gift the card shows: the one marked for display, else the first.</summary>
    static ItemData? Shown(DailyRewardData? gifts)
    {
        if (gifts is null || gifts.listItem.Count == 0) return null;
        foreach (var item in gifts.listItem)
            if (item.isDisplay) return item;
        return gifts.listItem[0];
    }

    /// <summary>The picture of a gift kind: the currencies' own, the green egg the gift hatches into, and the shop's booster pictures.</summary>
    public static string Picture(ItemType kind) => kind switch
    {
        ItemType.GEM => "currency/gem",
        ItemType.SHARD => "currency/shard",
        ItemType.AFK_COIN => "currency/gold_pile",
        ItemType.GOLD_EGG => "egg/green",
        ItemType.FREE_CHEST => "chest/free",
        ItemType.GEM_CHEST => "chest/gem",
        ItemType.NORMAL => "unit/normal_01",
        _ => UIShopItem.BoosterPicture(kind),
    };
}
