using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Transform of a UI element: anchors and pivot as fractions of the parent rectangle, the anchored
/// position (pivot offset from the anchor point) and the size in UI units. The UI layer turns these into placement.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Width and height; on an axis whose anchors are apart, what is added to the anchored span (0 = exactly the span).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The rectangle in local units around the pivot, as placed in its parent: (x, y) is the bottom-left corner.</summary>
    public RectF Rect => UiGeometry.LocalRect(this);
}
