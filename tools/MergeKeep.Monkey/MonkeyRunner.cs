using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>
/// Plays the real game scene on the headless host at a fixed step the way a careless player would: presses on the
/// buttons the screens show (the top popup's first), drags between board slots, random keys, scrolling and typing,
/// waits, trips to the background with the clock moved, and restarts on the same data folder. After every action it
/// checks the game's rules; each game minute it samples the object count and the heap; at the end it checks that the
/// save loads and the game boots to home from it. Any exception, rule break, unloadable save or steadily growing
/// object count fails the run. The same seed plays the same run.
/// </summary>
public sealed class MonkeyRunner
{
    const float Step = 1 / 60f;
    const int FramesPerMinute = 3600;
    const int BootFrames = 600;
    const int Recent = 12;
    /// <summary>How often, in percent, a monkey in the tutorial does what its lit square shows rather than anything else.</summary>
    const int LitShare = 70;
    static readonly Key[] Keys = Enum.GetValues<Key>();

    readonly MonkeyOptions options;
    readonly MonkeyReport report;
    readonly GameRules rules;
    readonly StuckWatch stuck;
    readonly Random random;
    readonly Queue<string> recent = new();
    /// <summary>The engines of the runs before this one: once ended, nothing may keep them.</summary>
    readonly List<WeakReference> ended = new();
    readonly string folder;
    HeadlessHost? host;
    long frames;
    string action = "the start";

    MonkeyRunner(MonkeyOptions options)
    {
        this.options = options;
        report = new MonkeyReport(options);
        rules = new GameRules(report, () => string.Join(" | ", recent));
        stuck = new StuckWatch(report);
        random = new Random(options.Seed);
        folder = options.DataFolder.Length > 0 ? options.DataFolder : Path.Combine(Path.GetTempPath(), "mergekeep-monkey-" + Guid.NewGuid().ToString("N"));
    }

    public static MonkeyReport Run(MonkeyOptions options) => new MonkeyRunner(options).Play();

    MonkeyReport Play()
    {
        Log.Written += OnLog;
        try
        {
            Boot(HeadlessHost.DefaultStart);
            long end = (long)options.Minutes * FramesPerMinute;
            while (frames < end && report.Passed) Act();
            if (report.Passed) Finish();
            report.JudgeGrowth();
        }
        catch (Exception e)
        {
            report.Fail($"{e.GetType().Name} during {action}: {e.Message}{Environment.NewLine}{e.StackTrace}{Environment.NewLine}    the actions before: {string.Join(" | ", recent)}");
        }
        finally
        {
            Log.Written -= OnLog;
            host?.Dispose();
            if (options.DataFolder.Length == 0 && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return report;
    }

    // ── the actions ──────────────────────────────────────────────────────
    void Act()
    {
        if (Spotlight.Now() is { } lit && random.Next(100) < LitShare) PlayLit(lit);
        else Anything();
        rules.Check(action);
        report.Screens.Look();
        stuck.Look(frames, GameStateManager.Instance?.GameState ?? GameState.None, ClickTargets.Now(host!.Engine.ScreenSize).All.Count > 0,
            World.FindFirst<UITutorial>() is { IsWaiting: true } ? TutorialManager.Instance.CurrentStep : null, string.Join(" | ", recent));
        if (options.PlayTutorial) report.FollowTutorial(TutorialManager.Instance.CurrentStep, (int)(frames / FramesPerMinute));
    }

    void Anything()
    {
        int roll = random.Next(1000);
        if (roll < 420) Press();
        else if (roll < 470) Tap();
        else if (roll < 620) Drag();
        else if (roll < 700) PressKey();
        else if (roll < 920) Wait();
        else if (roll < 960) Scroll();
        else if (roll < 970) TypeText();
        else if (roll < 999 || !options.Restarts) Background();
        else Restart();
    }

    /// <summary>Mostly a button of the popup in front when one is open, otherwise any button that can be reached.</summary>
    void Press()
    {
        var targets = ClickTargets.Now(host!.Engine.ScreenSize);
        var from = targets.Popup.Count > 0 && random.Next(100) < 75 ? targets.Popup : targets.All;
        if (from.Count == 0)
        {
            Wait();
            return;
        }
        var button = from[random.Next(from.Count)];
        Begin("press", Describe(button));
        host.Click(ClickTargets.Middle(button));
        Frames(random.Next(1, 20));
    }

    /// <summary>A tap on something of the field that answers one: an egg, the flying egg, the wall, a monster.</summary>
    void Tap()
    {
        var targets = WorldTargets.Now(host!);
        if (targets.Count == 0)
        {
            Wait();
            return;
        }
        var at = targets[random.Next(targets.Count)];
        Begin("tap", $"({at.X:0}, {at.Y:0})");
        host!.Click(at);
        Frames(random.Next(1, 20));
    }

    /// <summary>
    /// What the tutorial shows a new player, whatever its step: a control under its lit square, something of the field
    /// in it, or a drag between two monsters in it; a tap in the middle of it when it holds none of those.
    /// </summary>
    void PlayLit(RectF lit)
    {
        var buttons = ClickTargets.Now(host!.Engine.ScreenSize).All.Where(b => lit.Contains(ClickTargets.Middle(b))).ToList();
        var things = WorldTargets.Now(host).Where(lit.Contains).ToList();
        var units = World.FindFirst<AllianceManager>() is { } board
            ? board.currentAlliances.Concat(board.currentElites).Select(u => host.ToScreen(u.Transform.Position)).Where(lit.Contains).ToList()
            : [];
        var choices = new List<Action>();
        if (buttons.Count > 0) choices.Add(() =>
        {
            var button = buttons[random.Next(buttons.Count)];
            Begin("lit", "press " + Describe(button));
            host.Click(ClickTargets.Middle(button));
        });
        if (things.Count > 0) choices.Add(() =>
        {
            var at = things[random.Next(things.Count)];
            Begin("lit", $"tap ({at.X:0}, {at.Y:0})");
            host.Click(at);
        });
        if (units.Count >= 2) choices.Add(() =>
        {
            int from = random.Next(units.Count), to = (from + 1 + random.Next(units.Count - 1)) % units.Count;
            Begin("lit", $"drag ({units[from].X:0}, {units[from].Y:0}) to ({units[to].X:0}, {units[to].Y:0})");
            host.Drag(units[from], units[to], random.Next(5, 15));
        });
        if (choices.Count == 0) choices.Add(() =>
        {
            Begin("lit", "tap its middle");
            host.Click(lit.Center);
        });
        choices[random.Next(choices.Count)]();
        Frames(random.Next(10, 60));
    }

    /// <summary>From one board or elite slot to another; half the time between two units of one kind, which merges them.</summary>
    void Drag()
    {
        var slots = AllianceManager.BoardSlotPositions.Concat(AllianceManager.EliteSlotPositions).Where(s => s is not null).ToArray();
        if (slots.Length < 2)
        {
            Wait();
            return;
        }
        Vector3 from = slots[random.Next(slots.Length)].Position, to = slots[random.Next(slots.Length)].Position;
        if (random.Next(2) == 0 && MatchingPair() is var (a, b)) (from, to) = (a, b);
        Begin("drag", $"({from.X:0.0}, {from.Y:0.0}) to ({to.X:0.0}, {to.Y:0.0})");
        host!.Drag(host.ToScreen(from), host.ToScreen(to), random.Next(3, 15));
        Frames(random.Next(1, 30));
    }

    void PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        Begin("key", key.ToString());
        host!.Key(key);
        Frames(random.Next(1, 20));
    }

    void Wait()
    {
        int count = random.Next(100) switch
        {
            < 60 => random.Next(10, 120),
            < 90 => random.Next(120, 600),
            _ => random.Next(600, 1800),
        };
        Begin("wait", count + " frames");
        Frames(count);
    }

    void Scroll()
    {
        var screen = host!.Engine.ScreenSize;
        var at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
        float delta = (float)(random.NextDouble() * 10 - 5);
        Begin("scroll", $"{delta:0.0} at ({at.X:0}, {at.Y:0})");
        host.Move(at);
        host.Engine.Wheel(delta);
        Frames(random.Next(1, 30));
    }

    void TypeText()
    {
        string text = new(Enumerable.Range(0, random.Next(1, 12)).Select(_ => (char)random.Next(32, 127)).ToArray());
        Begin("type", "'" + text + "'");
        host!.TypeText(text);
        Frames(random.Next(1, 10));
    }

    /// <summary>The window goes to the background and comes back with the clock moved: mostly forward (up to ten hours), sometimes back.</summary>
    void Background()
    {
        var by = random.Next(100) switch
        {
            < 15 => TimeSpan.FromMinutes(-random.Next(1, 120)),
            < 45 => TimeSpan.FromSeconds(random.Next(1, 120)),
            _ => TimeSpan.FromMinutes(random.Next(1, 600)),
        };
        Begin("background", $"clock {(by < TimeSpan.Zero ? "back" : "on")} {Math.Abs(by.TotalMinutes):0.#} min");
        host!.Pause();
        Frames(1);
        host.Clock.Advance(by);
        host.Resume();
        Frames(random.Next(1, 30));
    }

    /// <summary>Quits (the game saves), checks the save loads, and starts again on the same folder a little later.</summary>
    void Restart()
    {
        Begin("restart", "");
        var later = Quit() + TimeSpan.FromMinutes(random.Next(0, 180));
        report.Restarts++;
        report.Screens.Restarted();
        Boot(later);
        stuck.Restarted(frames);
    }

    // ── the run around them ──────────────────────────────────────────────
    void Boot(DateTimeOffset clock)
    {
        host = new HeadlessHost(strict: true, seed: options.Seed + report.Restarts, step: Step, start: clock, dataFolder: folder);
        if (!options.PlayTutorial && report.Restarts == 0) TutorialManager.MarkDone();
        string content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder found");
        GameScene.Build(host.Engine, content);
        rules.Listen();
        // A new player's home opens on the tutorial, in its own state.
        if (!host.RunUntil(() => GameStateManager.Instance?.GameState is GameState.Home or GameState.Tutorial, BootFrames))
            report.Fail($"the game did not reach home within {BootFrames} frames of starting (state {GameStateManager.Instance?.GameState})");
    }

    /// <summary>Quits the running game, checks its save, ends the engine and answers the clock's time.</summary>
    DateTimeOffset Quit()
    {
        host!.Quit();
        var read = Util.ReadSave(Constant.USER_DATA_NAME_FILE);
        if (read.State != SaveFileState.Loaded || read.FromBackup)
            report.Fail($"the save did not load after quitting ({read.State}{(read.FromBackup ? ", from the backup" : "")}) after {string.Join(" | ", recent)}");
        var now = host.Clock.GetUtcNow();
        ended.Add(new WeakReference(host.Engine));
        host.Dispose();
        host = null;
        return now;
    }

    void Finish()
    {
        Begin("final", "quit and boot");
        Boot(Quit() + TimeSpan.FromMinutes(1));
        Frames(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        CheckEnded("the end");
    }

    /// <summary>Steps frames one by one, sampling at each game minute.</summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host!.Step();
            if (++frames % FramesPerMinute == 0) TakeSample();
        }
    }

    void TakeSample()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        var sample = new Sample((int)(frames / FramesPerMinute), report.Restarts, Census.Take(host!.Engine, OnTheField(), report.Places), heap,
            GameStateManager.Instance?.GameState ?? GameState.None);
        report.Samples.Add(sample);
        options.Trace?.WriteLine(sample);
        CheckEnded($"minute {sample.Minute}");
    }

    /// <summary>After a full collection (the sample's), no game that ended at a restart may still be in memory.</summary>
    void CheckEnded(string when)
    {
        for (int run = 0; run < ended.Count; run++)
            if (ended[run].IsAlive) report.Fail($"the game of run {run}, ended by restart {run + 1}, is still held in memory at {when} after a full collection");
    }

    void Begin(string kind, string detail)
    {
        string what = detail.Length > 0 ? kind + " " + detail : kind;
        action = what;
        report.Count(kind);
        recent.Enqueue(what);
        if (recent.Count > Recent) recent.Dequeue();
        options.Trace?.WriteLine($"{frames,8} {what}" + (options.PlayTutorial ? $" [step {TutorialManager.Instance.CurrentStep}, {GameStateManager.Instance?.GameState}]" : ""));
    }

    /// <summary>The units and enemies on the field.</summary>
    static IEnumerable<SceneObject> OnTheField()
    {
        if (World.FindFirst<AllianceManager>() is { } board)
            foreach (var unit in board.currentAlliances.Concat(board.currentElites)) yield return unit.SceneObject;
        if (World.FindFirst<EnemyManager>() is { } enemies)
            foreach (var enemy in enemies.currentEnemies) yield return enemy.SceneObject;
    }

    (Vector3, Vector3)? MatchingPair()
    {
        var board = World.FindFirst<AllianceManager>();
        if (board is null) return null;
        var units = board.currentAlliances.Where(u => u is { IsEgg: false }).ToList();
        var pairs = units.SelectMany(a => units.Where(b => b != a && b.ID == a.ID).Select(b => (a, b))).ToList();
        if (pairs.Count == 0) return null;
        var (from, to) = pairs[random.Next(pairs.Count)];
        return (from.Transform.Position, to.Transform.Position);
    }

    static string Describe(Button button)
    {
        var names = new List<string>();
        for (var at = button.Transform; at is not null && names.Count < 4; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) report.Fail($"error logged during {action}: {message}");
    }
}
