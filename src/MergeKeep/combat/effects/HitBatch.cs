using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The hit effects of one kind, kept as plain data: each poses its pictures by the seconds since the hit (held at the
/// end of its clip), flies its sprays' particles out of the hit and leaves after its kind's recycle time, with them.
/// Hits are kept in the order they came, in a ring of fixed size made up front (with room for each hit's particles):
/// when it is full, the oldest gives way to the new one.
/// </summary>
/// <remarks>
/// Only kinds that do not loop and whose sprays only burst are kept so (<see cref="Fits"/>): all of a spray's
/// particles are born with the hit and live as long, so where each one is follows from the time since the hit and a
/// frame only moves the batch's clock on and lets go of the hits whose time is up.
/// </remarks>
sealed class HitBatch
{
    /// <summary>Slack for frame times that add up to just under the clip's end, as the animator allows.</summary>
    const float Slack = 1e-4f;

    struct Hit
    {
        public Vector3 At;
        public double Start;
    }

    public readonly HitEffectKind Kind;
    readonly Hit[] hits;
    /// <summary>Each hit's sprays' world origins, and their particles' velocities, a block per spray.</summary>
    readonly Vector2[] origins, velocities;
    readonly int[] blockStart;
    readonly int perHit;
    readonly Random random;
    int head, count;
    // Seconds of game time this batch has seen (a double, so differences stay exact through a long session), and the last frame's.
    double clock;
    float lastDelta;

    public HitBatch(HitEffectKind kind, int capacity, Random random)
    {
        if (!Fits(kind)) throw new ArgumentException($"'{kind.Id}' loops or sprays steadily: it cannot be kept in a batch", nameof(kind));
        Kind = kind;
        this.random = random;
        hits = new Hit[capacity];
        origins = new Vector2[capacity * kind.Sprays.Length];
        blockStart = new int[kind.Sprays.Length];
        for (int s = 0; s < kind.Sprays.Length; s++)
        {
            blockStart[s] = perHit;
            perHit += kind.Sprays[s].Burst;
        }
        velocities = new Vector2[capacity * perHit];
    }

    /// <summary>Whether <paramref name="kind"/> can be kept in a batch: it does not loop and its sprays only burst.</summary>
    public static bool Fits(HitEffectKind kind) => !kind.Loop && Array.TrueForAll(kind.Sprays, s => s.Rate <= 0);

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
            head = Slot(1);
            count--;
            GaveWay++;
        }
        int slot = Slot(count++);
        Peak = Math.Max(Peak, count);
        hits[slot] = new Hit { At = at, Start = clock };
        for (int s = 0; s < Kind.Sprays.Length; s++)
        {
            var spray = Kind.Sprays[s];
            var origin = space.World(at + spray.Offset);
            origins[slot * Kind.Sprays.Length + s] = new Vector2(origin.X, origin.Y);
            var block = velocities.AsSpan(slot * perHit + blockStart[s], spray.Burst);
            for (int i = 0; i < block.Length; i++)
            {
                float angle = (spray.Direction + (random.NextSingle() - 0.5f) * spray.Spread) * (MathF.PI / 180f);
                float speed = spray.SpeedMin + (spray.SpeedMax - spray.SpeedMin) * random.NextSingle();
                block[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            }
        }
    }

    /// <summary>Moves the clock on by <paramref name="delta"/> seconds of game time and lets go of the hits whose time is up.</summary>
    public void Advance(float delta)
    {
        clock += delta;
        if (delta > 0) lastDelta = delta;
        // Every hit of a kind stays as long: the oldest leave first.
        while (count > 0 && clock - hits[head].Start >= Kind.Recycle)
        {
            head = Slot(1);
            count--;
        }
    }

    /// <summary>Every hit leaves at once.</summary>
    public void Clear() => (head, count) = (0, 0);

    /// <summary>The <paramref name="index"/>-th hit showing, oldest first: where it is (the container's space), the seconds since it came and its clip's time.</summary>
    public (Vector3 At, float Age, float ClipTime) this[int index]
    {
        get
        {
            ref var hit = ref hits[Slot(index)];
            float age = (float)(clock - hit.Start);
            return (hit.At, age, age >= Kind.Time - Slack ? Kind.Time : age);
        }
    }

    /// <summary>
    /// The <paramref name="index"/>-th hit's spray <paramref name="s"/>: its particles' world origin and velocities, none
    /// once they have lived their life.
    /// </summary>
    public ReadOnlySpan<Vector2> Spray(int index, int s, out Vector2 origin)
    {
        int slot = Slot(index);
        var spray = Kind.Sprays[s];
        float age = (float)(clock - hits[slot].Start);
        origin = origins[slot * Kind.Sprays.Length + s];
        return velocities.AsSpan(slot * perHit + blockStart[s], age < spray.Life ? spray.Burst : 0);
    }

    /// <summary>
    /// Where a particle is <paramref name="age"/> seconds after its hit: flown at its velocity, bent by the spray's
    /// gravity as a particle stepped frame by frame of the last frame's length would be.
    /// </summary>
    public Vector2 ParticleAt(Vector2 origin, Vector2 velocity, Vector2 gravity, float age)
        => origin + velocity * age + gravity * (0.5f * age * (age + lastDelta));

    int Slot(int index)
    {
        int slot = head + index;
        return slot < hits.Length ? slot : slot - hits.Length;
    }
}
