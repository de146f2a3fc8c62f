namespace MergeKeep;

/// <summary>The speed booster: faster attacks for every monster and elite.</summary>
public sealed class BoosterEnergyUp : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.EnergyUpQuantity; set => UserDatabaseManager.EnergyUpQuantity = value; }
    public override EventID Command => EventID.OnUIEnergyUp;
    public override EventID PurchaseEvent => EventID.OnBuySpeedBooster;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.boostUpSpeed;
    protected override int SprIndex => 2;
    protected override string HeaderKey => "Active_Speed_Booster";
    protected override string ContentKey => "Desc_Popup_Speed_Booster";
    protected override object? PurchaseParam => effectID;

    /// <summary>At the tutorial's booster step the press also moves the tutorial on.</summary>
    public override void ButtonClick()
    {
        TutorialManager.Instance.Next(TutorialType.Ingame5_UseItem);
        base.ButtonClick();
    }
}
