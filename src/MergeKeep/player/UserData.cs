namespace MergeKeep;

/// <summary>Everything the player owns and has reached: the one record written to "userdata.gd".</summary>
/// <remarks>Field order is the order in which the save file lists the members.</remarks>
[Serializable]
public class UserData
{
    public List<string> queueUnit = new();
    public UserFormationData userFormationData = new();
    public List<UserUnitData> userNormalUnitData = new();
    public List<UserEliteData> userEliteUnitData = new();
    public UserAsset userAssetData = new();
}
