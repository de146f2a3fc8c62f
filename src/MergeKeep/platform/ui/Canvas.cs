using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// The root of a UI tree, drawn in screen space over the world. The canvas is laid out at
/// <see cref="ReferenceResolution"/> and scaled uniformly to fit the screen; on a screen of another shape it
/// grows on the free axis, so stretched elements follow the window. Canvases draw in
/// (<see cref="SortingLayer"/>, <see cref="SortingOrder"/>, creation) order, their elements in hierarchy
/// order; a nested canvas with <see cref="OverrideSorting"/> draws (and takes the pointer) by its own order.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>Above every world sorting layer.</summary>
    public const int UiSortingLayer = 1000;
    public static readonly Vector2 DefaultReferenceResolution = new(540, 960);

    public Canvas() => SortingLayer = UiSortingLayer;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>A nested canvas sorts by its own layer and order instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The canvas's rectangle; its size is kept equal to <see cref="Size"/>.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{SceneObject.Name}' is not on a UI object");

    /// <summary>Screen pixels per UI unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine!.ScreenSize;
            var reference = ReferenceResolution;
            if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1;
            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        }
    }

    /// <summary>The canvas in UI units: the reference resolution, widened or heightened to the screen's shape.</summary>
    public Vector2 Size => Engine!.ScreenSize / ScaleFactor;

    /// <summary>Draws and hit-tests as a tree of its own: a root canvas, or a nested one that overrides sorting.</summary>
    internal bool IsSortRoot => Transform.Parent is not Platform.RectTransform || OverrideSorting;

    protected internal override void Awake()
    {
        if (Transform is not Platform.RectTransform) Log.Error($"Canvas on '{SceneObject.Name}' is not on a UI object and shows nothing");
    }

    protected internal override void OnEnable()
    {
        Ui.Canvases.Add(this);
        Ui.FitRoot(this);
    }

    protected internal override void OnDisable() => Ui.Canvases.Remove(this);

    internal override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        if (IsSortRoot) Ui.Draw.Canvas(this, list);
        return true;
    }

    /// <summary>Screen space: never culled by the camera.</summary>
    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    UiSystem Ui => Engine!.Module<UiSystem>();
}
