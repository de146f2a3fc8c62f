/*
 * Overrides the lifecycle hooks so that each passes its own name to Note, which gives tests a
 * written order of events and a way to act from inside a chosen hook.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Writes every lifecycle hook it receives into a shared journal as "name.Hook".</summary>
public class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Recorder, string>? OnHook;

    void Note(string hook)
    {
        // Written before OnHook runs, so lines the callback adds come after the hook's own line. A
        // null Journal is skipped.
        Journal?.Add($"{Label}.{hook}");
        OnHook?.Invoke(this, hook);
    }

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() => Note(nameof(Start));
    protected internal override void Update() => Note(nameof(Update));
    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}
