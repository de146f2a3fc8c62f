namespace MergeKeep;

/// <summary>What one card of the team screen shows: the elite (none for an empty deck slot), its level and shards, the cost of its next level, its deck slot (0 when outside the deck) and its stats at that level.</summary>
public class monsterTeamInfo
{
    public string id = "";
    public string name = "";
    public int level;
    public int currentShard;
    public int nextShard;
    /// <summary>At the elite's top level: no next level to collect shards toward.</summary>
    public bool topLevel;
    public int goldRequire;
    public int index;
    public int dmg;
    public int hp;
}
