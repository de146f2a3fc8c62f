namespace MergeKeep;

/// <summary>Item packages of the shop's package tab.</summary>
public partial class ShopIAPManager
{
    public List<IAPPackageData> packageData = new();
}
