using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The tutorial's spotlight: four dark bands around a square hole of side <see cref="size"/>. The bands catch the
/// pointer, so only the control inside the hole can be used. A size of 0 closes the hole.
/// </summary>
public sealed class MaskCanvas : Component
{
    const float SideReach = 700;
    const float VerticalReach = 1000;

    public RectTransform center = null!;
    public RectTransform top = null!;
    public RectTransform bot = null!;
    public RectTransform left = null!;
    public RectTransform right = null!;
    public float size;

    public bool isActive => SceneObject.ActiveInHierarchy && size > 0;

    /// <summary>A mask under <paramref name="parent"/>, closed.</summary>
    public static MaskCanvas Create(Transform parent, string name = nameof(MaskCanvas))
    {
        var root = UiKit.Rect(parent, name, Vector2.Zero, Vector2.Zero);
        var mask = root.SceneObject.Add<MaskCanvas>();
        mask.center = UiKit.Rect(root, "Center", Vector2.Zero, Vector2.Zero);
        mask.top = Band(root, "Top", new Vector2(4000, 2000));
        mask.bot = Band(root, "Bot", new Vector2(4000, 2000));
        mask.left = Band(root, "Left", new Vector2(2 * SideReach, 0));
        mask.right = Band(root, "Right", new Vector2(2 * SideReach, 0));
        mask.SetSize(0, 0, -1, 0);
        return mask;
    }

    /// <summary>
    /// Opens or closes the hole to <paramref name="newSize"/> over <paramref name="time"/> seconds of real time after
    /// <paramref name="delay"/>, first jumping to <paramref name="begin"/> when that is 0 or more.
    /// </summary>
    public void SetSize(float newSize, float time, float begin, float delay)
    {
        if (begin >= 0) SetSize(begin, 0, -1, 0);
        size = newSize;
        foreach (var rect in (RectTransform[])[center, top, bot, left, right]) Tweens.Kill(rect);
        float side = newSize / 2 + SideReach;
        float vertical = newSize / 2 + VerticalReach;
        var square = new Vector2(newSize, newSize);
        if (time > 0)
        {
            Tweens.Size(center, square, time).After(delay).Unscaled();
            Tweens.Size(left, left.Size with { Y = newSize }, time).After(delay).Unscaled();
            Tweens.AnchorX(left, -side, time).After(delay).Unscaled();
            Tweens.Size(right, right.Size with { Y = newSize }, time).After(delay).Unscaled();
            Tweens.AnchorX(right, side, time).After(delay).Unscaled();
            Tweens.AnchorY(top, vertical, time).After(delay).Unscaled();
            Tweens.AnchorY(bot, -vertical, time).After(delay).Unscaled();
            return;
        }
        center.Size = square;
        left.Size = left.Size with { Y = newSize };
        left.AnchoredPosition = left.AnchoredPosition with { X = -side };
        right.Size = right.Size with { Y = newSize };
        right.AnchoredPosition = right.AnchoredPosition with { X = side };
        top.AnchoredPosition = top.AnchoredPosition with { Y = vertical };
        bot.AnchoredPosition = bot.AnchoredPosition with { Y = -vertical };
    }

    static RectTransform Band(RectTransform root, string name, Vector2 bandSize)
    {
        var band = UiKit.Rect(root, name, Vector2.Zero, bandSize);
        UiKit.Shape(band, UiStyle.Backdrop).RaycastTarget = true;
        return band;
    }
}
