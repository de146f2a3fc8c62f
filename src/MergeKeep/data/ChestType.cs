/*
 * Tells chests apart: ChestData holds one of these as its type.
 */
namespace MergeKeep;

public enum ChestType
{
    FREE = 0,
    GEM = 1,
}
