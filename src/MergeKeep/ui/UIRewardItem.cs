using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One card of an opened chest: gold or gems with their amount, a monster with its name, or elite shards in the
/// elite's rank frame, the elite shown in colour when unlocked, half dark when it already has shards, dark otherwise.
/// </summary>
public sealed class UIRewardItem : Component
{
    public Image imgAvatar = null!;
    public RectTransform scaleObj = null!;
    public Label txtInfo = null!;
    public Image imgOutSide = null!;
    public Color colorUnlock = Color.White;
    public Color colorHalfUnlock = new(60, 60, 70);
    public Color colorLock = Color.Black;
    public SceneObject shardGroup = null!;
    public string coinSpr = "currency/gold";
    public string gemSpr = "currency/gem";
    /// <summary>Frame colours of ranks 1, 2 and 3 (Rare, Epic, Legendary).</summary>
    public Color[] rankSpr = [new(66, 140, 236), new(168, 84, 222), new(245, 180, 30)];
    public Color outSide = UiStyle.WellEdge;
    public float scaleMoney = 0.55f;
    public float scaleElite = 0.8f;
    public float scaleNormal = 1.15f;

    /// <summary>The card every chest deals from the pool.</summary>
    public static readonly Template Card = new(nameof(UIRewardItem), Build, ui: true);

    static void Build(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = new Vector2(120, 146);
        var card = root.Add<UIRewardItem>();
        card.imgOutSide = UiKit.Shape(rect, UiStyle.Well, 20, 5, UiStyle.WellEdge);
        card.scaleObj = UiKit.Rect(rect, "Scale", new Vector2(0, 14), new Vector2(100, 100));
        card.imgAvatar = UiKit.Icon(card.scaleObj, "Avatar", "currency/gold", Vector2.Zero, 100);
        card.shardGroup = UiKit.Icon(rect, "Shard", "currency/shard", new Vector2(1, 1), new Vector2(-6, -6), 34).SceneObject;
        card.txtInfo = UiKit.Text(rect, "Info", "", UiStyle.SmallSize, new Vector2(0, -52), new Vector2(112, 34));
    }

    public void FillData(ChestItemData item)
    {
        switch (item.gift)
        {
            case ItemType.AFK_COIN: Money(coinSpr, item.quantity); break;
            case ItemType.GEM: Money(gemSpr, item.quantity); break;
            case ItemType.NORMAL:
                shardGroup.SetActive(false);
                Frame(UiStyle.WellEdge);
                imgAvatar.Color = colorUnlock;
                imgAvatar.Sprite = PictureOr(GameDataManager.Instance.ThumbnailManager.getSpriteNormal(item.monsterId));
                txtInfo.Text = GameDataManager.Instance.GetLocalizationData(item.monsterId).name;
                Scale(scaleNormal);
                break;
            case ItemType.SHARD:
                shardGroup.SetActive(true);
                var (level, shards) = MonsterInfo(item.monsterId);
                txtInfo.Text = "x" + item.quantity;
                imgAvatar.Color = level > 0 ? colorUnlock : shards > 0 ? colorHalfUnlock : colorLock;
                imgAvatar.Sprite = PictureOr(GameDataManager.Instance.ThumbnailManager.getSpriteElite(item.monsterId, level));
                // The shards may complete an elite: the elite manager checks, quietly.
                EliteManager.Instance.isShowToast = false;
                this.PostEvent(EventID.OnEliteUpgrade, item.monsterId);
                Scale(scaleElite);
                break;
        }
    }

    /// <summary>Level and shards the player has of the elite (none read as 0); sets the rank frame.</summary>
    (int Level, int Shards) MonsterInfo(string id)
    {
        int level = Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(id), 0);
        int shards = Math.Max(UserDatabaseManager.GetUserEliteCurrentShard(id), 0);
        var rank = GameDataManager.Instance.Content.allianceDics.TryGetValue(id, out var unit) ? unit.rank : TblUnitRank.Rare;
        int frame = (int)rank;
        if (frame >= 1 && frame <= rankSpr.Length) outSide = rankSpr[frame - 1];
        Frame(outSide);
        return (level, shards);
    }

    void Money(string picture, int quantity)
    {
        shardGroup.SetActive(false);
        Frame(UiStyle.WellEdge);
        imgAvatar.Color = colorUnlock;
        txtInfo.Text = quantity.ToString();
        imgAvatar.Sprite = UiKit.Picture(picture);
        Scale(scaleMoney);
    }

    void Frame(Color color) => imgOutSide.OutlineColor = color;

    void Scale(float scale) => scaleObj.LocalScale = new Vector3(scale, scale, 1);

    static Sprite PictureOr(string? picture) => UiKit.Picture(picture ?? "menu/new");
}
