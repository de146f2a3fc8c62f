using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Where a UI element is on screen and in the world, for placing UI over world objects (and world objects
/// over UI) through the main camera. An element under no canvas answers zero and ignores writes.
/// </summary>
public static class RectTransformPlacement
{
    extension(RectTransform rect)
    {
        /// <summary>The screen pixels the element covers (bounds, rotation and scale included).</summary>
        public RectF ScreenRect => UiGeometry.TryResolve(rect, out var node) ? node.ScreenBounds(node.Rect) : default;

        /// <summary>The element's pivot on screen; setting it moves the anchored position.</summary>
        public Vector2 ScreenPosition
        {
            get => UiGeometry.TryResolve(rect, out var node) ? node.ToScreenPoint(Vector2.Zero) : Vector2.Zero;
            set
            {
                if (rect.AnchoredPositionAt(value) is { } anchored) rect.AnchoredPosition = anchored;
            }
        }

        /// <summary>The element's pivot in the world (z 0), through the main camera.</summary>
        public Vector3 WorldPosition
        {
            get => new(View(rect).ScreenToWorld(rect.ScreenPosition), 0);
            set => rect.ScreenPosition = View(rect).WorldToScreen(value);
        }

        /// <summary>The anchored position that puts the pivot at <paramref name="screen"/> (for anchor tweens); null under no canvas.</summary>
        public Vector2? AnchoredPositionAt(Vector2 screen)
        {
            if (rect.Parent is not RectTransform parent || !UiGeometry.TryResolve(parent, out var parentNode)) return null;
            if (!parentNode.TryToLocal(screen, out var local)) return null;
            return rect.AnchoredPosition + local - UiGeometry.Place(rect, parentNode.Rect).Pivot;
        }
    }

    static CameraView View(RectTransform rect)
    {
        var engine = rect.SceneObject.engine ?? Engine.Current;
        return engine.MainCamera?.View ?? new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, engine.ScreenSize);
    }
}
