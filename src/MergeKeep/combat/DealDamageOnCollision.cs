using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A contact object: when something of its target tags touches it (its own target, or anything when it strikes an
/// area) it goes back to the pool 0.2 s later. It deals no damage itself.
/// </summary>
public sealed class DealDamageOnCollision : Component
{
    public const float RecycleDelay = 0.2f;
    static readonly Wait AfterContact = Wait.Seconds(RecycleDelay);

    public float damage;
    public bool isAOEDealDamage;
    public string[] targetTag = [];
    public SceneObject? attacker;
    public TakeDamageAble? target;
    public string effectHitID = "";

    public float Damage => damage;
    public SceneObject? Attacker => attacker;
    public TakeDamageAble? Target => target;
    public string EffectHitID => effectHitID;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (Array.IndexOf(targetTag, other.SceneObject.Tag) < 0) return;
        var health = other.SceneObject.Get<TakeDamageAble>();
        if (isAOEDealDamage || (health is not null && health == target)) StartRoutine(RecycleSoon());
    }

    protected internal override void OnDisable() => StopAllRoutines();

    IEnumerator<Wait?> RecycleSoon()
    {
        yield return AfterContact;
        ObjectPool.Recycle(SceneObject);
    }
}
