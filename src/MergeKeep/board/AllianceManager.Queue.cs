using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The board's own clock: booster counters and, every <see cref="delaySpawnQueue"/> seconds, the queue of units and gold eggs bought without a free slot.</summary>
public sealed partial class AllianceManager
{
    /// <summary>Seconds between two drains of the queue.</summary>
    public float delaySpawnQueue = 0.25f;
    public float elapsedSpawnQueue;

    protected internal override void LateUpdate()
    {
        if (State != GameState.Play) return;
        float delta = Time.Delta;
        if (enegyUpCounter >= 0) enegyUpCounter -= delta;
        if (dmgUpCounter >= 0) dmgUpCounter -= delta;
        if (critUpCounter >= 0) critUpCounter -= delta;
        if (elapsedSpawnQueue >= delaySpawnQueue)
        {
            elapsedSpawnQueue = 0;
            SpawnUnitFromDataQueue();
        }
        elapsedSpawnQueue += delta;
    }

    /// <summary>
    /// Queued units go first, one per free slot; waiting gold eggs come out only once no unit waits. An id the board
    /// cannot place is dropped with a warning so it never blocks the units behind it.
    /// </summary>
    public void SpawnUnitFromDataQueue()
    {
        var queue = UserDatabaseManager.userData?.queueUnit;
        if (queue is null) return;
        if (queue.Count > 0)
        {
            int entries = queue.Count;
            for (int i = 0; i < entries && queue.Count > 0; i++)
            {
                string id = queue[0];
                if (!IsPlaceableNormal(id))
                {
                    Log.Warning("Queue: unit '" + id + "' cannot be placed on the board and is dropped");
                    queue.RemoveAt(0);
                    this.PostEvent(EventID.OnRemoveQueue, Boxes.Of(queue.Count));
                    continue;
                }
                if (GetEmptySlot() is not { } slot) return;
                SpawnAlliance(TemplateOf(id), slot.Position);
                UserDatabaseManager.RemoveFromQueueUnit(id);
                this.PostEvent(EventID.OnRemoveQueue, Boxes.Of(queue.Count));
            }
            return;
        }
        int eggs = UserDatabaseManager.EggQueue;
        for (int i = 0; i < eggs; i++)
        {
            if (GetEmptySlot() is null) return;
            PostGoldEgg(GetAllianceLevelByPercent(EggType.Gold));
            UserDatabaseManager.EggQueue -= 1;
        }
    }

    /// <summary>A gold egg onto a free slot, hatching into a monster of <paramref name="level"/> after <c>timeEggBroke</c>.</summary>
    void PostGoldEgg(EAllianceLevel level) =>
        this.PostEvent(EventID.OnAutoSpawnEgg, new EggAllianceMessage { isGoldEgg = true, levelAtSpawn = level, timeToSpawn = Config.timeEggBroke });
}
