namespace MergeKeep.Platform;

/// <summary>
/// States (clips) and the transitions between them: "from any state, trigger T → state S" and
/// "bool B becomes v → state S". Built once per kind of object and shared.
/// </summary>
public sealed class AnimatorController(string defaultState)
{
    internal readonly Dictionary<string, AnimationClip> States = new();
    internal readonly List<(string Trigger, string State)> TriggerTransitions = new();
    internal readonly List<(string Bool, bool Value, string State)> BoolTransitions = new();

    public string DefaultState { get; } = defaultState;

    public AnimatorController Add(AnimationClip clip)
    {
        States[clip.Name] = clip;
        return this;
    }

    /// <summary>Setting <paramref name="trigger"/> (re)enters <paramref name="state"/> from any state, consuming the trigger.</summary>
    public AnimatorController OnTrigger(string trigger, string state)
    {
        TriggerTransitions.Add((trigger, state));
        return this;
    }

    public AnimatorController OnBool(string name, bool value, string state)
    {
        BoolTransitions.Add((name, value, state));
        return this;
    }

    internal AnimationClip? Clip(string state) => States.GetValueOrDefault(state);
}
