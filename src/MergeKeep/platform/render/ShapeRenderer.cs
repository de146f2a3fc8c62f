using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Draws a plain shape at its object: a rect (optionally rounded), a circle of diameter <see cref="Size"/>.X,
/// a line to <see cref="LineEnd"/> (local), or a bar whose left <see cref="FillAmount"/> is <see cref="Color"/>
/// over <see cref="BackColor"/>. Placeholders and health bars are made of these.
/// </summary>
public sealed class ShapeRenderer : Renderer, IFadeable, IFillable
{
    public ShapeKind Shape { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    public Color BackColor { get; set; } = new(0, 0, 0, 160);
    /// <summary>World units; rounded rects only.</summary>
    public float CornerRadius { get; set; } = 0.1f;
    public Vector2 LineEnd { get; set; } = Vector2.UnitX;
    /// <summary>Line width in world units.</summary>
    public float Thickness { get; set; } = 0.05f;
    public float FillAmount { get; set; } = 1;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }

    (Vector2 Size, Color Color, Color BackColor, float Fill, Vector2 LineEnd) built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        built = (Size, Color, BackColor, FillAmount, LineEnd);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (Size, Color, BackColor, FillAmount, LineEnd) = built;
    }

    internal override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        var at = new Placement(Transform);
        // A line's far end is worked out once, for its bounds and its command: it walks every parent.
        var lineEnd = Shape == ShapeKind.Line ? LineEndInWorld() : default;
        if (!Bounds(at, lineEnd).Overlaps(viewRect)) return false;
        // In view all the same: a clear shape covers nothing, so it needs no command.
        if (Color.A == 0 && (Shape != ShapeKind.Bar || BackColor.A == 0)) return true;
        var kind = Shape switch
        {
            ShapeKind.RoundedRect => DrawKind.RoundedRect,
            ShapeKind.Circle => DrawKind.Circle,
            ShapeKind.Line => DrawKind.Line,
            ShapeKind.Bar => DrawKind.Bar,
            _ => DrawKind.Rect,
        };
        ref var command = ref AddCommand(list, kind);
        command.Color = Color;
        command.SecondColor = BackColor;
        command.Fill = Math.Clamp(FillAmount, 0, 1);
        float ppu = view.PixelsPerUnit;
        switch (Shape)
        {
            case ShapeKind.Line:
                command.Position = view.WorldToScreen(at.Position);
                command.End = view.WorldToScreen(lineEnd);
                command.Thickness = Thickness * ppu;
                break;
            case ShapeKind.Circle:
                command.Position = view.WorldToScreen(at.Position);
                float diameter = Size.X * MathF.Abs(at.Scale.X) * ppu;
                command.Size = new Vector2(diameter, diameter);
                command.Pivot = new Vector2(0.5f, 0.5f);
                break;
            default:
                PlaceRect(ref command, view, at, Size, Pivot);
                command.Thickness = CornerRadius * ppu;
                break;
        }
        return true;
    }

    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = Bounds(new Placement(Transform), Shape == ShapeKind.Line ? LineEndInWorld() : default);
        return true;
    }

    Vector3 LineEndInWorld() => Transform.TransformPoint(new Vector3(LineEnd, 0));

    /// <summary>The world rectangle covered; <paramref name="lineEnd"/> is a line's far end in the world.</summary>
    RectF Bounds(in Placement at, Vector3 lineEnd)
    {
        switch (Shape)
        {
            case ShapeKind.Line:
                var a = at.Position;
                var b = lineEnd;
                return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            case ShapeKind.Circle:
                return RectBounds(at, new Vector2(Size.X, Size.X), new Vector2(0.5f, 0.5f));
            default:
                return RectBounds(at, Size, Pivot);
        }
    }
}
