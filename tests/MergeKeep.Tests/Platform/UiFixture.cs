using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// A headless engine with helpers for small UI trees on a 540×960 root canvas. Canvas units have their origin
/// at the screen's centre, y up; <see cref="Screen"/> converts them to screen pixels.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host = new();

    public void Dispose() => Host.Dispose();

    public static Vector2 Screen(float x, float y) => new(270 + x, 480 - y);

    public Canvas NewCanvas(string name = "canvas", int order = 0)
    {
        var canvas = new SceneObject(name, ui: true).Add<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element of <paramref name="w"/>×<paramref name="h"/> centred at (x, y) of its parent's centre.</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
        => Box(name, parent.Transform, x, y, w, h);

    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = (RectTransform)new SceneObject(name, parent, ui: true).Transform;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return rect;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h)
        => Box(name, parent, x, y, w, h).SceneObject.Add<Image>();

    /// <summary>A button with a background image; <paramref name="clicks"/> counts its clicks.</summary>
    public static Button NewButton(string name, Transform parent, float x, float y, float w, float h, List<string> clicks)
    {
        var image = Panel(name, parent, x, y, w, h);
        var button = image.SceneObject.Add<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    public void Click(float x, float y) => Host.Click(Screen(x, y));
}
