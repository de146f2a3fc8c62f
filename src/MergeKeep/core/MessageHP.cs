namespace MergeKeep;

/// <summary>Hit points of the barrier after a change.</summary>
public readonly struct MessageHP(float currentHP, float maxHP)
{
    readonly float currentHP = currentHP;
    readonly float maxHP = maxHP;

    public float CurrentHP => currentHP;
    public float MaxHP => maxHP;
}
