using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Creating units on slots, registering them with the board and the barrier, the level roll and the floor promotion.</summary>
public sealed partial class AllianceManager
{
    public const int MaxNormalLevel = (int)EAllianceLevel.level40;

    /// <summary>A random free board slot, or none when the board is full.</summary>
    public Transform? GetEmptySlot() => BoardSlots.GetEmptySlot(currentAlliances.Count, AllianceSpawnPoints, BoardSlotPositions);

    Transform? GetEmptyEliteSlot() => BoardSlots.GetEmptySlot(currentElites.Count, EliteSpawnPoints, EliteSlotPositions);

    /// <summary>The level of a new monster or egg, clamped to the published levels.</summary>
    public static EAllianceLevel GetAllianceLevelByPercent(EggType eggType)
    {
        var config = Config;
        var level = config.GetAllianceLevelByPercent(eggType, Rng.Below(config.GetTotalSpawnPercent()));
        return (EAllianceLevel)Math.Clamp((int)level, 1, MaxNormalLevel);
    }

    public void SpawnAllianceByPercent(string unitID, Vector3 position) => SpawnAlliance(TemplateOf(unitID), position);

    /// <summary>Creates a unit of <paramref name="template"/> on the slot at <paramref name="position"/> and registers it; a new top level promotes the floor.</summary>
    public SceneObject SpawnAlliance(Template template, Vector3 position)
    {
        var copy = World.Instantiate(template, allianceContainer, position);
        if (copy.Get<Alliance>() is not { } alliance)
        {
            World.Destroy(copy);
            throw new InvalidOperationException("Template '" + template.Name + "' has no Alliance");
        }
        AddAllianceToList(alliance, position);
        int level = (int)alliance.CurrentLevel;
        if (alliance.CurrentLevel != EAllianceLevel.elite && UserDatabaseManager.GetMaxTier() < level)
        {
            UserDatabaseManager.SetMaxTier(level);
            UpdateSmallestAlliance();
        }
        return copy;
    }

    public void AddAllianceToList(Alliance alliance, Vector3 position)
    {
        if (alliance.IsElite)
        {
            currentElites.Add(alliance);
            BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Remove, EliteSpawnPoints, EliteSlotPositions, position);
            if (alliance.TakeDamageAbleComponent is { } health)
                AddBarrierBonus(alliance, health.currentHp * UserDatabaseManager.GetUserEliteUnitLevel(alliance.ID) * Config.barierLevelA);
            UserDatabaseManager.SaveUserEliteUnitData(alliance.ID);
        }
        else
        {
            currentAlliances.Add(alliance);
            BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Remove, AllianceSpawnPoints, BoardSlotPositions, position);
            if (GetEmptySlot() is null && autoSpawner is not null) autoSpawner.Enabled = false;
            if (!alliance.IsEgg && alliance.UnitData is { } row) this.PostEvent(EventID.OnAllianceSpawn, row);
            if (alliance.TakeDamageAbleComponent is { } health) AddBarrierBonus(alliance, health.currentHp * Config.barierLevelB);
        }
        if (alliance.DragAndDropComponent is { } drag) drag.StartPosition = position;
        BoostNewcomer(alliance);
        SaveFormation();
    }

    /// <summary>Takes the unit off the board (its object stays); the barrier's maximum loses exactly what the unit added.</summary>
    public void RemoveAllianceFromList(Alliance alliance)
    {
        var home = HomeOf(alliance);
        if (alliance.IsElite)
        {
            currentElites.Remove(alliance);
            BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Add, EliteSpawnPoints, EliteSlotPositions, home);
        }
        else
        {
            currentAlliances.Remove(alliance);
            BoardSlots.UpdateSpawnPoint(UpdateSpawnPointType.Add, AllianceSpawnPoints, BoardSlotPositions, home);
            if (GetEmptySlot() is not null && autoSpawner is not null) autoSpawner.Enabled = true;
        }
        if (barrierBonus.Remove(alliance, out float bonus))
            this.PostEvent(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(0, -bonus));
    }

    /// <summary>When the top level rises past the tier window, every unit at or below the floor becomes a floor + 1 monster, queued ones too.</summary>
    public void UpdateSmallestAlliance()
    {
        int floor = UserDatabaseManager.GetMaxTier() - Config.loopInterval;
        if (floor <= 0) return;
        var promotedTemplate = TemplateOf(Util.GetAllianceStringID(floor + 1));
        snapshot.Clear();
        foreach (var unit in currentAlliances)
            if ((int)unit.CurrentLevel <= floor) snapshot.Add(unit);
        var promote = snapshot.ToArray();
        snapshot.Clear();
        foreach (var unit in promote)
        {
            var home = HomeOf(unit);
            World.Destroy(unit.SceneObject);
            RemoveAllianceFromList(unit);
            SpawnAlliance(promotedTemplate, home);
        }
        var queue = UserDatabaseManager.userData?.queueUnit;
        if (queue is null) return;
        string promoted = promotedTemplate.Name;
        for (int i = 0; i < queue.Count; i++)
            if (QueuedLevel(queue[i]) is { } level && level < floor + 1) queue[i] = promoted;
    }

    /// <summary>The level of a queued normal monster id, or none for anything else.</summary>
    static int? QueuedLevel(string? id)
    {
        if (id is null || !id.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal)) return null;
        return int.TryParse(id.AsSpan(Constant.ALLIANCE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null;
    }

    void AddBarrierBonus(Alliance alliance, float bonus)
    {
        barrierBonus[alliance] = bonus;
        this.PostEvent(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(bonus, bonus));
    }

    static Template TemplateOf(string id) => TemplatesDictManager.Instance.GetSceneObjectFromDict(id);

    /// <summary>A normal monster id the board can place: "normal_" and a published level with a template.</summary>
    public static bool IsPlaceableNormal(string? id) =>
        QueuedLevel(id) is >= 1 and <= MaxNormalLevel && TemplatesDictManager.Instance.DictSceneObjects.ContainsKey(id!);
}
