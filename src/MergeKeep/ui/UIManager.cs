using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The UI host: one canvas per <see cref="UILayer"/>, the registry of screens and popups that have animated, the
/// routines of every show and hide request, and the screen measure (size, height-to-width ratio, orientation and
/// the aspect scaling of <see cref="scaleRatioTransform"/>), taken at the end of the first frame and again whenever
/// the UI root changes size.
/// </summary>
public sealed partial class UIManager : Component
{
    public static UIManager? instance;
    public static UIAnimation? curScreen;
    public static readonly List<UIAnimation> listScreen = new();
    public static UIAnimation? curPopup;
    public static readonly List<UIAnimation> listPopup = new();
    /// <summary>The resting position of every panel.</summary>
    public static readonly Vector2 startAnchoredPosition2D = Vector2.Zero;
    public static bool firstPass = true;
    public static RectF uiScreenRect;
    public static float screenRatio = 1.78f;
    public static Orientation currentOrientation = Orientation.Unknown;

    /// <summary>The UI root measured; the screen layer's canvas unless set.</summary>
    public RectTransform? uiContainer;
    public int bundleVersion = 1901010000;
    public readonly List<Label> versionBuildTexts = new();
    public event Action? OnSizeChanged;
    public readonly List<Transform> scaleRatioTransform = new();
    RectF uiRect;

    readonly Dictionary<UILayer, RectTransform> layers = new();

    /// <summary>The UI host under <paramref name="parent"/>, with a canvas for every layer.</summary>
    public static UIManager Create(Transform parent)
    {
        var host = new SceneObject(nameof(UIManager), parent);
        var manager = host.Add<UIManager>();
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            var canvas = new SceneObject("UI " + layer, host.Transform, ui: true).Add<Canvas>();
            canvas.SortingOrder = (int)layer;
            manager.layers[layer] = canvas.RectTransform;
        }
        manager.uiContainer = manager.layers[UILayer.Screen];
        return manager;
    }

    /// <summary>The canvas of a layer, to build panels under.</summary>
    public RectTransform Layer(UILayer layer) => layers[layer];

    /// <summary>The version line every version text shows.</summary>
    public string VersionLine => "ver " + App.Version + " build " + bundleVersion;

    protected internal override void Awake()
    {
        instance = this;
        listScreen.Clear();
        listPopup.Clear();
    }

    protected internal override void Start()
    {
        foreach (var text in versionBuildTexts) text.Text = VersionLine;
    }

    protected internal override void LateUpdate()
    {
        if (uiContainer is not { } container) return;
        var rect = container.ScreenRect;
        if (!firstPass && rect == uiRect) return;
        Measure(rect);
    }

    protected internal override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        curScreen = curPopup = null;
        listScreen.Clear();
        listPopup.Clear();
        firstPass = true;
        uiScreenRect = default;
        screenRatio = 1.78f;
        currentOrientation = Orientation.Unknown;
        PopupPause.Reset();
    }

    /// <summary>The size, in UI units, of the root canvas above <paramref name="rect"/>.</summary>
    public static Vector2 CanvasSize(RectTransform rect)
    {
        Transform? t = rect;
        while (t is RectTransform { Parent: RectTransform parent }) t = parent;
        return t?.SceneObject.Get<Canvas>() is { } canvas ? canvas.Size : Canvas.DefaultReferenceResolution;
    }

    void Measure(RectF rect)
    {
        firstPass = false;
        uiRect = rect;
        uiScreenRect = rect;
        screenRatio = rect.Width > 0 ? rect.Height / rect.Width : 1.78f;
        foreach (var scaled in scaleRatioTransform)
        {
            float factor = AspectFactor(screenRatio);
            scaled.LocalScale = new Vector3(factor, factor, 1);
        }
        var orientation = rect.Height >= rect.Width ? Orientation.Portrait : Orientation.Landscape;
        if (orientation != currentOrientation)
        {
            currentOrientation = orientation;
            Log.Info("DeviceOrientation_" + orientation);
        }
        OnSizeChanged?.Invoke();
    }

    static float AspectFactor(float ratio) => ratio switch
    {
        <= 1.0f => 1.22f,
        <= 1.34f => 1.12f,
        <= 1.67f => 1.02f,
        <= 1.78f => 1.0f,
        <= 2.0f => 0.96f,
        <= 2.06f => 0.95f,
        _ => 1.0f,
    };
}
