/*
 * Labels an AttackModifier as slow or boost; the modifier holds the percentages.
 */
namespace MergeKeep;

public enum AttackModifierKind
{
    Slow,
    Boost,
}
