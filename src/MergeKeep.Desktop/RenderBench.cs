/*
 * Compares the engine and its draw-list renderer with a plain replay of one captured frame. Run
 * warms up the engine path, has Prepare flatten the current draw list into BareCall records, warms
 * up Replay, then times one frame of each in turn and prints medians, 99th percentiles and ratios.
 * Both paths go through BeginFrame and EndFrame, which must be paired, so clearing, camera set-up
 * and flushing cost the same on each side. The captured calls stay fixed while the engine keeps
 * stepping its scene.
 */
using System.Diagnostics;
using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using GameColor = MergeKeep.Platform.Color;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// <c>--bench-render</c>: the heavy scene in the window with vsync off. Measures the CPU time of our path (engine
/// frame with draw-list building, then drawing the list) against a bare raylib loop that makes the same draw calls
/// from prepared arguments — the floor for this renderer — and the memory allocated per frame.
/// </summary>
public sealed class RenderBench(Atlas atlas, FontBank fonts)
{
    /// <summary>
    /// Untimed frames that each loop runs first, which keeps JIT compilation and other first-use
    /// costs out of the samples.
    /// </summary>
    const int WarmUp = 120;

    enum Call { Quad, Rect, Rounded, Circle, Line, Text }

    /// <summary>
    /// One record serves every kind of call, so the meaning of a field depends on Call: Size is a
    /// circle's radius, a line's thickness or a text's font size, and Dest.X and Dest.Y are a
    /// circle's centre or a line's start.
    /// </summary>
    struct BareCall
    {
        public Call Call;
        public Rectangle Source, Dest;
        public Vector2 Origin, End;
        public float Rotation, Size, Roundness;
        public RayColor Color, Second;
        public Font Font;
        public string Text;
        public bool Outline;
    }

    public int Run(BattlefieldLayout layout, ArtManifest manifest, string dataFolder, int frames, string? screenshot)
    {
        using var engine = new Engine(new EngineOptions { DataFolder = dataFolder, Fonts = fonts, ScreenSize = Letterbox.Logical, Seed = 1 });
        HeavyScene.Build(layout, manifest);
        var renderer = new DrawListRenderer(atlas, fonts);
        // Fixed whatever a frame really takes, so the scene advances equally far per frame on a
        // fast and a slow machine.
        const float step = 1 / 60f;

        for (int i = 0; i < WarmUp; i++)
        {
            var list = engine.Step(step);
            renderer.Draw(list, BeginFrame());
            EndFrame();
        }
        if (screenshot is not null)
        {
            // Draws the current list again without stepping. EndFrame can't be used here, because
            // the picture has to be saved between EndMode2D and EndDrawing.
            renderer.Draw(engine.DrawList, BeginFrame());
            Raylib.EndMode2D();
            Screenshot.Save(screenshot);
            Raylib.EndDrawing();
        }
        // The scale is read once, so the replay keeps the fonts chosen for the window's size at
        // this moment.
        var calls = Prepare(engine.DrawList, Letterbox.OfWindow().Scale, out int quads, out int texts);
        for (int i = 0; i < WarmUp; i++)
        {
            BeginFrame();
            Replay(calls);
            EndFrame();
        }

        // Our frames and the bare loop's take turns, so a machine whose load changes during the run weighs on both alike.
        // Both are timed over the same span: from the start of the frame's drawing to the driver holding all of it.
        var ourStep = new double[frames];
        var ourDraw = new double[frames];
        var bare = new double[frames];
        int gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // Read before the clock starts and again after it stops, so counting stays outside the
            // timed span. Only this thread's allocations in our frame are counted, not those of
            // the replay below.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            var list = engine.Step(step);
            // Ends the engine's span and starts the drawing span, so the two add up to the whole
            // frame without a gap.
            long stepped = Stopwatch.GetTimestamp();
            renderer.Draw(list, BeginFrame());
            long drawn = EndFrame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            ourStep[i] = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
            ourDraw[i] = Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            BeginFrame();
            Replay(calls);
            drawn = EndFrame();
            bare[i] = Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
        }
        int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;

        var total = new double[frames];
        // Summed frame by frame, because a median of sums is not the sum of medians: steps 1, 2, 9
        // with draws 5, 1, 1 give totals 6, 3, 10 and a median of 6, not 2 + 1.
        for (int i = 0; i < frames; i++) total[i] = ourStep[i] + ourDraw[i];
        Console.WriteLine($"render bench: {frames} frames each, taking turns, after {WarmUp} warm-up, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync off");
        Console.WriteLine($"  scene: {engine.DrawList.Count} draw commands making {quads} shape and picture calls and {texts} texts");
        Console.WriteLine($"  ours:  engine frame {Median(ourStep):0.000} ms + drawing the list {Median(ourDraw):0.000} ms = {Median(total):0.000} ms median, {Percentile(total, 0.99):0.000} ms p99");
        Console.WriteLine($"  bare raylib, same calls: {Median(bare):0.000} ms median, {Percentile(bare, 0.99):0.000} ms p99");
        Console.WriteLine($"  ratio: drawing {Median(ourDraw) / Median(bare):0.00}x, whole frame {Median(total) / Median(bare):0.00}x the bare loop");
        Console.WriteLine($"  allocated per frame: {allocated / (double)frames:0.#} bytes; garbage collections: {collections}");
        return 0;
    }

    static Letterbox BeginFrame()
    {
        var letterbox = Letterbox.OfWindow();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RayColor.Black);
        Raylib.BeginMode2D(letterbox.Camera);
        return letterbox;
    }

    /// <summary>Hands the frame's draw calls to the driver and shows it; answers the time stamp taken before showing.</summary>
    static long EndFrame()
    {
        Raylib.EndMode2D();
        // Forces out the vertices raylib still holds in its batch, so their cost falls before the
        // time stamp. EndDrawing swaps buffers and may wait, which is why it comes after.
        Rlgl.DrawRenderBatchActive();
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return drawn;
    }

    /// <summary>
    /// Commands that match no case, such as a sprite missing from the atlas or a text command
    /// without text, are dropped and counted nowhere. An outlined text counts as one text although
    /// Replay draws it nine times.
    /// </summary>
    List<BareCall> Prepare(DrawList list, float scale, out int quads, out int texts)
    {
        var calls = new List<BareCall>();
        quads = texts = 0;
        foreach (ref readonly var c in list.Commands)
        {
            // The pivot is a fraction of the size: (0.5, 0.5) on 40 by 20 gives an origin of (20,
            // 10), the point raylib places at Dest and rotates around.
            var call = new BareCall { Color = Ray(c.Color), Second = Ray(c.SecondColor), Rotation = c.Rotation, Origin = c.Pivot * c.Size };
            call.Dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Sprite is { } name && atlas.TryGet(name, out var source):
                    call.Call = Call.Quad;
                    call.Source = source;
                    break;
                case DrawKind.Rect:
                    call.Call = Call.Rect;
                    break;
                case DrawKind.Bar:
                    // A bar is two rectangles: the full width in the second colour, then the
                    // filled part over it. Both keep the origin of the full width and so share a
                    // left edge; width 200 with Fill 0.25 draws 50 on top.
                    calls.Add(call with { Call = Call.Rect, Color = call.Second });
                    call.Call = Call.Rect;
                    call.Dest.Width *= Math.Clamp(c.Fill, 0, 1);
                    quads++;
                    break;
                case DrawKind.RoundedRect:
                    call.Call = Call.Rounded;
                    // DrawRectangleRounded takes neither origin nor rotation, so the pivot is
                    // subtracted here.
                    call.Dest = new Rectangle(c.Position - call.Origin, c.Size);
                    // Turns a corner radius into raylib's share of half the shorter side: 6 on 100
                    // by 40 gives 12 / 40 = 0.3. Larger radii stop at 1, fully round ends.
                    call.Roundness = Math.Clamp(2 * c.Thickness / MathF.Min(c.Size.X, c.Size.Y), 0, 1);
                    break;
                case DrawKind.Circle:
                    call.Call = Call.Circle;
                    call.Size = c.Size.X / 2;
                    break;
                case DrawKind.Line:
                    call.Call = Call.Line;
                    call.End = c.End;
                    call.Size = c.Thickness;
                    break;
                case DrawKind.Text when c.Text is { } text:
                    call.Call = Call.Text;
                    call.Text = text;
                    call.Size = c.FontSize;
                    // Looked up now so that the replay's time holds no font search.
                    call.Font = fonts.For(c.FontSize, scale);
                    call.Outline = c.Outline;
                    texts++;
                    calls.Add(call);
                    // Skips the shared lines below the switch, which would add the call again and
                    // count it as a shape.
                    continue;
                default:
                    continue;
            }
            quads++;
            calls.Add(call);
        }
        return calls;
    }

    void Replay(List<BareCall> calls)
    {
        // Shapes take their white from the atlas, so they share a texture with the sprites and
        // needn't break raylib's batch.
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        foreach (var call in calls)
        {
            switch (call.Call)
            {
                case Call.Quad: Raylib.DrawTexturePro(atlas.Texture, call.Source, call.Dest, call.Origin, call.Rotation, call.Color); break;
                case Call.Rect: Raylib.DrawRectanglePro(call.Dest, call.Origin, call.Rotation, call.Color); break;
                case Call.Rounded: Raylib.DrawRectangleRounded(call.Dest, call.Roundness, 8, call.Color); break;
                case Call.Circle: Raylib.DrawCircleV(new Vector2(call.Dest.X, call.Dest.Y), call.Size, call.Color); break;
                case Call.Line: Raylib.DrawLineEx(new Vector2(call.Dest.X, call.Dest.Y), call.End, call.Size, call.Color); break;
                case Call.Text:
                    var at = new Vector2(call.Dest.X, call.Dest.Y);
                    if (call.Outline)
                        for (int i = 0; i < 8; i++)
                        {
                            // Eight copies, 45 degrees apart on a circle of radius Size / 14, form
                            // the outline: at size 28, i = 2 lands 2 units below. The main text
                            // must follow to lie on top.
                            var offset = new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4)) * (call.Size / 14);
                            Raylib.DrawTextPro(call.Font, call.Text, at + offset, call.Origin, call.Rotation, call.Size, 0, call.Second);
                        }
                    Raylib.DrawTextPro(call.Font, call.Text, at, call.Origin, call.Rotation, call.Size, 0, call.Color);
                    break;
            }
        }
        Raylib.SetShapesTexture(default, default);
    }

    static RayColor Ray(GameColor color) => new(color.R, color.G, color.B, color.A);

    static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Sorts a copy, so the caller's samples stay in frame order, and picks one sample without
    /// interpolating: 0.99 of 200 values takes index 198, 0.5 of 4 takes index 2, the upper middle.
    /// Needs at least one value.
    /// </summary>
    static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}
