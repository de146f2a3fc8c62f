using System.Numerics;
using System.Runtime.CompilerServices;

namespace MergeKeep.Platform;

/// <summary>
/// Simple effect particles from a fixed pool: a burst when played, an optional steady rate while playing,
/// each particle flying from the emitter with a random speed and direction, under gravity, shifting
/// size and colour over its life. Drawn as the sprite, or as discs without one. Scaled time unless unscaled.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life;
    }

    Particle[] particles = new Particle[32];
    int alive;
    float playedFor, rateCredit;

    public Sprite? Sprite { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public float Lifetime { get; set; } = 0.6f;
    public float SpeedMin { get; set; } = 1;
    public float SpeedMax { get; set; } = 3;
    /// <summary>Degrees counter-clockwise from +x (90 = up), and the full width of the cone around it.</summary>
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 360;
    public Vector2 Gravity { get; set; }
    public int Burst { get; set; } = 12;
    /// <summary>Particles per second while playing, after the burst.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds the emitter plays; the last particles outlive it by their lifetime.</summary>
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool Unscaled { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount => alive;

    public void Play()
    {
        if (IsActiveAndEnabled) Engine!.Animated.Add(this);
        IsPlaying = true;
        playedFor = 0;
        rateCredit = 0;
        for (int i = 0; i < Burst; i++) Spawn();
    }

    /// <summary>Stops emitting and clears the particles in flight.</summary>
    public void Stop()
    {
        IsPlaying = false;
        alive = 0;
    }

    protected internal override void OnEnable() { if (PlayOnEnable) Play(); }
    protected internal override void OnDisable() => Stop();

    internal override void Animate(float scaledDelta, float unscaledDelta)
    {
        float delta = Unscaled ? unscaledDelta : scaledDelta;
        if (delta <= 0) return;
        if (IsPlaying)
        {
            playedFor += delta;
            rateCredit += Rate * delta;
            while (rateCredit >= 1) { rateCredit--; Spawn(); }
            if (playedFor >= Duration)
            {
                if (Loop) { playedFor -= Duration; for (int i = 0; i < Burst; i++) Spawn(); }
                else IsPlaying = false;
            }
        }
        for (int i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Life) { particles[i] = particles[--alive]; continue; }
            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
        }
        // Spent: nothing to advance until it plays again (Play puts it back on the animation pass).
        if (!IsPlaying && alive == 0) Engine!.Animated.Remove(this);
    }

    void Spawn()
    {
        if (alive == particles.Length)
        {
            if (alive >= 1024) return;
            Array.Resize(ref particles, alive * 2);
        }
        var random = Engine!.EffectsRandom;
        float angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        float speed = SpeedMin + (SpeedMax - SpeedMin) * random.NextSingle();
        var origin = Transform.Position;
        particles[alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(0.01f, Lifetime),
        };
    }

    internal override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        float ppu = view.PixelsPerUnit;
        var kind = Sprite is null ? DrawKind.Circle : DrawKind.Sprite;
        string? sprite = Sprite?.Key;
        string owner = SceneObject.Name;
        Color start = StartColor, end = EndColor;
        float startSize = StartSize, growth = EndSize - StartSize;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            var color = Lerp(start, end, t);
            if (color.A == 0) continue;   // faded out: covers nothing
            float size = (startSize + growth * t) * ppu;
            ref var command = ref list.Add(kind, this, owner);
            command.Position = view.WorldToScreen(new Vector3(p.Position, 0));
            command.Size = new Vector2(size, size);
            command.Pivot = new Vector2(0.5f, 0.5f);
            command.Color = color;
            command.Sprite = sprite;
            command.Fill = 1;
        }
        return true;
    }

    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]   // once per particle per frame
    static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
