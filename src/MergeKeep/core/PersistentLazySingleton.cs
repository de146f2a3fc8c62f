using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A self-creating manager that must not come back once it has gone: after its instance is destroyed (the game
/// shutting down) <see cref="Instance"/> answers null with a warning instead of building a new one. A new engine
/// run starts clean. Overrides of <see cref="Awake"/> and <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class PersistentLazySingleton<T> : GameComponent where T : PersistentLazySingleton<T>, new()
{
    static bool singletonDestroyed;
    static T? instance;

    public static T? Instance
    {
        get
        {
            if (singletonDestroyed)
            {
                Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (instance is not null) return instance;
            var created = new SceneObject(typeof(T).Name).Add<T>();
            return instance ??= created;
        }
    }

    protected internal override void Awake()
    {
        if (instance is null && !singletonDestroyed)
        {
            instance = (T)this;
            Engine.Current.Ended += OnEngineEnded;
        }
        else if (instance != this)
        {
            Enabled = false;
            World.Destroy(this);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance != this) return;
        singletonDestroyed = true;
        instance = null;
    }

    static void OnEngineEnded() => singletonDestroyed = false;
}
