namespace MergeKeep;

/// <summary>A normal monster the player has placed in a saved formation.</summary>
[Serializable]
public class UserUnitData
{
    public string unitID = "";
}
