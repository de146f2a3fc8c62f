using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>Creating, destroying and finding scene objects in the running engine.</summary>
public static class World
{
    /// <summary>
    /// A fresh copy of <paramref name="template"/> under <paramref name="parent"/> (null: scene root). With a
    /// position, the copy is placed there with z rotation <paramref name="rotationZ"/> — relative to the parent when
    /// <paramref name="local"/>, in the world otherwise; without one it keeps the recipe's placement.
    /// Placement comes before activation, and Awake/OnEnable of the whole copy run before this returns.
    /// </summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null,
        Vector3? position = null, float rotationZ = 0, bool local = false, bool active = true)
    {
        var engine = parent?.SceneObject.engine ?? Engine.Current;
        var copy = template.Build(parent, engine);
        if (position is { } at)
        {
            if (local) { copy.Transform.LocalPosition = at; copy.Transform.LocalRotationZ = rotationZ; }
            else { copy.Transform.Position = at; copy.Transform.RotationZ = rotationZ; }
        }
        if (active) copy.SetActive(true);
        return copy;
    }

    /// <summary>Destroys at the end of this frame, or once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0)
    {
        if (obj?.engine is { } engine) engine.Destruction.Destroy(obj, delaySeconds);
    }

    /// <summary>Destroys one component at the end of the frame; its object stays.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.Engine is { } engine) engine.Destruction.Destroy(component);
    }

    /// <summary>The first object with this tag in creation order, inactive ones included; null when none.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Scene.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> into) => Engine.Current.Scene.FindAllWithTag(tag, into);

    /// <summary>The first component of this type on an active object, in creation order.</summary>
    public static T? FindFirst<T>() where T : class => Engine.Current.Scene.FindFirst<T>();
}
