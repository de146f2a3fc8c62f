namespace MergeKeep.Balance;

/// <summary>
/// The board at a moment: its power (the damage per second of its monsters and elites, from their own stats
/// before boosters and enemies' armour), how many stand on it, and the level of the highest monster.
/// </summary>
public readonly record struct BoardFigures(double Power, int Units, int TopMonster)
{
    public static BoardFigures Of(AllianceManager board)
    {
        double power = 0;
        int units = 0, top = 0;
        foreach (var unit in board.currentAlliances.Concat(board.currentElites))
        {
            if (unit.IsEgg || !unit.SceneObject.Exists || unit.AttackComponent is not { } attack) continue;
            units++;
            power += attack.originalAttackDamage / attack.originalAttackRate;
            if (!unit.IsElite) top = Math.Max(top, (int)unit.CurrentLevel);
        }
        return new BoardFigures(power, units, top);
    }
}
