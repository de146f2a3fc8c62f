using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The look every tab row shares: the chosen tab bright blue, the others deep blue, light labels on both.</summary>
public static class TabLook
{
    static readonly Color Idle = new(64, 78, 138);

    public static void Prepare(UITab tabs)
    {
        tabs.selectedColor = UiStyle.Secondary;
        tabs.unselectedColor = Idle;
    }

    /// <summary>Makes <paramref name="rect"/> a tab reading <paramref name="text"/>; answers its control and, in <paramref name="body"/>, the shape the row colours.</summary>
    public static Button Tab(RectTransform rect, string text, out Image body)
    {
        body = UiKit.Shape(rect, Idle, 22, 3, new Color(255, 255, 255, 90), UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Rimmed(UiKit.Text(UiKit.Stretch(rect, "Label", new Padding(12, 6, 12, 8)), text, UiStyle.ButtonSize, UiStyle.Light), UiStyle.TextRim);
        return button;
    }
}
