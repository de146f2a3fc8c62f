using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Raises a lab track by one level once the card has taken its gold, and saves. A track at its top level stays
/// there. A cheaper-monsters level shows on the egg button at once: its price and whether it is affordable.
/// </summary>
public sealed class LabManager : GameComponent
{
    protected internal override void OnEnable() => Listen(EventID.OnUpgradeLab, OnUpgradeLabHandler);

    void OnUpgradeLabHandler(object? param)
    {
        var type = (LabType)param!;
        if (GameDataManager.Instance.GetLabSetting(type) is not { } setting) return;
        int level = LabRules.Level(type);
        if (LabRules.IsMax(setting, level))
        {
            Log.Warning("[LabManager] " + type + " is already at its top level " + setting.maxLevel);
            return;
        }
        LabRules.SetLevel(type, level + 1);
        if (type == LabType.PRICE_OFF)
            this.PostEvent(EventID.OnUIUpdateSpawnPrice, Boxes.Of(UserDatabaseManager.Gold >= UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount)));
        UserDatabaseManager.SaveUserData();
    }
}
