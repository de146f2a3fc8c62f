using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>
/// The game made off the window's thread while the window opens: the engine (silent until the window's thread opens
/// the audio device), the scene, and the frames the home waits for before it takes input (the save read, the cloud
/// check), stepped at no elapsed time. No frame of them is shown and no input can come before the window exists;
/// the game's clock starts with the first frame shown.
/// </summary>
public sealed class StartedGame : IDisposable
{
    /// <summary>
    /// The home takes input after a few frames; this bounds a start that waits on time instead (a new player's wait
    /// for a save file), which goes on in shown frames.
    /// </summary>
    const int MostStartFrames = 10;

    StartedGame(Engine engine, RaylibAudio audio, HostAudioSettings audioSettings)
    {
        Engine = engine;
        Audio = audio;
        AudioSettings = audioSettings;
    }

    public Engine Engine { get; }
    public RaylibAudio Audio { get; }
    public HostAudioSettings AudioSettings { get; }

    public static StartedGame Start(HostOptions options, string dataFolder, StartupWork work)
    {
        var (content, layout) = StartupWork.Wait(work.Content);
        var audio = new RaylibAudio(StartupWork.Wait(work.Sounds));
        TimeProvider clock = TimeProvider.System;
        if (options.ClockOffsetHours is { } hours)
        {
            clock = new OffsetClock(clock, TimeSpan.FromHours(hours));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Clock] the game's clock runs {0} h from the system's", hours));
        }
        var engine = new Engine(new EngineOptions
        {
            // Texts are measured from the font file's own advances, as the window's font bank measures them.
            DataFolder = dataFolder, ScreenSize = Letterbox.Logical, Fonts = TrueTypeMetrics.Load(work.FontPath), Audio = audio,
            Clock = clock, Developer = options.Developer, Analytics = !options.NoAnalytics,
        });
        var audioSettings = new HostAudioSettings(audio);
        audioSettings.Apply();
        HostSound.Provide(() => audioSettings.Muted, audioSettings.ToggleMute);
        if (options.TutorialDone) TutorialManager.MarkDone();
        StartupTimeline.Mark("engine made");
        var scene = GameScene.Build(engine, content, layout);
        StartupTimeline.Mark("scene built");
        if (options.Script is { } script) ScriptedSession.Start(scene.Root.Transform, script);

        var router = World.FindFirst<GameUIManager>();
        for (int frame = 0; frame < MostStartFrames && !HomeReadiness.TakesInput(router); frame++) engine.Step(0);
        StartupTimeline.Mark("start frames stepped");
        return new StartedGame(engine, audio, audioSettings);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Audio.Dispose();
    }
}
