using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A shop card, and the record of a bought or gifted item that travels on <see cref="EventID.OnUIShopBuyItem"/>.</summary>
public class ShopItemData
{
    /// <summary>The unit id for units and shards; the name's text key for boosters.</summary>
    public string id = "";
    public string name = "";
    public int price;
    public Sprite? sprite;
    public Sprite? outSide;
    public ItemBuyType buyType;
    public ItemType itemType;
    public int quantity;
    public TblUnitRank rank;
}
