using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The anchors where a unit shows its stun, slow and speed-up effects. Each effect comes from the pool under its
/// anchor, plays, and goes back after its time; a stun or slow already showing ignores the next one, and a boost whose
/// effect already shows makes it last to the later end instead of showing a second one. Effects still showing
/// when the unit goes away return to the pool instead of dying with it.
/// </summary>
public sealed class UnitParticleHandler : Component
{
    enum Slot { Stun, Slow, EngineUp }

    struct Showing
    {
        public SceneObject Effect;
        public Template Template;
        public Slot Slot;
        public float Remaining;
    }

    public Transform? stunEffectPosition;
    public Transform? slowEffectPosition;
    public Transform? engineUpPosition;
    public bool isStunning;
    public bool isSlowing;

    readonly List<Showing> showing = new(4);

    public void OnBulletStunHandler(float timeAffect, Template effect)
    {
        if (isStunning) return;
        isStunning = true;
        Show(effect, stunEffectPosition, Slot.Stun, timeAffect);
    }

    public void OnBulletSlowHandler(float timeAffect, Template effect)
    {
        if (isSlowing) return;
        isSlowing = true;
        Show(effect, slowEffectPosition, Slot.Slow, timeAffect);
    }

    public void OnEngineUpHandler(float timeAffect, Template effect)
    {
        for (int i = 0; i < showing.Count; i++)
        {
            var entry = showing[i];
            if (entry.Slot != Slot.EngineUp || entry.Template != effect) continue;
            entry.Remaining = MathF.Max(entry.Remaining, timeAffect);
            showing[i] = entry;
            return;
        }
        Show(effect, engineUpPosition, Slot.EngineUp, timeAffect);
    }

    protected internal override void LateUpdate()
    {
        for (int i = showing.Count - 1; i >= 0; i--)
        {
            var entry = showing[i];
            entry.Remaining -= Time.Delta;
            if (entry.Remaining > 0)
            {
                showing[i] = entry;
                continue;
            }
            showing.RemoveAt(i);
            End(entry);
        }
        // Nothing showing: nothing to count down until the next effect is shown.
        if (showing.Count == 0) RestLateUpdate();
    }

    protected internal override void OnDisable()
    {
        for (int i = showing.Count - 1; i >= 0; i--) End(showing[i]);
        showing.Clear();
    }

    void Show(Template effect, Transform? anchor, Slot slot, float seconds)
    {
        var copy = ObjectPool.Spawn(effect, anchor ?? Transform);
        copy.Get<CombatEffect>()?.PlayEffect();
        showing.Add(new Showing { Effect = copy, Template = effect, Slot = slot, Remaining = seconds });
        WakeLateUpdate();
    }

    void End(in Showing entry)
    {
        if (entry.Slot == Slot.Stun) isStunning = false;
        else if (entry.Slot == Slot.Slow) isSlowing = false;
        ObjectPool.Recycle(entry.Effect);
    }
}
