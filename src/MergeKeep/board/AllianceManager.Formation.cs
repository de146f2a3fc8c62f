using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The board kept in step with the saved formation: every change is written back, every stage start rebuilds from it.</summary>
public sealed partial class AllianceManager
{
    public void SaveFormation()
    {
        var entries = new List<UserFormationModel>(currentAlliances.Count + currentElites.Count);
        foreach (var unit in currentAlliances)
        {
            if (unit.IsEgg) continue;
            int index = BoardSlots.IndexAt(BoardSlotPositions, HomeOf(unit));
            if (index >= 0) entries.Add(new UserFormationModel { allianceID = unit.ID, indexPosition = index });
            else Log.Warning("======Cannot find alliance slot======");
            UserDatabaseManager.SaveUserNormalUnitData(unit.ID);
        }
        foreach (var elite in currentElites)
        {
            int index = BoardSlots.IndexAt(EliteSlotPositions, HomeOf(elite));
            if (index >= 0) entries.Add(new UserFormationModel { allianceID = elite.ID, indexPosition = index + BoardSlotPositions.Length });
            else Log.Warning("======Cannot find elite slot======");
            UserDatabaseManager.SaveUserEliteUnitData(elite.ID);
        }
        UserDatabaseManager.SaveUserFormation(new UserFormationData { userFormation = entries });
    }

    /// <summary>
    /// Places every saved entry on its slot (only the elites' with <paramref name="elitesOnly"/>). Entries that would
    /// break the board are skipped with a warning: a slot used twice, a code outside the slots, an elite on a board
    /// slot or a monster on an elite slot, an unknown id.
    /// </summary>
    public void LoadFormation(bool elitesOnly = false)
    {
        if (UserDatabaseManager.userData is null) return;
        var formation = UserDatabaseManager.LoadUserFormation();
        if (formation?.userFormation is not { Count: > 0 } saved) return;
        var boardSlots = BoardSlotPositions;
        var eliteSlots = EliteSlotPositions;
        var used = new HashSet<int>();
        foreach (var entry in saved.ToArray())
        {
            string id = entry.allianceID ?? "";
            bool elite = id.StartsWith(Constant.ELITE_PREFIX, StringComparison.Ordinal);
            if (elitesOnly && !elite) continue;
            string templateID = elite ? EliteTemplateID(id) : id;
            if (!TemplatesDictManager.Instance.DictSceneObjects.TryGetValue(templateID, out var template))
            {
                Log.Warning("Formation: no unit '" + templateID + "', entry skipped");
                continue;
            }
            int index = entry.indexPosition;
            if (!used.Add(index)) continue;
            bool onBoard = index >= 0 && index < BoardSlotCount && index < boardSlots.Length;
            bool onElites = index >= BoardSlotCount && index - BoardSlotCount < eliteSlots.Length;
            if ((elite && !onElites) || (!elite && (!onBoard || !IsPlaceableNormal(id))))
            {
                Log.Warning("Formation: '" + id + "' cannot stand on slot " + index.ToString(CultureInfo.InvariantCulture) + ", entry skipped");
                continue;
            }
            var slot = elite ? eliteSlots[index - BoardSlotCount] : boardSlots[index];
            SpawnAlliance(template, slot.Position);
        }
    }

    /// <summary>An elite's board template follows its saved level: the id itself below 10, then "_02" for 10–19, "_03" for 20–29.</summary>
    public static string EliteTemplateID(string eliteID)
    {
        int level = UserDatabaseManager.GetUserEliteUnitLevel(eliteID);
        return level >= 10 ? eliteID + "_" + (level / 10 + 1).ToString("D2", CultureInfo.InvariantCulture) : eliteID;
    }
}
