/*
 * Scripts the board by tutorial step, with the step number arriving as a boxed int and other
 * payloads ignored. Entering a step places a monster directly on a slot. Finishing one hands over
 * its reward indirectly, through the unit queue or a posted event.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>What the board does for the guided first stages: it places the first monsters and queues the next ones.</summary>
public sealed partial class AllianceManager
{
    const string TutorialElite = "elite_03";
    const int TutorialEliteShards = 8;
    const int TutorialQueuedUnits = 3;
    const int TutorialGoldEggLevel = 3;

    void OnTutorialStepChangedHandler(object? param)
    {
        if (param is not int step) return;
        // Each of the two steps adds one level 1 monster; the count check guards the index 0
        // below.
        if ((TutorialType)step is not (TutorialType.Ingame1_Spawn or TutorialType.Ingame1_Merge) || AllianceSpawnPoints.Count == 0) return;
        SpawnAlliance(TemplateOf(Util.GetAllianceStringID(1)), AllianceSpawnPoints[0].Position);
    }

    void OnTutorialStepDoneHandler(object? param)
    {
        if (param is not int step) return;
        switch ((TutorialType)step)
        {
            case TutorialType.Ingame1_Merge:
                // LateUpdate drains these during play as slots come free.
                for (int i = 0; i < TutorialQueuedUnits; i++) UserDatabaseManager.AddToQueueUnit(Util.GetAllianceStringID(1));
                // Posted once with the whole queue length: 3 if it was empty before.
                this.PostEvent(EventID.OnAddQueue, UserDatabaseManager.userData!.queueUnit.Count);
                break;
            case TutorialType.Ingame2_Swarp:
                // The level is fixed here, not rolled as for queued gold eggs.
                PostGoldEgg((EAllianceLevel)TutorialGoldEggLevel);
                break;
            case TutorialType.Ingame4_2:
                // A missing table row gives 0 shards, and the event is still posted.
                int shards = GameDataManager.Instance.GetShardData("1", TblUnitRank.Rare)?.shard ?? 0;
                this.PostEvent(EventID.OnUIShopBuyItem, new ShopItemData
                {
                    buyType = ItemBuyType.GIFT, itemType = ItemType.SHARD, id = TutorialElite, quantity = shards,
                });
                break;
            case TutorialType.Ingame6_1:
                this.PostEvent(EventID.OnRewardTutorial, new ClaimRewardInfo { shards = TutorialEliteShards, eliteId = TutorialElite });
                break;
        }
    }
}
