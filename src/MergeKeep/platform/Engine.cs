using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeKeep.Platform;

/// <summary>
/// The frame loop and the owner of every scene object. One engine runs at a time (<see cref="Current"/>);
/// the static facades (<see cref="Time"/>, <see cref="World"/>, <see cref="Rng"/>, …) talk to it.
/// Every callback into game code is guarded: an exception is logged and the frame goes on, unless
/// <see cref="EngineOptions.StrictCallbacks"/> asks for it to be rethrown.
/// </summary>
public sealed class Engine : IDisposable
{
    public const float MaxDelta = 0.1f;
    public const float PhysicsStep = 0.02f;
    const int MaxPhysicsSteps = 8;

    static Engine? current;

    readonly ComponentList updates = new(ComponentListKind.Update), lateUpdates = new(ComponentListKind.LateUpdate);
    internal readonly ComponentList Animated = new(ComponentListKind.Animated), Rendered = new(ComponentListKind.Rendered);
    /// <summary>The live renderers of objects that react to leaving the view: all a frame without a draw list culls.</summary>
    internal readonly ComponentList Culled = new(ComponentListKind.Culled);
    readonly List<Component> pendingStarts = new();
    readonly ConcurrentQueue<Action> mainThreadQueue = new();
    readonly List<EngineModule> modules = new();
    readonly List<InputEvent> input = new();
    readonly FrameRenderer renderer;
    SettingsStore? settings;
    AnalyticsService? analytics;
    float physicsTime;
    bool disposed;

    public Engine(EngineOptions options)
    {
        Options = options;
        ScreenSize = options.ScreenSize;
        ClockSource = options.Clock;
        Random = new Random(options.Seed);
        EffectsRandom = new Random(unchecked(options.Seed * 31 + 7));
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Countdowns = new Countdowns(this);
        Destruction = new DestructionQueue(this);
        renderer = new FrameRenderer(this);
        Fonts = options.Fonts ?? new ApproximateFontMetrics();
        Audio = options.Audio ?? new SilentAudio();
        if (options.DataFolder.Length > 0) Directory.CreateDirectory(options.DataFolder);
        Module<PointerInput>();
        current = this;
    }

    /// <summary>The running engine. Throws when none is running.</summary>
    public static Engine Current => CurrentOrNull ?? throw new InvalidOperationException("No engine is running");
    public static bool IsRunning => CurrentOrNull is not null;
    internal static Engine? CurrentOrNull => Volatile.Read(ref current);

    public EngineOptions Options { get; }
    public Vector2 ScreenSize { get; private set; }
    public bool Strict => Options.StrictCallbacks;
    public IFontMetrics Fonts { get; }
    public IAudioBackend Audio { get; }
    /// <summary>Scene objects that exist now (template prototypes excluded), for soak runs that watch for leaks.</summary>
    public int ObjectCount => Scene.Live;
    /// <summary>What the last frame drew; rebuilt in place every frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Raised by <see cref="Dispose"/> after the scene is torn down, so game statics can reset.</summary>
    public event Action? Ended;

    internal TimeProvider ClockSource { get; }
    internal Random Random { get; }
    /// <summary>For cosmetic spread (particles), so effects never shift the game's own random sequence.</summary>
    internal Random EffectsRandom { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenRunner Tweens { get; }
    internal Countdowns Countdowns { get; }
    internal SceneRegistry Scene { get; } = new();
    internal DestructionQueue Destruction { get; }
    internal readonly List<Camera> Cameras = new();
    internal SettingsStore Settings => settings ??= new SettingsStore(Options.DataFolder);
    /// <summary>The analytics writer; null when the host turned analytics off or there is no data folder.</summary>
    internal AnalyticsService? AnalyticsService =>
        analytics ??= Options.Analytics && Options.DataFolder.Length > 0 && !disposed
            ? new AnalyticsService(this, Options.DataFolder, Options.AnalyticsFileBytes)
            : null;
    internal bool IsAppPaused { get; private set; }
    internal Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    internal float Delta, UnscaledDelta, TimeScale = 1;
    internal double ScaledTime, UnscaledTime;
    internal long Frame;
    /// <summary>Advanced by every change of a transform's placement (see <see cref="Transform.placementStamp"/>).</summary>
    internal long PlacementClock;
    /// <summary>Transforms with live colliders on or below them that moved (or whose colliders changed) since the physics last looked.</summary>
    internal readonly List<Transform> MovedWithColliders = new();
    /// <summary>Advanced by every change the UI's layout may depend on (see <see cref="RectTransform.UiChanged"/>).</summary>
    internal long UiClock;

    /// <summary>The pointer as last reported by the host, in screen pixels.</summary>
    internal Vector2 PointerScreen { get; private set; }
    internal bool PointerHeld { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of wall time and answers what it drew.</summary>
    public DrawList Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;

        // 1. clock
        UnscaledDelta = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0, MaxDelta) : 0;
        Delta = UnscaledDelta * TimeScale;
        UnscaledTime += UnscaledDelta;
        ScaledTime += Delta;
        Frame++;
        try { Audio.Update(); }
        catch (Exception e) when (!Strict) { ReportError("Audio update", e); }

        // 2. work posted from other threads
        while (mainThreadQueue.TryDequeue(out var action)) Invoke(action, "Main-thread action");

        // 3.–5. first-frame hooks, physics, input
        FlushStarts();
        StepPhysics();
        DispatchInput();

        // 6.–9. per-frame work
        FlushStarts();
        RunUpdates(updates, Hook.Update);
        Routines.ResumeFrame();
        Tweens.Advance(late: false);
        Animate();

        // 10.–11. late phase
        FlushStarts();
        Countdowns.Run(Delta);
        RunUpdates(lateUpdates, Hook.LateUpdate);
        Tweens.Advance(late: true);

        // 12.–15. destruction, layout, drawing, end of frame
        Destruction.Run();
        for (int i = 0; i < modules.Count; i++) modules[i].Layout();
        renderer.Render(DrawList);
        Routines.ResumeEndOfFrame();

        updates.Compact();
        lateUpdates.Compact();
        Animated.Compact();
        Rendered.Compact();
        Culled.Compact();
        Scene.Compact();
        return DrawList;
    }

    // ── host input ───────────────────────────────────────────────────────
    public void PointerDown(Vector2 screen) { PointerScreen = screen; PointerHeld = true; input.Add(new(InputKind.PointerDown, screen)); }
    public void PointerMove(Vector2 screen) { PointerScreen = screen; input.Add(new(InputKind.PointerMove, screen)); }
    public void PointerUp(Vector2 screen) { PointerScreen = screen; PointerHeld = false; input.Add(new(InputKind.PointerUp, screen)); }
    public void Wheel(float delta) => input.Add(new(InputKind.Wheel, PointerScreen, Wheel: delta));
    public void TypeText(string text) => input.Add(new(InputKind.Text, PointerScreen, Text: text));
    public void KeyPressed(Key key) => input.Add(new(InputKind.Key, PointerScreen, Key: key));
    public void Resize(Vector2 screen) => ScreenSize = screen;

    // ── application notifications ────────────────────────────────────────
    /// <summary>The window was minimised (true) or restored (false): OnAppPause on every component of an active object.</summary>
    public void AppPaused(bool paused)
    {
        IsAppPaused = paused;
        if (paused) settings?.SavePending();
        int count = Scene.Count;
        for (int i = 0; i < count; i++)
        {
            if (Scene[i] is not { activeInHierarchy: true, destroying: false } obj) continue;
            var components = obj.components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.awoken || component.destroying) continue;
                try { component.OnAppPause(paused); }
                catch (Exception e) when (!Strict) { ReportError($"OnAppPause of {component}", e); }
            }
        }
    }

    public void AppQuitting()
    {
        settings?.SavePending();
        int count = Scene.Count;
        for (int i = 0; i < count; i++)
        {
            if (Scene[i] is not { activeInHierarchy: true, destroying: false } obj) continue;
            var components = obj.components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is { awoken: true, destroying: false } component) Call(component, Hook.OnAppQuit);
        }
    }

    /// <summary>Destroys the whole scene (OnDisable/OnDestroy run), ends the modules and raises <see cref="Ended"/>.</summary>
    public void Dispose()
    {
        if (disposed) return;
        for (int i = 0; i < Scene.Count; i++)
            if (Scene[i] is { Transform.Parent: null } root) Destruction.Destroy(root, 0);
        Destruction.DropDelays();
        Destruction.Run();
        Routines.StopAll();
        Tweens.Clear();
        settings?.SavePending();
        for (int i = 0; i < modules.Count; i++) modules[i].Ended();
        analytics?.Close();
        disposed = true;
        try { Ended?.Invoke(); }
        catch (Exception e) when (!Strict) { ReportError("Engine ended handler", e); }
        finally { if (current == this) current = null; }
    }

    // ── extension points ─────────────────────────────────────────────────
    /// <summary>The engine's instance of a frame module, created and attached on first use.</summary>
    internal T Module<T>() where T : EngineModule, new()
    {
        for (int i = 0; i < modules.Count; i++)
            if (modules[i] is T found) return found;
        var module = new T { Engine = this };
        modules.Add(module);
        module.Attached();
        return module;
    }

    /// <summary>Calls a lifecycle hook with the engine's guard.</summary>
    internal void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.Awake(); break;
                case Hook.OnEnable: component.OnEnable(); break;
                case Hook.Start: component.Start(); break;
                case Hook.Update: component.Update(); break;
                case Hook.LateUpdate: component.LateUpdate(); break;
                case Hook.OnDisable: component.OnDisable(); break;
                case Hook.OnDestroy: component.OnDestroy(); break;
                case Hook.OnBecameInvisible: component.OnBecameInvisible(); break;
                case Hook.OnPointerDown: component.OnPointerDown(); break;
                case Hook.OnPointerUp: component.OnPointerUp(); break;
                case Hook.OnAppQuit: component.OnAppQuit(); break;
                case Hook.Renew: component.Renew(); break;
            }
        }
        catch (Exception e) when (!Strict) { ReportError($"{hook} of {component}", e); }
    }

    /// <summary>Runs a game callback (tween completion, delayed call, posted action) with the engine's guard.</summary>
    internal void Invoke(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (!Strict) { ReportError(what, e); }
    }

    internal void Invoke<T>(Action<T> action, T argument, string what)
    {
        try { action(argument); }
        catch (Exception e) when (!Strict) { ReportError(what, e); }
    }

    internal void Invoke<T1, T2>(Action<T1, T2> action, T1 first, T2 second, string what)
    {
        try { action(first, second); }
        catch (Exception e) when (!Strict) { ReportError(what, e); }
    }

    internal static void ReportError(string what, Exception e) => Log.Error($"{what} failed: {e}");

    internal void PostToMainThread(Action action) => mainThreadQueue.Enqueue(action);

    // ── objects and components ───────────────────────────────────────────
    internal void ComponentWentLive(Component component)
    {
        if (!component.SceneObject.destroying)
        {
            if (component.hasUpdate) updates.Add(component);
            if (component.hasLateUpdate) lateUpdates.Add(component);
            if (component.animates) Animated.Add(component);
        }
        if (component.renders)
        {
            Rendered.Add(component);
            if (component.SceneObject.leaveViewListeners > 0) Culled.Add(component);
        }
        if (!component.started && !component.startQueued)
        {
            component.startQueued = true;
            pendingStarts.Add(component);
        }
    }

    /// <summary>The object's first component that reacts to leaving the view: its live renderers join the culled ones.</summary>
    internal void ObjectWatchesView(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer renderer && renderer.listSlots[(int)ComponentListKind.Rendered] >= 0) Culled.Add(renderer);
    }

    /// <summary>Its object is being destroyed: no update, late update or animation until then (drawing goes on).</summary>
    internal void LeavePasses(Component component)
    {
        updates.Remove(component);
        lateUpdates.Remove(component);
        Animated.Remove(component);
    }

    internal void RestLate(Component component, bool resting) => lateUpdates.SetResting(component, resting);

    internal void RestUpdate(Component component, bool resting) => updates.SetResting(component, resting);

    internal void ComponentWentDead(Component component)
    {
        updates.Remove(component);
        lateUpdates.Remove(component);
        Animated.Remove(component);
        Rendered.Remove(component);
        Culled.Remove(component);
        if (component.renders) ((Renderer)component).wasInView = false;
    }

    // ── phases ───────────────────────────────────────────────────────────
    void FlushStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            component.startQueued = false;
            if (component.started || !component.IsActiveAndEnabled) continue;
            component.started = true;
            Call(component, Hook.Start);
        }
        pendingStarts.Clear();
    }

    void StepPhysics()
    {
        if (Delta <= 0) return;
        physicsTime = MathF.Min(physicsTime + Delta, PhysicsStep * MaxPhysicsSteps);
        while (physicsTime >= PhysicsStep - 1e-6f)
        {
            physicsTime -= PhysicsStep;
            for (int i = 0; i < modules.Count; i++) modules[i].FixedStep(PhysicsStep);
        }
        if (physicsTime < 0) physicsTime = 0;
    }

    void DispatchInput()
    {
        var events = CollectionsMarshal.AsSpan(input);
        for (int i = 0; i < modules.Count; i++) modules[i].DispatchInput(events);
        input.Clear();
    }

    void RunUpdates(ComponentList list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            // The pass waits mostly on each component and its object coming from memory: ask for them a few ahead.
            if (i + 8 < count) CacheHint.Fetch(list.Awake(i + 8));
            if (i + 4 < count) CacheHint.Fetch(list.Awake(i + 4)?.SceneObject);
            var component = list.Awake(i);
            if (component is null || component.destroying) continue;
            Call(component, hook);
        }
    }

    void Animate()
    {
        int count = Animated.Count;
        for (int i = 0; i < count; i++)
        {
            if (i + 8 < count) CacheHint.Fetch(Animated[i + 8]);
            if (i + 4 < count) CacheHint.Fetch(Animated[i + 4]?.SceneObject);
            var component = Animated[i];
            component?.Animate(Delta, UnscaledDelta);
        }
    }
}
