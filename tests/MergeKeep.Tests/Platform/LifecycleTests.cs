/*
 * Tests when the engine calls component hooks and when objects appear, move in the hierarchy and
 * vanish. Recorder components write "label.Hook" into one shared journal, and the tests compare
 * that list with the exact expected order, clearing it when the setup is not of interest.
 * Activation runs Awake and OnEnable at once; Start, Update and LateUpdate wait for engine.Step;
 * destruction is finished at the end of a step. Objects are usually made inactive, given their
 * recorders and then activated, so that the first hooks are journaled too.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class LifecycleTests : IDisposable
{
    const float Frame = 1 / 60f;
    /// <summary>
    /// xUnit builds a new instance per test, so each one gets its own engine and an empty journal,
    /// and Dispose shuts that engine down before the next test in the collection.
    /// </summary>
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();

    public void Dispose() => engine.Dispose();

    Recorder Record(SceneObject obj, string label)
    {
        var recorder = obj.Add<Recorder>();
        // Journal and label are set after Add. On an active object Add has already run Awake and
        // OnEnable, so those two go unrecorded; a test that wants them must pass an inactive
        // object.
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    SceneObject Inactive(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // A new object starts out active, so it is switched off here before any component is
        // added.
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void Hooks_run_in_order_over_frames_and_destruction()
    {
        var obj = Inactive("unit");
        Record(obj, "a");
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        engine.Step(Frame);
        engine.Step(Frame);
        World.Destroy(obj);
        // Destroy only marks the object. The next step removes it, and its recorder gets no
        // further Update or LateUpdate in that step.
        Assert.True(obj.Exists);
        engine.Step(Frame);
        Assert.False(obj.Exists);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate",
                      "a.OnDisable", "a.OnDestroy"], journal);
    }

    [Fact]
    public void Activation_is_pre_order_with_all_awakes_of_an_object_before_its_enables()
    {
        var root = Inactive("root");
        Record(root, "root1");
        Record(root, "root2");
        var child = new SceneObject("child", root.Transform);
        Record(child, "child");
        var grandChild = new SceneObject("grand", child.Transform);
        Record(grandChild, "grand");
        Record(new SceneObject("sibling", root.Transform), "sibling");
        // The children are active themselves but sit under an inactive root, so adding recorders
        // to them has run no hook.
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["root1.Awake", "root2.Awake", "root1.OnEnable", "root2.OnEnable",
                      "child.Awake", "child.OnEnable", "grand.Awake", "grand.OnEnable",
                      "sibling.Awake", "sibling.OnEnable"], journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(["root1.OnDisable", "root2.OnDisable", "child.OnDisable", "grand.OnDisable", "sibling.OnDisable"], journal);
        // Switching off the root changes only the effective state of its descendants; their own
        // flag stays on, which is why they come back with the root.
        Assert.False(grandChild.ActiveInHierarchy);
        Assert.True(grandChild.ActiveSelf);
    }

    [Fact]
    public void An_awake_that_hides_its_own_object_still_lets_the_other_components_awake()
    {
        var panel = Inactive("panel");
        Record(panel, "hider").OnHook = (r, hook) => { if (hook == "Awake") r.SceneObject.SetActive(false); };
        Record(panel, "listener");
        Record(new SceneObject("content", panel.Transform), "content");

        panel.SetActive(true);

        // The Awake round is finished for the whole object, but since it is now inactive, neither
        // OnEnable nor the child "content" is reached.
        Assert.Equal(["hider.Awake", "listener.Awake"], journal);
        Assert.False(panel.ActiveSelf);
        journal.Clear();
        panel.SetActive(true);
        // The panel's two components do not awake again. "content" was never reached the first
        // time, so its Awake comes now.
        Assert.Equal(["hider.OnEnable", "listener.OnEnable", "content.Awake", "content.OnEnable"], journal);
    }

    [Fact]
    public void Instancing_runs_awake_and_enable_before_returning_and_start_at_the_next_frame()
    {
        var template = new Template("normal_01", obj => { Record(obj, "unit"); obj.Tag = "Alliance"; });
        var container = new SceneObject("container");
        container.Transform.Position = new Vector3(1, 2, 0);

        var unit = World.Instantiate(template, container.Transform, new Vector3(3, 4, 0));

        // Journal and Label, set in the template's builder, are in place before the instance
        // awakes, so both hooks are recorded.
        Assert.Equal(["unit.Awake", "unit.OnEnable"], journal);
        Assert.Equal(new Vector3(3, 4, 0), unit.Transform.Position);
        // The position passed in is a world position: (3, 4) less the container's (1, 2) gives a
        // local (2, 2).
        Assert.Equal(new Vector3(2, 2, 0), unit.Transform.LocalPosition);
        Assert.Equal("normal_01", unit.Name);
        engine.Step(Frame);
        Assert.Equal(["unit.Awake", "unit.OnEnable", "unit.Start", "unit.Update", "unit.LateUpdate"], journal);
    }

    [Fact]
    public void A_template_prototype_is_readable_but_never_awakened_nor_found()
    {
        var template = new Template("normal_02", obj => { Record(obj, "proto"); obj.Tag = "Alliance"; });

        Assert.NotNull(template.Prototype.Get<Recorder>());
        Assert.Same(template.Prototype, template.Prototype);
        engine.Step(Frame);
        Assert.Empty(journal);
        // The prototype carries this tag, yet the search passes it by.
        Assert.Null(World.FindWithTag("Alliance"));
    }

    [Fact]
    public void Start_runs_once_even_when_the_component_is_enabled_again()
    {
        var obj = Inactive("spawner");
        var recorder = Record(obj, "s");
        obj.SetActive(true);
        recorder.Enabled = false;
        // The component is disabled during this step, so Start is held back, not lost: it comes in
        // the next step, once the component is enabled.
        engine.Step(Frame);
        recorder.Enabled = true;
        engine.Step(Frame);
        recorder.Enabled = false;
        recorder.Enabled = true;
        engine.Step(Frame);

        Assert.Equal(1, journal.Count(j => j == "s.Start"));
        Assert.Equal(["s.Awake", "s.OnEnable", "s.OnDisable", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate",
                      "s.OnDisable", "s.OnEnable", "s.Update", "s.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_made_during_update_gets_start_before_its_late_update_in_the_same_frame()
    {
        var spawner = Inactive("spawner");
        Record(spawner, "spawner").OnHook = (r, hook) =>
        {
            // The journal check limits the spawner to one new object, however many frames run.
            if (hook == "Update" && journal.Count(j => j == "made.Awake") == 0)
            {
                var made = Inactive("made");
                Record(made, "made");
                made.SetActive(true);
            }
        };
        spawner.SetActive(true);
        engine.Step(Frame);

        // "made" joins after the update pass has begun: it gets Start between the two passes and a
        // LateUpdate, but no Update in this frame.
        Assert.Equal(["spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Update",
                      "made.Awake", "made.OnEnable", "made.Start", "spawner.LateUpdate", "made.LateUpdate"], journal);
    }

    [Fact]
    public void A_destroyed_object_stays_readable_but_gets_no_hooks_until_it_goes_at_the_end_of_the_frame()
    {
        var unit = Inactive("unit");
        Record(unit, "unit");
        var child = new SceneObject("hp", unit.Transform);
        Record(child, "hp");
        var killer = Inactive("killer");
        Record(killer, "killer").OnHook = (_, hook) => { if (hook == "Update") World.Destroy(unit); };
        // The unit is activated before the killer, so its Update has already run when the killer
        // destroys it. What it then misses is LateUpdate.
        unit.SetActive(true);
        killer.SetActive(true);
        unit.Transform.Position = new Vector3(5, 6, 0);
        journal.Clear();

        engine.Step(Frame);

        // At the end of the frame the whole tree is disabled first, parent before child, and then
        // destroyed in the same order.
        Assert.Equal(["unit.Start", "hp.Start", "killer.Start", "unit.Update", "hp.Update", "killer.Update", "killer.LateUpdate",
                      "unit.OnDisable", "hp.OnDisable", "unit.OnDestroy", "hp.OnDestroy"], journal);
        Assert.False(unit.Exists);
        Assert.False(child.Exists);
        Assert.Equal(new Vector3(5, 6, 0), unit.Transform.Position);
    }

    [Fact]
    public void A_component_of_a_destroyed_object_switched_off_and_on_gets_no_late_update_before_it_goes()
    {
        var unit = Inactive("unit");
        var recorder = Record(unit, "unit");
        var killer = Inactive("killer");
        Record(killer, "killer").OnHook = (_, hook) =>
        {
            if (hook != "Update") return;
            World.Destroy(unit);
            recorder.Enabled = false;
            recorder.Enabled = true;
        };
        // Here the killer goes first, so the unit is destroyed before its turn and gets no Update
        // either.
        killer.SetActive(true);
        unit.SetActive(true);
        journal.Clear();

        engine.Step(Frame);

        // Toggling Enabled on a destroyed object's component still calls OnDisable and OnEnable at
        // once, but does not bring it back into the late pass.
        Assert.Equal(["killer.Start", "unit.Start", "killer.Update", "unit.OnDisable", "unit.OnEnable", "killer.LateUpdate",
                      "unit.OnDisable", "unit.OnDestroy"], journal);
    }

    /// <summary>Notes its late updates; rests or wakes when told, or wakes another as it runs.</summary>
    /// <summary>Journals its name in the update pass or in the late pass, and can rest there.</summary>
    sealed class Napper : Component
    {
        public List<string>? Journal;
        public Napper? WakesOnRun;
        /// <summary>
        /// Selects the pass this component works in. Rest and Wake go by it too, so it has to be
        /// set before they are called.
        /// </summary>
        public bool InUpdate;

        public void Rest() { if (InUpdate) RestUpdate(); else RestLateUpdate(); }
        public void Wake() { if (InUpdate) WakeUpdate(); else WakeLateUpdate(); }

        protected internal override void Update() { if (InUpdate) Run(); }
        protected internal override void LateUpdate() { if (!InUpdate) Run(); }

        void Run()
        {
            // The name is noted before the other is woken, so the journal shows the waker ahead of
            // the one it wakes. Journal must be set before the first step.
            Journal!.Add(SceneObject.Name);
            WakesOnRun?.Wake();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_update_or_late_update_keeps_its_place_wakes_within_the_pass_and_wakes_when_it_goes_live_again(bool inUpdate)
    {
        Napper Nap(string name)
        {
            var napper = new SceneObject(name).Add<Napper>();
            (napper.Journal, napper.InUpdate) = (journal, inUpdate);
            return napper;
        }
        var first = Nap("first");
        var second = Nap("second");
        var third = Nap("third");
        engine.Step(Frame);
        journal.Clear();

        second.Rest();
        third.Rest();
        engine.Step(Frame);
        Assert.Equal(["first"], journal);

        journal.Clear();
        first.WakesOnRun = third;
        engine.Step(Frame);
        // "third" comes after "first" in the pass, so waking it there is in time for the same
        // frame. It stays awake from then on.
        Assert.Equal(["first", "third"], journal);

        journal.Clear();
        third.WakesOnRun = second;
        engine.Step(Frame);
        // "second" is woken by "third", after its own place has gone by, so it has to wait for the
        // next frame. There it runs between the other two, in its old place.
        Assert.Equal(["first", "third"], journal);
        engine.Step(Frame);
        Assert.Equal(["first", "third", "first", "second", "third"], journal);

        journal.Clear();
        first.WakesOnRun = null;
        first.Rest();
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        engine.Step(Frame);
        // Switching the object off and on ends the rest that "first" had begun, but costs it its
        // place: it now runs last.
        Assert.Equal(["second", "third", "first"], journal);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time_and_waits_out_a_pause()
    {
        var enemy = new SceneObject("enemy");
        World.Destroy(enemy, 0.5f);
        // 20 frames are 0.33 s of the 0.5 s delay. The 100 frames at scale 0 add nothing to it.
        for (int i = 0; i < 20; i++) engine.Step(Frame);
        Time.Scale = 0;
        for (int i = 0; i < 100; i++) engine.Step(Frame);
        Assert.True(enemy.Exists);

        Time.Scale = 1;
        // 29 scaled frames make 0.483 s, still short of the delay. The two steps after that reach
        // 0.517 s, which leaves a frame's margin for rounding around the 30th.
        for (int i = 0; i < 9; i++) engine.Step(Frame);
        Assert.True(enemy.Exists);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.False(enemy.Exists);
    }

    [Fact]
    public void Destroying_one_component_keeps_its_object()
    {
        var manager = new SceneObject("manager");
        var duplicate = Record(manager, "dup");
        World.Destroy(duplicate);
        engine.Step(Frame);
        Assert.True(manager.Exists);
        Assert.Null(manager.Get<Recorder>());
        // There is no Start, because the component was destroyed before its first step.
        Assert.Equal(["dup.OnDisable", "dup.OnDestroy"], journal);
    }

    [Fact]
    public void Find_with_tag_sees_inactive_objects_in_creation_order_and_skips_destroyed_ones()
    {
        var first = Inactive("panel");
        first.Tag = "TutFarm";
        var second = new SceneObject("other") { Tag = "TutFarm" };
        Assert.Same(first, World.FindWithTag("TutFarm"));

        World.Destroy(first);
        // No step has run since Destroy, so the search skips a destroyed object at once, before it
        // is actually removed.
        Assert.Same(second, World.FindWithTag("TutFarm"));
        var all = new List<SceneObject>();
        World.FindAllWithTag("TutFarm", all);
        Assert.Equal([second], all);
        Assert.Null(World.FindWithTag("None"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_keeps_world_placement()
    {
        var hidden = Inactive("pool");
        hidden.Transform.Position = new Vector3(10, 0, 0);
        hidden.Transform.LocalScale = new Vector3(2, 2, 1);
        var bullet = new SceneObject("bullet");
        Record(bullet, "bullet");
        bullet.Transform.Position = new Vector3(4, 2, 0);
        journal.Clear();

        bullet.Transform.SetParent(hidden.Transform);

        Assert.Equal(["bullet.OnDisable"], journal);
        Assert.False(bullet.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 2, 0), bullet.Transform.Position);
        // World placement is kept by recomputing the local one: (4 - 10) / 2 = -3 and 2 / 2 = 1.
        // The parent's scale of 2 is cancelled out as well, so the world scale stays 1.
        Assert.Equal(new Vector3(-3, 1, 0), bullet.Transform.LocalPosition);
        Assert.Equal(Vector3.One, bullet.Transform.LossyScale);
    }
}
