using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The cherry bomb: the elites fire a volley of bombs at the field, as strong as the elites on the board together.
/// With no elite there it would fire nothing, so it rests, neither used nor offered for a video, until one stands there.
/// </summary>
public sealed class CherryBomb : BoosterButton
{
    public override int Stock { get => UserDatabaseManager.CherryBombQuantity; set => UserDatabaseManager.CherryBombQuantity = value; }
    public override EventID Command => EventID.OnUICherryBomb;
    public override EventID PurchaseEvent => EventID.OnBuyCherryBomb;
    public override BoostUpItem Item => GameDataManager.Instance.GameConfig.cherryBomb;
    protected override int SprIndex => 6;
    protected override string HeaderKey => "Active_Cherry_Bomb";
    protected override string ContentKey => "Desc_Popup_Cherry_Bomb";

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // After the board has placed or lost its elites.
        Listen(EventID.OnGameStatePlay, OnCheckQuantityBoosterHandler, EventType.Late);
        Listen(EventID.OnGoBackToPlayScreen, OnCheckQuantityBoosterHandler, EventType.Late);
        Listen(EventID.OnEliteDied, OnCheckQuantityBoosterHandler, EventType.Late);
    }

    public override void ButtonClick()
    {
        if (EliteOnBoard()) base.ButtonClick();
    }

    public override void OnCheckQuantityBoosterHandler(object? param)
    {
        base.OnCheckQuantityBoosterHandler(param);
        // The stock stays in view; the button itself rests.
        if (boosterButton is not null && !IsCoolingDown) boosterButton.Interactable = EliteOnBoard();
    }

    static bool EliteOnBoard() => World.FindFirst<AllianceManager>() is { currentElites.Count: > 0 };
}
