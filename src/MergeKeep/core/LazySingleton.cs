using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A manager with one instance that creates itself on first use: <see cref="Instance"/> makes a scene object
/// named after <typeparamref name="T"/> carrying the component when none is alive. A second component of the
/// same type disables and destroys itself when created (its scene object stays). A destroyed instance is
/// replaced on the next access. Overrides of <see cref="Awake"/> and <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class LazySingleton<T> : GameComponent where T : LazySingleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (Existing is { } alive) return alive;
            instance = null;
            var created = new SceneObject(typeof(T).Name).Add<T>();
            return instance ??= created;
        }
    }

    /// <summary>The live instance, without creating one: for removals and shutdown paths.</summary>
    internal static T? Existing => instance is { SceneObject.Exists: true } alive ? alive : null;

    protected internal override void Awake()
    {
        if (Existing is null)
        {
            instance = (T)this;
            // One made while the scene is torn down would outlive its engine: forget it when the engine ends.
            Engine.Current.Ended += ForgetOnEngineEnd;
        }
        else if (instance != this)
        {
            // Disabled first so the duplicate never registers anything before it goes.
            Enabled = false;
            World.Destroy(this);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void ForgetOnEngineEnd()
    {
        if (instance == this) instance = null;
    }
}
