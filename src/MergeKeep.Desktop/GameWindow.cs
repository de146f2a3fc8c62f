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

    public int Run()
    {
        var sounds = Task.Run(SoundLibrary.Render);   // synthesized while the window opens and the pictures load
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!options.BenchRender) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        if (!WindowOpener.Open((int)Letterbox.Logical.X, (int)Letterbox.Logical.Y, GameInfo.ProductName)) return 1;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchRender ? 0 : 60);
        Raylib.SetWindowMinSize(270, 480);
        FitToMonitor();

        int exitCode;
        Atlas? atlas = null;
        FontBank? fonts = null;
        try
        {
            string folder = ContentLocator.Find() ?? throw new StartupException("the content folder was not found next to the game or above it");
            fonts = FontBank.Load(Path.Combine(folder, "fonts", "Quicksand-Bold.ttf"));
            string art = Path.Combine(folder, "art");
            var manifest = ArtManifest.Load(art);
            atlas = Atlas.Pack(art, manifest);
            if (options.ArtSheet is { } sheet) exitCode = ArtSheet.Write(sheet, manifest, atlas, fonts) ? 0 : 1;
            else if (options.BenchRender) exitCode = new RenderBench(atlas, fonts).Run(ContentLoader.Load(folder), manifest, dataFolder, options.Frames ?? 600, options.Screenshot);
            else exitCode = Play(ContentLoader.Load(folder), atlas, fonts, sounds.Result);
        }
        catch (Exception e) when (e is StartupException or ContentException or IOException or UnauthorizedAccessException)
        {
            StartupErrorScreen.Show(e.Message, fonts ?? FontBank.BuiltIn(), options);
            exitCode = 1;
        }
        finally
        {
            fonts?.Dispose();
            atlas?.Dispose();
        }
        Raylib.CloseWindow();
        return exitCode;
    }

    int Play(GameContent content, Atlas atlas, FontBank fonts, IReadOnlyDictionary<string, SoundClip> sounds)
    {
        using var engine = new Engine(new EngineOptions { DataFolder = dataFolder, ScreenSize = Letterbox.Logical, Fonts = fonts });
        using var audio = RaylibAudio.Open(sounds);
        var audioSettings = new HostAudioSettings(audio);
        audioSettings.Apply();
        FirstScene.Build(content);
        var renderer = new DrawListRenderer(atlas, fonts);
        var input = new InputFeed();
        var lifecycle = new AppLifecycle();
        var frameRate = new FrameRateText();
        int exitCode = 0;

        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var letterbox = Letterbox.OfWindow();
            lifecycle.Update(engine);
            input.Feed(engine, letterbox);
            if (Raylib.IsKeyPressed(KeyboardKey.M)) audioSettings.ToggleMute();
            if (!lifecycle.Minimised) engine.Step(Raylib.GetFrameTime());
            audio.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            Raylib.BeginMode2D(letterbox.Camera);
            renderer.Draw(engine.DrawList, letterbox);
            fonts.Draw(frameRate.For(Raylib.GetFPS()), new Vector2(8, 6), 14, new RayColor(255, 255, 255, 170), letterbox.Scale);
            Raylib.EndMode2D();

            bool last = frame == options.Frames;
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(Screenshot.NextInFolder(dataFolder));
            if (last && options.Screenshot is { } file && !SaveScreenshot(file)) exitCode = 1;
            Raylib.EndDrawing();
            if (last) break;
        }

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
        if (monitorHeight <= 0 || Letterbox.Logical.Y <= monitorHeight * 0.9f) return;
        int height = (int)(monitorHeight * 0.9f);
        Raylib.SetWindowSize((int)(height * Letterbox.Logical.X / Letterbox.Logical.Y), height);
    }
}
