namespace MergeKeep.Platform;

/// <summary>
/// Finds, after each physics step, the pairs of colliders that began to overlap and tells both objects, by the
/// rules on <see cref="Component.OnTriggerEnter"/>. Pairs are keyed by the colliders' enable serials, so a collider
/// enabled anew is a new partner.
/// </summary>
internal sealed class TriggerContacts
{
    readonly record struct Contact(long Key, Collider2D First, int FirstSerial, Collider2D Second, int SecondSerial)
    {
        public bool Holds => First.Live && First.serial == FirstSerial && Second.Live && Second.serial == SecondSerial;
    }

    static readonly Comparison<Contact> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>Room for the pairs and triggers of a dense crowd, so that a busier moment than before grows nothing.</summary>
    const int PairRoom = 4096, SeekerRoom = 1024;

    HashSet<long> touching = new(PairRoom), overlapping = new(PairRoom);
    readonly List<Contact> begun = new(SeekerRoom);
    readonly List<Collider2D> seekers = new(SeekerRoom), near = new(SeekerRoom);

    public void Step(PhysicsModule physics)
    {
        overlapping.Clear();
        CollectSeekers(physics);
        for (int i = 0; i < seekers.Count; i++) FindPairs(physics, seekers[i]);
        (touching, overlapping) = (overlapping, touching);
        seekers.Clear();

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

    /// <summary>
    /// The colliders that look for partners: every moving trigger (it can meet anything), and every trigger
    /// that does not move (it can still be met by a moving solid). Moving solids look for nobody: whatever
    /// they can meet is one of these. A collider moves when its object has a live body.
    /// </summary>
    void CollectSeekers(PhysicsModule physics) => physics.CollectTriggers(seekers);

    void FindPairs(PhysicsModule physics, Collider2D seeker)
    {
        bool moving = seeker.moving;
        physics.Gather(seeker.shape, near, physics.LayersCollidingWith(seeker.Layer));
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            bool otherMoving = other.moving;
            // The gathering tested the shapes already.
            if (!(moving || otherMoving && !other.IsTrigger) || other.SceneObject == seeker.SceneObject) continue;
            bool seekerFirst = seeker.serial < other.serial;
            long key = seekerFirst ? Key(seeker.serial, other.serial) : Key(other.serial, seeker.serial);
            if (!overlapping.Add(key) || touching.Contains(key)) continue;
            begun.Add(seekerFirst
                ? new Contact(key, seeker, seeker.serial, other, other.serial)
                : new Contact(key, other, other.serial, seeker, seeker.serial));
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
            if (!component.hasOnTriggerEnter || !component.IsActiveAndEnabled) continue;
            try { component.OnTriggerEnter(other); }
            catch (Exception e) when (!engine.Strict) { Engine.ReportError($"OnTriggerEnter of {component}", e); }
            if (!contact.Holds) return false;
        }
        return true;
    }
}
