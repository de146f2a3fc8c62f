namespace MergeKeep.Platform;

/// <summary>
/// Finds, after each physics step, the pairs of colliders that began to overlap and tells both objects.
/// A pair counts when at least one of the two is a trigger, at least one belongs to an object with a live
/// <see cref="Body2D"/>, they are on different objects and their layers collide. Each start of an overlap is
/// reported once; a pair that separates and meets again is reported again, and so is a collider enabled anew
/// while overlapping (pairs are keyed by the colliders' enable serials). Delivery goes to every active, enabled
/// component of the earlier registered collider's object, then of the other's, and stops for a pair as soon as
/// either side is disabled, deactivated or destroyed by a callback.
/// </summary>
internal sealed class TriggerContacts
{
    readonly record struct Contact(long Key, Collider2D First, int FirstSerial, Collider2D Second, int SecondSerial)
    {
        public bool Holds => First.Live && First.serial == FirstSerial && Second.Live && Second.serial == SecondSerial;
    }

    static readonly Comparison<Contact> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    HashSet<long> touching = new(), overlapping = new();
    readonly List<Contact> begun = new();
    readonly List<Collider2D> movers = new(), near = new();

    public void Step(PhysicsModule physics)
    {
        overlapping.Clear();
        CollectMovers(physics.Bodies);
        for (int i = 0; i < movers.Count; i++) FindPairs(physics, movers[i]);
        (touching, overlapping) = (overlapping, touching);
        movers.Clear();

        begun.Sort(ByKey);
        for (int i = 0; i < begun.Count; i++)
        {
            var contact = begun[i];
            if (contact.Holds && Deliver(physics.Engine, contact.First, contact.Second, contact))
                Deliver(physics.Engine, contact.Second, contact.First, contact);
        }
        begun.Clear();
    }

    public void Clear()
    {
        touching.Clear();
        overlapping.Clear();
    }

    void CollectMovers(List<Body2D> bodies)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            if (bodies[b] is not { IsActiveAndEnabled: true } body) continue;
            var components = body.SceneObject.components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Collider2D { Live: true, filed: true } collider) movers.Add(collider);
        }
    }

    void FindPairs(PhysicsModule physics, Collider2D mover)
    {
        physics.Gather(mover.shape, near);
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (other.SceneObject == mover.SceneObject || !(mover.IsTrigger || other.IsTrigger)) continue;
            if (!physics.LayersCollide(mover.Layer, other.Layer)) continue;
            bool moverFirst = mover.serial < other.serial;
            long key = moverFirst ? Key(mover.serial, other.serial) : Key(other.serial, mover.serial);
            if (overlapping.Contains(key) || !mover.shape.Overlaps(other.shape)) continue;
            overlapping.Add(key);
            if (touching.Contains(key)) continue;
            begun.Add(moverFirst
                ? new Contact(key, mover, mover.serial, other, other.serial)
                : new Contact(key, other, other.serial, mover, mover.serial));
        }
        near.Clear();
    }

    static long Key(int first, int second) => ((long)first << 32) | (uint)second;

    /// <summary>Tells every live component of <paramref name="receiver"/>'s object; false once the pair no longer holds.</summary>
    static bool Deliver(Engine engine, Collider2D receiver, Collider2D other, in Contact contact)
    {
        var components = receiver.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try { component.OnTriggerEnter(other); }
            catch (Exception e) when (!engine.Strict) { Engine.ReportError($"OnTriggerEnter of {component}", e); }
            if (!contact.Holds) return false;
        }
        return true;
    }
}
