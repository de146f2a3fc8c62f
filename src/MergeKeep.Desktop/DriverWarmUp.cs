using System.Numerics;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// A software GL driver (Mesa's llvmpipe, as under Xvfb) compiles its code for each kind of draw at the first draw of
/// that kind. While the game is still being made, the window's thread draws a pixel of each kind the frames use (a
/// picture, a shape, text at each size), so the first frame does not wait for those compiles. It clears what they leave.
/// </summary>
public static class DriverWarmUp
{
    public static void Run(Atlas atlas, FontBank fonts)
    {
        var pixel = new Rectangle(0, 0, 1, 1);
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);   // as the draw list's shapes are drawn
        Raylib.DrawTexturePro(atlas.Texture, atlas.White, pixel, Vector2.Zero, 0, Color.White);
        Raylib.DrawRectanglePro(pixel, Vector2.Zero, 0, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, 4, 4), 0.5f, 8, Color.White);
        foreach (int size in FontBank.StartSizes) fonts.Draw("a", Vector2.Zero, size, Color.White, 1);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShapesTexture(default, default);
    }
}
