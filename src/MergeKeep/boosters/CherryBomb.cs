namespace MergeKeep;

/// <summary>The cherry bomb: the elites fire a volley of bombs at the field.</summary>
public sealed class CherryBomb : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.CherryBombQuantity; set => UserDatabaseManager.CherryBombQuantity = value; }
    public override EventID Command => EventID.OnUICherryBomb;
    public override EventID PurchaseEvent => EventID.OnBuyCherryBomb;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.cherryBomb;
    protected override int SprIndex => 6;
    protected override string HeaderKey => "Active_Cherry_Bomb";
    protected override string ContentKey => "Desc_Popup_Cherry_Bomb";
}
