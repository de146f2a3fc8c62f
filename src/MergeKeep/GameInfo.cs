/*
 * Holds the product name as a compile-time constant.
 */
namespace MergeKeep;

public static class GameInfo
{
    public const string ProductName = "MergeKeep";
}
