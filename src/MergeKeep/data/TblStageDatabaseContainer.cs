namespace MergeKeep;

/// <summary>The stage assets of one stage kind, in play order.</summary>
public class TblStageDatabaseContainer
{
    public StageFarmType stageFarmType;
    public List<TblStageDatabase> stages = new();
}
