using System.Collections.Concurrent;
using System.Reflection;

namespace MergeKeep.Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks, in the order the engine calls them:
/// Awake (once, when the object first becomes active), OnEnable (each time it becomes active and enabled),
/// Start (once, before the first Update), Update, LateUpdate, OnDisable, OnDestroy.
/// Partial so subsystems (physics) can add their own hooks in their own files.
/// </summary>
public abstract partial class Component
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool Late, bool Invisible, bool Trigger, bool Animates, bool Renders)> perFrameHooks = new();

    bool enabled = true, builtEnabled = true;
    internal bool awoken, live, started, startQueued, destroying;
    /// <summary>Inside the component, not an array of its own: the lists read and write it for every entry they move.</summary>
    internal ListSlots listSlots = ListSlots.None;
    internal bool hasUpdate, hasLateUpdate;
    /// <summary>Overrides <see cref="Animate"/>: it joins the animation pass while live.</summary>
    internal bool animates;
    /// <summary>A <see cref="Renderer"/>, known once per type rather than by a cast every time it goes live or dead.</summary>
    internal bool renders;
    /// <summary>Overrides <see cref="OnBecameInvisible"/>: its object must be culled even when nothing is drawn.</summary>
    internal bool hasOnBecameInvisible;
    /// <summary>Overrides <see cref="OnTriggerEnter"/>: contacts are delivered to it.</summary>
    internal bool hasOnTriggerEnter;
    List<Routine>? routines;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    internal Engine? Engine => SceneObject.engine;

    /// <summary>Disabling stops the per-frame hooks and runs OnDisable; routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awoken || !SceneObject.activeInHierarchy) return;
            if (value) Enliven(); else Unliven();
        }
    }

    /// <summary>Notes what the recipe built, for <see cref="SceneObject.Renew"/>; engine parts that keep state add theirs.</summary>
    internal virtual void RememberBuilt() => builtEnabled = enabled;

    /// <summary>On an inactive object only: puts back what <see cref="RememberBuilt"/> noted, without any hook.</summary>
    internal virtual void RestoreBuilt() => enabled = builtEnabled;

    /// <summary>The component's hooks are running: enabled, on an active object, not being destroyed.</summary>
    public bool IsActiveAndEnabled => live && !destroying && !SceneObject.destroying;

    /// <summary>The first component of type <typeparamref name="T"/> on this component's object, or null.</summary>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <summary>
    /// The late pass skips this component, which keeps its place in the pass's order, until <see cref="WakeLateUpdate"/>
    /// or until it goes live again: for one that has nothing to do each frame until something happens to it, which
    /// then wakes it. Waking it during the pass runs it in this frame still if its place is yet to come.
    /// </summary>
    protected void RestLateUpdate() => Engine?.RestLate(this, true);

    protected void WakeLateUpdate() => Engine?.RestLate(this, false);

    /// <summary>The same for the update pass, until <see cref="WakeUpdate"/> or until the component goes live again.</summary>
    protected void RestUpdate() => Engine?.RestUpdate(this, true);

    protected void WakeUpdate() => Engine?.RestUpdate(this, false);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }
    /// <summary>
    /// Its object comes back as new (a pooled copy handed out again, see <see cref="SceneObject.Renew"/>), before it
    /// wakes: put back what the recipe and Awake left, as a fresh copy would have it. Start runs again afterwards.
    /// </summary>
    protected internal virtual void Renew() { }

    /// <summary>Runs <paramref name="body"/> at once up to its first wait. Refused (with a warning) on an inactive object.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> body)
    {
        if (Engine is not { } engine || !SceneObject.activeInHierarchy || !SceneObject.Exists)
        {
            Log.Warning($"Routine not started: '{SceneObject.Name}' is inactive");
            body.Dispose();
            return Routine.Refused(this, body);
        }
        var routine = new Routine(this, body);
        (routines ??= new()).Add(routine);
        engine.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
    }

    internal void Forget(Routine routine) => routines?.Remove(routine);

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        (hasUpdate, hasLateUpdate, hasOnBecameInvisible, hasOnTriggerEnter, animates, renders) = perFrameHooks.GetOrAdd(GetType(),
            static t => (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate)), Overrides(t, nameof(OnBecameInvisible)),
                Overrides(t, nameof(OnTriggerEnter), typeof(Collider2D)), Overrides(t, nameof(Animate), typeof(float), typeof(float)),
                typeof(Renderer).IsAssignableFrom(t)));
    }

    internal void Enliven()
    {
        if (!enabled || live || destroying || !awoken || Engine is not { } engine) return;
        live = true;
        engine.ComponentWentLive(this);
        engine.Call(this, Hook.OnEnable);
    }

    internal void Unliven()
    {
        if (!live) return;
        live = false;
        Engine!.ComponentWentDead(this);
        Engine.Call(this, Hook.OnDisable);
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
