using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Tints an enemy's own picture red for a moment each time it loses health, fading back to its colours: the hit shows
/// on the creature itself, not on a shape around it. Game time, so it holds on a paused match.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.18f;
    /// <summary>The tint right after a hit.</summary>
    public static readonly Color Flash = new(255, 96, 96);

    public SpriteRenderer? sprite;
    public TakeDamageAble? health;

    float lastHp = float.NaN, left;

    protected internal override void OnEnable()
    {
        lastHp = float.NaN;
        left = 0;
        Tint(0);
    }

    protected internal override void LateUpdate()
    {
        if (sprite is null || health is null) return;
        float hp = health.currentHp;
        if (hp < lastHp) left = Seconds;
        lastHp = hp;
        if (left <= 0)
        {
            // Faded back: nothing to do until the hit points change, which wakes it.
            RestLateUpdate();
            return;
        }
        left = MathF.Max(0, left - Time.Delta);
        Tint(left / Seconds);
    }

    /// <summary>Its health's hit points changed: look at them in the next late update.</summary>
    internal void HpChanged() => WakeLateUpdate();

    /// <summary>From the picture's own colours (0) to the full flash (1), keeping its opacity.</summary>
    void Tint(float strength)
    {
        if (sprite is null) return;
        byte Mix(byte flash) => (byte)MathF.Round(255 + (flash - 255) * strength);
        sprite.Color = new Color(Mix(Flash.R), Mix(Flash.G), Mix(Flash.B), sprite.Color.A);
    }
}
