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
        set => shown.Set(value ?? "");
    }

    /// <summary>Shows <paramref name="value"/>, copied into the renderer's own characters: no string is made.</summary>
    public void SetText(ReadOnlySpan<char> value) => shown.Write(value);
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }

    (string Text, Color Color) built;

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

    internal override void Emit(DrawList list, in CameraView view)
    {
        var chars = shown.Chars;
        if (chars.IsEmpty) return;
        ref var command = ref AddCommand(list, DrawKind.Text);
        command.Position = view.WorldToScreen(Transform.Position);
        command.FontSize = FontSize * MathF.Abs(Transform.LossyScale.Y) * view.PixelsPerUnit;
        command.Size = Engine!.Fonts.Measure(chars.Span, command.FontSize);
        command.Pivot = new Vector2(AlignPivot, 0.5f);
        command.Rotation = -Transform.RotationZ;
        command.Chars = chars;
        command.Align = Align;
        command.Color = Color;
        command.Outline = Outline;
        command.SecondColor = OutlineColor;
    }

    internal override bool TryGetWorldBounds(out RectF bounds)
    {
        float height = FontSize * MathF.Abs(Transform.LossyScale.Y);
        var measured = height > 0 ? Engine!.Fonts.Measure(shown.Chars.Span, height) : Vector2.Zero;
        var p = Transform.Position;
        bounds = new RectF(p.X - AlignPivot * measured.X, p.Y - measured.Y / 2, measured.X, measured.Y);
        return true;
    }

    float AlignPivot => Align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
}
