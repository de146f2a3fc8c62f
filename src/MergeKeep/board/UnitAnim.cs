using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Drives a unit's visual from its state: each state sets its trigger on the animator. The clips call back at fixed
/// moments: the firing frame of the attack clip (<c>AnimEvent_OnAttackDone</c>, which is when every shot leaves), the
/// end of the death clip and the end of a special attack clip; each is posted on the bus with the unit.
/// </summary>
public sealed class UnitAnim : Component
{
    public const string AttackDoneEvent = "AnimEvent_OnAttackDone";
    public const string DiedDoneEvent = "AnimEvent_OnDiedDone";
    public const string AttackSpecialDoneEvent = "AnimEvent_OnAttackSpecialDone";

    public Unit? root;
    public Animator? animAnimator;
    /// <summary>The renderer of the visual, whose drawing order <see cref="SetSortingOrder"/> sets.</summary>
    public Renderer? mecanim;
    public string dieParamName = "die";
    public string winParamName = "win";
    public string loseParamName = "lose";
    public string attackParamName = "attack";
    public string idleParamName = "idle";
    public string moveParamName = "move";
    public string dragParamName = "drag";
    public string currentAnim = "idle";
    public float ANIM_SPEED = 1.5f;

    Action<UnitState>? onUnitState;

    protected internal override void Awake()
    {
        onUnitState = OnUnitStateHandler;
        if (animAnimator is null) return;
        animAnimator.On(AttackDoneEvent, AnimEvent_OnAttackDone);
        animAnimator.On(DiedDoneEvent, AnimEvent_OnDiedDone);
        animAnimator.On(AttackSpecialDoneEvent, AnimEvent_OnAttackSpecialDone);
    }

    protected internal override void Renew() => currentAnim = idleParamName;

    protected internal override void OnEnable()
    {
        if (root is null) return;
        root.OnUnitStateHandler += onUnitState;
        if (animAnimator is not null) animAnimator.Speed = ANIM_SPEED;
    }

    protected internal override void OnDisable()
    {
        if (root is not null) root.OnUnitStateHandler -= onUnitState;
    }

    public void SetSortingOrder(int order)
    {
        if (mecanim is not null) mecanim.SortingOrder = order;
    }

    public void AnimEvent_OnAttackDone() => this.PostEvent(EventID.OnAttackDone, root);

    public void AnimEvent_OnDiedDone()
    {
        this.PostEvent(EventID.OnUnitDiedDone, root);
        if (root is { IsAlliance: true }) SceneObject.SetActive(false);
    }

    public void AnimEvent_OnAttackSpecialDone() => this.PostEvent(EventID.OnAttackSpecialDone, root);

    void OnUnitStateHandler(UnitState state)
    {
        switch (state)
        {
            case UnitState.Idle: Switch(idleParamName); break;
            case UnitState.Dragging: Switch(dragParamName); break;
            case UnitState.Moving: Switch(moveParamName); break;
            case UnitState.Attacking: Switch(attackParamName); break;
            case UnitState.Died: Switch(dieParamName); break;
            case UnitState.Win: Pose(winParamName); break;
            case UnitState.Lose: Pose(loseParamName); break;
        }
    }

    void Switch(string trigger)
    {
        animAnimator?.ResetTrigger(currentAnim);
        Pose(trigger);
    }

    void Pose(string trigger)
    {
        currentAnim = trigger;
        animAnimator?.SetTrigger(trigger);
    }
}
