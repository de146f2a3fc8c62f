using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Keeps count of what the player did in the stage being played — boosters used, merges made — and picks the one tip
/// the defeat popup gives from it and from the board as the stage was lost: use a booster, merge, fill the board, or
/// gather gold elsewhere first. It listens for the popup's whole life: the popup is hidden while the stage runs.
/// </summary>
public sealed class DefeatTips : Component
{
    public readonly record struct Tip(string Picture, string Text);

    public static readonly Tip UseBoosters = new("booster/damage", "Tap a booster (or press 1 to 6) when a wave gets rough.");
    public static readonly Tip Merge = new("menu/level_up", "Drag two monsters of the same level together: they merge into a stronger one.");
    public static readonly Tip FillBoard = new("egg/green", "Keep every slot busy: each monster on the board also adds to the wall.");
    public static readonly Tip Gather = new("menu/farm", "Win farm stages and earlier stages for gold, then come back stronger.");

    /// <summary>Below this level on the board, merging is what the player needs most.</summary>
    public const int MergedLevel = 3;

    static readonly EventID[] BoosterUses = [EventID.OnUIEnergyUp, EventID.OnUICoinUp, EventID.OnUIDmgUp, EventID.OnUICritUp, EventID.OnUICherryBomb, EventID.OnUIRope];

    int boosters, merges;

    protected internal override void Awake()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        bus.RegisterListener(EventID.OnMergeSuccess, OnMergeSuccessHandler);
        foreach (var use in BoosterUses) bus.RegisterListener(use, OnBoosterUsedHandler);
    }

    protected internal override void OnDestroy()
    {
        if (EventDispatcher.Existing is not { } bus) return;
        bus.RemoveListener(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        bus.RemoveListener(EventID.OnMergeSuccess, OnMergeSuccessHandler);
        foreach (var use in BoosterUses) bus.RemoveListener(use, OnBoosterUsedHandler);
    }

    void OnGameStateInitLevelHandler(object? param) => boosters = merges = 0;

    void OnMergeSuccessHandler(object? param) => merges++;

    void OnBoosterUsedHandler(object? param) => boosters++;

    /// <summary>The tip for the stage just lost, from its counts and the board as it stands.</summary>
    public Tip ForThisStage()
    {
        var board = World.FindFirst<AllianceManager>();
        int units = 0, highest = 0;
        if (board is not null)
            foreach (var unit in board.currentAlliances)
            {
                units++;
                if (unit.CurrentLevel != EAllianceLevel.elite) highest = Math.Max(highest, (int)unit.CurrentLevel);
            }
        return Choose(boosters, merges, highest, units, AllianceManager.BoardSlotPositions.Length);
    }

    public static Tip Choose(int boostersUsed, int merges, int highestLevel, int units, int slots)
    {
        if (boostersUsed == 0) return UseBoosters;
        if (merges == 0 || highestLevel < MergedLevel) return Merge;
        if (units < slots) return FillBoard;
        return Gather;
    }
}
