using System.Numerics;
using System.Text;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>Shows why the game could not start, in words a designer can act on, until the window is closed.</summary>
public static class StartupErrorScreen
{
    const float TextSize = 20, TextWidth = 460, TextTop = 190, TextBottom = 800;

    public static void Show(string message, FontBank fonts, HostOptions options)
    {
        Console.Error.WriteLine("MergeKeep could not start: " + message);
        string wrapped = "";
        int lastWidth = -1;
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var letterbox = Letterbox.OfWindow();
            if (Raylib.GetScreenWidth() != lastWidth)
            {
                lastWidth = Raylib.GetScreenWidth();
                wrapped = Fit(message, fonts);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 12, 20, 255));
            Raylib.BeginMode2D(letterbox.Camera);
            Raylib.DrawRectangle(0, 0, 540, 960, new Color(40, 22, 30, 255));
            fonts.Draw("MergeKeep could not start", new Vector2(40, 120), 30, new Color(255, 120, 110, 255), letterbox.Scale);
            fonts.Draw(wrapped, new Vector2(40, TextTop), TextSize, new Color(240, 236, 228, 255), letterbox.Scale);
            fonts.Draw("Fix the file and start the game again.\nClose the window to quit.", new Vector2(40, 820), 18, new Color(200, 190, 190, 255), letterbox.Scale);
            Raylib.EndMode2D();
            bool last = frame == options.Frames;
            if (last && options.Screenshot is { } file) Screenshot.Save(file);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    /// <summary>
    /// The message broken into lines no wider than the text column (each problem starts a line of its own; long
    /// paths break anywhere), as many as fit above the footer, with a last line counting the problems left out.
    /// </summary>
    static string Fit(string message, FontBank fonts)
    {
        var problems = message.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        float lineHeight = fonts.Measure("A\nA", TextSize).Y - fonts.Measure("A", TextSize).Y;
        int room = Math.Max(2, (int)((TextBottom - TextTop) / lineHeight));
        var lines = new List<string>();
        for (int i = 0; i < problems.Length; i++)
        {
            var wrapped = Wrap(problems[i], fonts);
            if (lines.Count + wrapped.Count > room - (i < problems.Length - 1 ? 1 : 0))
            {
                int left = problems.Length - i;
                lines.Add($"... and {left} more problem{(left == 1 ? "" : "s")}: 'content validate' lists them all.");
                break;
            }
            // A problem's later lines are indented, so each problem stands out from the next.
            for (int j = 0; j < wrapped.Count; j++) lines.Add(j == 0 ? wrapped[j] : "    " + wrapped[j]);
        }
        return string.Join('\n', lines);
    }

    /// <summary>One line of the message broken at spaces into lines no wider than the column; a long word breaks anywhere.</summary>
    static List<string> Wrap(string text, FontBank fonts)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (fonts.Measure(candidate, TextSize).X <= TextWidth) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
            foreach (char c in word)
            {
                if (line.Length > 0 && fonts.Measure(line.ToString() + c, TextSize).X > TextWidth) { lines.Add(line.ToString()); line.Clear(); }
                line.Append(c);
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}
