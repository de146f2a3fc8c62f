/*
 * Builds the rating popup and fills the two star lists that UIPopupRate reads by position. Stars
 * must be added from left to right, one button and one image each time, because index + 1 is the
 * number of stars recorded and the images are lit up to that count.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The rating card: the question, five stars in a row and the thanks that replace the hint once chosen.</summary>
public static class UIPopupRateLayout
{
    static readonly Vector2 CardSize = new(470, 380);
    const float Star = 72, StarGap = 8;

    public static UIPopupRate Build(Transform layer)
    {
        var data = GameDataManager.Instance;
        var popup = UiKit.Popup<UIPopupRate>(layer, nameof(UIPopupRate), CardSize, out var card);
        UIGameOverLayout.Tint(UiKit.Ribbon(card, data.GetLocalizationData(Constant.Header_Popup_Rate).name, 380), UiStyle.Primary, UiStyle.PrimaryEdge);
        popup.btnClose = UiKit.CloseButton(card);
        UiKit.Text(card, "Hint", data.GetLocalizationData(Constant.Desc_Popup_Rate).name, UiStyle.BodySize, new Vector2(0, 80), new Vector2(420, 40));

        // The row is 5 * 72 + 4 * 8 = 392 wide; the stars start at 0, 80, 160, 240 and 320, so the
        // last ends at the row's edge.
        var row = UiKit.Rect(card, "Stars", new Vector2(0, -10), new Vector2(5 * Star + 4 * StarGap, Star));
        for (int i = 0; i < 5; i++)
        {
            var rect = UiKit.Rect(row, "Star " + (i + 1), new Vector2(0, 0.5f), new Vector2(i * (Star + StarGap), 0), new Vector2(Star, Star));
            var image = rect.SceneObject.Add<Image>();
            image.Sprite = UiKit.Picture("menu/star");
            image.PreserveAspect = true;
            var button = rect.SceneObject.Add<Button>();
            button.Target = image;
            // A choice disables the buttons at once, and white here keeps that from dimming the
            // stars just lit.
            button.DisabledColor = Color.White;
            popup.stars.Add(button);
            popup.starImages.Add(image);
        }
        popup.txtThanks = UiKit.Text(card, "Thanks", data.GetLocalizationData(Constant.Popup_Rate_Thanks).name, UiStyle.HeadingSize, new Vector2(0, -110), new Vector2(420, 44));
        popup.txtThanks.Color = UiStyle.PrimaryEdge;
        popup.SceneObject.SetActive(true);
        return popup;
    }
}
