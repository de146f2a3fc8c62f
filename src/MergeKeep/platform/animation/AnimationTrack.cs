namespace MergeKeep.Platform;

/// <summary>What a clip track drives.</summary>
public enum AnimatedProperty { LocalX, LocalY, ScaleX, ScaleY, RotationZ, Alpha, ScaleXY }

internal sealed record AnimationTrack(AnimatedProperty Property, Curve Curve, string? Child)
{
    /// <summary>Its value never moves: posing it once when its clip is entered is enough.</summary>
    public bool Still { get; } = Curve.IsFlat;

    /// <summary>The transform this track drives on <paramref name="owner"/>, or null while the child is missing.</summary>
    public Transform? TargetOn(SceneObject owner) => Child is null ? owner.Transform : owner.Transform.Find(Child);

    /// <summary>Still the transform <see cref="TargetOn"/> would find: the same child, not moved away or renamed.</summary>
    public bool Drives(SceneObject owner, Transform target) =>
        Child is null ? target == owner.Transform : target.Parent == owner.Transform && target.SceneObject.Name == Child;

    /// <summary>
    /// Poses <paramref name="target"/>. A value the transform already has is not written again, so a resting pose does
    /// not count as a move for the placement caches and the physics. <paramref name="fadeable"/> is what a fading track
    /// faded last time, kept by the caller: found again only once it is no longer the first fadeable part of the target.
    /// </summary>
    public void Apply(Transform target, float seconds, ref IFadeable? fadeable)
    {
        float value = Curve.Evaluate(seconds);
        switch (Property)
        {
            case AnimatedProperty.LocalX:
                if (target.LocalPosition.X != value) target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimatedProperty.LocalY:
                if (target.LocalPosition.Y != value) target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.ScaleX:
                if (target.LocalScale.X != value) target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                if (target.LocalScale.Y != value) target.LocalScale = target.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleXY:
                if (target.LocalScale.X != value || target.LocalScale.Y != value) target.LocalScale = target.LocalScale with { X = value, Y = value };
                break;
            case AnimatedProperty.RotationZ: target.LocalRotationZ = value; break;
            case AnimatedProperty.Alpha:
                if (fadeable is not Component { destroying: false } known || known.SceneObject != target.SceneObject)
                    fadeable = target.SceneObject.Get<IFadeable>();
                if (fadeable is not null) fadeable.Alpha = value;
                break;
        }
    }
}
