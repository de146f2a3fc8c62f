/*
 * Supplies the gold booster's stock, events, settings and popup texts to BoosterButton, which does
 * the clicking, counting and cooldown.
 */
namespace MergeKeep;

/// <summary>The gold booster: enemies pay double gold.</summary>
public sealed class BoosterCoinUp : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.CoinUpQuantity; set => UserDatabaseManager.CoinUpQuantity = value; }
    public override EventID Command => EventID.OnUICoinUp;
    public override EventID PurchaseEvent => EventID.OnBuyCoinBooster;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.boostUpGold;
    protected override int SprIndex => 1;
    protected override string HeaderKey => "Active_Gold_Booster";
    protected override string ContentKey => "Desc_Popup_Gold_Booster";
    /// <summary>
    /// Replaces the base's effectID; PurchaseParam is null too, so the command carries nothing
    /// either way.
    /// </summary>
    protected override object? CommandParam => null;
}
