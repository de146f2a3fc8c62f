namespace MergeKeep.Platform;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/>: triggers and booleans pick the state, clip events
/// call the handlers registered with <see cref="On"/>. Runs on game time (frozen by a pause) unless
/// <see cref="Unscaled"/>; every activation restarts it from the default state with cleared parameters.
/// An unused trigger stays set until a transition consumes it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Slack for float frame times that add up to just under an event's time.</summary>
    const float Slack = 1e-4f;

    // Room from the start: a pooled copy or a new stage's unit that first plays in the middle of a match makes nothing.
    readonly List<string> triggers = new(2);
    readonly Dictionary<string, bool> bools = new();
    readonly List<(string Event, Action Handler)> handlers = new(2);
    AnimatorController? controller;
    AnimationClip? clip;
    /// <summary>The transform each track of the current clip drives, found by its first pose.</summary>
    Transform?[] trackTargets = [];
    /// <summary>The clip whose tracks <see cref="trackTargets"/> holds targets for.</summary>
    AnimationClip? targetsOf;
    /// <summary>What each fading track of the current clip fades on its target, found on first use.</summary>
    IFadeable?[] trackFadeables = [];
    /// <summary>The part a procedural pose last asked for, and the component of it it last asked for.</summary>
    Transform? part;
    Component? partComponent;
    float time;
    bool clipDone;
    /// <summary>The tracks that do not move, and a finished clip's whole pose, have been posed since the clip was entered.</summary>
    bool stillPosed, restPosed;
    int entries;

    public float Speed { get; set; } = 1;
    public bool Unscaled { get; set; }

    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; Restart(); }
    }

    /// <summary>The current state's name, or null before a controller is set.</summary>
    public string? State => clip?.Name;
    /// <summary>Seconds into the current state (for a loop, into the current turn).</summary>
    public float StateTime => time;

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
        Wake();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Wake();
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Registers <paramref name="handler"/> for the clip event <paramref name="clipEvent"/>. Register once, in Awake.</summary>
    public void On(string clipEvent, Action handler) => handlers.Add((clipEvent, handler));

    /// <summary>Enters a state at once, from its start.</summary>
    public void Play(string state)
    {
        if (controller?.Clip(state) is not { } next)
        {
            Log.Warning($"Animator on '{SceneObject.Name}' has no state '{state}'");
            return;
        }
        Enter(next);
    }

    /// <summary>
    /// The direct child named <paramref name="name"/>, as <see cref="Transform.Find"/> answers, remembered while it stays
    /// that child: a procedural pose asks for the same part every frame.
    /// </summary>
    public Transform? Part(string name)
    {
        if (part is { } known && known.Parent == Transform && known.SceneObject.Name == name) return known;
        return part = Transform.Find(name);
    }

    /// <summary>The first <typeparamref name="T"/> on <paramref name="of"/>'s object, remembered as <see cref="Part"/> is.</summary>
    public T? PartComponent<T>(Transform of) where T : Component
    {
        if (partComponent is T known && !known.destroying && known.SceneObject == of.SceneObject) return known;
        var found = of.SceneObject.Get<T>();
        partComponent = found;
        return found;
    }

    protected internal override void OnEnable() => Restart();

    internal override void Animate(float scaledDelta, float unscaledDelta)
    {
        if (controller is null) return;
        TakeTransition();
        if (clip is null) return;
        float delta = (Unscaled ? unscaledDelta : scaledDelta) * Speed;
        if (delta > 0) Advance(delta);
        Pose();
        // Standing on a finished clip's last pose, with nothing that could take it elsewhere, it has nothing to do until
        // a trigger, a bool or a new state wakes it.
        if (clipDone && restPosed && clip.Pose is null && triggers.Count == 0 && !BoolTransitionHolds()) Engine!.Animated.Remove(this);
    }

    /// <summary>Back on the animation pass, when live.</summary>
    void Wake()
    {
        if (IsActiveAndEnabled) Engine!.Animated.Add(this);
    }

    bool BoolTransitionHolds()
    {
        var boolTransitions = controller!.BoolTransitions;
        for (int i = 0; i < boolTransitions.Count; i++)
        {
            var (name, value, state) = boolTransitions[i];
            if (bools.GetValueOrDefault(name) == value && clip?.Name != state) return true;
        }
        return false;
    }

    void Restart()
    {
        triggers.Clear();
        bools.Clear();
        clip = null;
        if (controller?.Clip(controller.DefaultState) is { } first) Enter(first);
    }

    void Enter(AnimationClip next)
    {
        clip = next;
        // Targets are found by the first pose, which checks every track's target; entering the clip whose targets are
        // held (a pooled effect played again) keeps them.
        if (targetsOf != next)
        {
            targetsOf = next;
            int tracks = next.Tracks.Count;
            if (trackTargets.Length < tracks)
            {
                trackTargets = new Transform?[tracks];
                trackFadeables = new IFadeable?[tracks];
            }
            Array.Clear(trackTargets, 0, tracks);
            Array.Clear(trackFadeables, 0, tracks);
        }
        time = 0;
        clipDone = false;
        stillPosed = restPosed = false;
        entries++;
        Wake();
    }

    void TakeTransition()
    {
        var transitions = controller!.TriggerTransitions;
        for (int i = 0; i < transitions.Count && triggers.Count > 0; i++)
        {
            var (trigger, state) = transitions[i];
            if (!triggers.Remove(trigger)) continue;
            Play(state);
            return;
        }
        var boolTransitions = controller.BoolTransitions;
        for (int i = 0; i < boolTransitions.Count; i++)
        {
            var (name, value, state) = boolTransitions[i];
            if (bools.GetValueOrDefault(name) == value && clip?.Name != state) { Play(state); return; }
        }
    }

    void Advance(float delta)
    {
        if (clipDone) return;
        float from = time;
        time += delta;
        int entry = entries;
        if (clip!.Loop && clip.Length > 0)
        {
            while (time >= clip.Length - Slack)
            {
                if (!Fire(from, clip.Length, entry)) return;
                time = MathF.Max(0, time - clip.Length);
                from = 0;
            }
            Fire(from, time, entry, includeEnd: false);
        }
        else if (time >= clip.Length - Slack)
        {
            time = clip.Length;
            clipDone = true;
            if (!Fire(from, clip.Length, entry)) return;
            if (clip.Next is { } next) Play(next);
        }
        else Fire(from, time, entry, includeEnd: false);
    }

    /// <summary>Fires the events in [from, to) — or [from, to] at the end of a turn. False when a handler changed the state.</summary>
    bool Fire(float from, float to, int entry, bool includeEnd = true)
    {
        var events = clip!.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var (at, name) = events[i];
            float key = MathF.Max(at - Slack, 0);
            if (key < from || key > to || (key == to && !includeEnd)) continue;
            for (int h = 0; h < handlers.Count; h++)
            {
                if (handlers[h].Event != name) continue;
                Engine!.Invoke(handlers[h].Handler, "Animation event");
                if (entries != entry || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Poses the tracks whose value moves; a track that never moves is posed once when its clip is entered, and a
    /// finished clip, which stands on its last pose, once when it finishes.
    /// </summary>
    void Pose()
    {
        var current = clip!;
        var tracks = current.Tracks;
        if (!restPosed)
        {
            for (int i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                if (track.Still && stillPosed) continue;
                var target = trackTargets[i];
                if (target is null || !track.Drives(SceneObject, target))
                {
                    trackTargets[i] = target = track.TargetOn(SceneObject);
                    trackFadeables[i] = null;
                }
                if (target is not null) track.Apply(target, time, ref trackFadeables[i]);
            }
            stillPosed = true;
            restPosed = clipDone;
        }
        if (current.Pose is { } pose)
            Engine!.Invoke(pose, this, current.Length > 0 ? time / current.Length : 1, "Animation pose");
    }
}
