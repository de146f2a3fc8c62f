using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The hit effects of one kind, kept as plain data: each poses its pictures by the seconds since the hit (held at the
/// end of its clip unless it loops), flies its sprays' particles and leaves after its kind's recycle time, with them.
/// Hits are kept in the order they came, in a ring of fixed size made up front (particles in a block of room per
/// hit and spray): when it is full, the oldest gives way to the new one.
/// </summary>
sealed class HitBatch
{
    /// <summary>Slack for frame times that add up to just under the clip's end, as the animator allows.</summary>
    const float Slack = 1e-4f;

    struct Hit
    {
        public Vector3 At;
        public float Time, Left;
    }

    struct SprayState
    {
        public float PlayedFor, Credit;
        public bool Playing;
        public int Alive;
    }

    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age;
    }

    public readonly HitEffectKind Kind;
    readonly Hit[] hits;
    readonly SprayState[] sprays;
    readonly Particle[] particles;
    /// <summary>Where each spray's block starts within a hit's particles, and their total.</summary>
    readonly int[] blockStart;
    readonly int perHit;
    readonly Random random;
    int head, count;

    public HitBatch(HitEffectKind kind, int capacity, Random random)
    {
        Kind = kind;
        this.random = random;
        hits = new Hit[capacity];
        sprays = new SprayState[capacity * kind.Sprays.Length];
        blockStart = new int[kind.Sprays.Length];
        for (int s = 0; s < kind.Sprays.Length; s++)
        {
            blockStart[s] = perHit;
            perHit += kind.Sprays[s].Room;
        }
        particles = new Particle[capacity * perHit];
    }

    public int Count => count;
    public int Capacity => hits.Length;
    /// <summary>The most hits shown at once.</summary>
    public int Peak { get; private set; }
    /// <summary>Hits that gave way to a new one before their time because the ring was full.</summary>
    public long GaveWay { get; private set; }

    /// <summary>A hit at <paramref name="at"/> (the container's space, placed in the world by <paramref name="space"/>): its sprays burst now.</summary>
    public void Play(Vector3 at, in ContainerSpace space)
    {
        if (count == hits.Length)
        {
            head = (head + 1) % hits.Length;
            count--;
            GaveWay++;
        }
        int slot = (head + count++) % hits.Length;
        Peak = Math.Max(Peak, count);
        hits[slot] = new Hit { At = at, Time = 0, Left = Kind.Recycle };
        for (int s = 0; s < Kind.Sprays.Length; s++)
        {
            ref var state = ref sprays[slot * Kind.Sprays.Length + s];
            state = new SprayState { Playing = true };
            var origin = space.World(at + Kind.Sprays[s].Offset);
            for (int i = 0; i < Kind.Sprays[s].Burst; i++) Emit(slot, s, ref state, origin);
        }
    }

    /// <summary>Moves every hit on by <paramref name="delta"/> seconds of game time and lets go of those whose time is up.</summary>
    public void Advance(float delta, in ContainerSpace space)
    {
        for (int i = 0; i < count; i++)
        {
            int slot = (head + i) % hits.Length;
            ref var hit = ref hits[slot];
            if (delta > 0)
            {
                AdvanceClip(ref hit, delta);
                for (int s = 0; s < Kind.Sprays.Length; s++) AdvanceSpray(slot, s, delta, hit.At, space);
            }
            hit.Left -= delta;
        }
        // Every hit of a kind stays as long: the oldest leave first.
        while (count > 0 && hits[head].Left <= 0)
        {
            head = (head + 1) % hits.Length;
            count--;
        }
    }

    void AdvanceClip(ref Hit hit, float delta)
    {
        float length = Kind.Time;
        if (Kind.Loop && length > 0)
        {
            hit.Time += delta;
            while (hit.Time >= length - Slack) hit.Time = MathF.Max(0, hit.Time - length);
        }
        else if (hit.Time < length) hit.Time = hit.Time + delta >= length - Slack ? length : hit.Time + delta;
    }

    void AdvanceSpray(int slot, int s, float delta, Vector3 at, in ContainerSpace space)
    {
        var spray = Kind.Sprays[s];
        ref var state = ref sprays[slot * Kind.Sprays.Length + s];
        if (state.Playing)
        {
            state.PlayedFor += delta;
            state.Credit += spray.Rate * delta;
            var origin = space.World(at + spray.Offset);
            while (state.Credit >= 1) { state.Credit--; Emit(slot, s, ref state, origin); }
            if (state.PlayedFor >= spray.Duration)
            {
                if (spray.Rate > 0) { state.PlayedFor -= spray.Duration; for (int i = 0; i < spray.Burst; i++) Emit(slot, s, ref state, origin); }
                else state.Playing = false;
            }
        }
        var block = particles.AsSpan(slot * perHit + blockStart[s], spray.Room);
        for (int i = state.Alive - 1; i >= 0; i--)
        {
            ref var p = ref block[i];
            p.Age += delta;
            if (p.Age >= spray.Life) { block[i] = block[--state.Alive]; continue; }
            p.Velocity += spray.Gravity * delta;
            p.Position += p.Velocity * delta;
        }
    }

    void Emit(int slot, int s, ref SprayState state, Vector3 origin)
    {
        var spray = Kind.Sprays[s];
        if (state.Alive == spray.Room) return;
        float angle = (spray.Direction + (random.NextSingle() - 0.5f) * spray.Spread) * (MathF.PI / 180f);
        float speed = spray.SpeedMin + (spray.SpeedMax - spray.SpeedMin) * random.NextSingle();
        particles[slot * perHit + blockStart[s] + state.Alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
        };
    }

    /// <summary>Every hit leaves at once.</summary>
    public void Clear() => (head, count) = (0, 0);

    /// <summary>The <paramref name="index"/>-th hit showing, oldest first: where it is (the container's space) and its clip's time.</summary>
    public (Vector3 At, float Time) this[int index]
    {
        get
        {
            ref var hit = ref hits[(head + index) % hits.Length];
            return (hit.At, hit.Time);
        }
    }

    /// <summary>The particles in flight of the <paramref name="index"/>-th hit's spray <paramref name="s"/>.</summary>
    public ReadOnlySpan<Particle> Particles(int index, int s)
    {
        int slot = (head + index) % hits.Length;
        return particles.AsSpan(slot * perHit + blockStart[s], sprays[slot * Kind.Sprays.Length + s].Alive);
    }
}
