/*
 * Checks how singleton components come into being, are replaced and end with their engine.
 * LazySingleton makes a new instance after a destruction, while PersistentLazySingleton answers
 * null until another engine starts. The nested types are small subclasses for these cases. Some
 * tests dispose the engine themselves and start a second one, so the engine's Dispose runs again
 * when xUnit cleans up and has to tolerate that.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class SingletonTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });

    public void Dispose() => engine.Dispose();

    public sealed class TestManager : LazySingleton<TestManager>
    {
        /// <summary>
        /// Stays 0 on a component that was never enabled, which is how a rejected duplicate is
        /// recognised.
        /// </summary>
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    public sealed class ShutdownManager : PersistentLazySingleton<ShutdownManager> { }

    [Fact]
    public void A_lazy_singleton_creates_itself_once_and_again_after_it_was_destroyed()
    {
        var first = TestManager.Instance;
        Assert.Same(first, TestManager.Instance);
        Assert.Equal("TestManager", first.SceneObject.Name);

        World.Destroy(first.SceneObject);
        Assert.Same(first, TestManager.Instance);       // still there until the end of the frame
        engine.Step(0.02f);

        var second = TestManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.SceneObject.Exists);
    }

    /// <summary>
    /// The duplicate removes just its own component, since the holder may carry others. It also has
    /// to withdraw before OnEnable, or it would act for a moment as a second manager.
    /// </summary>
    [Fact]
    public void A_second_component_of_a_lazy_singleton_destroys_itself_and_keeps_its_object()
    {
        var first = TestManager.Instance;
        var holder = new SceneObject("scene manager");
        var duplicate = holder.Add<TestManager>();
        engine.Step(0.02f);

        Assert.Same(first, TestManager.Instance);
        Assert.Equal(0, duplicate.Enables);
        Assert.Null(holder.Get<TestManager>());
        Assert.True(holder.Exists);
    }

    [Fact]
    public void A_lazy_singleton_placed_in_the_scene_is_the_one_used()
    {
        var placed = new SceneObject("managers").Add<TestManager>();
        Assert.Same(placed, TestManager.Instance);
    }

    /// <summary>
    /// After destruction the getter must not create a replacement: it answers null and logs a
    /// warning.
    /// </summary>
    [Fact]
    public void A_persistent_singleton_answers_null_with_a_warning_after_it_was_destroyed()
    {
        using var log = new LogCapture();
        var first = ShutdownManager.Instance!;
        Assert.Same(first, ShutdownManager.Instance);

        World.Destroy(first.SceneObject);
        engine.Step(0.02f);

        Assert.Null(ShutdownManager.Instance);
        Assert.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null", log.Warnings);
    }

    /// <summary>
    /// Posts an event while it is being disabled, which also happens when the engine tears down its
    /// scene.
    /// </summary>
    sealed class Farewell : GameComponent
    {
        protected internal override void OnDisable()
        {
            base.OnDisable();
            this.PostEvent(EventID.OnPlaySound, "bye");
        }
    }

    [Fact]
    public void A_bus_made_while_the_scene_is_torn_down_does_not_outlive_its_engine()
    {
        var farewell = new SceneObject("early");
        // Removes the bus and completes the frame, so none exists when Dispose disables the
        // Farewell component. Its post then asks for the bus in the middle of the teardown.
        World.Destroy(EventDispatcher.Instance.SceneObject);
        engine.Step(0.02f);
        farewell.Add<Farewell>();
        engine.Dispose();

        using var next = new Engine(new EngineOptions { StrictCallbacks = true, Seed = 2 });
        var heard = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.OnPlaySound, heard.Add);
        EventDispatcher.Instance.PostEvent(EventID.OnPlaySound, "hello");
        Assert.Equal(["hello"], heard);
        // A bus left over from the teardown would still be answered by Instance but would not be
        // found in the new world, so both have to be the same object.
        Assert.Same(EventDispatcher.Instance, World.FindFirst<EventDispatcher>());
    }

    [Fact]
    public void A_new_engine_run_starts_with_fresh_singletons()
    {
        var oldBus = EventDispatcher.Instance;
        var oldPersistent = ShutdownManager.Instance;
        engine.Dispose();

        using var next = new Engine(new EngineOptions { StrictCallbacks = true, Seed = 2 });
        Assert.NotSame(oldBus, EventDispatcher.Instance);
        // The refusal to create a persistent singleton after its destruction must end with the old
        // engine, or this would be null.
        Assert.NotNull(ShutdownManager.Instance);
        Assert.NotSame(oldPersistent, ShutdownManager.Instance);
    }
}
