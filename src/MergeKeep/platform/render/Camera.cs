using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// The orthographic camera: its object's position is the centre of the screen, <see cref="HalfHeight"/> world
/// units fit above and below. The first active camera is <see cref="Main"/>; without one the world is drawn
/// by a default view centred on the origin.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultHalfHeight = 9.6f;

    public float HalfHeight { get; set; } = DefaultHalfHeight;

    /// <summary>The first active and enabled camera, or null.</summary>
    public static Camera? Main => Engine.Current.MainCamera;

    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);
    public Vector2 WorldToScreen(Vector3 world) => View.WorldToScreen(world);
    /// <summary>The world rectangle in view.</summary>
    public RectF ViewRect => View.World;

    internal CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Y), HalfHeight > 0 ? HalfHeight : DefaultHalfHeight, Engine!.ScreenSize);
        }
    }

    protected internal override void OnEnable() => Engine!.Cameras.Add(this);
    protected internal override void OnDisable() => Engine!.Cameras.Remove(this);
}
