/*
 * Posts a record through BoxedPost and checks two things: a listener can read it, and once the
 * engine is disposed the object it named can be collected.
 */
using System.Runtime.CompilerServices;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class BoxedPostTests : IDisposable
{
    Engine? engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });

    public void Dispose() => engine?.Dispose();

    readonly record struct Naming(object Thing);

    [Fact]
    public void Listeners_read_the_record_and_once_the_engine_has_ended_nothing_it_named_is_kept_alive()
    {
        bool heard = false;
        EventDispatcher.Instance.RegisterListener(EventID.OnBoostUp, param => heard = param is Naming { Thing: not null });

        var named = PostSomething();
        engine!.Dispose();
        // The field would keep the engine reachable; null also stops Dispose from disposing it
        // again.
        engine = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(heard);
        Assert.False(named.IsAlive);
    }

    /// <summary>
    /// Without inlining, the local reference ends with this method and cannot linger in the
    /// caller's frame, where it would keep the object alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PostSomething()
    {
        var thing = new object();
        BoxedPost<Naming>.Post(EventID.OnBoostUp, new Naming(thing));
        return new WeakReference(thing);
    }
}
