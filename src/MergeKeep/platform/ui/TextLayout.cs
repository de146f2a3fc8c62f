using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Lines and pieces of a label's runs, measured by the engine's fonts, wrapped at word boundaries when a
/// width is given (a word longer than the line is split between characters; spaces at a wrap are dropped), and cut
/// to a rectangle when asked.
/// </summary>
internal sealed class TextLayout
{
    readonly record struct Pending(int Run, int Start, int End, float X);

    const string Ellipsis = "…";
    /// <summary>What a measure may exceed a rectangle by and still fit: rounding.</summary>
    const float Slack = 0.01f;

    public readonly List<TextPiece> Pieces = new();
    public readonly List<TextLine> Lines = new();
    /// <summary>Widest line and total height, in UI units.</summary>
    public Vector2 Size { get; private set; }

    readonly List<Pending> line = new();
    char[] ellipsized = [];
    int ellipsizedUsed;
    List<TextRun> runs = null!;
    IFontMetrics fonts = null!;
    float scale, lineWidth, top, widest;

    /// <param name="wrapWidth">Line width to wrap at; infinity for no wrapping.</param>
    /// <param name="scale">Multiplies every run's size (shrinking to fit).</param>
    public void Build(List<TextRun> textRuns, IFontMetrics metrics, float baseSize, float wrapWidth, float scale)
    {
        runs = textRuns;
        fonts = metrics;
        this.scale = scale;
        Pieces.Clear();
        Lines.Clear();
        ellipsizedUsed = 0;
        line.Clear();
        lineWidth = top = widest = 0;
        bool wrap = float.IsFinite(wrapWidth), atWrap = false;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsBreak)
            {
                EndLine(trimEnd: false, emptyHeight: run.Size);
                atWrap = false;
                continue;
            }
            var text = run.Text.Span;
            float size = run.Size * scale;
            int i = 0;
            while (i < text.Length)
            {
                bool space = text[i] == ' ';
                int j = i;
                while (j < text.Length && (text[j] == ' ') == space) j++;
                if (space)
                {
                    if (!atWrap) Add(r, i, j, Measure(text[i..j], size));
                    i = j;
                    continue;
                }
                float width = Measure(text[i..j], size);
                if (wrap && line.Count > 0 && lineWidth + width > wrapWidth)
                {
                    EndLine(trimEnd: true, emptyHeight: run.Size);
                    atWrap = true;
                }
                if (wrap && width > wrapWidth)
                {
                    i = SplitLongWord(r, i, j, size, wrapWidth);
                    atWrap = i < j;
                    continue;
                }
                Add(r, i, j, width);
                atWrap = false;
                i = j;
            }
        }
        EndLine(trimEnd: false, emptyHeight: runs.Count > 0 ? runs[^1].Size : baseSize);
        Size = new Vector2(widest, top);
    }

    /// <summary>Whether the laid-out text fits a rectangle of that size.</summary>
    public bool Within(float width, float height) => Size.X <= width + Slack && Size.Y <= height + Slack;

    /// <summary>
    /// Cuts the text to <paramref name="width"/> × <paramref name="height"/>: the lines below the height go (the
    /// first always stays), and a line too wide, or the last one kept when lines went, ends in an ellipsis where it
    /// fits. Answers whether anything was cut.
    /// </summary>
    public bool Cut(float width, float height)
    {
        int keep = Lines.Count;
        while (keep > 1 && Lines[keep - 1].Top + Lines[keep - 1].Height > height + Slack) keep--;
        bool cut = keep < Lines.Count;
        if (cut)
        {
            Lines.RemoveRange(keep, Lines.Count - keep);
            int kept = 0;
            for (int i = 0; i < Pieces.Count; i++)
                if (Pieces[i].Line < keep) Pieces[kept++] = Pieces[i];
            Pieces.RemoveRange(kept, Pieces.Count - kept);
        }
        for (int l = 0; l < keep; l++)
        {
            if (Lines[l].Width <= width + Slack && !(cut && l == keep - 1)) continue;
            Ellipsize(l, width);
            cut = true;
        }
        if (cut)
        {
            float widest = 0;
            foreach (var line in Lines) widest = MathF.Max(widest, line.Width);
            Size = new Vector2(widest, Lines[^1].Top + Lines[^1].Height);
        }
        return cut;
    }

    /// <summary>Ends line <paramref name="index"/> with an ellipsis, keeping as much of its text before it as fits <paramref name="width"/>.</summary>
    void Ellipsize(int index, float width)
    {
        int first = 0;
        while (first < Pieces.Count && Pieces[first].Line != index) first++;
        if (first == Pieces.Count) return;
        int last = first;
        while (last + 1 < Pieces.Count && Pieces[last + 1].Line == index) last++;
        // the ellipsis takes the style of the piece it ends
        int at = last;
        while (at > first && Pieces[at].X >= width - Measure(Ellipsis, Pieces[at].Size)) at--;
        var piece = Pieces[at];
        float room = width - piece.X - Measure(Ellipsis, piece.Size);
        var kept = piece.Text.Span;
        int length = kept.Length;
        while (length > 0 && (Measure(kept[..length], piece.Size) > room + Slack || kept[length - 1] == ' ')) length--;
        var text = Ellipsized(kept[..length]);
        float pieceWidth = Measure(text.Span, piece.Size);
        Pieces[at] = piece with { Text = text, Width = pieceWidth };
        if (at < last) Pieces.RemoveRange(at + 1, last - at);
        Lines[index] = Lines[index] with { Width = piece.X + pieceWidth };
    }

    /// <summary>
    /// <paramref name="kept"/> and an ellipsis, written into the layout's own room: the pieces cut before keep theirs,
    /// since a full room is replaced, not overwritten.
    /// </summary>
    ReadOnlyMemory<char> Ellipsized(ReadOnlySpan<char> kept)
    {
        int length = kept.Length + Ellipsis.Length;
        if (ellipsized.Length - ellipsizedUsed < length)
        {
            ellipsized = new char[Math.Max(64, 2 * (ellipsized.Length + length))];
            ellipsizedUsed = 0;
        }
        var room = ellipsized.AsMemory(ellipsizedUsed, length);
        kept.CopyTo(room.Span);
        Ellipsis.CopyTo(room.Span[kept.Length..]);
        ellipsizedUsed += length;
        return room;
    }

    /// <summary>Places as much of the word [start, end) as fits, ending lines as needed; answers where the rest starts.</summary>
    int SplitLongWord(int run, int start, int end, float size, float wrapWidth)
    {
        var text = runs[run].Text.Span;
        float room = wrapWidth - lineWidth;
        int fit = 0;
        while (start + fit < end && Measure(text.Slice(start, fit + 1), size) <= room) fit++;
        if (fit == 0 && line.Count == 0) fit = 1;
        if (fit > 0) Add(run, start, start + fit, Measure(text.Slice(start, fit), size));
        if (start + fit < end) EndLine(trimEnd: true, emptyHeight: runs[run].Size);
        return start + fit;
    }

    void Add(int run, int start, int end, float width)
    {
        if (line.Count > 0 && line[^1] is { } last && last.Run == run && last.End == start)
            line[^1] = last with { End = end };
        else
            line.Add(new Pending(run, start, end, lineWidth));
        lineWidth += width;
    }

    void EndLine(bool trimEnd, float emptyHeight)
    {
        float height = 0, width = 0;
        int lineIndex = Lines.Count;
        for (int p = 0; p < line.Count; p++)
        {
            var pending = line[p];
            var run = runs[pending.Run];
            var text = run.Text[pending.Start..pending.End];
            if (trimEnd && p == line.Count - 1) text = text.TrimEnd(' ');
            float size = run.Size * scale;
            height = MathF.Max(height, LineHeight(size));
            if (text.Length == 0) continue;
            float pieceWidth = Measure(text.Span, size);
            Pieces.Add(new TextPiece(text, lineIndex, pending.X, pieceWidth, LineHeight(size), size, run.Color));
            width = MathF.Max(width, pending.X + pieceWidth);
        }
        if (height == 0) height = LineHeight(emptyHeight * scale);
        Lines.Add(new TextLine(top, height, width));
        top += height;
        widest = MathF.Max(widest, width);
        line.Clear();
        lineWidth = 0;
    }

    float Measure(ReadOnlySpan<char> text, float size) => fonts.Measure(text, size).X;

    float LineHeight(float size) => fonts.Measure("A", size).Y;
}
