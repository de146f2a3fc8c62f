/*
 * Gives BoosterButton the rope's stock, command, purchase event and popup texts; the click and
 * cooldown behaviour is inherited unchanged.
 */
namespace MergeKeep;

/// <summary>The rope: the enemies nearest the wall are tied up.</summary>
public sealed class TiedUp : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.RopeQuantity; set => UserDatabaseManager.RopeQuantity = value; }
    public override EventID Command => EventID.OnUIRope;
    /// <summary>
    /// Posted by the popup after the video; the base answers by posting Command.
    /// </summary>
    public override EventID PurchaseEvent => EventID.OnBuyTiedUp;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.rope;
    protected override int SprIndex => 7;
    protected override string HeaderKey => "Active_Rope";
    protected override string ContentKey => "Desc_Popup_Rope";
}
