using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>The board's per-frame work allocates nothing: the drag post, the board's clock, the auras and highlights.</summary>
[Collection("Game")]
public sealed class BoardAllocationTests
{
    [Fact]
    public void The_per_frame_work_of_a_drag_over_a_boosted_board_allocates_nothing()
    {
        using var game = BoardGame.InQuietStage();
        game.Board.autoSpawner!.Enabled = false;
        for (int slot = 0; slot < 8; slot++) game.Place(slot % 2 == 0 ? "normal_04" : "normal_05", slot);
        game.Post(EventID.OnUIDmgUp);
        game.Post(EventID.OnUIEnergyUp);
        var held = game.UnitAt(0)!;
        var drag = held.DragAndDropComponent!;
        game.Host.Press(game.Screen(BoardGame.Slot(0)));
        game.Host.Step(5);
        Assert.Equal(3, game.Board.listHighlightGO.Count);
        var auras = game.Board.currentAlliances.Select(u => u.Transform.Find(BoosterAura.ObjectName)!.SceneObject.Get<BoosterAura>()!).ToArray();
        var pulses = game.Board.listHighlightGO.Select(h => h.Get<HighlightPulse>()!).ToArray();
        // The test's record of every post keeps its room once it has grown, so the measured posts add nothing to it.
        for (int i = 0; i < 1200; i++) Frame(game, drag, auras, pulses);
        game.Bus.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame(game, drag, auras, pulses);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>What the board's components do in one frame of the drag: the drag post, the clock and queue, the looks.</summary>
    static void Frame(BoardGame game, DragAndDrop drag, BoosterAura[] auras, HighlightPulse[] pulses)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnDrag, drag);
        game.Board.LateUpdate();
        game.Board.SpawnUnitFromDataQueue();
        foreach (var aura in auras) aura.Update();
        foreach (var pulse in pulses) pulse.Update();
    }
}
