namespace MergeKeep;

/// <summary>Drawing order of the battle's objects: one sorting layer above the board slots, and the order within it.</summary>
public static class BattleSorting
{
    public const int Layer = 3;
    public const int Grave = 4;
    public const int BossFrame = 5;
    public const int Unit = 10;
    public const int Beam = 12;
    public const int Projectile = 14;
    public const int Badge = 20;
    public const int BadgeText = 21;
    public const int HpBar = 22;
    public const int Wall = 8;
    public const int WallText = 24;
}
