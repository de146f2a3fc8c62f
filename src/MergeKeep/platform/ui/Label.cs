using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Text in its rectangle: <see cref="FontSize"/> in UI units, aligned by <see cref="Align"/> and
/// <see cref="VerticalAlign"/>, wrapped at words to the rectangle's width when <see cref="Wrap"/> is on
/// (otherwise a line is one line however long). Line breaks and, with <see cref="RichText"/>, the size and colour
/// tags are as <see cref="Platform.RichText"/> describes. <see cref="ShrinkToFit"/> scales the text down (to
/// <see cref="MinFontSize"/> at most) until it fits. Text never draws past its rectangle: what still does not fit
/// is cut, the lines below the rectangle dropped and a line too wide ended with an ellipsis, and <see cref="Fits"/>
/// turns false. An outline and a drop shadow keep it readable over busy pictures. Labels do not catch the pointer
/// unless made raycast targets. The layout is measured by the engine's fonts and redone only when the text, its
/// settings or the rectangle's size change. A text that changes often (a counter, a score) is written with
/// <see cref="SetText"/> or <see cref="Format"/> into characters the label keeps, so showing a new number makes no
/// string.
/// </summary>
public sealed partial class Label : Graphic
{
    const float ShrinkStep = 0.9f;

    readonly ShownText shown = new();
    /// <summary>Goes up whenever what the label shows changes: the layout is redone for a new version only.</summary>
    int version, laidVersion = -1;
    readonly List<TextRun> runs = new();
    readonly TextLayout layout = new();
    float laidSize, laidWidth, laidHeight, laidMin;
    bool laidWrap, laidRich, laidShrink;
    IFontMetrics? laidFonts;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => shown.Text;
        set
        {
            if (shown.Set(value ?? "")) version++;
        }
    }

    /// <summary>Shows <paramref name="value"/>, copied into the label's own characters: no string is made.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (shown.Write(value)) version++;
    }

    public float FontSize { get; set; } = 24;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 10;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Offset of the shadow (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 140);

    /// <summary>Size the laid-out text takes (widest line, all lines), in UI units.</summary>
    public Vector2 TextSize
    {
        get
        {
            if (Transform is not RectTransform rect || Engine is not { } engine) return Vector2.Zero;
            Ensure(UiGeometry.LocalRect(rect), engine.Fonts);
            return layout.Size;
        }
    }

    /// <summary>
    /// Whether the whole text shows inside the rectangle: false when it had to be cut, or when even one line of it
    /// at the smallest size is taller than the rectangle.
    /// </summary>
    public bool Fits
    {
        get
        {
            if (Transform is not RectTransform rect || Engine is not { } engine) return true;
            Ensure(UiGeometry.LocalRect(rect), engine.Fonts);
            return fits;
        }
    }

    /// <summary>Where the label was last drawn, in screen pixels: for checking layouts.</summary>
    internal readonly record struct Drawn(long Frame, RectF Text, RectF Box, RectF? Clip);

    internal Drawn LastDrawn { get; private set; } = new(-1, default, default, null);

    bool fits = true;

    /// <summary>The field whose caret this label shows.</summary>
    internal TextInput? caretOwner;

    internal TextLayout Layout => layout;

    internal override void Draw(UiDraw draw, in UiNode node)
    {
        var rect = node.Rect;
        Ensure(rect, Engine!.Fonts);
        string owner = SceneObject.Name;
        float across = Align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
        float down = VerticalAlign switch { VerticalAlign.Top => 0, VerticalAlign.Bottom => 1, _ => 0.5f };
        float top = rect.YMax - (rect.Height - layout.Size.Y) * down;
        bool shadow = ShadowOffset != Vector2.Zero && ShadowColor.A > 0;
        var textRect = new RectF(rect.X + (rect.Width - layout.Size.X) * across, top - layout.Size.Y, layout.Size.X, layout.Size.Y);
        LastDrawn = new Drawn(Engine.Frame, node.ScreenBounds(textRect), node.ScreenBounds(rect), node.Clipped ? node.Clip : null);

        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var line = layout.Lines[piece.Line];
            var at = new Vector2(rect.X + (rect.Width - line.Width) * across + piece.X, top - line.Top - line.Height / 2);
            var color = piece.Color is { } tagged ? Shade(tagged.WithAlpha(tagged.Alpha * Color.Alpha), node) : Shade(Color, node);
            if (color.A == 0) continue;
            if (shadow) Piece(draw, node, piece, at + ShadowOffset, Faded(ShadowColor, node), owner);
            Piece(draw, node, piece, at, color, owner);
        }

        if (caretOwner is { CaretVisible: true })
        {
            var last = layout.Lines[^1];
            float height = last.Height * 0.8f;
            var caret = new RectF(rect.X + (rect.Width - last.Width) * across + last.Width + 1, top - last.Top - last.Height / 2 - height / 2, 2, height);
            draw.Quad(DrawKind.Rect, node, caret, Shade(Color, node), owner);
        }
    }

    void Piece(UiDraw draw, in UiNode node, in TextPiece piece, Vector2 at, Color color, string owner)
    {
        var scale = node.PixelScale;
        ref var command = ref draw.Add(DrawKind.Text, owner);
        command.Position = node.ToScreenPoint(at);
        command.Pivot = new Vector2(0, 0.5f);
        command.Size = new Vector2(piece.Width * scale.X, piece.Height * scale.Y);
        command.Rotation = node.ScreenRotation;
        command.Chars = piece.Text;
        command.FontSize = piece.Size * scale.Y;
        command.Align = TextAlign.Left;
        command.Color = color;
        command.Outline = Outline;
        command.SecondColor = Faded(OutlineColor, node);
    }

    void Ensure(RectF rect, IFontMetrics fonts)
    {
        if (laidVersion == version && laidSize == FontSize
            && laidWrap == Wrap && laidRich == RichText && laidShrink == ShrinkToFit && laidMin == MinFontSize && laidFonts == fonts
            && (!Wrap && !ShrinkToFit || laidWidth == rect.Width) && (!ShrinkToFit || laidHeight == rect.Height))
            return;

        laidVersion = version;
        laidSize = FontSize;
        laidWrap = Wrap;
        laidRich = RichText;
        laidShrink = ShrinkToFit;
        laidMin = MinFontSize;
        laidFonts = fonts;
        laidWidth = rect.Width;
        laidHeight = rect.Height;

        Platform.RichText.Parse(shown.Chars, FontSize, RichText, runs);
        float wrapWidth = Wrap ? rect.Width : float.PositiveInfinity;
        float scale = 1;
        layout.Build(runs, fonts, FontSize, wrapWidth, scale);
        while (ShrinkToFit && FontSize * scale * ShrinkStep >= MinFontSize && !layout.Within(rect.Width, rect.Height))
        {
            scale *= ShrinkStep;
            layout.Build(runs, fonts, FontSize, wrapWidth, scale);
        }
        fits = !layout.Cut(rect.Width, rect.Height) && layout.Within(rect.Width, rect.Height);
    }
}
