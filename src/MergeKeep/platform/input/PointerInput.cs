using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Phase 5: delivers the frame's queued pointer, wheel, text and key events. A press goes to the UI when a
/// control takes it (buttons click on release over the same button; a vertical drag past
/// <see cref="DragThreshold"/> scrolls the scroll view under the press instead and cancels the click; a press
/// on a text field focuses it), otherwise to the top-most world collider under the pointer, whose object then
/// gets OnPointerDown, OnPointerDrag every later frame while held, and OnPointerUp wherever the release is.
/// </summary>
internal sealed class PointerInput : EngineModule
{
    /// <summary>Logical pixels a press travels vertically before it becomes a scroll drag.</summary>
    internal const float DragThreshold = 10;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] pressedKeys = new bool[KeyCount];
    readonly List<Collider2D> hits = new();
    UiSystem ui = null!;

    Vector2 screen;
    bool known, held;

    // a press the UI took
    bool uiPress, scrolling;
    Button? pressedButton;
    ScrollView? pressedScroll;
    Vector2 pressScreen, dragScreen;
    Button? hovered;
    TextInput? focused;

    // a press a world collider took
    SceneObject? worldTarget;
    bool worldPressedThisFrame;

    internal Vector2 Screen => known ? screen : Engine.PointerScreen;
    internal Vector2 World => ToWorld(Screen);
    internal bool Held => held;
    internal bool PressedThisFrame { get; private set; }
    internal bool ReleasedThisFrame { get; private set; }
    internal bool MultiTouchEnabled { get; set; } = true;

    internal bool WasPressed(Key key) => (uint)key < (uint)KeyCount && pressedKeys[(int)key];

    internal override void Attached() => ui = Engine.Module<UiSystem>();

    internal override void DispatchInput(ReadOnlySpan<InputEvent> events)
    {
        PressedThisFrame = ReleasedThisFrame = false;
        worldPressedThisFrame = false;
        Array.Clear(pressedKeys);
        for (int i = 0; i < events.Length; i++)
        {
            ref readonly var e = ref events[i];
            switch (e.Kind)
            {
                case InputKind.PointerDown: OnPointerDownHandler(e.Screen); break;
                case InputKind.PointerMove: OnPointerMoveHandler(e.Screen); break;
                case InputKind.PointerUp: OnPointerUpHandler(e.Screen, click: true); break;
                case InputKind.Wheel: OnWheelHandler(e.Screen, e.Wheel); break;
                case InputKind.Text: if (e.Text is { } text) focused?.Type(text); break;
                case InputKind.Key: OnKeyHandler(e.Key); break;
            }
        }
        if (held && !worldPressedThisFrame && worldTarget is { } target) SendToWorld(target, WorldHook.Drag);
        UpdateLooks();
    }

    internal override void Ended()
    {
        worldTarget = null;
        pressedButton = hovered = null;
        pressedScroll = null;
        focused = null;
    }

    /// <summary>Focus moves to <paramref name="input"/>; the field that had it ends its edit.</summary>
    internal void Focus(TextInput input)
    {
        if (focused == input) return;
        Unfocus();
        focused = input;
        input.BeginEdit();
    }

    internal void Unfocus()
    {
        if (focused is not { } input) return;
        focused = null;
        input.EndEdit();
    }

    void OnPointerDownHandler(Vector2 at)
    {
        if (held) OnPointerUpHandler(at, click: false);   // the host lost a release: end that press quietly
        screen = at;
        known = held = true;
        PressedThisFrame = true;

        if (ui.HitTest(at) is { } hit)
        {
            uiPress = true;
            scrolling = false;
            pressScreen = dragScreen = at;
            var (button, input) = PressHandler(hit);
            pressedButton = button;
            pressedScroll = ScrollViewAbove(hit);
            if (input is not null) Focus(input); else Unfocus();
            return;
        }

        Unfocus();
        worldTarget = PickWorld(ToWorld(at));
        if (worldTarget is { } target)
        {
            worldPressedThisFrame = true;
            SendToWorld(target, WorldHook.Down);
        }
    }

    void OnPointerMoveHandler(Vector2 at)
    {
        screen = at;
        known = true;
        if (!held || !uiPress || pressedScroll is not { } view) return;
        if (!scrolling && MathF.Abs(at.Y - pressScreen.Y) > DragThreshold)
        {
            scrolling = true;
            pressedButton = null;
        }
        if (!scrolling) return;
        view.DragBy(at - dragScreen);
        dragScreen = at;
    }

    void OnPointerUpHandler(Vector2 at, bool click)
    {
        screen = at;
        known = true;
        if (!held) return;
        held = false;
        ReleasedThisFrame = true;

        if (uiPress)
        {
            var button = pressedButton;
            uiPress = scrolling = false;
            pressedButton = null;
            pressedScroll = null;
            if (click && button is not null && button.IsInteractable && ui.HitTest(at) is { } hit && PressHandler(hit).Button == button)
                button.Click();
            return;
        }

        if (worldTarget is { } target)
        {
            worldTarget = null;
            SendToWorld(target, WorldHook.Up);
        }
    }

    void OnWheelHandler(Vector2 at, float notches)
    {
        if (notches == 0 || !float.IsFinite(notches)) return;
        if (ui.HitTest(at) is { } hit && ScrollViewAbove(hit) is { } view) view.Wheel(notches);
    }

    void OnKeyHandler(Key key)
    {
        if (focused is { } input) { input.Key(key); return; }
        if ((uint)key < (uint)KeyCount) pressedKeys[(int)key] = true;
    }

    /// <summary>Hover and press looks of the buttons, for this frame's drawing.</summary>
    void UpdateLooks()
    {
        Button? over = known && ui.HitTest(screen) is { } hit ? PressHandler(hit).Button : null;
        var nowHovered = held ? (over == pressedButton ? over : null) : over;
        if (hovered != nowHovered)
        {
            if (hovered is not null) hovered.hovered = hovered.pressed = false;
            hovered = nowHovered;
        }
        if (hovered is not null)
        {
            hovered.hovered = true;
            hovered.pressed = held && hovered == pressedButton;
        }
    }

    /// <summary>The control that takes a press on <paramref name="hit"/>: the nearest button or text field at or above it.</summary>
    static (Button? Button, TextInput? Input) PressHandler(RectTransform hit)
    {
        for (Transform? t = hit; t is RectTransform; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.Get<Button>() is { IsActiveAndEnabled: true } button) return (button, null);
            if (obj.Get<TextInput>() is { IsActiveAndEnabled: true } input) return (null, input.IsInteractable ? input : null);
        }
        return (null, null);
    }

    static ScrollView? ScrollViewAbove(RectTransform hit)
    {
        for (Transform? t = hit; t is RectTransform; t = t.Parent)
            if (t.SceneObject.Get<ScrollView>() is { IsActiveAndEnabled: true } view)
                return UiGeometry.GroupsInteractable(view.Transform) ? view : null;
        return null;
    }

    /// <summary>The collider drawn on top at the point (by its renderer's layer and order), the newest among equals.</summary>
    SceneObject? PickWorld(Vector2 world)
    {
        Physics2D.OverlapCircle(world, 0, Layers.Everything, hits);
        Collider2D? best = null;
        (int Layer, int Order) bestKey = default;
        for (int i = 0; i < hits.Count; i++)
        {
            var key = DrawKey(hits[i].SceneObject);
            if (best is null || key.Layer > bestKey.Layer || (key.Layer == bestKey.Layer && key.Order >= bestKey.Order))
            {
                best = hits[i];
                bestKey = key;
            }
        }
        hits.Clear();
        return best?.SceneObject;
    }

    static (int Layer, int Order) DrawKey(SceneObject obj)
        => (obj.Get<Renderer>() ?? obj.GetInChildren<Renderer>()) is { } renderer
            ? (renderer.SortingLayer, renderer.SortingOrder)
            : (int.MinValue, int.MinValue);

    enum WorldHook { Down, Drag, Up }

    /// <summary>The hook on every enabled component of the object, while it stays active and not destroyed.</summary>
    void SendToWorld(SceneObject target, WorldHook hook)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!target.activeInHierarchy || target.destroying)
            {
                if (worldTarget == target) worldTarget = null;
                return;
            }
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (hook)
            {
                case WorldHook.Down: Engine.Call(component, Hook.OnPointerDown); break;
                case WorldHook.Up: Engine.Call(component, Hook.OnPointerUp); break;
                default:
                    try { component.OnPointerDrag(); }
                    catch (Exception e) when (!Engine.Strict) { Engine.ReportError($"OnPointerDrag of {component}", e); }
                    break;
            }
        }
    }

    Vector2 ToWorld(Vector2 at)
        => (Engine.MainCamera?.View ?? new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, Engine.ScreenSize)).ScreenToWorld(at);
}
