/*
 * Checks the queue of units that wait for a free board slot, and the gold eggs that wait behind
 * them. Tests occupy some of the ten slots, put ids in the queue and step 0.3 s, long enough for a
 * drain, then compare the board with what still waits. AddToQueueUnit filters ids on the way in,
 * so tests that need an odd id in the queue write to the queueUnit list directly.
 */
namespace MergeKeep.Tests.Board;

[Collection("Game")]
public sealed class QueueTests
{
    [Fact]
    public void Queued_units_fill_the_free_slots_at_the_next_drain_and_the_rest_waits()
    {
        using var game = BoardGame.InStage();
        // Leaves only slots 8 and 9 free for the three units queued below.
        for (int slot = 0; slot < 8; slot++) game.Place("normal_03", slot);
        game.Host.StepSeconds(0.3f);
        for (int i = 0; i < 3; i++) UserDatabaseManager.AddToQueueUnit("normal_01");
        game.Bus.Clear();

        game.Host.StepSeconds(0.3f);

        Assert.Equal("normal_01", game.IdAt(8));
        Assert.Equal("normal_01", game.IdAt(9));
        Assert.Equal(["normal_01"], UserDatabaseManager.userData!.queueUnit);
        // Each removal posts the number still waiting: 3 queued, then 2, then 1, where the free
        // slots run out.
        Assert.Equal([2, 1], game.Bus.Params(EventID.OnRemoveQueue).Cast<int>());
        game.CheckInvariants();
    }

    /// <summary>
    /// The one valid id stands last, so it reaches the board only if none of the ids before it
    /// blocks the queue.
    /// </summary>
    static readonly string[] BadAndGood = ["", "normal_41", "elite_03", "normal_xx", "zombie_01", "normal_02"];

    [Fact]
    public void Only_monsters_of_the_board_enter_the_queue()
    {
        using var game = BoardGame.InStage();
        foreach (var id in BadAndGood) UserDatabaseManager.AddToQueueUnit(id);
        Assert.Equal(["normal_02"], UserDatabaseManager.userData!.queueUnit);
    }

    [Fact]
    public void Ids_the_board_cannot_place_are_dropped_and_never_block_the_queue()
    {
        using var game = BoardGame.InStage();
        // As a damaged or hostile save would hold them.
        UserDatabaseManager.userData!.queueUnit.AddRange(BadAndGood);

        game.Host.StepSeconds(0.6f);

        Assert.Empty(UserDatabaseManager.userData!.queueUnit);
        Assert.Equal("normal_02", Assert.Single(game.Board.currentAlliances).ID);
        game.CheckInvariants();
    }

    [Fact]
    public void Waiting_gold_eggs_come_out_only_once_no_unit_waits()
    {
        using var game = BoardGame.InStage();
        // Seven of ten slots are taken. The queued unit takes one of the three free ones, which
        // leaves two for eggs.
        for (int slot = 0; slot < 7; slot++) game.Place("normal_03", slot);
        UserDatabaseManager.EggQueue = 5;
        UserDatabaseManager.AddToQueueUnit("normal_02");
        game.Bus.Clear();

        game.Host.StepSeconds(0.3f);
        Assert.Equal(1, game.Board.currentAlliances.Count(u => u.ID == "normal_02"));
        // Two slots were still free in this drain, yet no egg came: a waiting unit holds the eggs
        // back until a later one.
        Assert.Equal(0, game.Bus.Count(EventID.OnAutoSpawnEgg));

        game.Host.StepSeconds(0.3f);
        Assert.Equal(2, game.Board.currentAlliances.Count(u => u.ID == Constant.EGG_GOLD));
        // Two of the five eggs found a slot, so three go on waiting.
        Assert.Equal(3, UserDatabaseManager.EggQueue);
        game.CheckInvariants();
    }

    [Fact]
    public void A_new_top_level_promotes_the_floor_and_the_queued_units_below_it()
    {
        using var game = BoardGame.InStage();
        int window = game.Config.loopInterval;
        // Sets the top two levels below the unit placed later, so that it is this placement that
        // raises the top and moves the floor.
        UserDatabaseManager.SetMaxTier(window + 1);
        game.Place("normal_01", 0);
        game.Place("normal_02", 1);
        game.Place("normal_04", 2);
        game.Place("egg", 3);
        UserDatabaseManager.AddToQueueUnit("normal_01");
        // Added to the list directly because AddToQueueUnit turns elites away. It must come
        // through the promotion unchanged.
        UserDatabaseManager.userData!.queueUnit.Add("elite_03");

        game.Place(BoardUnit(window + 3), 9);

        // The top is window + 3, so the floor is 3: everything at or below it becomes a level 4.
        Assert.Equal(BoardUnit(4), game.IdAt(0));
        Assert.Equal(BoardUnit(4), game.IdAt(1));
        Assert.Equal(BoardUnit(4), game.IdAt(2));
        Assert.Equal(BoardUnit(4), game.IdAt(3));
        Assert.Equal([BoardUnit(4), "elite_03"], UserDatabaseManager.userData!.queueUnit);
        game.CheckInvariants();
    }

    static string BoardUnit(int level) => Util.GetAllianceStringID(level);
}
