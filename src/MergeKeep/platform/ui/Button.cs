namespace MergeKeep.Platform;

/// <summary>
/// A clickable control: press and release over it while it is interactable raise <see cref="Clicked"/>
/// (a scroll drag in between cancels the click). Its <see cref="Target"/> graphic — by default the one on the
/// button's own object — shows the normal, hover, pressed and disabled looks as a colour tint and, for images,
/// an optional sprite per look; a pressed button also shrinks a little. A non-interactable button still catches
/// the pointer, so nothing behind it is pressed.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>Each listener runs on its own guard: one failing does not stop the others.</summary>
    public event Action? Clicked;

    public Graphic? Target { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(235, 235, 235);
    public Color PressedColor { get; set; } = new(200, 200, 200);
    public Color DisabledColor { get; set; } = new(170, 170, 170, 160);
    /// <summary>Drawn size while pressed, as a fraction; hit testing keeps the full size.</summary>
    public float PressedScale { get; set; } = 0.95f;
    public Sprite? HoverSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    internal bool hovered, pressed;

    /// <summary>Interactable itself, enabled on an active object, and under no opacity group that forbids interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGeometry.GroupsInteractable(Transform);

    internal float VisualScale => pressed && IsInteractable ? PressedScale : 1;

    /// <summary>Raises <see cref="Clicked"/> as a release over the button would (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable || Clicked is not { } listeners || Engine is not { } engine) return;
        foreach (var listener in listeners.GetInvocationList())
            engine.Invoke((Action)listener, $"Click of '{SceneObject.Name}'");
    }

    protected internal override void Awake() => Target ??= SceneObject.Get<Graphic>();

    protected internal override void OnDisable() => hovered = pressed = false;

    /// <summary>Puts this frame's look on the target before it draws.</summary>
    internal void ApplyLook()
    {
        if (Target is not { } target) return;
        bool interactable = IsInteractable;
        target.Tint = !interactable ? DisabledColor : pressed ? PressedColor : hovered ? HoverColor : NormalColor;
        if (target is Image image)
            image.SpriteOverride = !interactable ? DisabledSprite : pressed ? PressedSprite : hovered ? HoverSprite : null;
    }
}
