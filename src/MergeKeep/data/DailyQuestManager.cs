namespace MergeKeep;

/// <summary>The daily quests and the achievements.</summary>
public partial class DailyQuestManager
{
    public List<QuestItem> quest = new();
    public List<AchievementItem> achievement = new();
}
