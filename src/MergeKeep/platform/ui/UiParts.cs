namespace MergeKeep.Platform;

/// <summary>
/// The UI components that drawing, layout and hit tests ask every element for, each frame: found in one look over the
/// object's components and kept on its <see cref="RectTransform"/> until they change. Each is the first live one of
/// its kind, as <see cref="SceneObject.Get{T}"/> finds it.
/// </summary>
internal readonly struct UiParts
{
    public readonly Graphic? Graphic;
    public readonly Button? Button;
    public readonly Canvas? Canvas;
    public readonly ScrollView? ScrollView;
    public readonly CanvasGroup? Group;

    public UiParts(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroying) continue;
            if (component is Graphic graphic) Graphic ??= graphic;
            else if (component is Button button) Button ??= button;
            else if (component is Canvas canvas) Canvas ??= canvas;
            else if (component is ScrollView scroll) ScrollView ??= scroll;
            else if (component is CanvasGroup group) Group ??= group;
        }
    }
}
