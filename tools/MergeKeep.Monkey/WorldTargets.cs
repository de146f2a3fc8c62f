using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>
/// The things of the field a player could tap now, found without knowing any of them: every collider in the camera's
/// view whose object has an enabled component that answers a press (eggs, the flying egg, the wall, the monsters).
/// </summary>
public static class WorldTargets
{
    static readonly ConcurrentDictionary<Type, bool> answersPress = new();
    static readonly List<Collider2D> found = new();

    /// <summary>Where each tappable thing's middle is on screen.</summary>
    public static List<Vector2> Now(HeadlessHost host)
    {
        var points = new List<Vector2>();
        if (Camera.Main is not { } camera) return points;
        var view = camera.ViewRect;
        found.Clear();
        Physics2D.OverlapBox(view.Center, new Vector2(view.Width, view.Height), 0, Layers.Everything, found);
        foreach (var collider in found)
        {
            if (!collider.IsActiveAndEnabled || !AnswersPress(collider.SceneObject)) continue;
            var middle = collider.Bounds.Center;
            points.Add(host.ToScreen(new Vector3(middle.X, middle.Y, 0)));
        }
        found.Clear();
        return points;
    }

    static bool AnswersPress(SceneObject obj)
    {
        var components = new List<Component>();
        obj.GetAll(components);
        return components.Exists(c => c.IsActiveAndEnabled && answersPress.GetOrAdd(c.GetType(), Overrides));
    }

    static bool Overrides(Type type)
    {
        var hook = type.GetMethod("OnPointerDown", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return hook is not null && hook.DeclaringType != typeof(Component);
    }
}
