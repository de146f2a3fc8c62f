using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A price control that reads "MAX" once there is nothing left to buy: its currency icon goes, its text takes the
/// whole control, and it stops answering; below the top it shows the price beside the icon again.
/// </summary>
public sealed class TopLevelButtonLook(Button button)
{
    public const string Max = "MAX";

    readonly RectTransform price = (RectTransform)UiKit.LabelOf(button).Transform;
    readonly Vector2 priceSize = ((RectTransform)UiKit.LabelOf(button).Transform).Size;
    readonly Vector2 pricePosition = ((RectTransform)UiKit.LabelOf(button).Transform).AnchoredPosition;

    public void Show(string priceText, bool top)
    {
        UiKit.LabelOf(button).Text = top ? Max : priceText;
        button.Transform.Find("Icon")?.SceneObject.SetActive(!top);
        if (top) UiKit.Fill(price, new Padding(14, 6, 14, 8));
        else (price.Size, price.AnchoredPosition) = (priceSize, pricePosition);
        button.Interactable = !top;
    }
}
