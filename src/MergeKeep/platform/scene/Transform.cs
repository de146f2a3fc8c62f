using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of a scene object, relative to its parent.
/// World y points up. Euler getters answer angles in 0..360; setters keep any value (tweens turn past 360).
/// </summary>
public class Transform
{
    internal readonly ChildList children = new();
    /// <summary>This transform's slot in its parent's <see cref="children"/> (holes included).</summary>
    internal int slotInParent = -1;
    Vector3 localPosition;
    Vector3 localEuler;
    Vector3 localScale = Vector3.One;

    /// <summary>
    /// When this transform's own placement or parent last changed, on the engine's placement clock.
    /// Physics compares it along the parent chain to skip colliders that did not move.
    /// </summary>
    internal long placementStamp;

    /// <summary>
    /// Colliders live in the physics on this object and on every object below it. A transform with none below it
    /// can move without the physics hearing of it; one with some is queued for the physics to re-file them.
    /// </summary>
    internal int collidersBelow;
    /// <summary>This object's own live colliders (made on the first one, kept for a pooled object's next life).</summary>
    internal List<Collider2D>? ownColliders;
    /// <summary>Its only own live collider when it has exactly one, as a moving body does: re-filed without the list.</summary>
    internal Collider2D? soleCollider;
    /// <summary>Waiting in <see cref="Engine.MovedWithColliders"/>.</summary>
    internal bool placementQueued;

    /// <summary>
    /// The world position as last worked out, and the placement clock when it was: drawing and physics read positions
    /// many times a frame, and nothing changes it unless this transform or one above it moved since.
    /// </summary>
    Vector3 worldPosition;
    long worldPositionAt = -1;
    /// <summary>The world rotation (unwrapped) and scale, kept the same way.</summary>
    float worldRotation;
    Vector3 worldScale;
    long worldFrameAt = -1;

    /// <summary>The local placement its template built it with, for <see cref="SceneObject.Renew"/>.</summary>
    Vector3 builtPosition, builtEuler, builtScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    internal void RememberBuilt() => (builtPosition, builtEuler, builtScale) = (localPosition, localEuler, localScale);

    internal void RestoreBuilt()
    {
        if (localPosition == builtPosition && localEuler == builtEuler && localScale == builtScale) return;
        (localPosition, localEuler, localScale) = (builtPosition, builtEuler, builtScale);
        Moved();
    }

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Moved(); } }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            if (SceneObject.engine is not { } engine) return Parent.TransformPoint(localPosition);
            if (!UnmovedSince(worldPositionAt))
            {
                worldPosition = Parent.TransformPoint(localPosition);
                worldPositionAt = engine.PlacementClock;
            }
            return worldPosition;
        }
        set { localPosition = Parent is null ? value : Parent.InverseTransformPoint(value); Moved(); }
    }

    public Vector3 LocalEuler
    {
        get => new(Wrap(localEuler.X), Wrap(localEuler.Y), Wrap(localEuler.Z));
        set { localEuler = value; Moved(); }
    }

    public float LocalRotationZ { get => Wrap(localEuler.Z); set { localEuler.Z = value; Moved(); } }

    public float RotationZ
    {
        get => Wrap(RawWorldRotation);
        set { localEuler.Z = value - (Parent?.RawWorldRotation ?? 0); Moved(); }
    }

    public Vector3 LocalScale { get => localScale; set { localScale = value; Moved(); } }

    /// <summary>Sets position, z rotation and scale at once: one move, not three, for what a pose sets every frame.</summary>
    public void SetLocalPose(Vector3 position, float rotationZ, Vector3 scale)
    {
        if (localEuler.Z == rotationZ) { SetLocalPositionAndScale(position, scale); return; }
        (localPosition, localEuler.Z, localScale) = (position, rotationZ, scale);
        Moved();
    }

    /// <summary>Sets position and scale at once, as one move; nothing when both are as they are.</summary>
    public void SetLocalPositionAndScale(Vector3 position, Vector3 scale)
    {
        if (localPosition == position && localScale == scale) return;
        (localPosition, localScale) = (position, scale);
        Moved();
    }
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            KnowWorldFrame();
            return worldScale;
        }
    }

    /// <summary>World direction of the object's +y. Setting a (near) zero vector leaves the rotation as it is.</summary>
    public Vector2 Up
    {
        get
        {
            float radians = RawWorldRotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
        set
        {
            if (value.LengthSquared() < 1e-10f) return;
            RotationZ = MathF.Atan2(value.Y, value.X) * (180f / MathF.PI) - 90f;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var point = Rotate(local * localScale, localEuler.Z) + localPosition;
        return Parent is null ? point : Parent.TransformPoint(point);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var point = (Parent is null ? world : Parent.InverseTransformPoint(world)) - localPosition;
        point = Rotate(point, -localEuler.Z);
        return new Vector3(Divide(point.X, localScale.X), Divide(point.Y, localScale.Y), Divide(point.Z, localScale.Z));
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: scene root), at the end of its children.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own descendant");

        Vector3 position = default, scale = default;
        float rotation = 0;
        if (keepWorldPosition) (position, scale, rotation) = (Position, LossyScale, RawWorldRotation);
        Parent?.children.Remove(this);
        if (this is RectTransform || Parent is RectTransform || parent is RectTransform) RectTransform.UiChanged(SceneObject);
        Parent?.CountColliders(-collidersBelow);
        Parent = parent;
        parent?.CountColliders(collidersBelow);
        parent?.children.Add(this);
        Moved();
        if (keepWorldPosition)
        {
            Position = position;
            RotationZ = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        SceneObject.RefreshActivity();
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var siblings = Parent.children;
            siblings.Remove(this);
            siblings.Insert(value, this);
            if (Parent is RectTransform) RectTransform.UiChanged(SceneObject);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.Name == name) return children[i];
        return null;
    }

    internal void DetachFromParent()
    {
        if (Parent is RectTransform) RectTransform.UiChanged(SceneObject);
        Parent?.children.Remove(this);
        Parent?.CountColliders(-collidersBelow);
        Parent = null;
        Moved();
    }

    void Moved()
    {
        if (SceneObject.engine is not { } engine) return;
        placementStamp = ++engine.PlacementClock;
        if (collidersBelow > 0) QueueForPhysics(engine);
    }

    /// <summary>Tells the physics that colliders on or below this object may have to be re-filed.</summary>
    internal void QueueForPhysics(Engine engine)
    {
        if (placementQueued) return;
        placementQueued = true;
        engine.MovedWithColliders.Add(this);
    }

    /// <summary>Adds <paramref name="delta"/> live colliders below this transform and every one above it.</summary>
    internal void CountColliders(int delta)
    {
        if (delta == 0) return;
        for (var t = this; t is not null; t = t.Parent) t.collidersBelow += delta;
    }

    /// <summary>Neither this transform nor any above it has moved or changed parent after <paramref name="stamp"/>.</summary>
    bool UnmovedSince(long stamp)
    {
        if (stamp < 0) return false;
        for (var t = this; t is not null; t = t.Parent)
            if (t.placementStamp > stamp) return false;
        return true;
    }

    internal float RawWorldRotation
    {
        get
        {
            if (Parent is null) return localEuler.Z;
            KnowWorldFrame();
            return worldRotation;
        }
    }

    /// <summary>
    /// <see cref="Position"/>, <see cref="LossyScale"/> and <see cref="RawWorldRotation"/> at once: drawing reads all
    /// three for every renderer each frame, and when nothing above moved one look up the parents answers them.
    /// </summary>
    internal void ReadWorld(out Vector3 position, out Vector3 scale, out float degrees)
    {
        if (Parent is not null && SceneObject.engine is not null && UnmovedSince(Math.Min(worldPositionAt, worldFrameAt)))
        {
            (position, scale, degrees) = (worldPosition, worldScale, worldRotation);
            return;
        }
        position = Position;
        scale = LossyScale;
        degrees = RawWorldRotation;
    }

    void KnowWorldFrame()
    {
        if (SceneObject.engine is not null && UnmovedSince(worldFrameAt)) return;
        worldRotation = Parent!.RawWorldRotation + localEuler.Z;
        worldScale = Parent.LossyScale * localScale;
        worldFrameAt = SceneObject.engine?.PlacementClock ?? -1;
    }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    static float Divide(float value, float by) => by == 0 ? 0 : value / by;

    internal static float Wrap(float degrees)
    {
        // Most angles are already in range, and the float remainder is slow: drawing and the UI wrap every one each frame.
        if (degrees is >= 0 and < 360f) return degrees;
        float wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 360f ? 0 : wrapped;
    }
}
