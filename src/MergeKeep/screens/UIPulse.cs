using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Keeps a decoration alive while it is shown: it breathes (scale) and, with <see cref="bob"/>, floats up and down.
/// Real time, so it also moves on a paused match.
/// </summary>
public sealed class UIPulse : Component
{
    public float scale = 1.08f;
    public float bob;
    public float period = 0.7f;

    Vector2 restingPosition;

    protected internal override void Awake()
    {
        if (Transform is RectTransform rect) restingPosition = rect.AnchoredPosition;
    }

    protected internal override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        if (scale != 1) Tweens.Scale(Transform, new Vector3(scale, scale, 1), period).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        if (bob != 0 && Transform is RectTransform rect)
        {
            rect.AnchoredPosition = restingPosition;
            Tweens.AnchorY(rect, restingPosition.Y + bob, period).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        }
    }

    protected internal override void OnDisable() => Tweens.Kill(Transform);

    /// <summary>Moves the resting place (the bob follows it from the next activation, or at once when running).</summary>
    public void Rest(Vector2 position)
    {
        restingPosition = position;
        if (Transform is not RectTransform rect) return;
        rect.AnchoredPosition = position;
        if (IsActiveAndEnabled)
        {
            OnDisable();
            OnEnable();
        }
    }
}
