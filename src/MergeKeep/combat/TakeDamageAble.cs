using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The health of anything that can be hurt: monsters, enemies and the wall. Attackers decide the damage and call
/// <see cref="TakeDamage"/>; armour absorbs its fraction, the bar follows, and every hit that leaves the hit points at
/// or below zero calls the take-down hook (its owner's death handling switches the collider off, so a dead unit is
/// not hit again). Shields raised by others lend armour without touching the unit's own: a hit is absorbed by the
/// best of its own armour and every shield covering it, and each shield is taken back by whoever raised it.
/// </summary>
public sealed class TakeDamageAble : Component
{
    public float maxHP;
    /// <summary>Every change wakes the hit flash, which compares it with what it saw last.</summary>
    public float currentHp
    {
        get => hp;
        set
        {
            if (value != hp) hitFlash?.HpChanged();
            hp = value;
        }
    }
    /// <summary>The unit's own fraction of each hit absorbed: 0 takes everything, 0.25 takes three quarters.</summary>
    public float armor;
    public HPBarAppearance? hpBar;
    public HitFlash? hitFlash;
    /// <summary>The take-down wiring of the template: raise components posting the death event.</summary>
    public event Action? OnTakeDown;

    readonly List<(object Source, float Armor)> shields = new(2);
    float hp, builtMaxHp, builtArmor;

    public float MaxHP { get => maxHP; set => maxHP = value; }
    public float CurrentHp { get => currentHp; set => currentHp = value; }
    public float Armor { get => armor; set => armor = value; }

    /// <summary>The fraction a hit loses now: its own armour or the strongest shield covering it.</summary>
    public float EffectiveArmor
    {
        get
        {
            float best = armor;
            for (int i = 0; i < shields.Count; i++) best = MathF.Max(best, shields[i].Armor);
            return best;
        }
    }

    public int ShieldCount => shields.Count;

    protected internal override void Awake() => (builtMaxHp, builtArmor) = (maxHP, armor);

    protected internal override void Renew()
    {
        (maxHP, currentHp, armor) = (builtMaxHp, 0, builtArmor);
        shields.Clear();
    }

    /// <summary>Lends <paramref name="value"/> armour from <paramref name="source"/> until it takes it back; one shield per source.</summary>
    public void SetShield(object source, float value)
    {
        for (int i = 0; i < shields.Count; i++)
        {
            if (shields[i].Source != source) continue;
            shields[i] = (source, value);
            return;
        }
        shields.Add((source, value));
    }

    public void RemoveShield(object source)
    {
        for (int i = shields.Count - 1; i >= 0; i--)
            if (shields[i].Source == source) shields.RemoveAt(i);
    }

    /// <summary>Current over maximum in [0, 1]; a maximum below 1 counts as 1.</summary>
    public float PercentHp => Math.Clamp(currentHp / MathF.Max(maxHP, 1), 0, 1);

    /// <summary>Applies a hit and answers the damage actually taken.</summary>
    public float TakeDamage(float dmg)
    {
        float taken = (1 - EffectiveArmor) * dmg;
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
