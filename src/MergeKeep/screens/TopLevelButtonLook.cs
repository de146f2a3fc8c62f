using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A price control that reads "MAX" once there is nothing left to buy: its currency icon goes, its text takes the
/// whole control, and it stops answering; below the top it shows the price beside the icon again.
/// </summary>
public sealed class TopLevelButtonLook
{
    public const string Max = "MAX";

    readonly Button button;
    readonly Label price;
    readonly RectTransform priceRect;
    readonly Vector2 priceSize, pricePosition;

    public TopLevelButtonLook(Button button)
    {
        this.button = button;
        price = UiKit.LabelOf(button);
        priceRect = (RectTransform)price.Transform;
        (priceSize, pricePosition) = (priceRect.Size, priceRect.AnchoredPosition);
    }

    public void Show(string priceText, bool top)
    {
        price.Text = top ? Max : priceText;
        button.Transform.Find("Icon")?.SceneObject.SetActive(!top);
        if (top) UiKit.Fill(priceRect, new Padding(14, 6, 14, 8));
        else (priceRect.Size, priceRect.AnchoredPosition) = (priceSize, pricePosition);
        button.Interactable = !top;
    }
}
