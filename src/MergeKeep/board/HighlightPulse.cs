using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The merge highlight breathes gently so the matching units catch the eye.</summary>
public sealed class HighlightPulse : Component
{
    const float Speed = 6, Depth = 0.08f;
    float phase;

    protected internal override void OnEnable() => phase = 0;

    protected internal override void Update()
    {
        phase += Time.UnscaledDelta * Speed;
        float scale = 1 + Depth * MathF.Sin(phase);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
