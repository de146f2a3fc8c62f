using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class LifecycleTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();

    public void Dispose() => engine.Dispose();

    Recorder Record(SceneObject obj, string label)
    {
        var recorder = obj.Add<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void Hooks_run_in_order_over_a_frame_and_destruction()
    {
        var obj = new SceneObject("unit");
        obj.SetActive(false);
        Record(obj, "a");
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        World.Destroy(obj);
        Assert.True(obj.Exists);
        engine.Step(1 / 60f);
        Assert.False(obj.Exists);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate",
                      "a.OnDisable", "a.OnDestroy"], journal);
    }
}
