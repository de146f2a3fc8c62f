/*
 * Groups the items of one shop package under its package name.
 */
namespace MergeKeep;

public class IAPPackageData
{
    public int index;
    public string packageName = "";
    public List<ItemData> listItem = new();
}
