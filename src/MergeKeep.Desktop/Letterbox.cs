using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Fits the logical 540×960 canvas into the window with one uniform scale, centred, bars on the long sides.
/// Drawing goes through <see cref="Camera"/> at the window's real resolution, so text and shapes stay sharp at any size.
/// </summary>
public readonly struct Letterbox
{
    public static readonly Vector2 Logical = new(540, 960);

    public readonly float Scale;
    public readonly Vector2 Offset;

    public Letterbox(int windowWidth, int windowHeight)
    {
        Scale = MathF.Max(0.05f, MathF.Min(windowWidth / Logical.X, windowHeight / Logical.Y));
        Offset = new Vector2(MathF.Floor((windowWidth - Logical.X * Scale) / 2), MathF.Floor((windowHeight - Logical.Y * Scale) / 2));
    }

    public static Letterbox OfWindow() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Camera2D Camera => new() { Offset = Offset, Target = Vector2.Zero, Rotation = 0, Zoom = Scale };

    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 logical) => logical * Scale + Offset;

    /// <summary>A logical rectangle in whole window pixels, for scissor clipping.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(RectF logical)
    {
        var min = ToWindow(new Vector2(logical.X, logical.Y));
        var max = ToWindow(new Vector2(logical.XMax, logical.YMax));
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }
}
