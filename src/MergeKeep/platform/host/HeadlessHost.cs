using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Runs the real frame loop without a window, for tests: a fixed step, a manual wall clock that advances
/// with the frames, a temporary data folder (deleted on dispose; a folder given by the caller is kept, so a
/// later host can start again on the same files) and, by default, strict callbacks so a failing hook fails the test. Input goes through the same engine entry points the desktop host uses.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2025, 3, 14, 9, 0, 0, TimeSpan.Zero);

    readonly bool ownsFolder;

    public HeadlessHost(bool strict = true, int seed = 1, float step = 1 / 60f, DateTimeOffset? start = null,
        RuntimePlatform platform = RuntimePlatform.Desktop, IFontMetrics? fonts = null, IAudioBackend? audio = null, bool drawList = true,
        string? dataFolder = null, bool developer = false, bool analytics = true, Vector2? screen = null)
    {
        FrameStep = step;
        Clock = new ManualClock(start ?? DefaultStart);
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "mergekeep-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            DataFolder = DataFolder, Clock = Clock, Seed = seed, StrictCallbacks = strict,
            Platform = platform, Fonts = fonts, Audio = audio, BuildDrawList = drawList,
            Developer = developer, Analytics = analytics, ScreenSize = screen ?? new Vector2(540, 960),
        });
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public string DataFolder { get; }
    /// <summary>Seconds per frame of wall time; the engine counts at most <see cref="Engine.MaxDelta"/> of it per frame.</summary>
    public float FrameStep { get; set; }
    public DrawList LastDrawList => Engine.DrawList;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameStep));
            Engine.Step(FrameStep);
        }
    }

    /// <summary>Steps as many frames as it takes for <paramref name="seconds"/> of wall time to pass.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameStep - 1e-4));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ── input, delivered at the next frame's pointer phase ───────────────
    public void Press(Vector2 screen) => Engine.PointerDown(screen);
    public void Move(Vector2 screen) => Engine.PointerMove(screen);
    public void Release(Vector2 screen) => Engine.PointerUp(screen);
    public void TypeText(string text) => Engine.TypeText(text);
    public void Key(Key key) => Engine.KeyPressed(key);

    /// <summary>Press, a frame, release, a frame.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Step();
        Release(screen);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Release(to);
        Step();
    }

    /// <summary>Where a world point appears on screen, through the main camera (or the default view).</summary>
    public Vector2 ToScreen(Vector3 world)
        => Engine.MainCamera?.WorldToScreen(world) ?? new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, Engine.ScreenSize).WorldToScreen(world);

    // ── application notifications ────────────────────────────────────────
    public void Pause() => Engine.AppPaused(true);
    public void Resume() => Engine.AppPaused(false);
    public void Quit() => Engine.AppQuitting();

    // ── reading the last frame ───────────────────────────────────────────
    public List<DrawCommand> DrawnBy(string ownerName) => Drawn(c => c.Owner == ownerName);
    public List<DrawCommand> DrawnWithText(string text) => Drawn(c => c.Text is { } t && t.Contains(text, StringComparison.Ordinal));

    public List<DrawCommand> Drawn(Func<DrawCommand, bool> match)
    {
        var found = new List<DrawCommand>();
        foreach (var command in LastDrawList.Commands)
            if (match(command)) found.Add(command);
        return found;
    }

    public void Dispose()
    {
        try { Engine.Dispose(); }
        finally
        {
            try { if (ownsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true); }
            catch (IOException e) { Log.Warning($"Could not delete the test data folder {DataFolder}: {e.Message}"); }
        }
    }
}
