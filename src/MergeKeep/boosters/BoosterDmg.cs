/*
 * Plugs the damage stock, events and settings into BoosterButton, whose click either spends one
 * from stock or opens the ask popup.
 */
namespace MergeKeep;

/// <summary>The damage booster: more damage for every monster and elite.</summary>
public sealed class BoosterDmg : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.DmgIncreaseQuantity; set => UserDatabaseManager.DmgIncreaseQuantity = value; }
    public override EventID Command => EventID.OnUIDmgUp;
    public override EventID PurchaseEvent => EventID.OnBuyDmgBooster;
    /// <summary>
    /// Its effectTime is both how long the boost acts and the button's cooldown.
    /// </summary>
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.boostUpDmg;
    protected override int SprIndex => 4;
    protected override string HeaderKey => "Active_Dmg_Booster";
    protected override string ContentKey => "Desc_Popup_Dmg_Booster";
}
