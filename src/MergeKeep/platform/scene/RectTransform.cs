using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Transform of a UI element: anchors and pivot as fractions of the parent rectangle, the anchored
/// position (pivot offset from the anchor point) and the size in UI units. The UI layer turns these into placement.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), anchoredPosition, size = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    /// <summary>Width and height; on an axis whose anchors are apart, what is added to the anchored span (0 = exactly the span).</summary>
    public Vector2 Size { get => size; set => Set(ref size, value); }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        UiChanged(SceneObject);
    }

    /// <summary>Something the UI's layout may depend on changed: the layout phase looks at its groups again.</summary>
    internal static void UiChanged(SceneObject obj)
    {
        if (obj.engine is { } engine) engine.UiClock++;
    }

    UiParts parts;
    int partsVersion = -1;

    /// <summary>The object's graphic, button, canvas, scroll view and opacity group, looked up again only when its components change.</summary>
    internal ref readonly UiParts Parts
    {
        get
        {
            if (partsVersion != SceneObject.componentsVersion)
            {
                parts = new UiParts(SceneObject.components);
                partsVersion = SceneObject.componentsVersion;
            }
            return ref parts;
        }
    }

    /// <summary>The rectangle in local units around the pivot, as placed in its parent: (x, y) is the bottom-left corner.</summary>
    public RectF Rect => UiGeometry.LocalRect(this);
}
