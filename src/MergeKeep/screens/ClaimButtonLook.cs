using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Buttons that take a reward read at a glance: in their colour while there is something to take, plain cream
/// with brown text while there is not (a greyed colour is too close to the real one on the small cards).
/// </summary>
public static class ClaimButtonLook
{
    /// <summary>Makes <paramref name="button"/> (built by <see cref="UiKit.Button(Transform, string, UiButtonStyle, string, System.Numerics.Vector2, System.Numerics.Vector2, string?)"/>) show itself this way.</summary>
    public static void Prepare(Button button) => button.DisabledColor = Color.White;

    public static void Show(Button button, bool available, UiButtonStyle style = UiButtonStyle.Primary)
    {
        button.Interactable = available;
        var (fill, edge) = UiStyle.Colors(available ? style : UiButtonStyle.Plain);
        if (button.Target is Image body)
        {
            body.Color = fill;
            body.OutlineColor = edge;
        }
        var label = UiKit.LabelOf(button);
        label.Color = available ? UiStyle.Light : UiStyle.InkSoft;
        label.Outline = available;
        label.OutlineColor = edge.WithAlpha(0.9f);
    }
}
