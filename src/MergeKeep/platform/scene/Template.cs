namespace MergeKeep.Platform;

/// <summary>
/// A named recipe for an object: <c>build</c> adds children and components and sets their fields.
/// Instancing runs the recipe on a fresh inactive object, so no hooks run while it builds.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build, bool ui = false)
{
    SceneObject? prototype;

    public string Name { get; } = name;
    /// <summary>The root is a UI element with a <see cref="RectTransform"/>.</summary>
    public bool IsUi { get; } = ui;

    /// <summary>One copy built once outside any scene: never activated, no hooks. Read it, do not change it.</summary>
    public SceneObject Prototype => prototype ??= Build(parent: null, engine: null);

    internal SceneObject Build(Transform? parent, Engine? engine)
    {
        var root = new SceneObject(Name, parent: null, IsUi, engine, active: false);
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPosition: false);
        build(root);
        root.RememberBuilt();
        return root;
    }

    public override string ToString() => Name;
}
