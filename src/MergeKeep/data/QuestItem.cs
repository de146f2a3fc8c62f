namespace MergeKeep;

/// <summary>One daily quest; gold is paid in minutes of stage income.</summary>
public class QuestItem
{
    public QuestType questType;
    public int numberRequest;
    public int goldReward;
    public int gemReward;
}
