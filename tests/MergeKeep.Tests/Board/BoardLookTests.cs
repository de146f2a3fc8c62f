/*
 * Places four monsters on a cleared board and reads colours and sprite sizes straight from the
 * child objects that draw them. The lookups go by child name, so renaming Badge, Fill, Step or
 * Visual breaks this test.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>Monsters of neighbouring levels of one family look different at a glance, and an empty slot still shows.</summary>
[Collection("Game")]
public sealed class BoardLookTests
{
    [Fact]
    public void Levels_one_to_three_differ_in_badge_colour_ground_colour_and_size_and_empty_slots_are_drawn()
    {
        using var game = BoardGame.InStage();
        game.Board.ClearAllAlliance();
        // The index from Select doubles as the slot, which puts normal_06 on slot 3 as units[3].
        var units = new[] { "normal_01", "normal_02", "normal_03", "normal_06" }.Select((id, slot) => game.Place(id, slot)).ToList();
        game.Host.Step();

        Color Fill(Alliance unit) => unit.Transform.Find("Badge")!.Find("Fill")!.SceneObject.Get<ShapeRenderer>()!.Color;
        Color Ground(Alliance unit) => unit.Transform.Find("Step")!.SceneObject.Get<ShapeRenderer>()!.Color;
        float Size(Alliance unit) => unit.Transform.Find("Visual")!.Find(UnitAnimations.SpriteChild)!.SceneObject.Get<SpriteRenderer>()!.Sprite!.Size.X;

        // Three distinct values out of three means no two levels share a colour.
        Assert.Equal(3, units.Take(3).Select(Fill).Distinct().Count());
        Assert.Equal(3, units.Take(3).Select(Ground).Distinct().Count());
        Assert.True(Size(units[0]) < Size(units[1]) && Size(units[1]) < Size(units[2]));
        Assert.Equal(Fill(units[0]), Fill(units[3]));   // the first step of the next family
        Assert.Equal(["1", "2", "3", "6"], units.Select(u => u.levelText!.Text));

        // Four slots are occupied here, so matching the full slot count shows that occupied and
        // empty slots are both drawn.
        Assert.Equal(AllianceManager.BoardSlotPositions.Length, game.Host.Drawn(c => c.Owner == "Slot").Count);
    }
}
