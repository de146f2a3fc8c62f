using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The glow under a boosted unit: one coloured ring per running booster (speed, damage, crit), shown for the
/// booster's time on game time and gone when it ends.
/// </summary>
public sealed class BoosterAura : Component
{
    public const string ObjectName = "Booster aura";
    const float BaseSize = 0.9f, RingStep = 0.14f;
    const int AuraOrder = 3;
    static readonly string[] Effects = [Constant.EFFECT_X2_ENGINE_UP, Constant.EFFECT_BOOST_DMG_UP, Constant.EFFECT_BOOST_CRIT_UP];
    static readonly Color[] Colors = [new(90, 200, 255, 120), new(255, 96, 80, 120), new(255, 214, 64, 120)];

    readonly float[] left = new float[Effects.Length];
    readonly ShapeRenderer?[] rings = new ShapeRenderer?[Effects.Length];
    float phase;

    /// <summary>Seconds left of the booster with this effect id on this unit; 0 when it does not run.</summary>
    public float Remaining(string effectID) => Array.IndexOf(Effects, effectID) is >= 0 and var i ? MathF.Max(0, left[i]) : 0;

    public bool AnyRunning
    {
        get
        {
            for (int i = 0; i < left.Length; i++) if (left[i] > 0) return true;
            return false;
        }
    }

    /// <summary>Shows the booster <paramref name="effectID"/> on <paramref name="unit"/> for <paramref name="seconds"/>.</summary>
    public static void Show(Component unit, string effectID, float seconds)
    {
        int kind = Array.IndexOf(Effects, effectID);
        if (kind < 0 || seconds <= 0) return;
        var holder = unit.Transform.Find(ObjectName)?.SceneObject ?? new SceneObject(ObjectName, unit.Transform);
        var aura = holder.Get<BoosterAura>() ?? holder.Add<BoosterAura>();
        aura.left[kind] = MathF.Max(aura.left[kind], seconds);
        aura.Ring(kind).Visible = true;
    }

    protected internal override void Update()
    {
        float delta = Time.Delta;
        phase += delta * 5;
        for (int i = 0; i < left.Length; i++)
        {
            if (left[i] <= 0 || rings[i] is not { } ring) continue;
            left[i] -= delta;
            ring.Visible = left[i] > 0;
            ring.Alpha = 0.35f + 0.15f * MathF.Sin(phase + i);
        }
    }

    ShapeRenderer Ring(int kind)
    {
        if (rings[kind] is { } existing) return existing;
        var obj = new SceneObject(Effects[kind], Transform);
        var ring = obj.Add<ShapeRenderer>();
        ring.Shape = ShapeKind.Circle;
        float size = BaseSize + RingStep * (Effects.Length - 1 - kind);
        ring.Size = new Vector2(size, size);
        ring.Color = Colors[kind];
        ring.SortingLayer = BattleSorting.Layer;
        ring.SortingOrder = AuraOrder + kind;
        return rings[kind] = ring;
    }
}
