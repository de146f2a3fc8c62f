using BenchmarkDotNet.Attributes;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>One frame of the heavy and of the light stage, the scene warmed up for a minute of play first.</summary>
[MemoryDiagnoser]
public class HeavyFrameBenchmarks
{
    SimulationScene sim = null!;

    [Params("heavy", "light")]
    public string Stage = "heavy";

    [GlobalSetup]
    public void Setup()
    {
        Log.Written += IgnoreLog;
        sim = SimulationScene.Start(Stage == "heavy" ? SimulationStage.Heavy() : SimulationStage.Light());
        sim.Host.Step(3600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        sim.Dispose();
        Log.Written -= IgnoreLog;
    }

    [Benchmark]
    public void Frame() => sim.Host.Step();

    static void IgnoreLog(Log.Level level, string message) { }
}
