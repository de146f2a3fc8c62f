/*
 * Pins the rules of the event bus: the order of handlers, posts about one object, removal, nested
 * posts, changes during a post, failures and allocation. Most tests register probes that write
 * their name into a shared journal, post, and compare the journal with the expected order. The
 * last groups use a component that listens while it is active, replace a destroyed bus, and hold
 * the event numbers fixed. Each test has its own engine, which is disposed at the end.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class EventDispatcherTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();
    /// <summary>
    /// Asks for the instance at each use, so after the bus was destroyed it leads to the new one
    /// and not to a kept reference.
    /// </summary>
    EventDispatcher Bus => EventDispatcher.Instance;

    public void Dispose() => engine.Dispose();

    /// <summary>A handler owner that notes "name:param" for every call.</summary>
    sealed class Handler(string name, List<string> journal)
    {
        public Action? During;
        public void Handle(object? param)
        {
            journal.Add(param is null ? name : $"{name}:{param}");
            // Runs after the note is written, so what a nested post writes comes after the name of
            // its caller.
            During?.Invoke();
        }
    }

    /// <summary>
    /// Each call makes a new handler object, so two probes of the same name are not equal. A test
    /// that wants to remove a probe has to keep the delegate.
    /// </summary>
    Action<object?> Probe(string name, Action? during = null) => new Handler(name, journal) { During = during }.Handle;

    [Fact]
    public void Classes_run_early_normal_late_each_in_registration_order()
    {
        // Late is registered first on purpose: the class must win over the order of registration.
        // normal2 names no class and lands among the normal ones.
        Bus.RegisterListener(EventID.OnWaveStart, Probe("late1"), EventType.Late);
        Bus.RegisterListener(EventID.OnWaveStart, Probe("normal1"), EventType.Normal);
        Bus.RegisterListener(EventID.OnWaveStart, Probe("early1"), EventType.Early);
        Bus.RegisterListener(EventID.OnWaveStart, Probe("normal2"));
        Bus.RegisterListener(EventID.OnWaveStart, Probe("early2"), EventType.Early);
        Bus.RegisterListener(EventID.OnWaveEnd, Probe("other"));

        Bus.PostEvent(EventID.OnWaveStart, 3);

        Assert.Equal(["early1:3", "early2:3", "normal1:3", "normal2:3", "late1:3"], journal);
    }

    /// <summary>
    /// Handlers registered for an object run only for posts about it (a component of it, or a message naming it),
    /// merged with everyone's handlers in registration order; a post about nothing reaches only everyone's.
    /// </summary>
    [Fact]
    public void Handlers_for_one_object_hear_only_posts_about_it_in_registration_order_among_the_rest()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var aPart = a.Add<MergeKeep.Tests.Platform.Recorder>();
        Bus.RegisterListener(EventID.BulletSlow, Probe("all1"));
        Bus.RegisterListener(EventID.BulletSlow, Probe("a1"), a);
        Bus.RegisterListener(EventID.BulletSlow, Probe("b1"), b);
        Bus.RegisterListener(EventID.BulletSlow, Probe("all2"));
        var a2 = Probe("a2");
        Bus.RegisterListener(EventID.BulletSlow, a2, a);

        // The post carries a component, and the bus must work out that it belongs to object a.
        Bus.PostEvent(EventID.BulletSlow, aPart);
        Assert.Equal(["all1", "a1", "all2", "a2"], journal.Select(j => j.Split(':')[0]));

        journal.Clear();
        // Here the object is found through the target of the message. The post after it carries
        // nothing, so the last two notes in the expected list are those of the general handlers.
        BoxedPost<DealDamageMessage>.Post(EventID.BulletSlow, new DealDamageMessage { target = b });
        Bus.PostEvent(EventID.BulletSlow);
        Assert.Equal(["all1", "b1", "all2", "all1", "all2"], journal.Select(j => j.Split(':')[0]));

        journal.Clear();
        Bus.RemoveListener(EventID.BulletSlow, a2, a);
        // A fresh probe equals no registered handler, so this removal finds nothing to take out.
        Bus.RemoveListener(EventID.BulletSlow, Probe("b1"), b);
        Bus.PostEvent(EventID.BulletSlow, a);
        Assert.Equal(["all1", "a1", "all2"], journal.Select(j => j.Split(':')[0]));
    }

    [Fact]
    public void A_listener_registered_twice_runs_twice_and_one_removal_leaves_one()
    {
        var handler = Probe("h");
        Bus.RegisterListener(EventID.OnPlaySound, handler);
        Bus.RegisterListener(EventID.OnPlaySound, handler);
        Bus.PostEvent(EventID.OnPlaySound);
        Bus.RemoveListener(EventID.OnPlaySound, handler);
        Bus.PostEvent(EventID.OnPlaySound);

        // Two calls from the first post and one from the second make three.
        Assert.Equal(["h", "h", "h"], journal);
    }

    [Fact]
    public void Removal_matches_object_and_method_and_covers_every_class()
    {
        var owner = new Handler("a", journal);
        var other = new Handler("b", journal);
        // One removal without a class takes out the early and the late entry together, whereas two
        // entries in the same class need two removals.
        Bus.RegisterListener(EventID.OnDealDamage, owner.Handle, EventType.Early);
        Bus.RegisterListener(EventID.OnDealDamage, owner.Handle, EventType.Late);
        Bus.RegisterListener(EventID.OnDealDamage, other.Handle);

        Bus.RemoveListener(EventID.OnDealDamage, new Action<object?>(owner.Handle));   // a fresh delegate, equal by (object, method)
        Bus.RemoveListener(EventID.OnDealDamage, Probe("never registered"));
        Bus.PostEvent(EventID.OnDealDamage);

        Assert.Equal(["b"], journal);
    }

    [Fact]
    public void Posting_an_event_nobody_hears_and_bad_classes_or_numbers_do_nothing()
    {
        // 3 is none of the three classes, so the registration is dropped and the post below
        // reaches nobody.
        Bus.RegisterListener(EventID.OnWinX2, Probe("x"), (EventType)3);
        Bus.PostEvent(EventID.OnWinX2);
        // 6 is a gap in the enumeration and 123456 lies far above its listed numbers; neither may
        // lead to an index error.
        Bus.PostEvent((EventID)6);
        Bus.PostEvent((EventID)123456);
        var handler = Probe("y");
        Bus.RegisterListener(EventID.OnLoseX2, handler);
        Bus.RemoveListener(EventID.OnLoseX2, handler);
        // The event had a handler once and its list is now empty, which is a different case from
        // an event never used.
        Bus.PostEvent(EventID.OnLoseX2);
        Bus.PostEvent(EventID.OnLoseX2);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_nested_post_completes_before_the_outer_post_goes_on()
    {
        // The early handler posts the second event, and even its late handler runs before the
        // outer post reaches its normal class.
        Bus.RegisterListener(EventID.OnGameStatePlay, Probe("state.early", () => Bus.PostEvent(EventID.OnGameStateChange)), EventType.Early);
        Bus.RegisterListener(EventID.OnGameStatePlay, Probe("state.normal"));
        Bus.RegisterListener(EventID.OnGameStateChange, Probe("change.normal"));
        Bus.RegisterListener(EventID.OnGameStateChange, Probe("change.late"), EventType.Late);

        Bus.PostEvent(EventID.OnGameStatePlay);

        Assert.Equal(["state.early", "change.normal", "change.late", "state.normal"], journal);
    }

    /// <summary>
    /// In the first post, self removes itself but editor still gets its turn. The removed normal
    /// handler no longer runs and the added late one does, since those classes have not started.
    /// The handler added to the running early class waits for the second post.
    /// </summary>
    [Fact]
    public void Changes_during_a_post_keep_the_running_chain_and_reach_later_classes()
    {
        // Declared before it is assigned, because the lambda refers to the variable that will hold
        // its own delegate.
        Action<object?>? self = null;
        self = Probe("self", () => Bus.RemoveListener(EventID.OnEnemyDied, self!));
        var removedLater = Probe("removed normal");
        var addedLater = Probe("added late");
        var addedSame = Probe("added early");
        Bus.RegisterListener(EventID.OnEnemyDied, self, EventType.Early);
        bool edited = false;
        Bus.RegisterListener(EventID.OnEnemyDied, Probe("editor", () =>
        {
            // Without this flag, the second post would register the two added handlers again.
            if (edited) return;
            edited = true;
            Bus.RemoveListener(EventID.OnEnemyDied, removedLater);
            Bus.RegisterListener(EventID.OnEnemyDied, addedLater, EventType.Late);
            Bus.RegisterListener(EventID.OnEnemyDied, addedSame, EventType.Early);
        }), EventType.Early);
        Bus.RegisterListener(EventID.OnEnemyDied, removedLater);

        Bus.PostEvent(EventID.OnEnemyDied, 1);
        Bus.PostEvent(EventID.OnEnemyDied, 2);

        Assert.Equal(["self:1", "editor:1", "added late:1", "editor:2", "added early:2", "added late:2"], journal);
    }

    [Fact]
    public void A_failing_handler_ends_the_post_and_the_error_reaches_the_poster()
    {
        Bus.RegisterListener(EventID.OnStageSelected, Probe("early"), EventType.Early);
        // The cast throws for the boxed 7 and passes for a string, so one handler serves for the
        // failing post and the good one.
        Bus.RegisterListener(EventID.OnStageSelected, p => _ = (string)p!);
        Bus.RegisterListener(EventID.OnStageSelected, Probe("normal after"));
        Bus.RegisterListener(EventID.OnStageSelected, Probe("late"), EventType.Late);

        Assert.Throws<InvalidCastException>(() => Bus.PostEvent(EventID.OnStageSelected, 7));
        Assert.Equal(["early:7"], journal);

        journal.Clear();
        // The failure must leave the registrations whole: the next post runs through all the
        // classes again.
        Bus.PostEvent(EventID.OnStageSelected, "next");
        Assert.Equal(["early:next", "normal after:next", "late:next"], journal);
    }

    [Fact]
    public void Registering_and_removing_between_posts_allocate_nothing_once_the_chain_has_grown_even_after_a_failed_post()
    {
        // The delegates are made once, up front, since making them inside the measured loop would
        // itself allocate.
        var handlers = Enumerable.Range(0, 12).Select(i => Probe("unit" + i)).ToArray();
        Bus.RegisterListener(EventID.OnAttackDone, p => { if (p is "fail") throw new InvalidOperationException(); });
        foreach (var handler in handlers) Bus.RegisterListener(EventID.OnAttackDone, handler);
        // A post broken off by an error must not leave the chain marked as in use, or later
        // changes might have to copy it.
        Assert.Throws<InvalidOperationException>(() => Bus.PostEvent(EventID.OnAttackDone, "fail"));

        // Three rounds of twelve handlers write 36 notes, so with room for 64 the journal does not
        // grow while it is measured.
        journal.Capacity = 64;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            foreach (var handler in handlers) Bus.RemoveListener(EventID.OnAttackDone, handler);
            foreach (var handler in handlers) Bus.RegisterListener(EventID.OnAttackDone, handler);
            // Posted without a value, so each handler adds its ready name and builds no new
            // string.
            Bus.PostEvent(EventID.OnAttackDone);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        journal.Clear();
        Bus.PostEvent(EventID.OnAttackDone, 1);
        // Twelve notes in the order of registration show that the removals and additions left no
        // duplicates and no gaps.
        Assert.Equal(handlers.Select((_, i) => "unit" + i + ":1"), journal);
        Assert.Equal(0, allocated);
    }

    sealed class Egg : GameComponent
    {
        public List<string>? Journal;
        public SceneObject? ToDestroy;
        protected internal override void OnEnable() => Listen(EventID.OnStageSelecting, OnStageSelectingHandler);
        void OnStageSelectingHandler(object? param)
        {
            Journal!.Add(SceneObject.Name);
            // Destroys the other object in the middle of the post, while its listener is still
            // waiting for its turn.
            if (ToDestroy is { } other) World.Destroy(other);
        }
    }

    [Fact]
    public void A_listener_whose_object_was_destroyed_earlier_in_the_post_is_skipped()
    {
        // egg2 has to be made first because egg1 needs a reference to it.
        var second = new SceneObject("egg2").Add<Egg>();
        second.Journal = journal;
        var first = new SceneObject("egg1").Add<Egg>();
        first.Journal = journal;
        first.ToDestroy = second.SceneObject;
        // egg2 registered first: move it behind egg1 by re-registering
        second.Enabled = false;
        second.Enabled = true;

        Bus.PostEvent(EventID.OnStageSelecting);
        // The frame completes the destruction, so the second post checks the state after it, and
        // the first one the state during the post.
        engine.Step(0.02f);
        Bus.PostEvent(EventID.OnStageSelecting);

        Assert.Equal(["egg1", "egg1"], journal);
        Assert.False(second.SceneObject.Exists);
    }

    [Fact]
    public void Listen_registrations_are_removed_exactly_when_the_component_becomes_inactive()
    {
        var egg = new SceneObject("egg").Add<Egg>();
        egg.Journal = journal;
        var outsider = Probe("outsider");
        Bus.RegisterListener(EventID.OnStageSelecting, outsider);

        egg.SceneObject.SetActive(false);
        Bus.PostEvent(EventID.OnStageSelecting);
        egg.SceneObject.SetActive(true);
        Bus.PostEvent(EventID.OnStageSelecting);

        // The egg is silent while inactive, then comes after the outsider: becoming active again
        // registers it anew at the end.
        Assert.Equal(["outsider", "outsider", "egg"], journal);
    }

    [Fact]
    public void A_destroyed_bus_is_replaced_by_a_new_empty_one()
    {
        var first = Bus;
        Bus.RegisterListener(EventID.OnFreeChest, Probe("old"));
        Assert.Same(first, EventDispatcher.Instance);

        World.Destroy(first.SceneObject);
        // A frame passes after the destruction before the next use of Bus, which then creates the
        // replacement.
        engine.Step(0.02f);
        Bus.PostEvent(EventID.OnFreeChest);

        Assert.NotSame(first, Bus);
        Assert.Equal("EventDispatcher", Bus.SceneObject.Name);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Code or data that stores an event as a number depends on these values. A new entry changes
    /// the count of 135, and one squeezed in without its own number would shift those after it.
    /// </summary>
    [Fact]
    public void The_catalogue_keeps_its_numbers()
    {
        Assert.Equal(135, Enum.GetValues<EventID>().Length);
        Assert.Equal(
            [(0, "None"), (37, "OnAttackSpecialDone"), (199, "OnGameStateChange"), (211, "OnGameStateTutorial"), (304, "OnBoostUp"),
             (1100, "OnDealDamage"), (1216, "OnCheckSpinNumber"), (9000, "OnUISpawnAlliance"), (9140, "OnUIPopupFarmDoHide"),
             (9999, "OnUISpawnElite"), (10002, "OnWavePrepare")],
            new[] { 0, 37, 199, 211, 304, 1100, 1216, 9000, 9140, 9999, 10002 }.Select(v => (v, ((EventID)v).ToString())));
        // 6 and 1203 are gaps and must stay undefined; the test of unknown numbers posts 6.
        Assert.False(Enum.IsDefined((EventID)6));
        Assert.False(Enum.IsDefined((EventID)1203));
    }
}
