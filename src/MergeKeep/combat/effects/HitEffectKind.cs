using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A hit effect as its batch plays it, made once from its definition: pictures and discs posed by curves of the
/// seconds since the hit (as the effect's clip), particle sprays bursting from the hit, and how long it stays.
/// </summary>
sealed class HitEffectKind
{
    /// <summary>One picture or disc; a missing curve leaves that property as it starts.</summary>
    public sealed class Flash(FlashDefinition flash, string name)
    {
        public readonly string Name = name;
        public readonly Sprite? Picture = flash.sprite.Length > 0 ? new Sprite(flash.sprite, new Vector2(flash.size)) : null;
        public readonly float Size = flash.size;
        public readonly Color Color = ColorText.Parse(flash.color);
        public readonly Vector3 Offset = new(Pick(flash.offset, 0), Pick(flash.offset, 1), 0);
        public readonly int Order = EffectTemplates.EffectOrder + flash.order;
        public readonly Curve? Scale = CurveOf(flash.scale), Alpha = CurveOf(flash.alpha), Spin = CurveOf(flash.spin);
        public readonly Curve? Rise = flash.rise.Length > 0 ? EffectTemplates.ToCurve(flash.rise, add: Pick(flash.offset, 1)) : null;
    }

    /// <summary>One spray: a burst when the effect shows (and, in effects that are not batched, a steady rate).</summary>
    public sealed class Spray(ParticleDefinition spray, string name)
    {
        public readonly string Name = name;
        public readonly string? Picture = spray.sprite.Length > 0 ? spray.sprite : null;
        public readonly Color StartColor = ColorText.Parse(spray.color), EndColor = ColorText.Parse(spray.endColor);
        public readonly int Burst = Math.Clamp(spray.burst, 0, 1024);   // as many as an emitter holds
        public readonly float Rate = spray.rate;
        public readonly float Life = MathF.Max(0.01f, spray.life);
        public readonly float SpeedMin = Pick(spray.speed, 0), SpeedMax = Pick(spray.speed, 1);
        public readonly float StartSize = Pick(spray.size, 0), EndSize = Pick(spray.size, 1);
        public readonly float Direction = spray.direction, Spread = spray.spread;
        public readonly Vector2 Gravity = new(Pick(spray.gravity, 0), Pick(spray.gravity, 1));
        public readonly Vector3 Offset = new(Pick(spray.offset, 0), Pick(spray.offset, 1), 0);
        public readonly int Order = EffectTemplates.EffectOrder + spray.order;
    }

    public readonly string Id;
    public readonly float Time, Recycle;
    public readonly bool Loop, Shake;
    public readonly string Sound;
    public readonly Flash[] Flashes;
    public readonly Spray[] Sprays;

    public HitEffectKind(EffectDefinition definition)
    {
        Id = definition.effectID;
        // Nobody takes a hit effect back: one without a time of its own leaves when its clip ends.
        Recycle = definition.recycle > 0 ? definition.recycle : definition.time;
        (Time, Loop, Shake, Sound) = (definition.time, definition.loop, definition.shake, definition.sound);
        Flashes = new Flash[definition.flashes.Length];
        for (int i = 0; i < Flashes.Length; i++) Flashes[i] = new Flash(definition.flashes[i], EffectTemplates.FlashName(i));
        Sprays = new Spray[definition.particles.Length];
        for (int i = 0; i < Sprays.Length; i++) Sprays[i] = new Spray(definition.particles[i], EffectTemplates.SprayName(i));
    }

    static Curve? CurveOf(float[][] keys) => keys.Length > 0 ? EffectTemplates.ToCurve(keys) : null;

    static float Pick(float[] values, int index) => EffectTemplates.Pick(values, index);
}
