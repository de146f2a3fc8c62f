/*
 * Places units through SpawnAlliance, so they are registered, saved with the formation and counted
 * towards the barrier as in play. The elite commands write a saved level first, because both the
 * template and the stats are derived from it. Placement takes a free slot and does nothing when
 * there is none.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Developer commands: place any elite or monster, level an elite up, list tagged objects. Nothing in the game calls them.</summary>
public sealed partial class AllianceManager
{
    /// <summary>Inputs of the developer commands.</summary>
    public string eliteID = "", normalID = "", tagName = "";

    /// <summary>An elite of the registry that is not on the board yet, or none.</summary>
    public string? GetUniqueEliteID()
    {
        var ids = new List<string>();
        foreach (var id in TemplatesDictManager.Instance.DictSceneObjects.Keys)
        {
            if (!id.Contains(Constant.ELITE_PREFIX, StringComparison.Ordinal)) continue;
            if (currentElites.Exists(e => e.ID == id) || ids.Contains(id)) continue;
            ids.Add(id);
        }
        return ids.Count == 0 ? null : ids[Rng.Range(0, ids.Count)];
    }

    public void InspectorSpawnElite()
    {
        if (GetUniqueEliteID() is not { } id) return;
        // Must come before PlaceElite, which reads the saved level to pick the template; an
        // existing level is kept.
        if (UserDatabaseManager.GetUserEliteUnitData(id) is null) UserDatabaseManager.NewUserEliteData(id).unitLevel = 1;
        PlaceElite(id);
    }

    public void InspectorSpawnEliteByID()
    {
        if (UserDatabaseManager.GetUserEliteUnitData(eliteID) is null) UserDatabaseManager.NewUserEliteData(eliteID).unitLevel = 1;
        if (UserDatabaseManager.GetUserEliteUnitLevel(eliteID) == UserDatabaseManager.NoEliteRecord) UserDatabaseManager.SetUserEliteUnitLevel(eliteID, 1);
        // AddAllianceToList posts OnAllianceSpawn only for non-elites, so it is posted here, and
        // only if a slot was free.
        if (PlaceElite(eliteID)?.Get<Alliance>()?.UnitData is { } row) this.PostEvent(EventID.OnAllianceSpawn, row);
    }

    public void InspectorSpawnNormalByID()
    {
        // A level above the saved top tier raises that tier and can promote the lowest units.
        if (GetEmptySlot() is { } slot) SpawnAlliance(TemplateOf(normalID), slot.Position);
    }

    public void Win() => this.PostEvent(EventID.OnGameStateWin, LevelManager.currentStage);

    /// <summary>
    /// Going from 9 to 10 makes the next placement use the "_02" template.
    /// </summary>
    public void LevelUp() => UserDatabaseManager.SetUserEliteUnitLevel(eliteID, UserDatabaseManager.GetUserEliteUnitLevel(eliteID) + 1);

    public void LogTagged()
    {
        var found = new List<SceneObject>();
        World.FindAllWithTag(tagName, found);
        foreach (var obj in found) Log.Info(obj.Name);
    }

    SceneObject? PlaceElite(string id)
    {
        if (GetEmptyEliteSlot() is not { } slot) return null;
        return SpawnAlliance(TemplateOf(EliteTemplateID(id)), slot.Position);
    }
}
