/*
 * Checks the way text goes from a tagged string to placed pieces: splitting into styled runs,
 * wrapping, cutting with an ellipsis, and shrinking to fit. Runs calls RichText.Parse directly and
 * needs no frame, while Lines and the last tests put a Label on a canvas and step the host,
 * because the layout is read after a frame. Both helpers write their result as one short string,
 * so a case is a line of input and expected text. The widths in the cases rest on the fixed
 * character size of the headless metrics.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class UiTextTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>Runs as "[text]", "[text@size]", "[text#RRGGBBAA]"; a line break as "/". Base size 20.</summary>
    static string Runs(string text, bool rich = true)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text.AsMemory(), 20, rich, runs);
        var described = new StringBuilder();
        foreach (var run in runs)
        {
            if (run.IsBreak) { described.Append('/'); continue; }
            described.Append('[').Append(run.Text);
            // The size is written where it differs from the base of 20, so a run tagged with size
            // 20 would look like an untagged one. The invariant culture keeps a decimal point on
            // machines set to another language.
            if (run.Size != 20) described.Append('@').Append(run.Size.ToString(CultureInfo.InvariantCulture));
            // A run outside any color tag has no colour here, which keeps it distinct from one
            // tagged white.
            if (run.Color is { } color) described.Append(color);
            described.Append(']');
        }
        return described.ToString();
    }

    /// <summary>
    /// The cases fix these rules: a backslash followed by n breaks like a real line break, and \r\n
    /// is one break; tag names ignore case; an unclosed tag lasts to the end; closing an inner tag
    /// restores the outer style; six colour digits get an alpha of FF. Unknown tags, bad values and
    /// a closing tag with no opening one stay as visible text.
    /// </summary>
    [Theory]
    [InlineData("WAVE <size=64>3</size> STARTED!!!", "[WAVE ][3@64][ STARTED!!!]")]
    [InlineData("one\ntwo", "[one]/[two]")]
    [InlineData(@"one\ntwo", "[one]/[two]")]
    [InlineData("one\r\ntwo\n\n", "[one]/[two]//")]
    [InlineData("<color=#FF0000>red</color> plain", "[red#FF0000FF][ plain]")]
    [InlineData("<color=#00FF0080>half</color>", "[half#00FF0080]")]
    [InlineData("<SIZE=40>big to the end", "[big to the end@40]")]
    [InlineData("<size=50><color=#0000FF>b</color>s</size>n", "[b@50#0000FFFF][s@50][n]")]
    [InlineData("x </size> y", "[x </size> y]")]
    [InlineData("<b>bold</b>", "[<b>bold</b>]")]
    [InlineData("<size=big>x", "[<size=big>x]")]
    [InlineData("<size=-4>x", "[<size=-4>x]")]
    [InlineData("<color=red>x", "[<color=red>x]")]
    [InlineData("a < b > c", "[a < b > c]")]
    [InlineData("", "")]
    public void Rich_text_splits_into_styled_runs_and_line_breaks(string text, string expected)
        => Assert.Equal(expected, Runs(text));

    [Fact]
    public void With_rich_text_off_tags_show_as_they_are_but_lines_still_break()
        => Assert.Equal("[<size=64>3</size>]/[x]", Runs("<size=64>3</size>\nx", rich: false));

    /// <summary>
    /// Pieces of the laid-out label, "+" between pieces of a line, "|" between lines. Font size 20 in the
    /// headless metrics is 11 units a character and 24 a line, so a width of 110 holds ten.
    /// </summary>
    string Lines(string text, float width, bool wrap = true, float height = 300) => Lines(text, width, wrap, height, out _);

    string Lines(string text, float width, bool wrap, float height, out bool fits)
    {
        var canvas = ui.NewCanvas();
        var label = UiFixture.Box("label", canvas, 0, 0, width, height).SceneObject.Add<Label>();
        label.FontSize = 20;
        label.Wrap = wrap;
        label.Text = text;
        // Layout and Fits are read after this frame, when the label has been laid out with the
        // text and width set above.
        ui.Host.Step();
        fits = label.Fits;
        // Pieces of a line differ in style, so "WAVE <size=40>3</size> STARTED" gives three on one
        // line. GroupBy keeps lines in the order in which they first appear.
        var lines = label.Layout.Pieces.GroupBy(p => p.Line).Select(line => string.Join("+", line.Select(p => p.Text)));
        return string.Join("|", lines);
    }

    /// <summary>
    /// At 11 units a character, "the quick" takes 99 of 110, and the next word would pass the edge.
    /// Ten letters fill 110 exactly and still fit. A word too long for a line first moves to a new
    /// one and is then split, and the space at a wrap is dropped.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 110, "the quick|brown fox")]
    [InlineData("the quick brown fox", 1000, "the quick brown fox")]
    [InlineData("abcdefghijklmnop", 110, "abcdefghij|klmnop")]
    [InlineData("go abcdefghijklmnop", 110, "go|abcdefghij|klmnop")]
    [InlineData("one\ntwo three", 110, "one|two three")]
    [InlineData("WAVE <size=40>3</size> STARTED", 1000, "WAVE +3+ STARTED")]
    [InlineData("tap the <color=#FFCC00>gold egg</color> now", 140, "tap the +gold|egg+ now")]
    public void Labels_wrap_at_words_to_their_width(string text, float width, string expected)
        => Assert.Equal(expected, Lines(text, width));

    /// <summary>
    /// The ellipsis needs room too: "three four" would fill 110 on its own, so a letter gives way
    /// and the line reads "three fou…". A height of 50 holds two lines of 24, and 24 holds one. The
    /// ellipsis joins the styled piece it cuts, and at a width of 5, too narrow for any character,
    /// it still shows alone.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 110, false, 300, "the quick…")]
    [InlineData("the quick brown fox", 110, true, 24, "the quick…")]
    [InlineData("one two three four five six", 110, true, 50, "one two|three fou…")]
    [InlineData("tap the <color=#FFCC00>gold egg</color> now", 110, false, 300, "tap the +g…")]
    [InlineData("abc", 5, false, 300, "…")]
    public void Text_that_cannot_fit_is_cut_with_an_ellipsis_inside_its_rectangle(string text, float width, bool wrap, float height, string expected)
    {
        Assert.Equal(expected, Lines(text, width, wrap, height, out bool fits));
        Assert.False(fits);
    }

    [Fact]
    public void Text_that_fits_is_left_whole()
    {
        // Two lines of 24 fill the height of 48 exactly, which counts as fitting.
        Assert.Equal("the quick|brown fox", Lines("the quick brown fox", 110, true, 48, out bool fits));
        Assert.True(fits);
    }

    [Fact]
    public void A_size_tag_draws_larger_on_the_same_line_centred_with_its_neighbours()
    {
        var canvas = ui.NewCanvas();
        var label = UiFixture.Box("banner", canvas, 0, 100, 540, 100).SceneObject.Add<Label>();
        label.FontSize = 30;
        label.Text = "WAVE <size=64>3</size> STARTED!!!";
        ui.Host.Step();

        var pieces = ui.Host.DrawnBy("banner");
        Assert.Equal(["WAVE ", "3", " STARTED!!!"], pieces.Select(p => p.Text));
        Assert.Equal([30f, 64f, 30f], pieces.Select(p => p.FontSize));
        Assert.All(pieces, p => Assert.Equal(380, p.Position.Y, 3));                  // the line's middle, 100 above centre
        Assert.Equal(pieces[0].Position.X + pieces[0].Size.X, pieces[1].Position.X, 3); // side by side
        // Position.X is a piece's left edge, so the line's width runs from the first piece's left
        // to the last one's right. Half of it lies to each side of the screen's middle at 270.
        float width = pieces[2].Position.X + pieces[2].Size.X - pieces[0].Position.X;
        Assert.Equal(270 - width / 2, pieces[0].Position.X, 3);                         // centred
    }

    [Fact]
    public void Shrink_to_fit_scales_the_text_down_until_it_fits()
    {
        var canvas = ui.NewCanvas();
        var label = UiFixture.Box("desc", canvas, 0, 0, 200, 60).SceneObject.Add<Label>();
        label.FontSize = 40;
        label.ShrinkToFit = true;
        label.Text = "a description far too long for its little box";
        ui.Host.Step();

        var pieces = ui.Host.DrawnBy("desc");
        Assert.True(label.TextSize.Y <= 60, $"text height {label.TextSize.Y}");
        // The upper bound of 39 lies below the font size of 40, so the test fails if the text was
        // not shrunk. The lower bound holds the label to its MinFontSize.
        Assert.All(pieces, p => Assert.InRange(p.FontSize, label.MinFontSize, 39));
    }
}
