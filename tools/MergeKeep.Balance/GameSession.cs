using System.Numerics;
using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>
/// The real game scene on the headless host at a fixed step, with no draw list (nothing is shown), started from a
/// fresh player who has done the tutorial. What a player does goes in as pointer presses and drags; the bot reads
/// the controls the screens show. Dispose ends the engine; the data folder is kept when the caller named it.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Step = 1 / 60f;
    const int FramesToLoad = 300;

    GameSession(HeadlessHost host, GameScene scene)
    {
        Host = host;
        Scene = scene;
        Board = scene.Root.GetInChildren<AllianceManager>(includeInactive: true)!;
        Enemies = scene.Root.GetInChildren<EnemyManager>(includeInactive: true)!;
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public AllianceManager Board { get; }
    public EnemyManager Enemies { get; }
    public GameContent Content => Scene.Content;

    public static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;
    /// <summary>Scaled game seconds since the engine started: paused time does not count.</summary>
    public static double GameSeconds => Time.SinceStart;

    /// <param name="videos">Rewarded videos end at once with their reward; without, every ad is unavailable.</param>
    public static GameSession Start(string contentFolder, int seed, string? dataFolder, bool videos)
    {
        var content = ContentLoader.LoadValidated(contentFolder);
        var layout = BattlefieldLayout.Load(contentFolder);
        if (dataFolder is not null) Directory.CreateDirectory(dataFolder);
        var host = new HeadlessHost(strict: false, seed: seed, step: Step, drawList: false, dataFolder: dataFolder);
        try
        {
            Util.SaveData(Constant.USER_DATA_NAME_FILE, new UserData());
            TutorialManager.MarkDone();
            StoredSettings.SetString(AdsManager.DEV_AD_RESULT, (videos ? AdEvent.Success : AdEvent.NotAvailable).ToString());
            StoredSettings.Save();
            var session = new GameSession(host, GameScene.Build(host.Engine, content, layout));
            if (!host.RunUntil(() => State == GameState.Home, FramesToLoad))
                throw new InvalidOperationException("the game did not reach Home after loading the player data");
            session.Wait(1);
            return session;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Frames(int count) => Host.Step(count);

    public void Wait(float seconds) => Host.StepSeconds(seconds);

    public bool WaitFor(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Step));

    /// <summary>A press and release over the middle of the control, as a finger taps it.</summary>
    public void Tap(Component control) => Host.Click(UiPath.Center(control.Transform));

    /// <summary>Taps the control, then gives the panels it opens or closes time to settle.</summary>
    public void Press(Component control, float settle = 0.6f)
    {
        Tap(control);
        Wait(settle);
    }

    /// <summary>A tap on a point of the field.</summary>
    public void TapWorld(Vector3 world) => Host.Click(Host.ToScreen(world));

    public void Drag(Vector3 from, Vector3 to, int frames = 8) => Host.Drag(Host.ToScreen(from), Host.ToScreen(to), frames);

    /// <summary>A player who closes the game and comes back after <paramref name="span"/>.</summary>
    public void MoveClock(TimeSpan span) => Host.Clock.Advance(span);

    public static DateTime Now => Clock.Now;

    /// <summary>The player closes the game: it saves on the way out.</summary>
    public void Quit() => Host.Quit();

    public static bool Shown(UICore panel) => panel.SceneObject.ActiveInHierarchy && panel.state == UIAnimStatus.IsShow;

    /// <summary>
    /// The popup or screen drawn over all others that is shown (or coming in), leaving out the top bar and the toasts,
    /// which never cover anything; null when none is.
    /// </summary>
    public static UICore? TopPanel()
    {
        var ui = UIManager.instance;
        UICore? top = null;
        if (ui is null) return null;
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            var canvas = ui.Layer(layer);
            for (int i = 0; i < canvas.ChildCount; i++)
                if (canvas.GetChild(i).SceneObject.Get<UICore>() is { } panel && panel is not (UIInfo or UIToast)
                    && panel.SceneObject.ActiveInHierarchy && panel.state is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow)
                    top = panel;
        }
        return top;
    }

    /// <summary>The panels shown now, for a message when the bot finds itself stuck.</summary>
    public static string OnScreen()
    {
        var ui = UIManager.instance;
        if (ui is null) return "nothing";
        var shown = new List<string>();
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            var canvas = ui.Layer(layer);
            for (int i = 0; i < canvas.ChildCount; i++)
                if (canvas.GetChild(i).SceneObject.Get<UICore>() is { } panel && panel.SceneObject.ActiveInHierarchy && panel.state != UIAnimStatus.IsHide)
                    shown.Add(panel.GetType().Name + " (" + panel.state + ")");
        }
        return string.Join(", ", shown);
    }

    public static bool Usable(Button button) => button.SceneObject.ActiveInHierarchy && button.Interactable;

    public void Dispose() => Host.Dispose();
}
