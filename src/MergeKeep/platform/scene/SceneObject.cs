namespace MergeKeep.Platform;

/// <summary>
/// An object of the scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Activation runs pre-order over the hierarchy, components in the order they were added.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>Null for template prototypes, which live outside any scene and never run hooks.</summary>
    internal readonly Engine? engine;
    internal readonly List<Component> components = new();
    /// <summary>Components that override <see cref="Component.OnBecameInvisible"/>: the object's renderers must be culled.</summary>
    internal int leaveViewListeners;
    /// <summary>Counts every change to which components the object has (added, being destroyed, removed), for lookups kept aside.</summary>
    internal int componentsVersion;
    /// <summary>Bodies of this object live in the physics: its colliders count as moving for trigger contacts.</summary>
    internal int liveBodies;
    bool activeSelf = true;
    internal bool activeInHierarchy, destroying, exists = true;
    internal int registryIndex = -1;
    /// <summary>Active as its template built it; <see cref="Renew"/> puts it back.</summary>
    bool builtActive = true;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    int layer;

    /// <summary>Changing it tells the physics, which files colliders by layer.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            if (engine is not null && Transform.ownColliders is { Count: > 0 }) Transform.QueueForPhysics(engine);
        }
    }
    public Transform Transform { get; }

    /// <summary>Creates an active object at the origin, as a scene root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null, bool ui = false)
        : this(name, parent, ui, parent is null ? Engine.Current : parent.SceneObject.engine) { }

    internal SceneObject(string name, Transform? parent, bool ui, Engine? engine, bool active = true)
    {
        Name = name;
        this.engine = engine;
        activeSelf = active;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        engine?.Scene.Add(this);
        if (parent is not null) Transform.SetParent(parent, keepWorldPosition: false);
        else activeInHierarchy = active && engine is not null;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool Exists => exists;
    /// <summary>Destroy was called and takes effect at the end of the frame; no more hooks run meanwhile.</summary>
    public bool IsBeingDestroyed => destroying;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        if (Transform is RectTransform) RectTransform.UiChanged(this);
        if (engine is null || !exists || !ParentActive) return;
        if (active) ActivateTree(); else DeactivateTree();
    }

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        componentsVersion++;
        if (component.hasOnBecameInvisible && ++leaveViewListeners == 1) engine?.ObjectWatchesView(this);
        if (activeInHierarchy && !destroying && engine is not null)
        {
            component.awoken = true;
            engine.Call(component, Hook.Awake);
            if (activeInHierarchy) component.Enliven();
        }
        return component;
    }

    /// <summary>
    /// Makes an inactive object a new one again, for reuse (a pool's copy): every component of it and of its children,
    /// pre-order, gets <see cref="Component.Renew"/> and will run Start again once it is live. Awake is not repeated.
    /// </summary>
    public void Renew()
    {
        if (activeInHierarchy) throw new InvalidOperationException($"'{Name}' is active: only an inactive object can be renewed");
        RenewTree(root: true);
    }

    void RenewTree(bool root)
    {
        // The root's own activity and placement are the caller's to set.
        if (!root)
        {
            activeSelf = builtActive;
            Transform.RestoreBuilt();
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroying) continue;
            component.started = false;
            component.RestoreBuilt();
            if (component.awoken && engine is not null) engine.Call(component, Hook.Renew);
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RenewTree(root: false);
    }

    /// <summary>Notes the activity, placement and enabled flags a template's copy was built with, for <see cref="Renew"/>.</summary>
    internal void RememberBuilt()
    {
        builtActive = activeSelf;
        Transform.RememberBuilt();
        for (int i = 0; i < components.Count; i++) components[i].RememberBuilt();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RememberBuilt();
    }

    /// <summary>The first component of type <typeparamref name="T"/> (interfaces allowed), or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroying) return match;
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroying) into.Add(match);
    }

    /// <summary>The first match on this object or its descendants, pre-order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (Get<T>() is { } own) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public override string ToString() => Name;

    bool ParentActive => Transform.Parent is not { } parent ? true : parent.SceneObject.activeInHierarchy;

    /// <summary>Recomputes activity after a change of parent.</summary>
    internal void RefreshActivity()
    {
        bool shouldBe = activeSelf && ParentActive && engine is not null && exists;
        if (shouldBe == activeInHierarchy) return;
        if (shouldBe) ActivateTree(); else DeactivateTree();
    }

    internal void ActivateTree()
    {
        activeInHierarchy = true;
        if (!destroying)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.awoken || component.destroying) continue;
                component.awoken = true;
                engine!.Call(component, Hook.Awake);
            }
            for (int i = 0; i < components.Count && activeInHierarchy; i++) components[i].Enliven();
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count && activeInHierarchy; i++)
        {
            var child = children[i].SceneObject;
            if (child.activeSelf && !child.activeInHierarchy) child.ActivateTree();
        }
    }

    internal void DeactivateTree()
    {
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++) components[i].Unliven();
        for (int i = 0; i < components.Count; i++) components[i].StopAllRoutines();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.activeInHierarchy) child.DeactivateTree();
        }
    }

    internal void MarkDestroying()
    {
        destroying = true;
        // No more per-frame hooks: out of the passes at once, so a pass never has to look at the object to skip it.
        for (int i = 0; i < components.Count; i++)
            if (components[i].live) engine?.LeavePasses(components[i]);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MarkDestroying();
    }

    /// <summary>Destruction hooks pre-order, then the subtree stops existing.</summary>
    internal void DestroyTree()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.StopAllRoutines();
            if (component.awoken) engine!.Call(component, Hook.OnDestroy);
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.DestroyTree();
        exists = false;
        destroying = true;
        engine!.Scene.Remove(this);
    }

    internal void RemoveComponent(Component component)
    {
        componentsVersion++;
        if (components.Remove(component) && component.hasOnBecameInvisible) leaveViewListeners--;
    }
}
