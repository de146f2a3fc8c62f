using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Builders for the pieces every screen is made of, in the look of <see cref="UiStyle"/>. Positions are UI units
/// from the parent's centre (y up) unless an anchor is given; an anchor is also the element's pivot, so
/// <c>Rect(parent, "x", new(0.5f, 1), new(0, -20), size)</c> hangs an element 20 units below the parent's top edge.
/// Pictures are art names ("currency/gold", "menu/close").
///
/// A panel is built under an inactive root from <see cref="PanelRoot"/> and activated once complete, so its
/// <see cref="UIAnimation"/> hides it before the first frame and every component of the root wakes together.
/// </summary>
public static class UiKit
{
    // ── placement ────────────────────────────────────────────────────────
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
        => Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, parent, ui: true).Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0)
        => Stretch(parent, name, Padding.All(inset));

    public static RectTransform Stretch(Transform parent, string name, Padding inset)
    {
        var rect = (RectTransform)new SceneObject(name, parent, ui: true).Transform;
        Fill(rect, inset);
        return rect;
    }

    /// <summary>Makes <paramref name="rect"/> cover its parent less <paramref name="inset"/>.</summary>
    public static void Fill(RectTransform rect, Padding inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = new Vector2(-inset.Left - inset.Right, -inset.Top - inset.Bottom);
        rect.AnchoredPosition = new Vector2((inset.Left - inset.Right) / 2, (inset.Bottom - inset.Top) / 2);
    }

    /// <summary>Lays the children of <paramref name="rect"/> out in rows of <paramref name="columns"/> cells.</summary>
    public static LayoutGroup Grid(RectTransform rect, Vector2 cell, int columns, float spacing, ChildAlignment alignment)
    {
        var grid = rect.SceneObject.Add<LayoutGroup>();
        grid.Kind = LayoutKind.Grid;
        grid.Cell = cell;
        grid.Columns = columns;
        grid.Spacing = spacing;
        grid.ChildAlignment = alignment;
        return grid;
    }

    // ── surfaces ─────────────────────────────────────────────────────────
    /// <summary>A cream card with a brown rim and a drop shadow: the body of every popup.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size)
        => Shape(Rect(parent, name, position, size), UiStyle.Card, UiStyle.Corner, UiStyle.Rim, UiStyle.CardEdge, UiStyle.DropShadow);

    /// <summary>A sunken frame on a card, for pictures, item slots and lists.</summary>
    public static Image Well(Transform parent, string name, Vector2 position, Vector2 size, float corner = 18)
        => Shape(Rect(parent, name, position, size), UiStyle.Well, corner, 2, UiStyle.WellEdge, Vector2.Zero);

    /// <summary>A dark translucent pill for numbers over the battlefield.</summary>
    public static Image Glass(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => Shape(Rect(parent, name, anchor, position, size), UiStyle.Glass, size.Y / 2, 2, UiStyle.GlassEdge, Vector2.Zero);

    /// <summary>A plain or rounded shape on <paramref name="rect"/>; it does not catch the pointer.</summary>
    public static Image Shape(RectTransform rect, Color color, float corner = 0, float rim = 0, Color? rimColor = null, Vector2? shadow = null)
    {
        var image = rect.SceneObject.Add<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.OutlineWidth = rim;
        if (rimColor is { } edge) image.OutlineColor = edge;
        image.ShadowOffset = shadow ?? Vector2.Zero;
        image.ShadowColor = UiStyle.Shadow;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The full-screen dim of a popup on its root: it catches every click outside the popup's card.</summary>
    public static Image Backdrop(SceneObject root)
    {
        var image = root.Add<Image>();
        image.Color = UiStyle.Backdrop;
        return image;
    }

    // ── pictures and text ────────────────────────────────────────────────
    public static Sprite Picture(string name) => new(name, Vector2.One);

    public static Image Icon(Transform parent, string name, string picture, Vector2 position, float size)
        => Icon(parent, name, picture, new Vector2(0.5f, 0.5f), position, size);

    public static Image Icon(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect(parent, name, anchor, position, new Vector2(size, size)).SceneObject.Add<Image>();
        image.Sprite = Picture(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Brown text for cream cards.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, TextAlign align = TextAlign.Center)
        => Text(Rect(parent, name, position, box), text, size, UiStyle.Ink, align);

    /// <summary>White text with a dark rim and shadow, for colour and for dark glass.</summary>
    public static Label LightText(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, TextAlign align = TextAlign.Center)
        => Rimmed(Text(Rect(parent, name, position, box), text, size, UiStyle.Light, align), UiStyle.TextRim);

    public static Label Text(RectTransform rect, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var label = rect.SceneObject.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.ShrinkToFit = true;
        label.MinFontSize = MathF.Min(size, 12);
        return label;
    }

    /// <summary>Gives <paramref name="label"/> a rim of <paramref name="rim"/> and a small drop shadow.</summary>
    public static Label Rimmed(Label label, Color rim)
    {
        label.Outline = true;
        label.OutlineColor = rim;
        label.ShadowOffset = UiStyle.TextShadow;
        return label;
    }

    // ── controls ─────────────────────────────────────────────────────────
    /// <summary>
    /// A chunky button: a coloured rounded body with a darker rim, a glossy top and a drop shadow, an optional
    /// picture on the left and a white rimmed label (shrunk to fit). <see cref="LabelOf"/> finds the label again.
    /// </summary>
    public static Button Button(Transform parent, string name, UiButtonStyle style, string text, Vector2 position, Vector2 size, string? icon = null)
        => Button(parent, name, style, text, new Vector2(0.5f, 0.5f), position, size, icon);

    public static Button Button(Transform parent, string name, UiButtonStyle style, string text, Vector2 anchor, Vector2 position, Vector2 size, string? icon = null)
    {
        var (fill, edge) = UiStyle.Colors(style);
        var rect = Rect(parent, name, anchor, position, size);
        float corner = MathF.Min(UiStyle.ButtonCorner, size.Y / 2);
        var body = Shape(rect, fill, corner, UiStyle.Rim, edge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        button.HoverColor = new Color(248, 248, 248);
        button.PressedColor = new Color(215, 215, 215);
        button.DisabledColor = new Color(150, 150, 150, 200);

        var gloss = Stretch(rect, "Gloss", new Padding(6, 5, 6, size.Y * 0.5f));
        Shape(gloss, new Color(255, 255, 255, 56), MathF.Max(corner - 5, 0));

        float left = 14;
        if (icon is not null)
        {
            float iconSize = MathF.Min(UiStyle.IconSize, size.Y - 22);
            Icon(rect, "Icon", icon, new Vector2(0, 0.5f), new Vector2(left, 0), iconSize);
            left += iconSize + 4;
        }
        // on a wide button the label is centred on the button, clear of the picture on both sides; on a narrow one it
        // takes all the room right of the picture
        float right = icon is not null && size.X - 2 * left >= size.X * 0.55f ? left : 14;
        var label = Stretch(rect, "Label", new Padding(left, 6, right, 8));
        Rimmed(Text(label, text, MathF.Min(UiStyle.ButtonSize, size.Y * 0.42f), UiStyle.Light), edge.WithAlpha(0.9f));
        return button;
    }

    /// <summary>The label a <see cref="Button(Transform, string, UiButtonStyle, string, Vector2, Vector2, string?)"/> was built with.</summary>
    public static Label LabelOf(Button button)
        => button.SceneObject.Transform.Find("Label")?.SceneObject.Get<Label>()
           ?? throw new InvalidOperationException(button.SceneObject.Name + " was not built by UiKit.Button");

    /// <summary>The round red close control with a white cross, for a card's top-right corner.</summary>
    public static Button CloseButton(Transform parent, string name = "Close", Vector2? position = null)
    {
        var at = position ?? new Vector2(-6, -6);
        var rect = Rect(parent, name, new Vector2(1, 1), at, new Vector2(UiStyle.CloseSize, UiStyle.CloseSize));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var body = Shape(rect, UiStyle.Danger, UiStyle.CloseSize / 2, UiStyle.Rim, UiStyle.Light, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        button.PressedColor = new Color(215, 215, 215);
        foreach (float angle in (float[])[45, -45])
        {
            var bar = Rect(rect, "Cross", Vector2.Zero, new Vector2(UiStyle.CloseSize * 0.52f, 8));
            bar.LocalRotationZ = angle;
            Shape(bar, UiStyle.Light);
        }
        return button;
    }

    /// <summary>A coloured title ribbon across the top edge of a card.</summary>
    public static Label Ribbon(Transform card, string title, float width, Color? color = null)
    {
        var rect = Rect(card, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, 26), new Vector2(width, 70));
        Shape(rect, color ?? UiStyle.Ribbon, 22, UiStyle.Rim, UiStyle.RibbonEdge, UiStyle.DropShadow);
        var gloss = Stretch(rect, "Gloss", new Padding(8, 5, 8, 36));
        Shape(gloss, new Color(255, 255, 255, 50), 16);
        var text = Stretch(rect, "Title", new Padding(20, 6, 20, 8));
        return Rimmed(Text(text, title, UiStyle.HeadingSize, UiStyle.Light), UiStyle.RibbonEdge);
    }

    /// <summary>A pill with a currency picture overlapping its left end and the amount; answers the amount's label.</summary>
    public static Label CurrencyPill(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, float width)
    {
        var pill = Glass(parent, name, anchor, position, new Vector2(width, 44));
        Icon(pill.Transform, "Icon", picture, new Vector2(0, 0.5f), new Vector2(-12, 0), 52);
        var amount = Stretch(pill.Transform, "Amount", new Padding(40, 2, 16, 4));
        return Rimmed(Text(amount, "0", 26, UiStyle.Light, TextAlign.Center), UiStyle.TextRim);
    }

    /// <summary>A red notice dot with a white rim, optionally with a number on it.</summary>
    public static Image Dot(Transform parent, string name, Vector2 anchor, Vector2 position, float size = 26, string? text = null)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(size, size));
        var dot = Shape(rect, UiStyle.Dot, size / 2, 3, UiStyle.Light, new Vector2(0, -2));
        if (text is not null) Rimmed(Text(Stretch(rect, "Count", 2), text, size * 0.6f, UiStyle.Light), UiStyle.DangerEdge);
        return dot;
    }

    /// <summary>A small tag ("x3", "NEW") on a corner of a control; answers its label.</summary>
    public static Label Badge(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Color? color = null)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(64, 34));
        Shape(rect, color ?? UiStyle.Ribbon, 17, 3, UiStyle.Light, new Vector2(0, -3));
        return Rimmed(Text(Stretch(rect, "Text", new Padding(6, 2, 6, 4)), text, 22, UiStyle.Light), UiStyle.TextRim);
    }

    /// <summary>A progress bar: a dark rounded trough and a rounded fill driven by the slider's value.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color? fill = null)
    {
        var rect = Rect(parent, name, position, size);
        Shape(rect, UiStyle.BarTrough, size.Y / 2);
        var inner = Stretch(rect, "Fill", 3);
        var fillImage = Shape(inner, fill ?? UiStyle.BarFill, (size.Y - 6) / 2);
        var slider = rect.SceneObject.Add<Slider>();
        slider.FillImage = fillImage;
        return slider;
    }

    // ── panels ───────────────────────────────────────────────────────────
    /// <summary>The inactive root of a panel, covering the layer: add the controller and children, then activate it.</summary>
    public static SceneObject PanelRoot(Transform layer, string name)
    {
        var root = new SceneObject(name, layer, ui: true);
        root.SetActive(false);
        Fill((RectTransform)root.Transform, default);
        return root;
    }

    /// <summary>
    /// The show/hide animation of a panel (or of a part that plays with it). An animated part rests at anchored
    /// position (0, 0): place it inside a holder rectangle when it belongs elsewhere.
    /// </summary>
    public static UIAnimation Animation(SceneObject obj, UIAnimation.NavigationType navigation, UIAnimation.Type showKind, UIAnimation.Type hideKind,
        float showTime = 0.25f, float hideTime = 0.175f, UIAnimation.MovePosition edge = UIAnimation.MovePosition.ParentPosition)
    {
        var anim = obj.Add<UIAnimation>();
        anim.navigation = navigation;
        anim.animationIn = showKind;
        anim.animationOut = hideKind;
        anim.timeAnimationIn = showTime;
        anim.timeAnimationOut = hideTime;
        anim.endPos = edge;
        return anim;
    }

    /// <summary>
    /// A modal popup of controller <typeparamref name="T"/> on <paramref name="layer"/>: the dim backdrop fades in,
    /// then the card pops up. The root stays inactive for the caller to fill; activate it when done.
    /// </summary>
    public static T Popup<T>(Transform layer, string name, Vector2 cardSize, out RectTransform card) where T : UICore, new()
    {
        var root = PanelRoot(layer, name);
        Backdrop(root);
        Animation(root, UIAnimation.NavigationType.Popup, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.15f, 0.15f);
        var panel = root.Add<T>();
        card = (RectTransform)Card(root.Transform, "Card", Vector2.Zero, cardSize).Transform;
        Animation(card.SceneObject, UIAnimation.NavigationType.None, UIAnimation.Type.PopIn, UIAnimation.Type.PopOut, 0.22f, 0.15f);
        return panel;
    }
}
