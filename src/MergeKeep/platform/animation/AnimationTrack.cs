namespace MergeKeep.Platform;

/// <summary>What a clip track drives.</summary>
public enum AnimatedProperty { LocalX, LocalY, ScaleX, ScaleY, RotationZ, Alpha }

internal sealed record AnimationTrack(AnimatedProperty Property, Curve Curve, string? Child)
{
    public void Apply(SceneObject owner, float seconds)
    {
        var target = Child is null ? owner.Transform : owner.Transform.Find(Child);
        if (target is null) return;
        float value = Curve.Evaluate(seconds);
        switch (Property)
        {
            case AnimatedProperty.LocalX: target.LocalPosition = target.LocalPosition with { X = value }; break;
            case AnimatedProperty.LocalY: target.LocalPosition = target.LocalPosition with { Y = value }; break;
            case AnimatedProperty.ScaleX: target.LocalScale = target.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: target.LocalScale = target.LocalScale with { Y = value }; break;
            case AnimatedProperty.RotationZ: target.LocalRotationZ = value; break;
            case AnimatedProperty.Alpha:
                if (target.SceneObject.Get<IFadeable>() is { } fadeable) fadeable.Alpha = value;
                break;
        }
    }
}
