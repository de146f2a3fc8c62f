using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Shows "current/max" in the world, one character per text cell from a fixed set of one-character strings, so a
/// number that changes with every blow on the wall never builds a new string.
/// </summary>
public sealed class HitPointsText : Component
{
    const int Cells = 23;
    const int Slash = 10;
    static readonly string[] Glyphs = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "/"];

    public float fontSize = 0.3f;
    public Color color = Color.White;
    public int sortingLayer;
    public int sortingOrder;

    readonly TextRenderer[] cells = new TextRenderer[Cells];
    readonly float[] advance = new float[Glyphs.Length];
    readonly int[] glyphs = new int[Cells];
    int shownCurrent = -1, shownMax = -1;

    protected internal override void Awake()
    {
        for (int i = 0; i < Cells; i++)
        {
            var text = new SceneObject("HP char " + i, Transform).Add<TextRenderer>();
            text.FontSize = fontSize;
            text.Color = color;
            text.Outline = true;
            text.SortingLayer = sortingLayer;
            text.SortingOrder = sortingOrder;
            cells[i] = text;
        }
        var fonts = Engine.Current.Fonts;
        for (int g = 0; g < Glyphs.Length; g++) advance[g] = fonts.Measure(Glyphs[g], 100).X / 100 * fontSize;
    }

    /// <summary>Writes both numbers (negative ones as 0), centred on this object.</summary>
    public void Show(int current, int max)
    {
        if (current == shownCurrent && max == shownMax) return;
        shownCurrent = current;
        shownMax = max;
        int count = Append(Math.Max(current, 0), 0);
        glyphs[count++] = Slash;
        count = Append(Math.Max(max, 0), count);

        float width = 0;
        for (int i = 0; i < count; i++) width += advance[glyphs[i]];
        float x = -width / 2;
        for (int i = 0; i < Cells; i++)
        {
            var cell = cells[i];
            if (i >= count)
            {
                cell.Text = "";
                continue;
            }
            float w = advance[glyphs[i]];
            cell.Text = Glyphs[glyphs[i]];
            cell.Transform.LocalPosition = new Vector3(x + w / 2, 0, 0);
            x += w;
        }
    }

    /// <summary>The digits of <paramref name="value"/> from <paramref name="at"/> on; answers the next free place.</summary>
    int Append(int value, int at)
    {
        int start = at;
        do
        {
            glyphs[at++] = value % 10;
            value /= 10;
        } while (value > 0 && at < Cells);
        Array.Reverse(glyphs, start, at - start);
        return at;
    }
}
