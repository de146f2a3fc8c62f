/*
 * Checks how a posted state event becomes the current state in GameStateManager, and how state
 * handlers and the time scale respond. The constructor puts the manager and two handlers on one
 * inactive scene object and then activates it, so a test starts from GameState.None with an empty
 * journal. Tests send events through Post, and the handlers and the change listener write to the
 * shared journal, whose order shows who ran first and which state was visible at that moment.
 * Tests that need time to pass call engine.Step themselves.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Match;

/// <summary>
/// The dispatcher, the state manager and the clock are reached through statics, so these tests must
/// not overlap with others that use them. xUnit runs the classes of one collection one after
/// another.
/// </summary>
[Collection("Game")]
public sealed class GameStateTests : IDisposable
{
    const float Frame = 0.1f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// first SceneObject is made.
    /// </summary>
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();
    readonly GameStateManager manager;
    readonly WaveClock waves;
    readonly PlainHandler plain;

    public GameStateTests()
    {
        var scene = new SceneObject("scene");
        // The scene stays inactive until both journals are set, so no handler can be activated
        // while its Journal is still null.
        scene.SetActive(false);
        manager = scene.Add<GameStateManager>();
        waves = scene.Add<WaveClock>();
        waves.Journal = journal;
        plain = scene.Add<PlainHandler>();
        plain.Journal = journal;
        scene.SetActive(true);
        // The state is read when the event arrives, not when the listener is registered, so the
        // entry proves that the manager had already stored the new state.
        EventDispatcher.Instance.RegisterListener(EventID.OnGameStateChange, _ => journal.Add($"change in {manager.GameState}"));
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Overrides every state and notes what it saw.</summary>
    sealed class PlainHandler : GameStateHandler
    {
        public List<string> Journal = null!;
        void Note(string name) => Journal.Add($"{name} sees {GameStateManager.Instance!.GameState}");
        protected override void OnGameStateNextHandler(object? param) => Note("Next");
        protected override void OnGameStateHomeHandler(object? param) => Note("Home");
        protected override void OnGameStatePlayHandler(object? param) => Note("Play");
        protected override void OnGameStatePauseHandler(object? param) => Note("Pause");
        protected override void OnGameStateLoseHandler(object? param) => Note("Lose");
        protected override void OnGameStateWinHandler(object? param) => Note("Win");
        protected override void OnGameStateInitLevelHandler(object? param) => Note($"InitLevel({param})");
        protected override void OnGameStateLevelStartHandler(object? param) => Note("LevelStart");
        protected override void OnGameStateRestartHandler(object? param) => Note("Restart");
        protected override void OnGameStateRebornnHandler(object? param) => Note("Reborn");
        protected override void OnGameStateTutorialHandler(object? param) => Note("Tutorial");
    }

    /// <summary>Keeps the base time-scale behaviour and counts game time, as the wave clock does.</summary>
    sealed class WaveClock : GameStateHandler
    {
        public List<string> Journal = null!;
        public float Elapsed;
        /// <summary>
        /// Only the win is journalled here. The other states keep the base behaviour and leave no
        /// entry, so the pause tests can rely on it for the time scale.
        /// </summary>
        protected override void OnGameStateWinHandler(object? param) => Journal.Add("wave clock stops");
        /// <summary>
        /// Time.Delta follows the time scale, so ten paused frames of 0.1 add nothing to Elapsed.
        /// </summary>
        protected internal override void LateUpdate() => Elapsed += Time.Delta;
    }

    void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);

    /// <summary>
    /// The bool tells whether the state also raises OnGameStateChange. The string is what
    /// PlainHandler notes, including the parameter, hence "InitLevel(3)".
    /// </summary>
    public static TheoryData<EventID, GameState, bool, string> States => new()
    {
        { EventID.OnGameStateHome, GameState.Home, false, "Home" },
        { EventID.OnGameStatePlay, GameState.Play, true, "Play" },
        { EventID.OnGameStatePause, GameState.Pause, true, "Pause" },
        { EventID.OnGameStateLose, GameState.Lose, true, "Lose" },
        { EventID.OnGameStateWin, GameState.Win, true, "Win" },
        { EventID.OnGameStateInitLevel, GameState.InitLevel, false, "InitLevel(3)" },
        { EventID.OnGameStateLevelStart, GameState.LevelStart, false, "LevelStart" },
        { EventID.OnGameStateRestart, GameState.Restart, false, "Restart" },
        { EventID.OnGameStateReborn, GameState.Reborn, false, "Reborn" },
        { EventID.OnGameStateNext, GameState.Next, false, "Next" },
        { EventID.OnGameStateTutorial, GameState.Tutorial, true, "Tutorial" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_event_is_recorded_first_and_reaches_every_state_handler(EventID id, GameState state, bool announced, string handler)
    {
        Assert.Equal(GameState.None, manager.GameState);
        // Only InitLevel is posted with a parameter, so its row also shows that the parameter
        // reaches the handler.
        Post(id, id == EventID.OnGameStateInitLevel ? 3 : null);

        Assert.Equal(state, GameStateManager.Instance!.GameState);
        var expected = new List<string>();
        if (announced) expected.Add($"change in {state}");
        expected.Add($"{handler} sees {state}");
        // WaveClock was added before PlainHandler and is expected to run before it. For a win the
        // journal reads "change in Win", "wave clock stops", "Win sees Win".
        if (id == EventID.OnGameStateWin) expected.Insert(announced ? 1 : 0, "wave clock stops");
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Posting_the_current_state_again_runs_every_handler_again()
    {
        Post(EventID.OnGameStatePlay);
        Post(EventID.OnGameStatePlay);
        Assert.Equal(["change in Play", "Play sees Play", "change in Play", "Play sees Play"], journal);
    }

    [Fact]
    public void Pause_freezes_world_time_and_play_lets_it_run_again()
    {
        Post(EventID.OnGameStatePlay);
        engine.Step(Frame);
        Assert.Equal(0.1f, waves.Elapsed, 4);

        Post(EventID.OnGameStatePause);
        Assert.Equal(0, Time.Scale);
        for (int i = 0; i < 10; i++) engine.Step(Frame);
        Assert.Equal(0.1f, waves.Elapsed, 4);

        Post(EventID.OnGameStatePlay);
        engine.Step(Frame);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(0.2f, waves.Elapsed, 4);

        // Home is entered straight from Pause, without Play in between, to show that it also sets
        // the scale back to 1.
        Post(EventID.OnGameStatePause);
        Post(EventID.OnGameStateHome);
        Assert.Equal(1, Time.Scale);
    }

    [Theory]
    [InlineData(EventID.OnGameStatePlay, true)]
    [InlineData(EventID.OnGameStatePause, true)]
    [InlineData(EventID.OnGameStateWin, true)]
    [InlineData(EventID.OnGameStateHome, false)]
    [InlineData(EventID.OnGameStateTutorial, false)]
    public void The_popup_pause_button_is_inert_at_home_and_in_the_tutorial(EventID current, bool posts)
    {
        Post(current);
        var button = new SceneObject("pause button").Add<PauseResumePopupBehaviour>();
        button.eventRaise = EventID.OnGameStatePause;
        // Reaching the starting state has already filled the journal. Without clearing it, the row
        // that starts in Pause would find "Pause sees Pause" even if the click posted nothing.
        journal.Clear();
        var before = manager.GameState;

        button.ButtonClick();

        Assert.Equal(posts ? GameState.Pause : before, manager.GameState);
        Assert.Equal(posts, journal.Contains("Pause sees Pause"));
    }

    [Fact]
    public void An_inactive_state_handler_hears_nothing_until_it_is_active_again()
    {
        plain.Enabled = false;
        Post(EventID.OnGameStateLose);
        plain.Enabled = true;
        Post(EventID.OnGameStateNext);
        // Lose leaves only the listener's entry because PlainHandler was disabled. Next raises no
        // change event, so only the handler's own entry follows.
        Assert.Equal(["change in Lose", "Next sees Next"], journal);
    }
}
