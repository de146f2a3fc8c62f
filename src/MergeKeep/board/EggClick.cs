using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The tap on the flying reward egg: it is picked, then offers gold eggs for gems (free during the tutorial's egg step).</summary>
public sealed class EggClick : GameComponent
{
    public const string PickEvent = "Pick";
    public const string HeaderKey = "Header_Popup_Egg";
    /// <summary>The tutorial step that hands out the first gold eggs.</summary>
    public const int TutorialEggStep = 9;

    public EggAnim? egg;

    protected internal override void Awake() => egg?.animator?.On(PickEvent, Pick);

    protected internal override void OnPointerDown()
    {
        if (egg is null) return;
        bool eggStep = EggRewardManager.Instance.TutorialStep == TutorialEggStep;
        if (!eggStep && GameStateManager.Instance?.GameState == GameState.Pause) return;
        Tweens.Kill(Transform);
        egg.PlayPickAnim();
    }

    void Pick()
    {
        if (egg is null) return;
        if (EggRewardManager.Instance.TutorialStep == TutorialEggStep)
        {
            this.PostEvent(EventID.OnClickFlyEggSpawnAlliance);
            egg.Recycle();
            return;
        }
        if (GameStateManager.Instance?.GameState == GameState.Pause) return;
        this.PostEvent(EventID.OnUIPopupAsk, new PopupAskData
        {
            sprIndex = 0,
            gemRequire = GameDataManager.Instance.GameConfig.eggPrice,
            eventId = EventID.OnClickFlyEggSpawnAlliance,
            header = GameDataManager.Instance.GetLocalizationData(HeaderKey).name,
            sourcePoint = Transform.Position,
        });
        egg.Recycle();
    }
}
