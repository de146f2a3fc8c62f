using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A world point that stays where a UI control is on screen, for the game code that places world things at a
/// control (the spent-gold text rising over the egg button, the tutorial's hand).
/// </summary>
public sealed class UIWorldAnchor : Component
{
    public RectTransform? target;

    protected internal override void LateUpdate()
    {
        if (target is not null) Transform.Position = target.WorldPosition;
    }

    /// <summary>A world object under <paramref name="parent"/>, named and tagged, that follows <paramref name="control"/>.</summary>
    public static UIWorldAnchor Follow(RectTransform control, Transform parent, string name, string tag)
    {
        var anchor = new SceneObject(name, parent) { Tag = tag }.Add<UIWorldAnchor>();
        anchor.target = control;
        return anchor;
    }
}
