namespace MergeKeep;

/// <summary>The saved battle formation: board slots are codes 0–9, elite slots 10 upward.</summary>
[Serializable]
public class UserFormationData
{
    public List<UserFormationModel> userFormation = new();
}
