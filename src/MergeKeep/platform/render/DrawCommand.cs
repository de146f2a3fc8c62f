using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeKeep.Platform;

/// <summary>
/// One thing to draw, in logical screen pixels (540×960, y down). Rect-like kinds are placed by
/// <see cref="Position"/> = the pivot point on screen, <see cref="Size"/>, <see cref="Pivot"/> (0..1 from the
/// rect's top-left) and <see cref="Rotation"/> (degrees, clockwise on screen) — the arguments of a typical
/// "draw texture with origin and rotation" call. Text is anchored at <see cref="Position"/>, vertically centred.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Vector2 End;
    public Color Color;
    /// <summary>Bar background or text outline colour.</summary>
    public Color SecondColor;
    public string? Sprite;
    public bool FlipX;
    /// <summary>The text drawn: a slice of a label's own text, so a label showing a changing number makes no strings.</summary>
    public ReadOnlyMemory<char> Chars;

    /// <summary>
    /// <see cref="Chars"/> as a string, null for no text: the very string that was set, or a copy of the slice
    /// (which allocates: for tests and debugging, not the drawing).
    /// </summary>
    public string? Text
    {
        readonly get
        {
            if (Chars.Equals(default(ReadOnlyMemory<char>))) return null;
            if (MemoryMarshal.TryGetString(Chars, out var text, out int start, out int length) && start == 0 && length == text.Length)
                return text;
            return Chars.ToString();
        }
        set => Chars = value.AsMemory();
    }
    public float FontSize;
    public TextAlign Align;
    public bool Outline;
    public float Fill;
    public float Thickness;
    public int Layer;
    public int Order;
    /// <summary>Name of the scene object that drew it (for tests and debugging).</summary>
    public string Owner;

    /// <summary>The screen rectangle covered (unrotated).</summary>
    public readonly RectF Bounds => Kind switch
    {
        DrawKind.Circle => new RectF(Position.X - Size.X / 2, Position.Y - Size.X / 2, Size.X, Size.X),
        DrawKind.Line => new RectF(MathF.Min(Position.X, End.X), MathF.Min(Position.Y, End.Y), MathF.Abs(End.X - Position.X), MathF.Abs(End.Y - Position.Y)),
        _ => new RectF(Position.X - Pivot.X * Size.X, Position.Y - Pivot.Y * Size.Y, Size.X, Size.Y),
    };

    public override readonly string ToString() => $"{Kind} '{Owner}' {Text ?? Sprite} at {Position} size {Size} layer {Layer}/{Order}";
}
