namespace MergeKeep;

/// <summary>Kinds of things the shop, chests, the wheel and the daily gifts hand out.</summary>
public enum ItemType
{
    AFK_COIN = 0,
    NORMAL = 1,
    SHARD = 2,
    GEM = 3,
    GOLD_EGG = 4,
    BOOSTER_SPEED = 5,
    BOOSTER_GOLD = 6,
    BOOSTER_ATTACK = 7,
    BOOSTER_CRIT = 8,
    CHERRY_BOMB = 9,
    TIED_UP = 10,
    ELITE = 11,
    FREE_CHEST = 12,
    GEM_CHEST = 13,
}
