/*
 * Runs the program from window to exit code. Run starts the loading work, opens the window, waits
 * for the font and pictures and turns them into textures, then takes one of three paths: write the
 * art sheet, run the render benchmark, or Play. Play owns the frame loop and the started game,
 * while Run owns the window, atlas and fonts, which outlive it. Failures of the expected kinds
 * during any path end on an error screen with exit code 1.
 */
using System.Numerics;
using MergeKeep.Platform;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace MergeKeep.Desktop;

/// <summary>
/// The desktop host: opens the window, loads the pictures and the font, then loops — feed input, step the engine,
/// draw, show — until the window closes or the frame budget of <c>--frames</c> is spent.
/// </summary>
public sealed class GameWindow(HostOptions options, string dataFolder)
{
    static readonly RayColor Bars = new(10, 10, 16, 255);
    /// <summary>Under the developer overlay's panel, which the frame rate belongs to.</summary>
    static readonly Vector2 FrameRateCorner = new(16, 332);

    public int Run()
    {
        StartupTimeline.Mark("main");
        NativeHeap.ReturnLargeBlocks();
        bool plays = options.ArtSheet is null && !options.BenchRender;
        // Started before the window opens, so loading overlaps with opening it. Without a start
        // callback there is no game to wait for, which is why work.Game is touched only on the
        // path that plays.
        var work = StartupWork.Begin(plays ? started => StartedGame.Start(options, dataFolder, started) : null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Multisampling.Wanted()) flags |= ConfigFlags.Msaa4xHint;
        // The benchmark goes without vertical sync and, below, without a frame cap (0), as either
        // would hide how fast frames can be drawn.
        if (!options.BenchRender) flags |= ConfigFlags.VSyncHint;
        // raylib reads the multisampling hint when it creates the window, so the flags must be set
        // before opening it.
        Raylib.SetConfigFlags(flags);
        if (!WindowOpener.Open((int)Letterbox.Logical.X, (int)Letterbox.Logical.Y, GameInfo.ProductName)) return 1;
        StartupTimeline.Mark("window open");
        // raylib closes the window on Escape by default; with no exit key, Escape is left to the
        // game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchRender ? 0 : 60);
        Raylib.SetWindowMinSize(270, 480);
        if (options.Window is var (width, height)) Raylib.SetWindowSize(width, height);
        else FitToMonitor();

        int exitCode;
        // Both start as null so that the catch and finally blocks can tell how far loading got.
        Atlas? atlas = null;
        FontBank? fonts = null;
        try
        {
            // The fonts come first, so a failure in the pictures can already be shown in the
            // game's own font.
            fonts = FontBank.Upload(work.FontPath, StartupWork.Wait(work.Fonts));
            var (manifest, sheet) = StartupWork.Wait(work.Pictures);
            atlas = Atlas.Upload(sheet);
            StartupTimeline.Mark("textures made");
            if (plays)
            {
                DriverWarmUp.Run(atlas, fonts);
                StartupTimeline.Mark("driver warmed up");
            }
            if (options.ArtSheet is { } file) exitCode = ArtSheet.Write(file, manifest, atlas, fonts) ? 0 : 1;
            else if (options.BenchRender) exitCode = new RenderBench(atlas, fonts).Run(StartupWork.Wait(work.Content).Layout, manifest, dataFolder, options.Frames ?? 600, options.Screenshot);
            else
            {
                bool sound = RaylibAudio.OpenDevice();
                StartupTimeline.Mark("audio open");
                // A broken content folder is reported as the content's own problem, not as the game's failure to start.
                StartupWork.Wait(work.Content);
                exitCode = Play(StartupWork.Wait(work.Game!), sound, atlas, fonts);
            }
        }
        catch (Exception e) when (e is StartupException or ContentException or IOException or UnauthorizedAccessException)
        {
            // The built-in font may go undisposed: it is not owned, and its Dispose does nothing.
            StartupErrorScreen.Show(e.Message, fonts ?? FontBank.BuiltIn(), options);
            exitCode = 1;
        }
        finally
        {
            // Textures belong to the window's graphics context, so they are released before
            // CloseWindow destroys it.
            fonts?.Dispose();
            atlas?.Dispose();
        }
        Raylib.CloseWindow();
        return exitCode;
    }

    int Play(StartedGame game, bool sound, Atlas atlas, FontBank fonts)
    {
        // Disposes the game when Play returns, so after AppQuitting has run.
        using var _ = game;
        var engine = game.Engine;
        var audioSettings = game.AudioSettings;
        if (sound) game.Audio.UseDevice();
        else game.Audio.StaySilent();
        audioSettings.Apply();
        var renderer = new DrawListRenderer(atlas, fonts);
        var input = new InputFeed();
        var lifecycle = new AppLifecycle();
        var frameRate = new FrameRateText();
        var startup = new StartupReport();
        int exitCode = 0;

        // Counts from 1 so that the frame number equals the number of frames shown. Without a
        // budget, options.Frames is null and never equals it, and only closing the window ends the
        // loop.
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            // Worked out anew each frame, so a resized window takes effect at once for both input
            // and drawing.
            var letterbox = Letterbox.OfWindow();
            lifecycle.Update(engine);
            input.Feed(engine, letterbox);
            audioSettings.Suspended = lifecycle.Minimised;
            // While minimised the game stands still, though input and drawing go on.
            if (!lifecycle.Minimised) engine.Step(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            Raylib.BeginMode2D(letterbox.Camera);
            renderer.Draw(engine.DrawList, letterbox);
            if (UIManagerOld.instance is { panel.ActiveInHierarchy: true })
                fonts.Draw(frameRate.For(Raylib.GetFPS()), FrameRateCorner, 14, new RayColor(255, 255, 255, 200), letterbox.Scale);
            Raylib.EndMode2D();

            bool last = frame == options.Frames;
            // Screenshots are taken before EndDrawing swaps the buffers. A failed F12 picture is
            // only logged, while a failed one on the last frame also sets the exit code.
            if (input.WasPressed(KeyboardKey.F12)) SaveScreenshot(Screenshot.NextInFolder(dataFolder));
            if (last && options.Screenshot is { } file && !SaveScreenshot(file)) exitCode = 1;
            Raylib.EndDrawing();
            startup.FrameShown();
            if (frame == 1) NativeHeap.TrimInBackground();
            if (last) break;
        }
        if (options.Frames is not null) startup.Print();

        engine.AppQuitting();
        return exitCode;
    }

    static bool SaveScreenshot(string path)
    {
        bool saved = Screenshot.Save(path);
        if (saved) Log.Info("Screenshot written to " + Path.GetFullPath(path));
        else Log.Error("Could not write the screenshot " + path);
        return saved;
    }

    /// <summary>A 960 px tall window does not fit every screen: shrink it to nine tenths of the monitor's height.</summary>
    static void FitToMonitor()
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        // An unknown height (0) or a window that fits leaves the size alone. A 1080 px monitor
        // allows 972 and changes nothing; a 768 px one allows 691.2, cut to 691, and the width
        // follows in proportion.
        if (monitorHeight <= 0 || Letterbox.Logical.Y <= monitorHeight * 0.9f) return;
        int height = (int)(monitorHeight * 0.9f);
        Raylib.SetWindowSize((int)(height * Letterbox.Logical.X / Letterbox.Logical.Y), height);
    }
}
