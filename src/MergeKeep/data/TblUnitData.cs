namespace MergeKeep;

/// <summary>One unit: a player monster, an elite or an enemy.</summary>
public class TblUnitData : TblData
{
    public TblUnitRank rank;
    public float hp;
    public float damage;
    public float moveSpeed;
    public float fireRate;
    public float criticalRate;
    public float criticalDamage;
    public float attackRange;
    public float goldEarn;
    public float gemEarn;
    /// <summary>True for every imported row; lists of monsters offered to the player take only published rows.</summary>
    public bool publish;
}
