using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Animation driver of the eggs: a board egg stands and opens; the flying reward egg flies in, bobs for a while and
/// flies back out. When the match ends a flying egg goes at once and a waiting board egg opens.
/// </summary>
public sealed class EggAnim : GameComponent
{
    /// <summary>Slow enough for a player to follow and tap the flying egg on its way in and out.</summary>
    public const float FlightSeconds = 4.5f;
    const float BobHeight = 0.5f, BobSeconds = 1;
    /// <summary>The tutorial stage whose floating egg waits for the player's tap.</summary>
    const int TutorialEggStage = 3;

    public Animator? animator;
    public Collider2D? collider2D;
    public string flyParamName = "fly", idleParamName = "idle", openParamName = "open", pickParamName = "pick";
    /// <summary>Seconds left to float before flying off.</summary>
    public float idleTime;
    public EggState currentState;
    /// <summary>Where it was on its first frame: the flying egg returns there.</summary>
    public Vector3 originPosition;

    // A pooled egg flies again and again: its handlers and tweens are made once.
    readonly Action floating, recycle;
    Tween? flight, bob;

    public EggAnim() => (floating, recycle) = (Floating, Recycle);

    protected internal override void Awake()
    {
        Subscribe(EventID.OnGameStateLose, OnMatchEndHandler);
        Subscribe(EventID.OnGameStateWin, OnMatchEndHandler);
        Subscribe(EventID.OnStageSelecting, OnMatchEndHandler);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (collider2D is not null) collider2D.Enabled = true;
    }

    protected internal override void Start() => originPosition = Transform.Position;

    protected internal override void Update()
    {
        if (currentState != EggState.Floating || FloatingStandsStill) return;
        idleTime -= Time.Delta;
        if (idleTime > 0) return;
        Tweens.Kill(Transform);
        Fly(originPosition, isStart: false);
    }

    public void PlayFlyAnim()
    {
        currentState = EggState.Flying;
        animator?.SetTrigger(flyParamName);
    }

    public void PlayIdleAnim()
    {
        currentState = EggState.Standing;
        animator?.SetTrigger(idleParamName);
    }

    public void PlayOpenAnim()
    {
        if (collider2D is not null) collider2D.Enabled = false;
        currentState = EggState.Hatching;
        animator?.SetTrigger(openParamName);
    }

    public void PlayPickAnim()
    {
        if (collider2D is not null) collider2D.Enabled = false;
        animator?.SetTrigger(pickParamName);
    }

    /// <summary>Flies to <paramref name="endPosition"/>; on arrival it floats when it came in, else it leaves.</summary>
    public void Fly(Vector3 endPosition, bool isStart)
    {
        PlayFlyAnim();
        flight = flight is null ? Tweens.Move(Transform, endPosition, FlightSeconds).Easing(Ease.Linear) : flight.ReplayTo(endPosition, FlightSeconds);
        flight.OnComplete(isStart ? floating : recycle);
    }

    public void Floating()
    {
        idleTime = GameDataManager.Instance.GameConfig.floatingTime;
        currentState = EggState.Floating;
        var top = Transform.Position + new Vector3(0, BobHeight, 0);
        bob = bob is null ? Tweens.Move(Transform, top, BobSeconds).Yoyo() : bob.ReplayTo(top, BobSeconds);
    }

    public void Recycle()
    {
        Tweens.Kill(Transform);
        ObjectPool.Recycle(SceneObject);
        EggRewardManager.Instance.OnEggDisappear();
    }

    void OnMatchEndHandler(object? param)
    {
        switch (currentState)
        {
            case EggState.Flying or EggState.Floating: Recycle(); break;
            case EggState.Standing: PlayOpenAnim(); break;
        }
    }

    /// <summary>On the tutorial's egg stage the floating egg waits for the player.</summary>
    static bool FloatingStandsStill =>
        GameStateManager.Instance?.GameState == GameState.Tutorial && LevelManager.currentStage?.stage.index == TutorialEggStage;
}
