using System.Numerics;
using System.Text;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>Shows why the game could not start, in words a designer can act on, until the window is closed.</summary>
public static class StartupErrorScreen
{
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
                wrapped = Wrap(message, fonts, 20, 460);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 12, 20, 255));
            Raylib.BeginMode2D(letterbox.Camera);
            Raylib.DrawRectangle(0, 0, 540, 960, new Color(40, 22, 30, 255));
            fonts.Draw("MergeKeep could not start", new Vector2(40, 120), 30, new Color(255, 120, 110, 255), letterbox.Scale);
            fonts.Draw(wrapped, new Vector2(40, 190), 20, new Color(240, 236, 228, 255), letterbox.Scale);
            fonts.Draw("Fix the file and start the game again.\nClose the window to quit.", new Vector2(40, 820), 18, new Color(200, 190, 190, 255), letterbox.Scale);
            Raylib.EndMode2D();
            bool last = frame == options.Frames;
            if (last && options.Screenshot is { } file) Screenshot.Save(file);
            Raylib.EndDrawing();
            if (last) break;
        }
    }

    /// <summary>Breaks the message into lines no wider than <paramref name="width"/>; long paths break anywhere.</summary>
    static string Wrap(string message, FontBank fonts, float size, float width)
    {
        var result = new StringBuilder();
        var line = new StringBuilder();
        foreach (string word in message.Replace("\r", "").Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (fonts.Measure(candidate, size).X <= width) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0) { result.Append(line).Append('\n'); line.Clear(); }
            foreach (char c in word)
            {
                if (fonts.Measure(line.ToString() + c, size).X > width) { result.Append(line).Append('\n'); line.Clear(); }
                line.Append(c);
            }
        }
        return result.Append(line).ToString();
    }
}
