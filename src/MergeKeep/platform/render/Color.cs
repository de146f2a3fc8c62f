/*
 * Colours are immutable byte quadruples; float channels all enter through ToByte, which rounds,
 * while Multiply stays in integers and truncates, so 128 times 128 gives 64.
 */
namespace MergeKeep.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From 0..1 channels (clamped), as designers write them.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; null when the text is not a colour.</summary>
    public static Color? FromHex(ReadOnlySpan<char> hex)
    {
        var digits = hex.TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out uint value))
            return null;
        // Six digits carry no alpha, so they shift up a byte and gain an opaque one: FF8000
        // becomes FF8000FF, the layout the unpacking below expects.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Opacity as 0..1.</summary>
    public float Alpha => A / 255f;

    /// <summary>
    /// Replaces the opacity rather than scaling the present one.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Channel-wise product (tint times tint).</summary>
    public Color Multiply(Color other) => new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// NaN would pass through Clamp, so non-finite input becomes 0, even positive infinity; 0.5
    /// gives 127.5, hence 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsFinite(channel) ? channel : 0, 0, 1) * 255, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Always writes eight digits, which FromHex reads back to the same colour.
    /// </summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
