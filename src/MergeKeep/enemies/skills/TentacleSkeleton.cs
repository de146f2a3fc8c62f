using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The animation side of a tentacle: it sets the clip triggers, and the clips' events call back: the end of the
/// rise lets the tentacle lash (<see cref="PlayIdle"/>), the lash's strike frame hits (<see cref="EventAttack"/>),
/// the end of the sinking returns it to its pool.
/// </summary>
public sealed class TentacleSkeleton : Component
{
    public const string RisenEvent = "PlayIdle";
    public const string StrikeEvent = "EventAttack";
    public const string SunkEvent = "Sunk";

    public Animator? animator;
    public string spawnParam = "spawn";
    public string idleParam = "idle";
    public string attackParam = "attack";
    public string dieParam = "die";
    public Tentacle? tentacle;

    protected internal override void Awake()
    {
        if (animator is null) return;
        animator.On(RisenEvent, PlayIdle);
        animator.On(StrikeEvent, EventAttack);
        animator.On(SunkEvent, OnSunk);
    }

    public void PlayIdle()
    {
        if (tentacle is null || tentacle.Sinking) return;
        tentacle.canAttack = true;
        PlayAnim(idleParam);
    }

    public void PlayDie()
    {
        if (tentacle is not null) tentacle.canAttack = false;
        PlayAnim(dieParam);
    }

    public void PlayAttack() => PlayAnim(attackParam);

    public void PlayAnim(string param) => animator?.SetTrigger(param);

    public void EventAttack() => tentacle?.Attack();

    void OnSunk() => tentacle?.Sunk();
}
