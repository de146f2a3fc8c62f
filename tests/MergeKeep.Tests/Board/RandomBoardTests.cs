/*
 * Plays a stage with a random stream of purchases, drags, eggs, boosters, rebuilds and waits, and
 * has CheckInvariants judge the board after each action. The test loop calls Act, which picks one
 * action, carries it out and returns its name for the failure message. AnyUnitPosition, AnyPair
 * and AnyPoint choose where drags begin and end, and some of those points lie between slots or
 * outside the window. One seeded Random is passed to all of them, so adding, removing or
 * reordering a single draw changes the rest of the run for that seed.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>Thousands of random player actions; the board's rules must hold after every one of them.</summary>
[Collection("Game")]
public sealed class RandomBoardTests
{
    [Theory]
    [InlineData(7, 2500)]
    [InlineData(20261223, 2500)]
    public void The_slot_rules_hold_through_random_play(int seed, int actions)
    {
        using var game = BoardGame.InStage();
        var random = new Random(seed);
        var host = game.Host;
        for (int step = 0; step < actions; step++)
        {
            string action = Act(game, random, host);
            // Seed and action number go into the message because together they are enough to
            // replay a failure.
            game.CheckInvariants($"seed {seed}, action {step} ({action})");
            // A finished match would leave the remaining actions with nothing to play, so stage 1
            // starts again. This comes after the check, so the board of the ended match is judged
            // too.
            if (game.State is GameState.Win or GameState.Lose) game.Game.EnterStage(1);
        }
    }

    /// <summary>
    /// The cases are tried in order, so the share of an action is its bound less the one before: a
    /// roll of 30 fails "&lt; 22", meets "&lt; 50" and drags. That makes 22% purchases, 28% free
    /// drags and 13% waits. A new case has to take its share from a neighbour.
    /// </summary>
    static string Act(BoardGame game, Random random, HeadlessHost host)
    {
        int roll = random.Next(100);
        switch (roll)
        {
            case < 22:
                // Refilled before each purchase so that buying does not die out once the gold is
                // spent.
                UserDatabaseManager.Gold = 1_000_000;
                game.Post(EventID.OnUISpawnAlliance);
                return "buy";
            case < 50:
                host.Drag(game.Screen(AnyUnitPosition(game, random)), game.Screen(AnyPoint(random)), random.Next(1, 5));
                // May be 0 frames, in which case the next action follows while the drop is still
                // playing out.
                host.Step(random.Next(0, 8));
                return "drag";
            case < 62:
                var (from, to) = AnyPair(game, random);
                host.Drag(game.Screen(from), game.Screen(to), random.Next(1, 5));
                host.Step(random.Next(0, 8));
                return "drag onto a unit";
            case < 68:
                DragThroughAPause(game, random, host);
                return "drag through a pause";
            case < 72:
                game.Post(EventID.OnAutoSpawnEgg, new EggAllianceMessage { levelAtSpawn = (EAllianceLevel)random.Next(1, 12), timeToSpawn = random.Next(0, 3) });
                return "egg";
            case < 75:
                game.Post(EventID.OnClickFlyEggSpawnAlliance);
                return "gold eggs";
            case < 78:
                // One id in four is normal_99, for which the board has no monster; the others are
                // levels 1 to 14.
                UserDatabaseManager.AddToQueueUnit(random.Next(4) == 0 ? "normal_99" : Util.GetAllianceStringID(random.Next(1, 15)));
                return "queue";
            case < 82:
                game.Post(random.Next(3) switch { 0 => EventID.OnUIEnergyUp, 1 => EventID.OnUIDmgUp, _ => EventID.OnUICritUp });
                return "booster";
            case < 84:
                game.Post(EventID.OnGoBackToPlayScreen);
                return "rebuild";
            case < 85:
                game.Game.EnterStage(random.Next(1, 4));
                return "stage restart";
            case < 86:
                PlaceElite(game, random);
                return "elite";
            case < 87:
                game.Post(EventID.OnUICherryBomb);
                return "cherry bomb";
            default:
                host.Step(random.Next(1, 12));
                return "wait";
        }
    }

    /// <summary>
    /// Pauses the game in the middle of a drag. Half the time play resumes before the release,
    /// otherwise the unit is let go during the pause, so both orders are tried.
    /// </summary>
    static void DragThroughAPause(BoardGame game, Random random, HeadlessHost host)
    {
        host.Press(game.Screen(AnyUnitPosition(game, random)));
        host.Step();
        host.Move(game.Screen(AnyPoint(random)));
        host.Step(random.Next(1, 4));
        game.Post(EventID.OnGameStatePause);
        host.Move(game.Screen(AnyPoint(random)));
        host.Step(random.Next(1, 4));
        if (random.Next(2) == 0) game.Post(EventID.OnGameStatePlay);
        host.Release(game.Screen(AnyPoint(random)));
        host.Step();
        // Leaves no pause behind, as the following actions are meant to run in play.
        if (game.State == GameState.Pause) game.Post(EventID.OnGameStatePlay);
    }

    static void PlaceElite(BoardGame game, Random random)
    {
        string id = "elite_0" + random.Next(1, 6);
        // The same elite may not stand on the board twice. Here, as with a taken slot below,
        // nothing happens, though Act still reports "elite".
        if (game.Board.currentElites.Any(e => e.ID == id)) return;
        int slot = random.Next(5);
        if (game.EliteAt(slot) is null) game.PlaceElite(id, slot, random.Next(1, 25));
    }

    /// <summary>A unit and another of the same level when there is such a pair (a merge), else any two units.</summary>
    static (Vector3 From, Vector3 To) AnyPair(BoardGame game, Random random)
    {
        var units = game.Board.currentAlliances.Concat(game.Board.currentElites).ToList();
        if (units.Count < 2) return (AnyUnitPosition(game, random), AnyPoint(random));
        // Holds each pair in both directions, so three units of one level give six entries.
        // Monsters and elites share the list, so a pair may mix them.
        var pairs = units.SelectMany(a => units.Where(b => b != a && b.CurrentLevel == a.CurrentLevel).Select(b => (a, b))).ToList();
        // Even when pairs exist they are used only two times in three. Otherwise two independent
        // draws are made, which can hit the same unit twice.
        var (first, second) = pairs.Count > 0 && random.Next(3) > 0 ? pairs[random.Next(pairs.Count)] : (units[random.Next(units.Count)], units[random.Next(units.Count)]);
        return (first.Transform.Position, second.Transform.Position);
    }

    static Vector3 AnyUnitPosition(BoardGame game, Random random)
    {
        var units = game.Board.currentAlliances.Concat(game.Board.currentElites).ToList();
        // An empty board gives any point, and so does one call in ten, so some drags start where
        // no unit is.
        if (units.Count == 0 || random.Next(10) == 0) return AnyPoint(random);
        return units[random.Next(units.Count)].Transform.Position;
    }

    /// <summary>A slot (of either row), near a slot, anywhere on the field, or beyond the window.</summary>
    static Vector3 AnyPoint(Random random)
    {
        // NextDouble() * 2 - 1 runs from -1 up to 1, so each axis shifts by at most r either way.
        Vector3 Jitter(float r) => new((float)(random.NextDouble() * 2 - 1) * r, (float)(random.NextDouble() * 2 - 1) * r, 0);
        // Two of the six values give an exact board slot, so that comes up a third of the time and
        // each other kind a sixth.
        return random.Next(6) switch
        {
            0 or 1 => BoardGame.Slot(random.Next(AllianceManager.BoardSlotCount)),
            2 => BoardGame.Slot(random.Next(AllianceManager.BoardSlotCount)) + Jitter(0.6f),
            3 => BoardGame.EliteSlot(random.Next(5)) + Jitter(0.3f),
            4 => new Vector3((float)(random.NextDouble() * 7.2 - 3.6), (float)(random.NextDouble() * 12.8 - 6.4), 0),
            _ => new Vector3(random.Next(2) == 0 ? -9 : 9, (float)(random.NextDouble() * 16 - 8), 0),
        };
    }
}
