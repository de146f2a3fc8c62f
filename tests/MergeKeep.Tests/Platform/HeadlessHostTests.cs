/*
 * Tests the host that runs the engine without a window: they drive it with calls such as Step,
 * Click and Pause, then read back what modules, components and the draw list recorded. Each test
 * builds its own host and disposes it, because Time, App, Clock and Engine.IsRunning are static
 * and reflect the running host. The nested probes count or write down the hooks they get. Input
 * and movement show their effect when a frame runs, so a step comes between such an action and its
 * assert.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class HeadlessHostTests
{
    sealed class ProbeModule : EngineModule
    {
        public readonly List<string> Seen = new();
        public int FixedSteps;
        internal override void FixedStep(float seconds) => FixedSteps++;
        internal override void DispatchInput(ReadOnlySpan<InputEvent> events)
        {
            // The frame number is read during dispatch, so a test can check when an event arrived
            // as well as in which order.
            foreach (var e in events) Seen.Add($"{e.Kind} {e.Screen.X},{e.Screen.Y} @{Time.Frame}");
        }
    }

    sealed class AppListener : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnAppPause(bool paused) => Heard.Add($"pause {paused}");
        protected internal override void OnAppQuit() => Heard.Add("quit");
    }

    sealed class Recycler : Component
    {
        public int Invisible;
        protected internal override void OnBecameInvisible() => Invisible++;
    }

    [Fact]
    public void Without_a_draw_list_nothing_is_drawn_but_leaving_the_view_is_still_told()
    {
        using var host = new HeadlessHost(drawList: false);
        var bullet = new SceneObject("bullet");
        bullet.Add<SpriteRenderer>().Sprite = new Sprite("fx/fire", new Vector2(0.3f, 0.3f));
        var recycler = bullet.Add<Recycler>();

        // This frame has the bullet in view, so that the later move is a change from visible to
        // invisible.
        host.Step();
        Assert.Equal(0, host.LastDrawList.Count);
        bullet.Transform.Position = new Vector3(0, 30, 0);
        host.Step(2);

        // Two frames outside still give one call: the hook reports the change, not the state.
        Assert.Equal(1, recycler.Invisible);
        Assert.Equal(0, host.LastDrawList.Count);

        bullet.SetActive(false);                        // back to its pool and out again
        bullet.Transform.Position = Vector3.Zero;
        bullet.SetActive(true);
        // A frame in view after reactivation makes a second departure possible. Switching the
        // object off while it was out of view added no call, so the total is 2.
        host.Step();
        bullet.Transform.Position = new Vector3(0, 30, 0);
        host.Step(2);
        Assert.Equal(2, recycler.Invisible);
    }

    [Fact]
    public void The_wall_clock_moves_with_the_frames_and_can_jump()
    {
        using var host = new HeadlessHost(step: 0.5f);
        var start = Clock.Now;
        // 3 seconds at 0.5 a frame make 6 frames.
        host.StepSeconds(3);
        Assert.Equal(TimeSpan.FromSeconds(3), Clock.Now - start);
        Assert.Equal(6, Time.Frame);

        host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, (Clock.Now.Date - start.Date).Days);
    }

    [Fact]
    public void The_data_folder_is_private_and_removed_on_dispose()
    {
        // Declared outside the using block so the path can still be checked after Dispose has run.
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.DataFolder;
            Assert.Equal(folder, App.DataFolder);
            StoredSettings.SetInt("TUTORIAL_STEP", 2);
            // The file exists right after SetInt, with no frame stepped in between.
            Assert.True(File.Exists(Path.Combine(folder, SettingsStore.FileName)));
        }
        Assert.False(Directory.Exists(folder));
        Assert.False(Engine.IsRunning);
    }

    [Fact]
    public void Input_reaches_the_input_module_at_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Module<ProbeModule>();
        host.Click(new Vector2(10, 20));
        // Click ran two frames, press then release. This drag runs four: the press, moves to 1/2
        // and 2/2 of the way (x 50 and 100), then the release.
        host.Drag(new Vector2(0, 0), new Vector2(100, 0), frames: 2);

        Assert.Equal(["PointerDown 10,20 @1", "PointerUp 10,20 @2",
                      "PointerDown 0,0 @3", "PointerMove 50,0 @4", "PointerMove 100,0 @5", "PointerUp 100,0 @6"], input.Seen);
        Assert.Same(input, host.Engine.Module<ProbeModule>());
    }

    [Fact]
    public void Physics_steps_come_from_scaled_time_in_fixed_slices_and_stop_when_paused()
    {
        using var host = new HeadlessHost();
        var physics = host.Engine.Module<ProbeModule>();
        host.Step(60);
        // 60 default frames give 50 fixed steps, five for every six frames.
        Assert.Equal(50, physics.FixedSteps);

        Time.Scale = 0;
        host.Step(60);
        Assert.Equal(50, physics.FixedSteps);

        Time.Scale = 1;
        host.FrameStep = 1;
        host.Step(1);
        // A one-second frame adds 5 steps, not 50: the time a single long frame hands to physics
        // is capped.
        Assert.Equal(55, physics.FixedSteps);
    }

    [Fact]
    public void Pause_and_quit_reach_components_of_active_objects()
    {
        using var host = new HeadlessHost();
        var active = new SceneObject("board").Add<AppListener>();
        var hidden = new SceneObject("panel").Add<AppListener>();
        hidden.SceneObject.SetActive(false);

        host.Pause();
        Assert.True(App.IsPaused);
        host.Resume();
        host.Quit();

        Assert.Equal(["pause True", "pause False", "quit"], active.Heard);
        Assert.Equal([], hidden.Heard);
    }

    [Fact]
    public void The_last_draw_list_can_be_searched_by_owner_and_text()
    {
        using var host = new HeadlessHost();
        var number = new SceneObject("textCoin").Add<TextRenderer>();
        number.Text = "+120";
        host.Step();

        Assert.Single(host.DrawnBy("textCoin"));
        // The search matches part of a text, so "120" finds "+120".
        Assert.Equal("+120", Assert.Single(host.DrawnWithText("120")).Text);
        Assert.Empty(host.DrawnBy("nothing"));
        var screen = host.ToScreen(Vector3.Zero);
        Assert.Equal(new Vector2(270, 480), screen);
    }

    [Fact]
    public void Ended_lets_game_statics_reset_after_the_scene_is_torn_down()
    {
        var order = new List<string>();
        // No using here, since Dispose is the step under test and the order is read after it.
        var host = new HeadlessHost();
        var listener = new SceneObject("manager").Add<Recorder>();
        // Add has already run Awake and OnEnable on this active object, so the journal holds just
        // the teardown hooks.
        listener.Journal = order;
        listener.Label = "manager";
        host.Engine.Ended += () => order.Add("ended");
        host.Dispose();
        Assert.Equal(["manager.OnDisable", "manager.OnDestroy", "ended"], order);
    }
}
