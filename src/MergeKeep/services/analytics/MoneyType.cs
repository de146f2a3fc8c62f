/*
 * Tells the two kinds of money, gold and gems, apart.
 */
namespace MergeKeep;

public enum MoneyType
{
    Gold = 0,
    Gem = 1,
}
