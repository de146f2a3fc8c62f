using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>What the board does for the guided first stages: it places the first monsters and queues the next ones.</summary>
public sealed partial class AllianceManager
{
    // Tutorial steps the board reacts to.
    const int StepSpawn = 3, StepMerge = 5, StepSwap = 7, StepFirstElite = 11;
    const string TutorialElite = "elite_03";
    const int TutorialQueuedUnits = 3;
    const int TutorialGoldEggLevel = 3;

    void OnTutorialStepChangedHandler(object? param)
    {
        if (param is not int step) return;
        tutorialStep = step;
        if (step is not (StepSpawn or StepMerge) || AllianceSpawnPoints.Count == 0) return;
        SpawnAlliance(TemplateOf(Util.GetAllianceStringID(1)), AllianceSpawnPoints[0].Position);
    }

    void OnTutorialStepDoneHandler(object? param)
    {
        switch (param)
        {
            case StepMerge:
                for (int i = 0; i < TutorialQueuedUnits; i++) UserDatabaseManager.AddToQueueUnit(Util.GetAllianceStringID(1));
                this.PostEvent(EventID.OnAddQueue, UserDatabaseManager.userData!.queueUnit.Count);
                break;
            case StepSwap:
                PostGoldEgg((EAllianceLevel)TutorialGoldEggLevel);
                break;
            case StepFirstElite:
                int shards = GameDataManager.Instance.GetShardData("1", TblUnitRank.Rare)?.shard ?? 0;
                this.PostEvent(EventID.OnUIShopBuyItem, new ShopItemData
                {
                    buyType = ItemBuyType.GIFT, itemType = ItemType.SHARD, id = TutorialElite, quantity = shards,
                });
                break;
        }
    }
}
