/*
 * Checks that a label whose text is rewritten shows the new text with nothing left of the old,
 * whether it is set through Text, SetText or Format. Most checks go through Drawn, which runs a
 * frame and reads back the label's drawn pieces, so they cover layout and drawing as well as the
 * stored text. The last test measures memory use instead.
 */
using System.Text;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Labels showing changing numbers and composed texts written into their own characters.</summary>
[Collection("Game")]
public sealed class LabelNumberTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    Label NewLabel(float width, bool wrap = true)
    {
        var label = UiFixture.Box("counter", ui.NewCanvas(), 0, 0, width, 300).SceneObject.Add<Label>();
        label.FontSize = 20;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>The pieces drawn, "+" between pieces of a line, "|" between lines (11 units a character at size 20).</summary>
    string Drawn()
    {
        ui.Host.Step();
        // Pieces with the same Y form a line; GroupBy keeps lines and pieces in the order they
        // were drawn.
        var lines = ui.Host.DrawnBy("counter").GroupBy(c => c.Position.Y).Select(line => string.Join("+", line.Select(c => c.Text)));
        return string.Join("|", lines);
    }

    /// <summary>
    /// Width 66 holds six characters, so "12345 /" (77) and "/ 99999" (77) both break. Width 60
    /// without wrapping keeps four characters and the ellipsis (55). "7 / 8" is also 55 and fits
    /// every row.
    /// </summary>
    [Theory]
    [InlineData(1000, true, "12345 / 99999")]
    [InlineData(66, true, "12345|/|99999")]
    [InlineData(60, false, "1234…")]
    public void A_shorter_text_written_over_a_longer_one_shows_only_itself(float width, bool wrap, string longer)
    {
        var label = NewLabel(width, wrap);
        label.Format($"{12345} / {99999}");
        Assert.Equal(longer, Drawn());

        label.Format($"{7} / {8}");
        Assert.Equal("7 / 8", Drawn());
        Assert.Equal("7 / 8", label.Text);
    }

    [Fact]
    public void Text_set_and_text_written_take_turns_and_an_equal_text_is_not_laid_out_again()
    {
        var label = NewLabel(1000);
        label.Text = "Stage 3";
        Assert.Equal("Stage 3", Drawn());

        label.SetText("Stage 3 - 2/5");
        Assert.Equal("Stage 3 - 2/5", Drawn());
        Assert.Equal("Stage 3 - 2/5", label.Text);

        var laid = label.Layout.Pieces[0].Text;
        label.SetText("Stage 3 - 2/5");
        // StringBuilder makes a new string object, so the label must compare characters, not
        // references, to see that nothing changed.
        label.Text = new StringBuilder("Stage 3 - ").Append("2/5").ToString();
        ui.Host.Step();
        Assert.True(laid.Equals(label.Layout.Pieces[0].Text), "the same text was laid out again");

        label.Text = "Farm";
        Assert.Equal("Farm", Drawn());
    }

    [Fact]
    public void A_table_format_shows_its_value_or_the_text_as_it_stands()
    {
        var label = NewLabel(1000);
        label.Format(Util.ParseFormat("WAVE {0} STARTED!", 1)!, "W03");
        Assert.Equal("WAVE W03 STARTED!", Drawn());
        // Null is the answer to an unclosed brace, and below to index 1 when there is one
        // argument, whose index is 0.
        Assert.Null(Util.ParseFormat("WAVE {0 STARTED!", 1));
        Assert.Null(Util.ParseFormat("WAVE {1} STARTED!", 1));
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing_once_shown()
    {
        var label = NewLabel(66);
        label.Format($"{0} / {99999}");
        // These frames run before the first reading, so that one-time allocations stay out of the
        // count.
        for (int i = 0; i < 3; i++) ui.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 200; frame++)
        {
            label.Format($"{frame * 4099} / {99999}");
            ui.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 200 × 4099 = 819800, whose six digits fill the width of 66 exactly. The number grew from
        // four digits to six within the measured loop.
        Assert.Equal("819800|/|99999", Drawn());
    }
}
