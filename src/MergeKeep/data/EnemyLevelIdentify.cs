namespace MergeKeep;

/// <summary>Enemies of one kind in a wave of the older wave asset; the enemy is named by its template id.</summary>
public class EnemyLevelIdentify
{
    public string enemy = "";
    public int totalEnemy;
}
