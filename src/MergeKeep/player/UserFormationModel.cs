namespace MergeKeep;

/// <summary>One unit of the saved formation and the slot code it stands on.</summary>
[Serializable]
public class UserFormationModel
{
    public string allianceID = "";
    public int indexPosition;
}
