using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The wheel's card: the wheel with one segment per wheel entry (a coloured plate, its picture and amount, turned
/// to face out from the hub), the pointer at the top, the hub, and the free and video spin controls under it.
/// </summary>
public static class UIPopupSpinLayout
{
    static readonly Vector2 CardSize = new(496, 780);
    const float WheelSize = 404, Radius = WheelSize / 2;
    // Plates narrow enough that neighbours stay apart toward the hub, where the segments close in.
    const float PlateRadius = 134, PlateWidth = 84, PlateHeight = 104;
    static readonly Color Rim = new(255, 196, 60), RimEdge = new(176, 104, 20);
    static readonly Color[] Plates = [new(255, 236, 200), new(196, 226, 255)];
    static readonly Color Separator = new(176, 104, 20, 200);

    /// <summary>One segment of the wheel: its position in the wheel entries, its picture and its amount.</summary>
    public sealed record Segment(int Index, Image Picture, Label Amount);

    public static UIPopupSpin Build(Transform layer)
    {
        var data = GameDataManager.Instance;
        var popup = UiKit.Popup<UIPopupSpin>(layer, nameof(UIPopupSpin), CardSize, out var card);
        UIGameOverLayout.Tint(UiKit.Ribbon(card, data.GetLocalizationData(Constant.Header_Popup_Spin).name, 320), UiStyle.Video, UiStyle.VideoEdge);
        popup.btnClose = UiKit.CloseButton(card);

        var holder = UiKit.Rect(card, "Wheel holder", new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(WheelSize + 28, WheelSize + 28));
        UiKit.Shape(UiKit.Stretch(holder, "Rim"), Rim, (WheelSize + 28) / 2, 6, RimEdge, UiStyle.DropShadow);
        popup.wheel = UiKit.Rect(holder, "Wheel", Vector2.Zero, new Vector2(WheelSize, WheelSize));
        UiKit.Shape(popup.wheel, Color.White, Radius);
        int n = SpinWheel.Segments.Count;
        for (int i = 0; i < n; i++)
        {
            Divider(popup.wheel, SpinWheel.SegmentAngle(i, n) + SpinWheel.Part(n) / 2f);
            popup.segments.Add(SegmentOf(popup.wheel, i, n));
        }
        var hub = UiKit.Rect(holder, "Hub", Vector2.Zero, new Vector2(84, 84));
        UiKit.Shape(hub, Rim, 42, 5, RimEdge, new Vector2(0, -3));
        UiKit.Icon(hub, "Star", "menu/star", Vector2.Zero, 50);
        Pointer(holder);

        var bottom = new Vector2(0.5f, 0);
        popup.btnFree = UiKit.Button(card, "Free", UiButtonStyle.Primary, data.GetLocalizationData(Constant.Spin_Free).name, bottom, new Vector2(0, 110), new Vector2(290, 86), "menu/spin");
        popup.btnVideo = UiKit.Button(card, "Video", UiButtonStyle.Video, data.GetLocalizationData(Constant.Spin_Video).name, bottom, new Vector2(0, 110), new Vector2(290, 86), "menu/video");
        ClaimButtonLook.Prepare(popup.btnFree);
        ClaimButtonLook.Prepare(popup.btnVideo);
        popup.txtNoneLeft = UiKit.Text(UiKit.Rect(card, "None left", bottom, new Vector2(0, 46), new Vector2(440, 50)),
            data.GetLocalizationData(Constant.Spin_None_Left).name, UiStyle.SmallSize, UiStyle.InkSoft);
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>Fills a segment's picture and amount from its wheel entry: gold and gems by amount, a monster by name.</summary>
    public static void Label(Segment segment)
    {
        var entries = SpinWheel.Segments;
        if (segment.Index >= entries.Count) return;
        var entry = entries[segment.Index];
        float size = 40 + 6 * Math.Clamp(entry.level, 0, 2);
        segment.Picture.SceneObject.SetActive(true);
        ((RectTransform)segment.Picture.Transform).Size = new Vector2(size, size);
        switch (entry.gift)
        {
            case ItemType.AFK_COIN:
                segment.Picture.Sprite = UiKit.Picture(entry.level > 0 ? "currency/gold_pile" : "currency/gold");
                segment.Amount.Text = Util.FormatNumber(Util.GetGoldPerMin(entry.propertiesRelate));
                break;
            case ItemType.GEM:
                segment.Picture.Sprite = UiKit.Picture("currency/gem");
                segment.Amount.Text = Util.FormatNumber(entry.propertiesRelate);
                break;
            case ItemType.NORMAL:
                string id = SpinWheel.MonsterId(entry.propertiesRelate);
                segment.Picture.Sprite = GameDataManager.Instance.ThumbnailManager.getSpriteNormal(id) is { } picture ? UiKit.Picture(picture) : null;
                segment.Amount.Text = GameDataManager.Instance.GetLocalizationData(id).name;
                break;
            default:
                segment.Picture.SceneObject.SetActive(false);
                segment.Amount.Text = "";
                break;
        }
    }

    /// <summary>Segment <paramref name="i"/>: a plate, its picture and amount on an arm turned to the segment's angle.</summary>
    static Segment SegmentOf(RectTransform wheel, int i, int n)
    {
        var arm = UiKit.Rect(wheel, "Segment " + (i + 1), Vector2.Zero, new Vector2(PlateWidth, WheelSize));
        arm.LocalRotationZ = SpinWheel.SegmentAngle(i, n) - 90;
        var plate = UiKit.Rect(arm, "Plate", new Vector2(0, PlateRadius), new Vector2(PlateWidth, PlateHeight));
        UiKit.Shape(plate, Plates[i % Plates.Length], 28, 2, Separator);
        // The amount toward the rim, where the segment is widest; the picture toward the hub.
        var amount = UiKit.Text(plate, "Amount", "", 17, new Vector2(0, 30), new Vector2(PlateWidth - 6, 34));
        amount.MinFontSize = 11;
        var picture = UiKit.Icon(plate, "Picture", "currency/gold", new Vector2(0, -16), 44);
        return new Segment(i, picture, amount);
    }

    /// <summary>A line from the hub to the rim at <paramref name="angle"/> degrees.</summary>
    static void Divider(RectTransform wheel, float angle)
    {
        var bar = UiKit.Rect(wheel, "Divider", Vector2.Zero, new Vector2(4, Radius));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = Vector2.Zero;
        bar.LocalRotationZ = angle - 90;
        UiKit.Shape(bar, Separator);
    }

    /// <summary>The red pin over the top of the rim, pointing down at the segment that wins.</summary>
    static void Pointer(RectTransform holder)
    {
        var pin = UiKit.Rect(holder, "Pointer", new Vector2(0.5f, 1), new Vector2(0, 4), new Vector2(44, 44));
        pin.Pivot = new Vector2(0.5f, 0.5f);
        pin.LocalRotationZ = 45;
        UiKit.Shape(pin, UiStyle.Danger, 8, 4, UiStyle.Light, new Vector2(0, -3));
        var cap = UiKit.Rect(holder, "Pointer cap", new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(26, 26));
        cap.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Shape(cap, UiStyle.Light, 13, 3, UiStyle.DangerEdge);
    }
}
