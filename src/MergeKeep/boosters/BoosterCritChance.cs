/*
 * Ties BoosterButton's shared click and cooldown logic to the crit stock, events and settings; a
 * use from stock sends effectID with the command, a purchase sends null.
 */
namespace MergeKeep;

/// <summary>The crit booster: a higher critical chance for every monster and elite.</summary>
public sealed class BoosterCritChance : BoosterButton
{
    /// <summary>
    /// The base click lowers this by one after posting the command; a purchase leaves it alone.
    /// </summary>
    public override int Stock { get => UserDatabaseManager.CritChanceQuantity; set => UserDatabaseManager.CritChanceQuantity = value; }
    public override EventID Command => EventID.OnUICritUp;
    public override EventID PurchaseEvent => EventID.OnBuyCritBooster;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.boostUpCrit;
    protected override int SprIndex => 5;
    protected override string HeaderKey => "Active_Crit_Booster";
    protected override string ContentKey => "Desc_Popup_Crit_Booster";
}
