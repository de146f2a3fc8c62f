namespace MergeKeep.Platform;

/// <summary>
/// Destruction, deferred to the end of the frame: objects destroyed now, objects whose scaled delay ran out,
/// and single components. A marked object keeps its fields and transform readable but gets no more hooks;
/// at the destruction phase it deactivates (OnDisable), gets OnDestroy, leaves its parent and stops existing.
/// </summary>
internal sealed class DestructionQueue(Engine engine)
{
    const double Slack = 1e-6;

    readonly List<SceneObject> objects = new();
    readonly List<(SceneObject Target, double DueAt)> delayed = new();
    readonly List<Component> components = new();

    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (!obj.exists || obj.destroying) return;
        if (delaySeconds > 0 && float.IsFinite(delaySeconds))
        {
            delayed.Add((obj, engine.ScaledTime + delaySeconds));
            return;
        }
        obj.MarkDestroying();
        objects.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.destroying || !component.SceneObject.exists) return;
        component.destroying = true;
        component.SceneObject.componentsVersion++;
        components.Add(component);
    }

    /// <summary>Phase 12. Destruction hooks may destroy more; those go in the same pass.</summary>
    public void Run()
    {
        int kept = 0;
        for (int i = 0; i < delayed.Count; i++)
        {
            var (target, dueAt) = delayed[i];
            if (target.exists && !target.destroying && engine.ScaledTime + Slack < dueAt) delayed[kept++] = delayed[i];
            else Destroy(target, 0);
        }
        delayed.RemoveRange(kept, delayed.Count - kept);

        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.SceneObject.exists) continue;
            component.Unliven();
            component.StopAllRoutines();
            if (component.awoken) engine.Call(component, Hook.OnDestroy);
            component.SceneObject.RemoveComponent(component);
        }
        components.Clear();

        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.exists) continue;
            if (obj.activeInHierarchy) obj.DeactivateTree();
            obj.DestroyTree();
            obj.Transform.DetachFromParent();
        }
        objects.Clear();
    }

    /// <summary>Engine shutdown: pending delays no longer matter.</summary>
    public void DropDelays() => delayed.Clear();
}
