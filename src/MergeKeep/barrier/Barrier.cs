using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The wall across the field: its health starts at <see cref="BaseHitPoints"/> every level, grows with the bonus of
/// the units on the board, and reports every change. At zero it falls: it hides (and stops listening until the next
/// level sets it up again).
/// </summary>
public sealed class Barrier : GameComponent
{
    public const float BaseHitPoints = 1000;

    public TakeDamageAble? damageTaker;

    public void SetupBarier()
    {
        if (damageTaker is { } health)
        {
            health.maxHP = BaseHitPoints;
            health.currentHp = BaseHitPoints;
            health.Reset();
        }
        SceneObject.SetActive(true);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnBarierHPIncrease, OnBarierHPIncreaseHandler);
        Listen(EventID.OnDealDamage, OnDealDamageHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
    }

    void OnBarierHPIncreaseHandler(object? param)
    {
        if (param is not MessageHPBarierBoostUp increase || damageTaker is not { } health) return;
        health.maxHP += increase.MaxHPIncrease;
        health.currentHp = MathF.Min(health.currentHp + increase.CurrentHPIncrease, health.maxHP);
        ReportHp(health.currentHp);
    }

    void OnDealDamageHandler(object? param)
    {
        if (param is DealDamageMessage hit && hit.target == SceneObject && damageTaker is { } health) ReportHp(health.currentHp);
    }

    void OnBarierDownHandler(object? param)
    {
        SceneObject.SetActive(false);
        ReportHp(0);
    }

    void ReportHp(float current) =>
        BoxedPost<MessageHP>.Post(EventID.OnBarierHPChange, new MessageHP(MathF.Max(current, 0), damageTaker?.maxHP ?? 0));
}
