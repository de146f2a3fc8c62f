namespace MergeKeep;

/// <summary>What a fighter is doing; its animation follows it.</summary>
public enum UnitState
{
    /// <summary>Just created, before its first frame.</summary>
    Spawn = 0,
    /// <summary>Standing (a monster on its slot, an enemy at the wall); may fire.</summary>
    Idle = 1,
    /// <summary>Held by the player's pointer.</summary>
    Dragging = 2,
    /// <summary>Walking (enemies only).</summary>
    Moving = 3,
    /// <summary>Playing its attack animation.</summary>
    Attacking = 4,
    Died = 5,
    Win = 6,
    Lose = 7,
}
