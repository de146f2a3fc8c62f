/*
 * Drives ObjectPool through Template calls and checks which copy comes out, how far a pool grows
 * and where copies go when they are recycled, cleared or destroyed. xUnit builds a new instance of
 * the class for a test case, so the field initializer starts a fresh engine, the constructor then
 * builds the bullet template, and Dispose ends the engine. Destruction takes effect at the end of
 * a frame, which is why tests that destroy something call engine.Step before they look at the
 * outcome.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters because the pool, the
/// world and the time scale are reached through statics, so two live engines would disturb each
/// other.
/// </summary>
[Collection("Game")]
public sealed class ObjectPoolTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    /// <summary>
    /// Shared by the recorders of the bullet copies. An empty journal after a call shows that the
    /// call woke none of them.
    /// </summary>
    readonly List<string> journal = new();
    readonly Template bullet;

    public ObjectPoolTests()
    {
        bullet = new Template("bullet", obj =>
        {
            var recorder = obj.Add<Recorder>();
            recorder.Journal = journal;
            recorder.Label = "bullet";
        });
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_pool_hands_out_its_copies_grows_when_empty_and_takes_them_all_back()
    {
        bullet.CreatePool(5);
        Assert.Equal(5, bullet.CountPooled());
        Assert.Empty(journal);                      // idle copies are never woken

        // Five spawns use up the pool. The sixth finds it dry, so it makes its own copy plus 5 / 4
        // = 1 ahead: six out, one idle, seven in total.
        var copies = Enumerable.Range(0, 6).Select(_ => bullet.Spawn()).ToList();
        Assert.Equal(1, bullet.CountPooled());      // run dry, it made a quarter of its five ahead
        Assert.Equal(6, bullet.CountSpawned());
        Assert.All(copies, c => Assert.True(c.ActiveInHierarchy && ObjectPool.IsSpawned(c)));
        Assert.False(bullet.GetPooled().Single().ActiveSelf);

        bullet.Spawn();                             // the one made ahead
        bullet.RecycleAll();
        Assert.Equal(7, bullet.CountPooled());
        Assert.Equal(0, bullet.CountSpawned());
        Assert.Equal(7, ObjectPool.CountAllPooled());
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        // Idle copies hang under the pool's own object, wherever they were spawned before.
        Assert.All(copies, c => Assert.Same(ObjectPool.instance.Transform, c.Transform.Parent));

        Assert.Same(copies[0], bullet.Spawn());     // from the front: first returned, first out
    }

    /// <summary>
    /// A growth makes the requested copy plus a quarter of the current total, rounded down and
    /// capped at 256. From 8 copies: 1 + 2 = 3 gives 11, 1 + 2 = 3 gives 14, 1 + 3 = 4 gives 18,
    /// then 1 + 4 = 5. From 1200 a quarter would be 300, so the cap yields 257. From 0 it makes
    /// single copies until the total reaches 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1, 1, 2, 2 })]
    [InlineData(8, new[] { 3, 3, 4, 5 })]
    [InlineData(1200, new[] { 257, 257 })]
    public void A_pool_that_runs_dry_makes_a_quarter_of_its_copies_ahead_at_most_256(int size, int[] madeAtEachGrowth)
    {
        bullet.CreatePool(size);
        // Empties the pool, so the first spawn of the loop below already causes a growth.
        for (int i = 0; i < size; i++) bullet.Spawn();
        var grown = new List<int>();
        int total = size;
        while (grown.Count < madeAtEachGrowth.Length)
        {
            // Has to be read before the spawn, because a growth refills the pool within that same
            // call.
            bool dry = bullet.CountPooled() == 0;
            bullet.Spawn();
            if (!dry) continue;
            int now = bullet.CountSpawned() + bullet.CountPooled();
            // Counts the copy handed out as well as those made ahead, hence the extra one in the
            // expected numbers.
            grown.Add(now - total);
            total = now;
        }
        Assert.Equal(madeAtEachGrowth, grown);
    }

    /// <summary>
    /// Spawns and recycles at random, copies also destroyed while out: no copy is ever out twice, an idle copy is
    /// never out, the pool hands back its idle copies oldest first, and the counts match what is out and idle.
    /// </summary>
    [Fact]
    public void Under_heavy_churn_no_copy_is_handed_out_twice_and_idle_copies_come_back_oldest_first()
    {
        // The fixed seed repeats the same sequence on every run, so a failure can be reproduced.
        var random = new Random(5);
        bullet.CreatePool(20);
        // A model of the pool's idle copies in the order they should come out. It has to be
        // updated at the same moments as the pool: dequeued on a spawn, enqueued on a recycle or a
        // growth.
        var idle = new Queue<SceneObject>(bullet.GetPooled(new List<SceneObject>()));
        var outside = new List<SceneObject>();
        var container = new SceneObject("container").Transform;
        for (int step = 0; step < 3000; step++)
        {
            // Spawns in three of five draws, so more copies go out than come back and the pool
            // runs dry again and again. With nothing outside there is nothing to return, so a
            // spawn is forced.
            if (outside.Count == 0 || random.Next(5) < 3)
            {
                var copy = bullet.Spawn(container);
                Assert.DoesNotContain(copy, outside);
                if (idle.TryDequeue(out var oldest)) Assert.Same(oldest, copy);
                else foreach (var ahead in bullet.GetPooled()) idle.Enqueue(ahead);   // run dry: it made some ahead
                outside.Add(copy);
                continue;
            }
            var back = outside[random.Next(outside.Count)];
            outside.Remove(back);
            // Now and then a copy is destroyed instead of recycled. It leaves the outside list but
            // must not enter the idle queue, and the step completes the destruction before the
            // next spawn.
            if (step % 97 == 0)
            {
                World.Destroy(back);
                engine.Step(Frame);
                continue;
            }
            back.Recycle();
            idle.Enqueue(back);
        }
        Assert.Equal(idle.Count, bullet.CountPooled());
        // The pool may still list destroyed copies here, so they are filtered out. Sorting by the
        // position in the outside list makes the comparison independent of the pool's own order;
        // an unexpected copy would get index -1, come first and fail the check.
        Assert.Equal(outside, bullet.GetSpawned(new List<SceneObject>()).Where(c => c.Exists).OrderBy(outside.IndexOf));
        Assert.Equal(outside.Count, container.ChildCount);
        Assert.All(outside, c => Assert.True(c.ActiveInHierarchy && ObjectPool.IsSpawned(c)));
        Assert.Equal(idle, bullet.GetPooled(new List<SceneObject>()));
    }

    [Fact]
    public void A_spawned_copy_is_placed_locally_under_its_parent_with_unit_scale_before_it_wakes()
    {
        bullet.CreatePool();
        var parent = new SceneObject("board");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var first = bullet.Spawn();
        // Leaves a stale scale on the copy, so the unit scale checked at the end proves a reset.
        first.Transform.LocalScale = new Vector3(3);
        first.Recycle();

        Vector3? seenOnEnable = null;
        // Reads the world position inside OnEnable. If the copy were placed after waking, the hook
        // would see another position than the parent's (10, 0, 0) plus the local (1, 2, 0) = (11,
        // 2, 0).
        first.Get<Recorder>()!.OnHook = (r, hook) => { if (hook == "OnEnable") seenOnEnable = r.Transform.Position; };
        var again = bullet.Spawn(parent.Transform, new Vector3(1, 2, 0), 90);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(11, 2, 0), seenOnEnable);
        Assert.Equal(90, again.Transform.LocalRotationZ, 3);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Same(parent.Transform, again.Transform.Parent);
    }

    /// <summary>
    /// With no pool made for the template, the copy is not tracked: IsSpawned is false and Recycle
    /// falls back to destroying it, which shows after the next step.
    /// </summary>
    [Fact]
    public void Without_a_pool_spawning_makes_a_plain_copy_that_recycling_destroys()
    {
        var copy = ObjectPool.Spawn(bullet, new Vector3(0, 5, 0));
        Assert.False(ObjectPool.IsSpawned(copy));
        Assert.Equal(0, bullet.CountSpawned());

        copy.Recycle();
        engine.Step(Frame);

        Assert.False(copy.Exists);
        Assert.Equal(0, bullet.CountPooled());
    }

    /// <summary>
    /// The second Recycle meets a copy that is already idle. It must neither queue it again, which
    /// would count 2, nor treat it as unpooled and destroy it; the step would bring such a pending
    /// destruction to light.
    /// </summary>
    [Fact]
    public void Recycling_a_copy_twice_leaves_it_idle_in_its_pool()
    {
        bullet.CreatePool(1);
        var copy = bullet.Spawn();
        copy.Recycle();
        copy.Recycle();
        engine.Step(Frame);

        Assert.True(copy.Exists);
        Assert.Equal(1, bullet.CountPooled());
        Assert.Same(copy, bullet.Spawn());
    }

    /// <summary>
    /// Six of the eight copies die while out. The count is read after eight further rounds of
    /// spawning and recycling, so the pool may drop the dead ones along the way; the two survivors
    /// remain, in spawn order.
    /// </summary>
    [Fact]
    public void Copies_destroyed_while_out_are_forgotten_as_the_pool_goes_on_handing_out()
    {
        bullet.CreatePool(4);
        var copies = Enumerable.Range(0, 8).Select(_ => bullet.Spawn()).ToList();
        foreach (var copy in copies.Take(6)) World.Destroy(copy);
        engine.Step(Frame);

        for (int i = 0; i < 8; i++) bullet.Spawn().Recycle();

        Assert.Equal(2, bullet.CountSpawned());
        Assert.Equal(copies.Skip(6), bullet.GetSpawned());
    }

    /// <summary>
    /// The dead copy stands at the front of the queue. One spawn has to pass over it, hand out the
    /// second copy and leave no idle entry behind, so the count ends at 0 and not 1.
    /// </summary>
    [Fact]
    public void Destroyed_idle_copies_are_skipped_at_the_next_spawn()
    {
        bullet.CreatePool(2);
        var idle = bullet.GetPooled();
        World.Destroy(idle[0]);
        engine.Step(Frame);

        var spawned = bullet.Spawn();

        Assert.Same(idle[1], spawned);
        Assert.Equal(0, bullet.CountPooled());
    }

    /// <summary>
    /// The bullet template adds a Recorder but no SelfRecycle, so asking for the latter throws
    /// rather than answering null.
    /// </summary>
    [Fact]
    public void Typed_spawn_answers_the_copys_component_and_fails_for_a_missing_one()
    {
        bullet.CreatePool(1);
        var recorder = bullet.Spawn<Recorder>();
        Assert.True(ObjectPool.IsSpawned(recorder.SceneObject));
        recorder.Recycle();
        Assert.Equal(1, bullet.CountPooled());

        Assert.Throws<InvalidOperationException>(() => bullet.Spawn<SelfRecycle>());
    }

    [Fact]
    public void Startup_pools_made_manually_exist_only_after_the_call_and_only_once()
    {
        var holder = new SceneObject("pool");
        // The object stays inactive until the mode and the list are set, because activating it is
        // what starts the pool component with those settings.
        holder.SetActive(false);
        var pool = holder.Add<ObjectPool>();
        pool.startupPoolMode = StartupPoolMode.CallManually;
        pool.startupPools = [new StartupPool { size = 3, template = bullet }];
        holder.SetActive(true);
        engine.Step(Frame);

        Assert.Same(pool, ObjectPool.instance);
        Assert.Equal(0, bullet.CountPooled());
        ObjectPool.CreateStartupPools();
        Assert.Equal(3, bullet.CountPooled());
        // Takes one of the three copies out, so a second creation that refilled or rebuilt the
        // pool would show a count other than 2.
        bullet.Spawn();
        ObjectPool.CreateStartupPools();
        Assert.Equal(2, bullet.CountPooled());
    }

    /// <summary>
    /// WhenCreated has its 3 copies as soon as the holder is activated. FirstFrame still has 0 then
    /// and gets them during the first step.
    /// </summary>
    [Theory]
    [InlineData(StartupPoolMode.WhenCreated, 3, 3)]
    [InlineData(StartupPoolMode.FirstFrame, 0, 3)]
    public void Startup_pools_are_made_when_the_mode_says(StartupPoolMode mode, int afterCreation, int afterFirstFrame)
    {
        var holder = new SceneObject("pool");
        holder.SetActive(false);
        var pool = holder.Add<ObjectPool>();
        pool.startupPoolMode = mode;
        pool.startupPools = [new StartupPool { size = 3, template = bullet }];
        holder.SetActive(true);
        Assert.Equal(afterCreation, ObjectPool.CountPooled(bullet));
        engine.Step(Frame);
        Assert.Equal(afterFirstFrame, ObjectPool.CountPooled(bullet));
    }

    [Fact]
    public void Self_recycle_returns_the_copy_after_its_time_of_game_time()
    {
        var effect = new Template("hit_effect", obj => obj.Add<SelfRecycle>().timeExist = 0.25f);
        effect.CreatePool(1);
        var copy = effect.Spawn();

        // Two steps use 0.2 of the 0.25 seconds. The five steps at time scale 0 add nothing, and
        // the next normal step reaches 0.3 and recycles the copy.
        engine.Step(Frame);
        engine.Step(Frame);
        Time.Scale = 0;
        for (int i = 0; i < 5; i++) engine.Step(Frame);
        Assert.True(copy.ActiveSelf);
        Time.Scale = 1;
        engine.Step(Frame);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, effect.CountPooled());
        Assert.Same(copy, effect.Spawn());
        // The countdown must start afresh on reuse, or the copy would be recycled again almost at
        // once.
        Assert.Equal(0.25f, copy.Get<SelfRecycle>()!.SecondsLeft);
    }

    /// <summary>
    /// ClearChild has to empty the container without destroying pooled children: the three copies
    /// are idle again afterwards.
    /// </summary>
    [Fact]
    public void Clearing_a_container_returns_its_pooled_children_to_the_pool()
    {
        bullet.CreatePool();
        var list = new SceneObject("list");
        for (int i = 0; i < 3; i++) bullet.Spawn(list.Transform);

        list.Transform.ClearChild();

        Assert.Equal(0, list.Transform.ChildCount);
        Assert.Equal(3, bullet.CountPooled());
    }

    [Fact]
    public void Removing_pools_by_name_destroys_the_idle_copies_after_a_short_wait_and_logs_it()
    {
        using var log = new LogCapture();
        bullet.CreatePool(2);
        var effect = new Template("effect", _ => { });
        effect.CreatePool(1);

        // The part "bull" matches the bullet pool but not the effect pool. Nothing is gone right
        // after the call; the three short steps let the wait run out.
        ObjectPool.RemovePooledByName("bull");
        Assert.Equal(2, ObjectPool.GetPooledByName("bull").Count);
        engine.Step(0.02f);
        engine.Step(0.04f);
        engine.Step(0.02f);

        Assert.Empty(ObjectPool.GetPooledByName("bull"));
        Assert.Equal(0, bullet.CountPooled());
        Assert.Equal(1, effect.CountPooled());
        Assert.Contains("--RemovePooledByName 'bull' realObj: 2   poolObj: 1", log.Lines.Select(l => l.Message));
    }
}
