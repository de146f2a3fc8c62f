using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Text in the world (level numbers, floating damage), anchored at its object. <see cref="FontSize"/> is in world
/// units. A number that changes often is written with <see cref="SetText"/> into characters the renderer keeps, so
/// it makes no string.
/// </summary>
public sealed class TextRenderer : Renderer, IFadeable
{
    /// <summary>Room for any whole number from the start, so the first number a pooled copy shows makes nothing either.</summary>
    const int NumberRoom = 20;

    readonly ShownText shown = new(NumberRoom);

    public string Text
    {
        get => shown.Text;
        set { if (shown.Set(value ?? "")) TextChanged(); }
    }

    /// <summary>Shows <paramref name="value"/>, copied into the renderer's own characters: no string is made.</summary>
    public void SetText(ReadOnlySpan<char> value) { if (shown.Write(value)) TextChanged(); }
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }

    (string Text, Color Color) built;
    MeasuredText inWorld, onScreen;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        built = (Text, Color);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (Text, Color) = built;
    }

    void TextChanged()
    {
        inWorld.Forget();
        onScreen.Forget();
    }

    internal override bool Draw(DrawList list, in CameraView view, in RectF viewRect)
    {
        var at = new Placement(Transform);
        if (!Bounds(at).Overlaps(viewRect)) return false;
        var chars = shown.Chars;
        // In view all the same: clear text covers nothing, so it needs no command.
        if (chars.IsEmpty || (Color.A == 0 && (!Outline || OutlineColor.A == 0))) return true;
        ref var command = ref AddCommand(list, DrawKind.Text);
        command.Position = view.WorldToScreen(at.Position);
        command.FontSize = FontSize * MathF.Abs(at.Scale.Y) * view.PixelsPerUnit;
        command.Size = onScreen.Of(Engine!.Fonts, chars.Span, command.FontSize);
        command.Pivot = new Vector2(AlignPivot, 0.5f);
        command.Rotation = -Transform.Wrap(at.Degrees);
        command.Chars = chars;
        command.Align = Align;
        command.Color = Color;
        command.Outline = Outline;
        command.SecondColor = OutlineColor;
        return true;
    }

    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = Bounds(new Placement(Transform));
        return true;
    }

    RectF Bounds(in Placement at)
    {
        float height = FontSize * MathF.Abs(at.Scale.Y);
        var measured = height > 0 ? inWorld.Of(Engine!.Fonts, shown.Chars.Span, height) : Vector2.Zero;
        var p = at.Position;
        return new RectF(p.X - AlignPivot * measured.X, p.Y - measured.Y / 2, measured.X, measured.Y);
    }

    float AlignPivot => Align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
}
