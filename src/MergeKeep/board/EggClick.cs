using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The tap on the flying reward egg: it is picked, then offers gold eggs for gems (free during the tutorial's egg step).</summary>
public sealed class EggClick : GameComponent
{
    public const string PickEvent = "Pick";
    public const string HeaderKey = "Header_Popup_Egg";

    public EggAnim? egg;

    protected internal override void Awake() => egg?.animator?.On(PickEvent, Pick);

    protected internal override void OnPointerDown()
    {
        if (egg is null) return;
        bool eggStep = IsTutorialEggStep;
        if (!eggStep && GameStateManager.Instance?.GameState == GameState.Pause) return;
        Tweens.Kill(Transform);
        egg.PlayPickAnim();
    }

    void Pick()
    {
        if (egg is null) return;
        if (IsTutorialEggStep)
        {
            this.PostEvent(EventID.OnClickFlyEggSpawnAlliance);
            TutorialManager.Instance.Next(TutorialType.Ingame3_Egg);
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
            // What the gems or the video buy: without it the offer showed only a picture and two prices.
            content = GameDataManager.Instance.GetLocalizationData(Constant.Desc_Popup_Gold_Egg).name,
            sourcePoint = Transform.Position,
        });
        egg.Recycle();
    }

    /// <summary>The tutorial's egg step: the first gold eggs are free.</summary>
    static bool IsTutorialEggStep => TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame3_Egg;
}
