/*
 * Builds a battlefield out of flat shapes and looping particle emitters, with Paint as the entry
 * point. Paint creates one brush and one Random seeded by the theme, then passes them through
 * ground, stripes, lanes, decorations and ambient emitters. What covers what is decided by the
 * sorting order constants. The Random is shared, so an extra or missing draw in one step moves
 * everything scattered after it. HomeMap reuses SortingLayer, Colors and DepthOrder for its own
 * painting.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Paints a theme's battlefield under a parent: the ground gradients in front of and behind the barrier, soft
/// bands across them, the five enemy lanes with their pebbles, the decorations (lower ones drawn over higher
/// ones, for depth) and the ambient particles. Everything sits on the background sorting layer.
/// </summary>
public static class BattlefieldPainter
{
    public const int SortingLayer = -100;
    /// <summary>
    /// The two gradients take orders 0 to 39 and 40 to 55, so the counts must add up to at most 100
    /// to stay beneath StripeOrder.
    /// </summary>
    const int FieldBands = 40, HomeBands = 16;
    /// <summary>
    /// Decorations climb from 300 with depth. In the default 12.8-high view the lowest reach about
    /// 1680 plus their part offset, which leaves them under the particles at 2000.
    /// </summary>
    const int StripeOrder = 100, LaneOrder = 200, DecorationOrder = 300, AmbientOrder = 2000;

    public static void Paint(Transform root, BackgroundTheme theme, BattlefieldGeometry field)
    {
        var brush = new ShapeBrush(root, SortingLayer);
        var random = new Random(theme.seed);
        // Adds 0.2 beyond each side of the view, so the default half width of 3.6 gives bands 7.6
        // wide.
        float width = 2 * field.HalfWidth + 0.4f;
        Gradient(brush, Colors(theme.field), field.Top, field.barrier, FieldBands, 0, width);
        Gradient(brush, Colors(theme.home), field.barrier, field.Bottom, HomeBands, FieldBands, width);
        Stripes(brush, theme.fieldStripe, field.Top, field.barrier, 1.6f, width);
        Stripes(brush, theme.homeStripe, field.barrier - 0.3f, field.Bottom, 0.9f, width);
        Lanes(brush, theme, field, random);
        for (int i = 0; i < theme.decorations.Length; i++) Scatter(brush, theme.decorations[i], field, random);
        foreach (var ambient in theme.ambient) Ambient(root, ambient, field, random);
    }

    /// <summary>Sorting order for something standing <paramref name="depth"/> units below the top: lower on the screen draws later.</summary>
    public static int DepthOrder(float depth) => DecorationOrder + (int)(MathF.Max(depth, 0) * 10) * 10;

    static void Gradient(ShapeBrush brush, Color[] stops, float top, float bottom, int bands, int order, float width)
    {
        float height = (top - bottom) / bands;
        for (int i = 0; i < bands; i++)
        {
            // Samples at the band's middle: with 40 bands the position runs from 0.0125 to 0.9875.
            var color = ColorText.Along(stops, (i + 0.5f) / bands);
            var centre = new Vector2(0, top - (i + 0.5f) * height);
            // The extra 0.02 of height makes neighbouring bands overlap, which keeps hairline gaps
            // from showing between them.
            brush.Rect(centre, new Vector2(width, height + 0.02f), color, order + i);
        }
    }

    static void Stripes(ShapeBrush brush, string color, float top, float bottom, float pitch, float width)
    {
        if (color.Length == 0) return;
        var tint = ColorText.Parse(color);
        // Each stripe fills half its pitch. From 6.4 down to -1.6 with pitch 1.6, the centres are
        // 5.6, 4.0, 2.4, 0.8 and -0.8, each stripe 0.8 high.
        for (float y = top - pitch / 2; y > bottom; y -= pitch)
            brush.Rect(new Vector2(0, y), new Vector2(width, pitch / 2), tint, StripeOrder);
    }

    static void Lanes(ShapeBrush brush, BackgroundTheme theme, BattlefieldGeometry field, Random random)
    {
        if (theme.lane.Length == 0) return;
        var lane = ColorText.Parse(theme.lane);
        var edge = theme.laneEdge.Length > 0 ? ColorText.Parse(theme.laneEdge) : lane;
        float top = field.Top + 0.2f, bottom = field.barrier;
        var size = new Vector2(BattlefieldGeometry.LaneWidth, top - bottom);
        foreach (float x in field.laneX)
        {
            var centre = new Vector2(x, (top + bottom) / 2);
            // The edge is a larger shape underneath, 0.8 wide against the lane's 0.7, so 0.05
            // shows on each side.
            brush.Rounded(centre, size + new Vector2(2 * BattlefieldGeometry.LaneEdge), 0.3f, edge, LaneOrder);
            brush.Rounded(centre, size, 0.26f, lane, LaneOrder + 1);
            // Without stones no random numbers are used here, so turning them on or off also
            // rearranges the theme's decorations.
            if (theme.laneStone.Length == 0) continue;
            var stone = ColorText.Parse(theme.laneStone);
            for (int k = 0; k < 9; k++)
            {
                var at = new Vector2(x + (random.NextSingle() - 0.5f) * 0.55f, bottom + 0.3f + random.NextSingle() * (top - bottom - 0.6f));
                brush.Pill(at, new Vector2(0.1f + random.NextSingle() * 0.08f, 0.06f + random.NextSingle() * 0.04f), stone, LaneOrder + 2);
            }
        }
    }

    static void Scatter(ShapeBrush brush, BackgroundDecoration decoration, BattlefieldGeometry field, Random random)
    {
        var rects = field.Zone(decoration.zone);
        var colors = Colors(decoration.colors);
        // One size makes all of them that size, and no sizes means 0.5.
        float min = decoration.size.Length > 0 ? decoration.size[0] : 0.5f, max = decoration.size.Length > 1 ? decoration.size[1] : min;
        for (int i = 0; i < decoration.count; i++)
        {
            var at = BattlefieldGeometry.PointIn(rects, random);
            float size = min + (max - min) * random.NextSingle();
            // Each tenth of a unit of depth owns ten orders: 2.37 gives 300 + 23 * 10 = 530 and
            // the next step 540. Parts must therefore stay within order + 9.
            DecorationPainter.Draw(brush, decoration.kind, at, size, colors, random, DepthOrder(field.Top + 1 - at.Y));
        }
    }

    static void Ambient(Transform root, BackgroundAmbient ambient, BattlefieldGeometry field, Random random)
    {
        var rects = field.Zone(ambient.zone);
        for (int i = 0; i < ambient.emitters; i++)
        {
            var emitter = new SceneObject("ambient", root).Add<ParticleEmitter>();
            emitter.Transform.LocalPosition = new Vector3(BattlefieldGeometry.PointIn(rects, random), 0);
            if (ambient.sprite.Length > 0) emitter.Sprite = new Sprite(ambient.sprite, Vector2.One);
            emitter.StartColor = ColorText.Parse(ambient.color);
            emitter.EndColor = ColorText.Parse(ambient.endColor);
            emitter.Lifetime = ambient.life;
            emitter.SpeedMin = Pick(ambient.speed, 0);
            emitter.SpeedMax = Pick(ambient.speed, 1);
            emitter.StartSize = Pick(ambient.size, 0);
            emitter.EndSize = Pick(ambient.size, 1);
            emitter.Direction = ambient.direction;
            emitter.Spread = ambient.spread;
            emitter.Rate = ambient.rate;
            emitter.Burst = 1;
            emitter.Loop = true;
            emitter.SortingLayer = SortingLayer;
            emitter.SortingOrder = AmbientOrder;
        }
    }

    public static Color[] Colors(string[] hex) => Array.ConvertAll(hex, ColorText.Parse);

    /// <summary>
    /// A short array repeats its last value, so a single speed serves as both minimum and maximum;
    /// an empty one gives 0.
    /// </summary>
    static float Pick(float[] values, int index) => index < values.Length ? values[index] : values.Length > 0 ? values[^1] : 0;
}
