using System.Runtime.CompilerServices;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Draws one part of a <see cref="HitBatch"/>'s hits, oldest first: either one of its pictures or discs, posed by the
/// hit's clip time, or one of its sprays' particles, fading and shrinking over their life. Each part is a painter of
/// its own, so it keeps its own place in the drawing order as the part of a single effect did.
/// </summary>
sealed class HitPainter : BatchRenderer
{
    public HitBatch? Hits;
    public Transform? Container;
    /// <summary>The picture or disc drawn, or, when <see cref="Flash"/> is null, the index of the spray drawn.</summary>
    public HitEffectKind.Flash? Flash;
    public int Spray;

    protected override void DrawBatch(BatchPen pen)
    {
        if (Hits is not { } hits) return;
        if (Flash is { } flash) DrawFlashes(pen, hits, flash, new ContainerSpace(Container));
        else DrawParticles(pen, hits);
    }

    static void DrawFlashes(BatchPen pen, HitBatch hits, HitEffectKind.Flash flash, in ContainerSpace space)
    {
        var spaceScale = space.Scale;
        for (int i = 0; i < hits.Count; i++)
        {
            var (at, _, time) = hits[i];
            float scale = flash.Scale?.Evaluate(time) ?? 1;
            var color = flash.Alpha is { } alpha ? flash.Color.WithAlpha(alpha.Evaluate(time)) : flash.Color;
            var local = flash.Rise is { } rise ? flash.Offset with { Y = rise.Evaluate(time) } : flash.Offset;
            var world = space.World(at + local);
            var worldScale = spaceScale * scale;
            if (flash.Picture is { } picture)
                pen.Sprite(flash.Name, picture, world, worldScale, space.Degrees + (flash.Spin?.Evaluate(time) ?? 0), picture.Size, color);
            else pen.Disc(flash.Name, world, flash.Size * worldScale.X, color);
        }
    }

    void DrawParticles(BatchPen pen, HitBatch hits)
    {
        var spray = hits.Kind.Sprays[Spray];
        float growth = spray.EndSize - spray.StartSize;
        for (int i = 0; i < hits.Count; i++)
        {
            float age = hits[i].Age;
            var velocities = hits.Spray(i, Spray, out var origin);
            if (velocities.IsEmpty) continue;
            float t = age / spray.Life, size = spray.StartSize + growth * t;
            var color = Lerp(spray.StartColor, spray.EndColor, t);
            foreach (var velocity in velocities)
                pen.Particle(spray.Name, spray.Picture, hits.ParticleAt(origin, velocity, spray.Gravity, age), size, color);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]   // once per spray of a hit per frame
    static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
