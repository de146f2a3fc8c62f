namespace MergeKeep;

/// <summary>
/// One change of the battle deck, as the team screen asks for it: the elite to move and where it comes from, the
/// slot it goes to and the elite standing there. Slots are formation codes 10–14; 0 means none (an elite from
/// outside the deck, or no target).
/// </summary>
public class updateBattleDeck
{
    public string? originId;
    public string? targetId;
    public int targetIndex;
    public int originIndex;
}
