using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A shape on its object for queries and trigger contacts. It follows the object's world position, rotation
/// and scale, is on the object's <see cref="SceneObject.Layer"/>, and takes part only while enabled on an active
/// object that is not being destroyed.
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 offset;
    bool isTrigger;

    /// <summary>Only the engine's shapes derive from this.</summary>
    private protected Collider2D() { }

    /// <summary>Trigger colliders report contacts; two solid colliders never do.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (handle >= 0) Engine!.Module<PhysicsModule>().TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>World-space bounding box of the shape where the object is now.</summary>
    public RectF Bounds
    {
        get
        {
            var now = ComputeShape();
            return new(now.Min.X, now.Min.Y, now.Max.X - now.Min.X, now.Max.Y - now.Min.Y);
        }
    }

    // Bookkeeping of the physics module.
    internal Shape2D shape;
    /// <summary>Renewed each time the collider is enabled: a collider enabled again is a new partner for contacts.</summary>
    internal int serial;
    internal int slot = -1;
    internal long seenStamp = -1;
    /// <summary>Its place in the physics' <see cref="ColliderTable"/> while live.</summary>
    internal int handle = -1;
    /// <summary>Its object has a live body (see <see cref="SceneObject.liveBodies"/>).</summary>
    internal bool moving;
    internal GridSpan span;
    internal bool filed;
    /// <summary>The layer it was filed under: its object's layer may change while it is filed.</summary>
    internal int filedLayer;

    protected internal sealed override void OnEnable() => Engine!.Module<PhysicsModule>().Add(this);
    protected internal sealed override void OnDisable() => Engine!.Module<PhysicsModule>().Remove(this);

    /// <summary>Can be hit by queries and take part in contacts right now.</summary>
    internal bool Live => slot >= 0 && !SceneObject.destroying && !destroying;

    /// <summary>The world-space shape for the current transform.</summary>
    internal abstract Shape2D ComputeShape();

    private protected void ShapeChanged()
    {
        seenStamp = -1;
        if (slot >= 0) Engine?.Module<PhysicsModule>().ShapeChanged(this);
    }

    /// <summary>The largest absolute world scale in x and y, which scales a circle's radius.</summary>
    internal static Vector2 WorldScale(Transform transform)
    {
        var scale = transform.LossyScale;
        return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    internal static Vector2 WorldCenter(Transform transform, Vector2 offset)
    {
        var center = offset == Vector2.Zero ? transform.Position : transform.TransformPoint(new Vector3(offset, 0));
        return new Vector2(center.X, center.Y);
    }
}
