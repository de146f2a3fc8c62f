namespace MergeKeep;

/// <summary>Hit points to add to the barrier: to its current value and to its maximum.</summary>
public readonly struct MessageHPBarierBoostUp(float currentHPIncrease, float maxHPIncrease)
{
    readonly float currentHPIncrease = currentHPIncrease;
    readonly float maxHPIncrease = maxHPIncrease;

    public float CurrentHPIncrease => currentHPIncrease;
    public float MaxHPIncrease => maxHPIncrease;
}
