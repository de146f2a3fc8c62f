/*
 * Turns a decoration kind into a small stack of shapes, through one switch in Draw. Each case
 * places its parts as fractions of the size, measured from the base point with y upwards, and
 * layers them by adding to the given order. Callers space those orders ten apart by depth, so a
 * part beyond order + 9 would mix with decorations standing lower. Bushes with a third colour,
 * flowers with a second and reeds also draw from the caller's Random, so changing how many numbers
 * they use shifts whatever is scattered next.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Draws one decoration from plain shapes, standing on <c>at</c> (its base), <c>size</c> world units tall-ish.
/// Colours are main, second and accent; a kind given fewer reuses the last. Orders from <c>order</c> up by part.
/// </summary>
public static class DecorationPainter
{
    static readonly Color Shadow = new(0, 0, 0, 36);
    static readonly Color White = new(255, 255, 255, 230);

    /// <summary>
    /// Draw does not consult this list, so a new kind needs both an entry here and a case in the
    /// switch.
    /// </summary>
    public static readonly string[] Kinds =
        ["tree", "pine", "bush", "rock", "flower", "tuft", "mushroom", "cactus", "palm", "crystal", "puddle", "lava", "tombstone", "deadtree", "star", "shell", "reed"];

    public static void Draw(ShapeBrush brush, string kind, Vector2 at, float size, Color[] colors, Random random, int order)
    {
        // Pick fills in for missing colours, so these three are set even for an empty array. Parts
        // that should appear just when a third colour is given have to test colors.Length instead
        // of accent.
        Color main = Pick(colors, 0), second = Pick(colors, 1), accent = Pick(colors, 2);
        float s = size;
        switch (kind)
        {
            case "tree":
                brush.Pill(at + new Vector2(0, -0.02f), new Vector2(0.9f * s, 0.25f * s), Shadow, order);
                // The trunk runs up to 0.425 of the size and sits behind the crown discs, which
                // hide its top end.
                brush.Rect(at + new Vector2(0, 0.2f * s), new Vector2(0.16f * s, 0.45f * s), accent, order + 1);
                brush.Disc(at + new Vector2(-0.25f * s, 0.55f * s), 0.6f * s, main, order + 2);
                brush.Disc(at + new Vector2(0.25f * s, 0.55f * s), 0.6f * s, main, order + 2);
                brush.Disc(at + new Vector2(0, 0.8f * s), 0.75f * s, main, order + 3);
                brush.Disc(at + new Vector2(-0.12f * s, 0.92f * s), 0.32f * s, second, order + 4);
                break;
            case "pine":
                brush.Pill(at + new Vector2(0, -0.02f), new Vector2(0.7f * s, 0.2f * s), Shadow, order);
                brush.Rect(at + new Vector2(0, 0.1f * s), new Vector2(0.14f * s, 0.25f * s), accent, order + 1);
                for (int tier = 0; tier < 4; tier++)
                {
                    // Widths shrink from 0.8 to 0.62, 0.44 and 0.26 of the size. Tiers are 0.26
                    // high but 0.22 apart, so each overlaps the one below by 0.04.
                    float width = (0.8f - tier * 0.18f) * s;
                    var centre = at + new Vector2(0, (0.32f + tier * 0.22f) * s);
                    brush.Rounded(centre, new Vector2(width, 0.26f * s), 0.06f * s, main, order + 2 + tier * 2);
                    // Each tier takes two orders, body then highlight, so the top highlight lands
                    // on order + 9 and uses up the decoration's block of ten. A fifth tier would
                    // spill into the next depth step.
                    brush.Rounded(centre + new Vector2(0, 0.08f * s), new Vector2(width * 0.7f, 0.07f * s), 0.03f * s, second, order + 3 + tier * 2);
                }
                break;
            case "bush":
                brush.Pill(at, new Vector2(0.9f * s, 0.2f * s), Shadow, order);
                brush.Disc(at + new Vector2(-0.22f * s, 0.2f * s), 0.45f * s, main, order + 1);
                brush.Disc(at + new Vector2(0.22f * s, 0.2f * s), 0.45f * s, main, order + 1);
                brush.Disc(at + new Vector2(0, 0.32f * s), 0.55f * s, main, order + 2);
                brush.Disc(at + new Vector2(-0.1f * s, 0.42f * s), 0.2f * s, second, order + 3);
                // Berries need a third colour of their own; otherwise accent would merely repeat
                // an earlier one. Each berry uses two random numbers, for its sideways and upward
                // offset.
                if (colors.Length > 2)
                    for (int i = 0; i < 3; i++)
                        brush.Disc(at + new Vector2((random.NextSingle() - 0.5f) * 0.6f * s, (0.15f + random.NextSingle() * 0.3f) * s), 0.09f * s, accent, order + 4);
                break;
            case "rock":
                brush.Pill(at + new Vector2(0.05f * s, -0.03f * s), new Vector2(1.05f * s, 0.3f * s), Shadow, order);
                brush.Rounded(at + new Vector2(0, 0.22f * s), new Vector2(s, 0.55f * s), 0.22f * s, main, order + 1);
                brush.Rounded(at + new Vector2(-0.15f * s, 0.35f * s), new Vector2(0.45f * s, 0.18f * s), 0.09f * s, second, order + 2);
                break;
            case "flower":
                brush.Line(at, at + new Vector2(0, 0.35f * s), 0.05f * s, accent, order);
                // The last colour is kept for the flower's centre. With four colours the petals
                // use one of the first three, with two they use the first, and with one the petals
                // and centre match. The length test also keeps Next from getting a negative bound.
                var petal = colors.Length > 1 ? colors[random.Next(colors.Length - 1)] : main;
                var head = at + new Vector2(0, 0.4f * s);
                for (int i = 0; i < 5; i++)
                {
                    // Five petals at steps of 72 degrees around the head.
                    float angle = i * MathF.Tau / 5;
                    brush.Disc(head + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.16f * s, 0.2f * s, petal, order + 1);
                }
                // With no colours the index is -1, which works because Pick checks for an empty
                // array before indexing.
                brush.Disc(head, 0.16f * s, Pick(colors, colors.Length - 1), order + 2);
                break;
            case "tuft":
                for (int i = -1; i <= 1; i++)
                    brush.Line(at, at + new Vector2(i * 0.18f * s, (0.45f - MathF.Abs(i) * 0.12f) * s), 0.05f * s, i == 0 ? second : main, order);
                break;
            case "reed":
                for (int i = 0; i < 4; i++)
                {
                    // Stems start at -0.18, -0.06, 0.06 and 0.18 of the size. Multiplying x by 1.4
                    // at the tip makes them fan outwards, the outer ones to 0.252.
                    float x = (i - 1.5f) * 0.12f * s, height = (0.6f + random.NextSingle() * 0.4f) * s;
                    brush.Line(at + new Vector2(x, 0), at + new Vector2(x * 1.4f, height), 0.04f * s, main, order);
                    brush.Pill(at + new Vector2(x * 1.4f, height), new Vector2(0.07f * s, 0.2f * s), second, order + 1);
                }
                break;
            case "mushroom":
                brush.Pill(at, new Vector2(0.6f * s, 0.16f * s), Shadow, order);
                brush.Rounded(at + new Vector2(0, 0.18f * s), new Vector2(0.2f * s, 0.36f * s), 0.06f * s, second, order + 1);
                brush.Pill(at + new Vector2(0, 0.4f * s), new Vector2(0.7f * s, 0.34f * s), main, order + 2);
                brush.Disc(at + new Vector2(-0.15f * s, 0.45f * s), 0.09f * s, accent, order + 3);
                brush.Disc(at + new Vector2(0.14f * s, 0.42f * s), 0.07f * s, accent, order + 3);
                break;
            case "cactus":
                brush.Pill(at, new Vector2(0.6f * s, 0.16f * s), Shadow, order);
                brush.Rounded(at + new Vector2(0, 0.45f * s), new Vector2(0.26f * s, 0.9f * s), 0.13f * s, main, order + 2);
                brush.Rounded(at + new Vector2(-0.25f * s, 0.5f * s), new Vector2(0.16f * s, 0.36f * s), 0.08f * s, main, order + 1);
                brush.Rounded(at + new Vector2(0.25f * s, 0.6f * s), new Vector2(0.16f * s, 0.3f * s), 0.08f * s, main, order + 1);
                brush.Line(at + new Vector2(-0.04f * s, 0.15f * s), at + new Vector2(-0.04f * s, 0.8f * s), 0.04f * s, second, order + 3);
                // Drawn for a third colour alone, since accent would otherwise repeat the body or
                // stripe colour.
                if (colors.Length > 2) brush.Disc(at + new Vector2(0, 0.92f * s), 0.14f * s, accent, order + 4);
                break;
            case "palm":
                brush.Pill(at, new Vector2(0.9f * s, 0.2f * s), Shadow, order);
                var crown = at + new Vector2(0.22f * s, 1.0f * s);
                // The knee lies left of the straight line from base to crown (0.04 against 0.11 at
                // half height), which gives the trunk its bend.
                var knee = at + new Vector2(0.04f * s, 0.5f * s);
                brush.Line(at, knee, 0.15f * s, accent, order + 1);
                brush.Line(knee, crown, 0.13f * s, accent, order + 1);
                for (int i = 0; i < 6; i++)
                {
                    float angle = (i * 60 + 15) * MathF.PI / 180;
                    // Tips lie on a flattened ellipse lowered by 0.1, so the leaves droop: at 75
                    // degrees the tip is about 0.21 above the crown, at 255 degrees about 0.41
                    // below it.
                    var tip = crown + new Vector2(MathF.Cos(angle) * 0.55f * s, MathF.Sin(angle) * 0.32f * s - 0.1f * s);
                    var leaf = i % 2 == 0 ? main : second;
                    brush.Line(crown, tip, 0.16f * s, leaf, order + 3);
                    brush.Disc(tip, 0.16f * s, leaf, order + 3);
                }
                // The fruit takes a fourth colour; with three or fewer it falls back to the last
                // one, which for three is also the trunk's.
                brush.Disc(crown + new Vector2(-0.05f * s, -0.06f * s), 0.13f * s, Pick(colors, 3), order + 4);
                brush.Disc(crown + new Vector2(0.07f * s, -0.08f * s), 0.12f * s, Pick(colors, 3), order + 4);
                break;
            case "crystal":
                // The accent disc goes behind the shards as a glow and takes the place of a
                // shadow.
                brush.Disc(at + new Vector2(0, 0.35f * s), 1.1f * s, accent, order);
                brush.Rect(at + new Vector2(-0.2f * s, 0.3f * s), new Vector2(0.22f * s, 0.6f * s), second, order + 1, 20);
                brush.Rect(at + new Vector2(0.22f * s, 0.28f * s), new Vector2(0.2f * s, 0.5f * s), second, order + 1, -25);
                brush.Rounded(at + new Vector2(0, 0.45f * s), new Vector2(0.28f * s, 0.9f * s), 0.05f * s, main, order + 2);
                brush.Rounded(at + new Vector2(-0.05f * s, 0.5f * s), new Vector2(0.07f * s, 0.6f * s), 0.03f * s, White, order + 3);
                break;
            case "puddle":
                // Puddles and lava lie flat, so they are centred on the base point and have no
                // shadow.
                brush.Pill(at, new Vector2(s, 0.45f * s), main, order);
                brush.Pill(at + new Vector2(-0.1f * s, 0.04f * s), new Vector2(0.6f * s, 0.22f * s), second, order + 1);
                break;
            case "lava":
                brush.Disc(at, 1.3f * s, accent, order);
                brush.Pill(at, new Vector2(s, 0.5f * s), main, order + 1);
                brush.Pill(at + new Vector2(-0.05f * s, 0.03f * s), new Vector2(0.6f * s, 0.25f * s), second, order + 2);
                break;
            case "tombstone":
                brush.Pill(at, new Vector2(0.7f * s, 0.16f * s), Shadow, order);
                brush.Rounded(at + new Vector2(0, 0.35f * s), new Vector2(0.5f * s, 0.7f * s), 0.2f * s, main, order + 1);
                brush.Rect(at + new Vector2(0, 0.03f * s), new Vector2(0.62f * s, 0.1f * s), second, order + 2);
                brush.Line(at + new Vector2(0, 0.3f * s), at + new Vector2(0, 0.55f * s), 0.05f * s, second, order + 3);
                brush.Line(at + new Vector2(-0.1f * s, 0.47f * s), at + new Vector2(0.1f * s, 0.47f * s), 0.05f * s, second, order + 3);
                break;
            case "deadtree":
                brush.Pill(at, new Vector2(0.7f * s, 0.16f * s), Shadow, order);
                var fork = at + new Vector2(0, 0.55f * s);
                brush.Line(at, fork, 0.12f * s, main, order + 1);
                brush.Line(fork, fork + new Vector2(-0.3f * s, 0.35f * s), 0.07f * s, main, order + 1);
                brush.Line(fork, fork + new Vector2(0.25f * s, 0.4f * s), 0.07f * s, main, order + 1);
                // The twig starts about halfway along the left branch, which ends at (-0.3, 0.35)
                // from the fork.
                brush.Line(fork + new Vector2(-0.15f * s, 0.18f * s), fork + new Vector2(-0.35f * s, 0.15f * s), 0.05f * s, main, order + 1);
                break;
            case "star":
                brush.Disc(at, 0.5f * s, second, order);
                brush.Disc(at, 0.18f * s, main, order + 1);
                break;
            case "shell":
                brush.Disc(at, 0.4f * s, main, order);
                brush.Disc(at + new Vector2(0.03f * s, 0.03f * s), 0.2f * s, second, order + 1);
                break;
            default:
                // An unknown kind stops the painting, but just when something is drawn: a
                // decoration with a count of 0 never gets here.
                throw new FormatException("'" + kind + "' is not a decoration kind");
        }
    }

    /// <summary>
    /// The index is clamped to the last colour: with two colours, index 2 gives the second. An
    /// empty array gives white.
    /// </summary>
    static Color Pick(Color[] colors, int index) => colors.Length == 0 ? Color.White : colors[Math.Min(index, colors.Length - 1)];
}
