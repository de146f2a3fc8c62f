using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A unit's effect anchors: where its stun, slow and speed-up effects show. Each effect is a pooled copy that
/// plays for the given seconds of game time and then goes back; a second stun or slow while one shows is
/// ignored, speed-ups stack. Everything still showing goes back when the unit is deactivated.
/// </summary>
public sealed class UnitParticleHandler : Component
{
    struct Showing
    {
        public CombatEffect Effect;
        public float Left;
    }

    public Transform? stunEffectPosition;
    public Transform? slowEffectPosition;
    public Transform? engineUpPosition;
    public bool isStunning;
    public bool isSlowing;

    Showing stun, slow;
    readonly List<Showing> engineUps = new();

    public void OnBulletStunHandler(float timeAffect, Template effect)
    {
        if (isStunning) return;
        isStunning = true;
        stun = Show(effect, stunEffectPosition, timeAffect);
    }

    public void OnBulletSlowHandler(float timeAffect, Template effect)
    {
        if (isSlowing) return;
        isSlowing = true;
        slow = Show(effect, slowEffectPosition, timeAffect);
    }

    public void OnEngineUpHandler(float timeAffect, Template effect) => engineUps.Add(Show(effect, engineUpPosition, timeAffect));

    protected internal override void Update()
    {
        float delta = Time.Delta;
        if (isStunning && Expired(ref stun, delta)) isStunning = false;
        if (isSlowing && Expired(ref slow, delta)) isSlowing = false;
        for (int i = engineUps.Count - 1; i >= 0; i--)
        {
            var showing = engineUps[i];
            if (!Expired(ref showing, delta)) { engineUps[i] = showing; continue; }
            engineUps.RemoveAt(i);
        }
    }

    protected internal override void OnDisable()
    {
        if (isStunning) stun.Effect.Recycle();
        if (isSlowing) slow.Effect.Recycle();
        foreach (var showing in engineUps) showing.Effect.Recycle();
        engineUps.Clear();
        isStunning = isSlowing = false;
    }

    Showing Show(Template effect, Transform? anchor, float seconds)
    {
        var copy = effect.Spawn<CombatEffect>(anchor ?? Transform);
        copy.PlayEffect();
        return new Showing { Effect = copy, Left = seconds };
    }

    static bool Expired(ref Showing showing, float delta)
    {
        showing.Left -= delta;
        if (showing.Left > 0) return false;
        showing.Effect.Recycle();
        return true;
    }
}
