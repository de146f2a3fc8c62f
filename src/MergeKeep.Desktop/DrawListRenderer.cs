using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using GameColor = MergeKeep.Platform.Color;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// Draws the engine's draw list with raylib, in logical pixels under the letterbox camera. Sprites and shapes come
/// from the one atlas texture, so they batch together; only text switches to a font texture. Nothing here allocates
/// per frame: commands are read in place and their strings go to raylib as they are.
/// </summary>
public sealed class DrawListRenderer
{
    const int MaxClipDepth = 16;

    readonly Atlas atlas;
    readonly FontBank fonts;
    readonly RectF[] clips = new RectF[MaxClipDepth + 1];
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly Vector2[] fan = new Vector2[8];
    int clipDepth;

    public DrawListRenderer(Atlas atlas, FontBank fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
    }

    /// <summary>Draws every command, clipped to the logical canvas so nothing spills into the letterbox bars.</summary>
    public void Draw(DrawList list, in Letterbox letterbox)
    {
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        clipDepth = 0;
        clips[0] = new RectF(0, 0, Letterbox.Logical.X, Letterbox.Logical.Y);
        Scissor(clips[0], letterbox);

        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Sprite: DrawSprite(command); break;
                case DrawKind.RadialFill: DrawRadialFill(command); break;
                case DrawKind.Rect: DrawRect(command, command.Size, command.Color); break;
                case DrawKind.RoundedRect: DrawRoundedRect(command); break;
                case DrawKind.Circle: Raylib.DrawCircleV(command.Position, command.Size.X / 2, Convert(command.Color)); break;
                case DrawKind.Line: Raylib.DrawLineEx(command.Position, command.End, MathF.Max(command.Thickness, 1 / letterbox.Scale), Convert(command.Color)); break;
                case DrawKind.Bar: DrawBar(command); break;
                case DrawKind.Text: DrawText(command, letterbox.Scale); break;
                case DrawKind.ClipPush: PushClip(command.Bounds, letterbox); break;
                case DrawKind.ClipPop: PopClip(letterbox); break;
            }
        }

        Raylib.EndScissorMode();
        Raylib.SetShapesTexture(default, default);
    }

    void DrawSprite(in DrawCommand command)
    {
        if (!Source(command.Sprite, out var source))
        {
            DrawRect(command, command.Size, new GameColor(255, 0, 200, 160));
            return;
        }
        if (command.FlipX) source.Width = -source.Width;
        var dest = new Rectangle(command.Position.X, command.Position.Y, command.Size.X, command.Size.Y);
        Raylib.DrawTexturePro(atlas.Texture, source, dest, command.Pivot * command.Size, command.Rotation, Convert(command.Color));
    }

    /// <summary>The picture revealed clockwise from twelve o'clock by Fill: a fan of textured triangles over the rect.</summary>
    void DrawRadialFill(in DrawCommand command)
    {
        float fill = Math.Clamp(command.Fill, 0, 1);
        if (fill <= 0 || !Source(command.Sprite, out var source)) return;
        if (fill >= 1) { DrawSprite(command); return; }

        var half = command.Size / 2;
        var centre = half - command.Pivot * command.Size;   // rect centre relative to the pivot point
        int points = 0;
        float start = -MathF.PI / 2, end = start + fill * MathF.Tau;
        fan[points++] = Edge(start, half);
        // the corners passed on the way, at their own angles, so the outline stays straight between them
        for (int corner = 0; corner < 4; corner++)
        {
            float angle = CornerAngle(corner, half);
            while (angle <= start) angle += MathF.Tau;
            if (angle < end) fan[points++] = Edge(angle, half);
        }
        SortByAngle(fan.AsSpan(1, points - 1), start, half);
        fan[points++] = Edge(end, half);

        var tint = Convert(command.Color);
        var map = new FanVertex(command, source, centre, atlas.Texture.Width, atlas.Texture.Height);
        // each triangle as a quad with its last corner twice: raylib batches quads, and a change of draw mode
        // would start a new draw call on its default texture
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < points; i++)
        {
            map.Emit(Vector2.Zero);
            map.Emit(fan[i + 1]);
            map.Emit(fan[i]);
            map.Emit(fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Turns a point relative to the rect centre into a rotated screen vertex with its atlas coordinate.</summary>
    readonly struct FanVertex(in DrawCommand command, Rectangle source, Vector2 centre, float textureWidth, float textureHeight)
    {
        readonly Vector2 position = command.Position, size = command.Size, centre = centre;
        readonly float sin = MathF.Sin(command.Rotation * MathF.PI / 180), cos = MathF.Cos(command.Rotation * MathF.PI / 180);
        readonly bool flip = command.FlipX;

        public void Emit(Vector2 local)
        {
            float u = local.X / size.X + 0.5f, v = local.Y / size.Y + 0.5f;
            if (flip) u = 1 - u;
            Rlgl.TexCoord2f((source.X + u * source.Width) / textureWidth, (source.Y + v * source.Height) / textureHeight);
            var p = local + centre;
            Rlgl.Vertex2f(position.X + p.X * cos - p.Y * sin, position.Y + p.X * sin + p.Y * cos);
        }
    }

    /// <summary>Where a ray from the rect centre at <paramref name="angle"/> (screen, y down) leaves the rect.</summary>
    static Vector2 Edge(float angle, Vector2 half)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? half.X / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? half.Y / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }

    static float CornerAngle(int corner, Vector2 half) => corner switch
    {
        0 => MathF.Atan2(-half.Y, half.X),
        1 => MathF.Atan2(half.Y, half.X),
        2 => MathF.Atan2(half.Y, -half.X),
        _ => MathF.Atan2(-half.Y, -half.X),
    };

    static void SortByAngle(Span<Vector2> points, float start, Vector2 half)
    {
        for (int i = 1; i < points.Length; i++)
            for (int j = i; j > 0 && Sweep(points[j], start) < Sweep(points[j - 1], start); j--)
                (points[j], points[j - 1]) = (points[j - 1], points[j]);
    }

    static float Sweep(Vector2 p, float start)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        while (angle <= start) angle += MathF.Tau;
        return angle - start;
    }

    static void DrawRect(in DrawCommand command, Vector2 size, GameColor color)
    {
        var rect = new Rectangle(command.Position.X, command.Position.Y, size.X, size.Y);
        Raylib.DrawRectanglePro(rect, command.Pivot * command.Size, command.Rotation, Convert(color));
    }

    static void DrawRoundedRect(in DrawCommand command)
    {
        float shorter = MathF.Min(command.Size.X, command.Size.Y);
        if (shorter <= 0) return;
        float roundness = Math.Clamp(2 * command.Thickness / shorter, 0, 1);
        if (command.Rotation == 0)
        {
            var topLeft = command.Position - command.Pivot * command.Size;
            Raylib.DrawRectangleRounded(new Rectangle(topLeft.X, topLeft.Y, command.Size.X, command.Size.Y), roundness, 8, Convert(command.Color));
            return;
        }
        // raylib draws rounded rectangles upright: turn the drawing around the pivot point instead (a turning wheel)
        var corner = -command.Pivot * command.Size;
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Position.X, command.Position.Y, 0);
        Rlgl.Rotatef(command.Rotation, 0, 0, 1);
        Raylib.DrawRectangleRounded(new Rectangle(corner.X, corner.Y, command.Size.X, command.Size.Y), roundness, 8, Convert(command.Color));
        Rlgl.PopMatrix();
    }

    static void DrawBar(in DrawCommand command)
    {
        DrawRect(command, command.Size, command.SecondColor);
        float fill = Math.Clamp(command.Fill, 0, 1);
        if (fill > 0) DrawRect(command, new Vector2(command.Size.X * fill, command.Size.Y), command.Color);
    }

    /// <summary>Text anchored at its pivot; an outline is the text drawn eight times around in the second colour.</summary>
    void DrawText(in DrawCommand command, float scale)
    {
        var text = command.Chars.Span;
        if (text.IsEmpty || command.FontSize <= 0) return;
        var origin = command.Pivot * command.Size;
        if (command.Outline)
        {
            float width = MathF.Max(command.FontSize / 14, 1 / scale);
            var outline = Convert(command.SecondColor);
            for (int i = 0; i < 8; i++)
            {
                var offset = new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4)) * width;
                fonts.Draw(text, command.Position + offset, origin, command.Rotation, command.FontSize, outline, scale);
            }
        }
        fonts.Draw(text, command.Position, origin, command.Rotation, command.FontSize, Convert(command.Color), scale);
    }

    void PushClip(RectF rect, in Letterbox letterbox)
    {
        var outer = clips[clipDepth];
        float x = MathF.Max(rect.X, outer.X), y = MathF.Max(rect.Y, outer.Y);
        var inner = new RectF(x, y, MathF.Max(0, MathF.Min(rect.XMax, outer.XMax) - x), MathF.Max(0, MathF.Min(rect.YMax, outer.YMax) - y));
        if (clipDepth < MaxClipDepth) clipDepth++;
        clips[clipDepth] = inner;
        Scissor(inner, letterbox);
    }

    void PopClip(in Letterbox letterbox)
    {
        if (clipDepth > 0) clipDepth--;
        Scissor(clips[clipDepth], letterbox);
    }

    static void Scissor(RectF logical, in Letterbox letterbox)
    {
        var (x, y, width, height) = letterbox.ToWindowPixels(logical);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    bool Source(string? name, out Rectangle source)
    {
        source = default;
        if (name is null) return false;
        if (atlas.TryGet(name, out source)) return true;
        if (reportedMissing.Add(name)) Log.Warning("No picture named '" + name + "' in content/art");
        return false;
    }

    static RayColor Convert(GameColor color) => new(color.R, color.G, color.B, color.A);
}
