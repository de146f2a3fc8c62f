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
    static readonly Key[] Keys = Enum.GetValues<Key>();

    readonly MonkeyOptions options;
    readonly MonkeyReport report;
    readonly GameRules rules;
    readonly Random random;
    readonly Queue<string> recent = new();
    readonly string folder;
    HeadlessHost? host;
    long frames;
    string action = "the start";

    MonkeyRunner(MonkeyOptions options)
    {
        this.options = options;
        report = new MonkeyReport(options);
        rules = new GameRules(report, () => string.Join(" | ", recent));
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
        int roll = random.Next(1000);
        if (roll < 450) Press();
        else if (roll < 620) Drag();
        else if (roll < 700) PressKey();
        else if (roll < 920) Wait();
        else if (roll < 960) Scroll();
        else if (roll < 970) TypeText();
        else if (roll < 999) Background();
        else Restart();
        rules.Check(action);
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
        Boot(later);
    }

    // ── the run around them ──────────────────────────────────────────────
    void Boot(DateTimeOffset clock)
    {
        host = new HeadlessHost(strict: true, seed: options.Seed + report.Restarts, step: Step, start: clock, dataFolder: folder);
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
        host.Dispose();
        host = null;
        return now;
    }

    void Finish()
    {
        Begin("final", "quit and boot");
        Boot(Quit() + TimeSpan.FromMinutes(1));
        Frames(60);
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
        var sample = new Sample((int)(frames / FramesPerMinute), report.Restarts, host!.Engine.ObjectCount, ObjectPool.CountPoolObjects(), OnTheField(),
            GC.GetTotalMemory(forceFullCollection: true), GameStateManager.Instance?.GameState ?? GameState.None);
        report.Samples.Add(sample);
        options.Trace?.WriteLine(sample);
    }

    void Begin(string kind, string detail)
    {
        string what = detail.Length > 0 ? kind + " " + detail : kind;
        action = what;
        report.Count(kind);
        recent.Enqueue(what);
        if (recent.Count > Recent) recent.Dequeue();
        options.Trace?.WriteLine($"{frames,8} {what}");
    }

    /// <summary>The objects of the units and enemies on the field, their children included.</summary>
    static int OnTheField()
    {
        int count = 0;
        if (World.FindFirst<AllianceManager>() is { } board)
            foreach (var unit in board.currentAlliances.Concat(board.currentElites)) count += Subtree(unit.Transform);
        if (World.FindFirst<EnemyManager>() is { } enemies)
            foreach (var enemy in enemies.currentEnemies) count += Subtree(enemy.Transform);
        return count;
    }

    static int Subtree(Transform root)
    {
        if (!root.SceneObject.Exists) return 0;
        int size = 1;
        for (int i = 0; i < root.ChildCount; i++) size += Subtree(root.GetChild(i));
        return size;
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
