using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Where one UI element sits this frame and what its ancestors allow: the matrix from its own frame
/// (origin at its pivot, y up, UI units) to logical screen pixels (y down), its rectangle in that frame,
/// the opacity and input gates handed down by opacity groups, and the clip region of enclosing scroll views.
/// </summary>
internal struct UiNode
{
    public Matrix3x2 ToScreen;
    public RectF Rect;
    public float GroupAlpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    /// <summary>Screen rectangle the element is clipped to, when <see cref="Clipped"/>.</summary>
    public RectF Clip;

    /// <summary>Takes the pointer at all: input not switched off by a group, and not faded out completely.</summary>
    public readonly bool Hittable => BlocksRaycasts && GroupAlpha > 0;

    public readonly Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The point in the element's own frame; false when the element is squashed to nothing.</summary>
    public readonly bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public readonly bool Contains(Vector2 screen)
        => (!Clipped || Clip.Contains(screen)) && TryToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Axis-aligned screen bounds of a rectangle of the element's frame.</summary>
    public readonly RectF ScreenBounds(RectF local)
    {
        var a = ToScreenPoint(new Vector2(local.X, local.Y));
        var b = ToScreenPoint(new Vector2(local.XMax, local.Y));
        var c = ToScreenPoint(new Vector2(local.X, local.YMax));
        var d = ToScreenPoint(new Vector2(local.XMax, local.YMax));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Screen pixels per UI unit along the element's x and y axes (scale included).</summary>
    public readonly Vector2 PixelScale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>Clockwise on-screen rotation of the element's x axis, in degrees.</summary>
    public readonly float ScreenRotation
    {
        get
        {
            float degrees = MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);
            return MathF.Abs(degrees) < 1e-4f ? 0 : degrees;
        }
    }
}
