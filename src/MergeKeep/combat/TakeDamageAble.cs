using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The health of anything that can be hurt: monsters, enemies and the wall. Attackers decide the damage and call
/// <see cref="TakeDamage"/>; armour absorbs its fraction, the bar follows, and every hit that leaves the hit points at
/// or below zero calls the take-down hook (its owner's death handling switches the collider off, so a dead unit is
/// not hit again).
/// </summary>
public sealed class TakeDamageAble : Component
{
    public float maxHP;
    public float currentHp;
    /// <summary>Fraction of each hit absorbed: 0 takes everything, 0.25 takes three quarters.</summary>
    public float armor;
    public HPBarAppearance? hpBar;
    /// <summary>The take-down wiring of the template: raise components posting the death event.</summary>
    public event Action? OnTakeDown;

    public float MaxHP { get => maxHP; set => maxHP = value; }
    public float CurrentHp { get => currentHp; set => currentHp = value; }
    public float Armor { get => armor; set => armor = value; }

    /// <summary>Current over maximum in [0, 1]; a maximum below 1 counts as 1.</summary>
    public float PercentHp => Math.Clamp(currentHp / MathF.Max(maxHP, 1), 0, 1);

    /// <summary>Applies a hit and answers the damage actually taken.</summary>
    public float TakeDamage(float dmg)
    {
        float taken = (1 - armor) * dmg;
        currentHp -= taken;
        UpdateHPBar();
        if (currentHp <= 0) OnTakeDown?.Invoke();
        return taken;
    }

    public void Reset() => currentHp = maxHP;

    /// <summary>Adds to the current hit points up to the maximum; a negative amount lowers them without a floor.</summary>
    public void UpdateCurrentHP(float amount) => currentHp = MathF.Min(maxHP, currentHp + amount);

    public void UpdateMaxHp(float amount) => maxHP += amount;

    public void UpdateHPBar() => hpBar?.UpDateBar(currentHp, maxHP);
}
