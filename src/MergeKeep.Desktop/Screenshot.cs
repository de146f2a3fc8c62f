using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh name in the data folder for the F12 key.</summary>
    public static string NextInFolder(string folder) =>
        Path.Combine(folder, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff") + ".png");
}
