namespace MergeKeep;

/// <summary>One achievement with three tiers; <c>currentLevel</c> is the tier being claimed (run time).</summary>
public class AchievementItem
{
    public int index;
    public QuestType questType;
    public List<int> numberRequest = new();
    public List<int> gemReward = new();
    public int currentLevel;
}
