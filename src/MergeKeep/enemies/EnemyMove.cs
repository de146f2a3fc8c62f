using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Walks an enemy straight down the field. It stops while its attack holds a target and walks on when the attack
/// finds none (the attack re-examines the field a few times a second, so an enemy stopped for any reason walks again
/// once its attack may act). Stuns stop it; a slow scales its speed until it ends and then gives back the speed it
/// had (a slow of −100 % or more stands it still); a push-back moves it up the field. A new speed takes effect at the
/// next <see cref="Move"/>.
/// </summary>
public class EnemyMove : GameComponent
{
    public const float PushSeconds = 0.5f;

    public Enemy? thisEnemy;
    /// <summary>World units per second.</summary>
    public float speed;
    public bool isStunning;
    public bool isSlowing;
    public Vector3 moveDirection = new(0, -1, 0);

    float stunLeft, slowLeft, speedBeforeSlow;
    float pushElapsed = -1;
    Vector3 pushFrom, pushTo;

    public float Speed { get => speed; set => speed = value; }

    public void SetBaseSpeed(float baseSpeed) => speed = baseSpeed;

    protected internal override void Renew()
    {
        speed = stunLeft = slowLeft = speedBeforeSlow = 0;
        isStunning = isSlowing = false;
        pushElapsed = -1;
        pushFrom = pushTo = Vector3.Zero;
    }

    protected internal override void Awake()
    {
        SubscribeOwn(EventID.OnLockedTarget, OnLockedTargetHandler);
        SubscribeOwn(EventID.OnUnlockTarget, OnUnlockedTargetHandler);
        SubscribeOwn(EventID.OnEnemyDied, OnEnemyDiedHandler);
        SubscribeOwn(EventID.BulletBackWard, OnBulletBackWardHandler);
        Subscribe(EventID.OnGameStatePause, OnGameStatePauseHandler);
        Subscribe(EventID.OnGameStateLose, OnGameStateLoseHandler);
    }

    protected internal override void Start() => Move();

    protected internal override void Update()
    {
        float delta = Time.Delta;
        if (isStunning)
        {
            stunLeft -= delta;
            if (stunLeft <= 0) isStunning = false;
        }
        if (isSlowing)
        {
            slowLeft -= delta;
            if (slowLeft <= 0) EndSlow();
        }
        if (pushElapsed >= 0) StepPush(delta);
        // Nothing counts down until a stun, a slow or a push-back, which wake it.
        if (!isStunning && !isSlowing && pushElapsed < 0) RestUpdate();
    }

    public void Move()
    {
        if (thisEnemy is null) return;
        thisEnemy.CurrentUnitState = UnitState.Moving;
        if (thisEnemy.attackComponent is { isStunning: false } attack) attack.AllowAttack();
        if (thisEnemy.enemyRigibody is { } body) body.Velocity = new Vector2(moveDirection.X, moveDirection.Y) * speed;
    }

    public void StopMoving()
    {
        if (thisEnemy?.enemyRigibody is { } body) body.Velocity = Vector2.Zero;
    }

    protected virtual void OnLockedTargetHandler(object? param)
    {
        if (IsOwnAttack(param)) StopMoving();
    }

    void OnUnlockedTargetHandler(object? param)
    {
        if (IsOwnAttack(param) && thisEnemy is { CurrentUnitState: UnitState.Moving }) Move();
    }

    /// <summary>Its enemy died: no more attacks or walking, and its stun, slow and push end where they are.</summary>
    void OnEnemyDiedHandler(object? param)
    {
        if (param is not EnemyDiedMessage message || message.enemy != thisEnemy) return;
        if (thisEnemy.attackComponent is { } attack) attack.canAttack = false;
        StopMoving();
        isStunning = isSlowing = false;
        pushElapsed = -1;
    }

    protected virtual void OnBulletBackWardHandler(object? param)
    {
        if (param is not UnitAffectParam affect || affect.target != thisEnemy) return;
        StopMoving();
        pushFrom = Transform.Position;
        pushTo = pushFrom + new Vector3(0, affect.quantity, 0);
        pushElapsed = 0;
        WakeUpdate();
    }

    public virtual void OnBulletStunHandler(float timeAffect)
    {
        if (isStunning) return;
        isStunning = true;
        stunLeft = timeAffect;
        StopMoving();
        WakeUpdate();
    }

    public virtual void OnBulletSlowHandler(float timeAffect, float percent)
    {
        if (isSlowing) return;
        isSlowing = true;
        slowLeft = timeAffect;
        speedBeforeSlow = speed;
        speed *= MathF.Max(0, (percent + 100) / 100);
        WakeUpdate();
    }

    void OnGameStatePauseHandler(object? param) => StopMoving();

    void OnGameStateLoseHandler(object? param) => StopMoving();

    void EndSlow()
    {
        isSlowing = false;
        speed = speedBeforeSlow;
    }

    void StepPush(float delta)
    {
        pushElapsed += delta;
        float t = MathF.Min(pushElapsed / PushSeconds, 1);
        float eased = 1 - (1 - t) * (1 - t);
        Transform.Position = Vector3.Lerp(pushFrom, pushTo, eased);
        if (t >= 1) pushElapsed = -1;
    }

    bool IsOwnAttack(object? param) => param is Attack attack && thisEnemy is not null && attack.SceneObject == thisEnemy.SceneObject;
}
