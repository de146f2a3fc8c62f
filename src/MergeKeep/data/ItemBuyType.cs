namespace MergeKeep;

/// <summary>How a shop card is paid for.</summary>
public enum ItemBuyType
{
    GEM = 0,
    ADS = 1,
    GIFT = 2,
    GOLD = 3,
    IAP = 4,
}
