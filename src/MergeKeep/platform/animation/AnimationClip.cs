namespace MergeKeep.Platform;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: a length, looping or not, named events at fixed times,
/// keyframed tracks and an optional procedural pose. Shared by every animator using the controller: build once.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    internal readonly List<(float Time, string Name)> Events = new();
    internal readonly List<AnimationTrack> Tracks = new();

    public string Name { get; } = name;
    public float Length { get; } = MathF.Max(0, length);
    public bool Loop { get; } = loop;
    /// <summary>State entered when a non-looping clip ends; null stays on the last pose.</summary>
    public string? Next { get; private set; }
    /// <summary>Called every advance with the clip's normalized time (0..1) to pose the object by code.</summary>
    public Action<Animator, float>? Pose { get; private set; }

    public AnimationClip Event(float time, string eventName)
    {
        Events.Add((Math.Clamp(time, 0, Length), eventName));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip Then(string state) { Next = state; return this; }
    public AnimationClip Procedural(Action<Animator, float> pose) { Pose = pose; return this; }

    /// <summary>Drives <paramref name="property"/> of the animator's object, or of its child named <paramref name="child"/>, by a curve over the clip's seconds.</summary>
    public AnimationClip Track(AnimatedProperty property, Curve curve, string? child = null)
    {
        Tracks.Add(new AnimationTrack(property, curve, child));
        return this;
    }
}
