using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The battle deck: five elite slots, formation codes 10–14, filled in the order middle, right, left, far right, far left.</summary>
public sealed partial class EliteManager
{
    public const int FirstDeckSlot = AllianceManager.BoardSlotCount;
    public const int LastDeckSlot = FirstDeckSlot + 4;
    /// <summary>The one order in which the game itself fills the deck.</summary>
    public static readonly int[] EliteSlotOrder = [12, 13, 11, 14, 10];

    public static bool IsDeckSlot(int index) => index is >= FirstDeckSlot and <= LastDeckSlot;

    /// <summary>The first deck slot, in <see cref="EliteSlotOrder"/>, that no formation entry holds; none when the deck is full.</summary>
    public static int? FreeDeckSlot()
    {
        foreach (int slot in EliteSlotOrder)
            if (UserDatabaseManager.GetAllianceAtIndex(slot) is null) return slot;
        return null;
    }

    /// <summary>The deck slot holding <paramref name="eliteID"/>, or 0 when it is not in the deck.</summary>
    public static int DeckSlotOf(string eliteID)
    {
        foreach (var entry in UserDatabaseManager.LoadUserFormation().userFormation)
            if (IsDeckSlot(entry.indexPosition) && entry.allianceID == eliteID) return entry.indexPosition;
        return 0;
    }

    /// <summary>
    /// Moves an elite into the deck, swaps two deck slots, replaces an occupant or takes an elite out. The board
    /// follows at once in a match; the file is written with the next save. A change that names an unknown or
    /// locked elite, a slot outside the deck, or a slot whose occupant is not the one named, is refused with the
    /// reason in the log and the deck stays as it was.
    /// </summary>
    void OnUIEliteFormationChangeHandler(object? param)
    {
        if (param is not updateBattleDeck d) return;
        Log.Info("SWAP " + d.originId + " index " + Number(d.originIndex) + " with " + d.targetId + " index " + Number(d.targetIndex));
        if (Refusal(d) is { } why)
        {
            Log.Warning("[EliteManager] deck change refused: " + why);
            return;
        }

        if (d.targetId is not null)
        {
            if (d.targetIndex != 0 && d.originIndex != 0)
            {
                UserDatabaseManager.RemoveAllianceToFormation(d.originIndex);
                UserDatabaseManager.RemoveAllianceToFormation(d.targetIndex);
                UserDatabaseManager.AddAllianceToFormation(d.targetId, d.originIndex);
                UserDatabaseManager.AddAllianceToFormation(d.originId!, d.targetIndex);
            }
            else if (d.targetIndex != 0)
            {
                UserDatabaseManager.RemoveAllianceToFormation(d.targetIndex);
                UserDatabaseManager.AddAllianceToFormation(d.originId!, d.targetIndex);
            }
        }
        else if (d.originId is null) UserDatabaseManager.RemoveAllianceToFormation(d.originIndex);
        else
        {
            if (d.originIndex != 0) UserDatabaseManager.RemoveAllianceToFormation(d.originIndex);
            UserDatabaseManager.AddAllianceToFormation(d.originId, d.targetIndex);
        }

        this.PostEvent(EventID.OnGoBackToPlayScreen);
        this.PostEvent(EventID.OnUIEliteInfoUpgrade);
    }

    /// <summary>Why the change cannot be made as asked; null when it can.</summary>
    static string? Refusal(updateBattleDeck d)
    {
        if (d.originIndex != 0 && !IsDeckSlot(d.originIndex)) return "slot " + Number(d.originIndex) + " is not a deck slot";
        if (d.originId is null)
        {
            if (d.targetId is not null) return "no elite is named to move into slot " + Number(d.targetIndex);
            return d.originIndex == 0 ? "no slot is named to empty" : null;
        }

        if (EliteRow(d.originId) is null) return "'" + d.originId + "' is not an elite";
        if (UserDatabaseManager.GetUserEliteUnitLevel(d.originId) < 1) return d.originId + " is locked";
        int at = DeckSlotOf(d.originId);
        if (d.originIndex != at)
            return at == 0 ? d.originId + " is not in slot " + Number(d.originIndex) : d.originId + " is already in the deck, in slot " + Number(at);

        if (d.targetId is null)
        {
            if (!IsDeckSlot(d.targetIndex)) return "slot " + Number(d.targetIndex) + " is not a deck slot";
            if (UserDatabaseManager.GetAllianceAtIndex(d.targetIndex) is { } occupant) return "slot " + Number(d.targetIndex) + " is taken by " + occupant.allianceID;
            return null;
        }
        if (d.targetIndex == 0) return null;
        if (!IsDeckSlot(d.targetIndex)) return "slot " + Number(d.targetIndex) + " is not a deck slot";
        string? holder = UserDatabaseManager.GetAllianceAtIndex(d.targetIndex)?.allianceID;
        return holder == d.targetId ? null : "slot " + Number(d.targetIndex) + " holds " + (holder ?? "nobody") + ", not " + d.targetId;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
