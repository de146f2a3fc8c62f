using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>A post on the bus against a plain multicast delegate calling the same handlers.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    /// <summary>A listening component, as the game's managers are.</summary>
    public sealed class Counter : Component
    {
        public int Calls;
        // Kept a real call, as a game handler is: otherwise the single-handler delegate is inlined away.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void OnDealDamageHandler(object? param) => Calls++;
    }

    static readonly object Param = new();

    Engine engine = null!;
    EventDispatcher bus = null!;
    Action<object?> multicast = null!;

    [Params(1, 10)]
    public int Listeners;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1 });
        bus = EventDispatcher.Instance;
        multicast = null!;
        for (int i = 0; i < Listeners; i++)
        {
            var counter = new SceneObject($"listener{i}").Add<Counter>();
            bus.RegisterListener(EventID.OnDealDamage, counter.OnDealDamageHandler);
            multicast += counter.OnDealDamageHandler;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public void Delegate() => multicast(Param);

    [Benchmark]
    public void PostEvent() => bus.PostEvent(EventID.OnDealDamage, Param);
}
