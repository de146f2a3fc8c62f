/*
 * Keeps started tweens in one list, which each frame's two passes share: each advances only tweens
 * whose IsLate matches, and killed ones stay listed but skipped until the late pass drops them.
 */
namespace MergeKeep.Platform;

/// <summary>The engine's running tweens, advanced in the normal phase (before late hooks) and the late phase.</summary>
internal sealed class TweenRunner(Engine engine)
{
    readonly List<Tween> tweens = new();

    public Tween Add(Tween tween)
    {
        tweens.Add(tween);
        tween.Listed = true;
        return tween;
    }

    public void Advance(bool late)
    {
        // Count is taken first, so a tween added by a callback during this pass waits for a later
        // one.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.Alive || tween.IsLate != late) continue;
            tween.Advance(tween.IsUnscaled ? engine.UnscaledDelta : engine.Delta);
        }
        // The assignment inside the test keeps Listed equal to membership: a dead tween gets false
        // and is removed.
        if (late) tweens.RemoveAll(static t => !(t.Listed = t.Alive));
    }

    public int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.Alive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillId(object id, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            // Equals compares by value, so separately boxed equal numbers match, unlike the
            // reference test in Kill.
            if (!tween.Alive || !Equals(tween.IdValue, id)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void Clear()
    {
        foreach (var tween in tweens) tween.Listed = false;
        tweens.Clear();
    }
}
