using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>An orthographic view: world point <see cref="Center"/> at the middle of the screen, <see cref="HalfHeight"/> world units above and below.</summary>
internal readonly record struct CameraView(Vector2 Center, float HalfHeight, Vector2 Screen)
{
    public float PixelsPerUnit => Screen.Y / (2 * HalfHeight);

    public Vector2 WorldToScreen(Vector3 world) => new(
        Screen.X / 2 + (world.X - Center.X) * PixelsPerUnit,
        Screen.Y / 2 - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        Center.X + (screen.X - Screen.X / 2) / PixelsPerUnit,
        Center.Y - (screen.Y - Screen.Y / 2) / PixelsPerUnit);

    /// <summary>The world rectangle in view.</summary>
    public RectF World
    {
        get
        {
            float halfWidth = HalfHeight * Screen.X / Screen.Y;
            return new RectF(Center.X - halfWidth, Center.Y - HalfHeight, 2 * halfWidth, 2 * HalfHeight);
        }
    }
}
