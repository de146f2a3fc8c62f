using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The team screen played with the mouse: the deck built, swapped and saved, elites upgraded, the deck in the next match and in a running one.</summary>
[Collection("Game")]
public sealed class TeamJourneyTests
{
    /// <summary>Seven unlocked elites (damage order 07, 05, 06, 03, 04, 02, 01), one locked with shards, one never seen; an empty deck.</summary>
    static UserData Collection(int gold = 5000) => Saves.Cleared(3, gold)
        .WithElite("elite_01", 3, 2).WithElite("elite_02", 2).WithElite("elite_03", 4).WithElite("elite_04", 1)
        .WithElite("elite_05", 6, 5).WithElite("elite_06", 5).WithElite("elite_07", 2).WithElite("elite_08", 0, 4);

    [Fact]
    public void The_deck_is_built_swapped_dismissed_and_filled_with_clicks_and_the_save_keeps_it()
    {
        using var game = ScreenDriver.AtHome(Collection());
        game.Press(TeamScreen.HomeButton);
        var team = game.Panel();
        Assert.True(game.IsShown<UITeam>());
        Assert.Equal(GameState.Home, game.State);

        // Five empty slots over the list: unlocked elites first by damage, then locked ones by shards.
        Assert.All(team.eliteDeskMonsters, card => Assert.True(card.IsEmpty));
        Assert.Equal([10, 11, 12, 13, 14], team.eliteDeskMonsters.Select(c => c.monsterInfo.index));
        var order = team.eliteAcquiredMonsters.Select(c => c.monsterInfo.id).ToList();
        Assert.Equal("elite_08", order[7]);
        Assert.True(order.IndexOf("elite_08") < order.IndexOf("elite_09"));
        var unlocked = team.eliteAcquiredMonsters.Take(7).Select(c => c.monsterInfo.dmg).ToList();
        Assert.Equal(unlocked.OrderByDescending(d => d), unlocked);

        // "Use" fills the middle first, then right, then left.
        foreach (var id in (string[])["elite_01", "elite_02", "elite_03"])
        {
            game.Press(TeamScreen.Listed(id));
            Assert.Equal(UITeam.Use, team.txtAcquire.Text);
            game.Press(TeamScreen.Acquire);
        }
        Assert.Equal(new Dictionary<int, string> { [11] = "elite_03", [12] = "elite_01", [13] = "elite_02" }, TeamScreen.Deck());
        Assert.Equal(["Slot 10", "Slot 11", "Slot 12", "Slot 13", "Slot 14"], team.eliteDeskMonsters.Select(c => c.SceneObject.Name));
        Assert.True(team.eliteDeskMonsters[0].IsEmpty && team.eliteDeskMonsters[4].IsEmpty);
        Assert.Equal("elite_01", game.Card(TeamScreen.Slot(12)).monsterInfo.id);

        // A locked elite offers no "Use"; an empty slot offers no "Dismiss" and no info.
        game.Press(TeamScreen.Listed("elite_08"));
        Assert.False(game.Visible(TeamScreen.Acquire));
        Assert.True(game.Visible(TeamScreen.Info));
        game.Press(TeamScreen.Slot(10));
        Assert.False(game.Visible(TeamScreen.Acquire) || game.Visible(TeamScreen.Info));

        // Slot 11, then slot 13: they swap.
        game.Press(TeamScreen.Slot(11));
        Assert.True(team.rectHighlight.SceneObject.ActiveSelf);
        game.Press(TeamScreen.Slot(13));
        Assert.Equal(new Dictionary<int, string> { [11] = "elite_02", [12] = "elite_01", [13] = "elite_03" }, TeamScreen.Deck());
        Assert.False(team.rectHighlight.SceneObject.ActiveSelf);

        // A deck card, then a card of the list: nothing changes and the highlight goes.
        game.Press(TeamScreen.Slot(12));
        game.Press(TeamScreen.Listed("elite_08"));
        Assert.Equal(3, TeamScreen.Deck().Count);
        Assert.False(team.rectHighlight.SceneObject.ActiveSelf);

        // Dismiss empties the slot; a click beside the cards ends a selection.
        game.Press(TeamScreen.Slot(12));
        Assert.Equal(UITeam.Dismiss, team.txtAcquire.Text);
        game.Press(TeamScreen.Acquire);
        Assert.False(TeamScreen.Deck().ContainsKey(12));
        Assert.True(game.Card(TeamScreen.Slot(12)).IsEmpty);
        game.Press(TeamScreen.Listed("elite_04"));
        game.ClickAside();
        Assert.Null(team.currentMonster);
        Assert.False(team.rectSelected.SceneObject.ActiveSelf || game.Visible(TeamScreen.Acquire));

        // The deck filled up, "Use" waits for the slot to take: the list gives way to the elite alone.
        foreach (var id in (string[])["elite_04", "elite_05", "elite_06"])
        {
            game.Press(TeamScreen.Listed(id));
            game.Press(TeamScreen.Acquire);
        }
        Assert.Equal(5, TeamScreen.Deck().Count);
        game.Press(TeamScreen.Listed("elite_07"));
        game.Press(TeamScreen.Acquire);
        Assert.True(team.InSwapMode);
        Assert.False(game.Visible("UITeam/Body/Elites/List"));
        Assert.Equal("elite_07", game.Card(TeamScreen.SwapCard).monsterInfo.id);
        Assert.True(team.rectHighlight.SceneObject.ActiveSelf);
        string replaced = TeamScreen.Deck()[14];
        game.Press(TeamScreen.Slot(14));
        Assert.False(team.InSwapMode);
        Assert.True(game.Visible("UITeam/Body/Elites/List"));
        Assert.Equal("elite_07", TeamScreen.Deck()[14]);
        Assert.Contains(team.eliteAcquiredMonsters, c => c.monsterInfo.id == replaced);

        // Tapping the waiting elite again leaves the deck as it was.
        var before = TeamScreen.Deck();
        game.Press(TeamScreen.Listed("elite_01"));
        game.Press(TeamScreen.Acquire);
        game.Press(TeamScreen.SwapCard);
        Assert.False(team.InSwapMode);
        Assert.Equal(before, TeamScreen.Deck());

        // Saved and loaded back through the file: the same deck, levels and shards.
        game.Press(TeamScreen.Close);
        Assert.True(game.IsHidden<UITeam>());
        UserDatabaseManager.SaveUserData();
        var saved = game.ReadSaveFile();
        var elites = UserDatabaseManager.userData!.userEliteUnitData.Select(e => (e.unitID, e.unitLevel, e.unitCurrentShard)).ToList();
        game.Dispose();

        using var again = ScreenDriver.AtHome(saved);
        Assert.Equal(before, TeamScreen.Deck());
        Assert.Equal(elites, UserDatabaseManager.userData!.userEliteUnitData.Select(e => (e.unitID, e.unitLevel, e.unitCurrentShard)));
        again.Press(TeamScreen.HomeButton);
        Assert.Equal(before.Values, again.Panel().eliteDeskMonsters.Select(c => c.monsterInfo.id));
    }

    [Fact]
    public void The_next_match_shows_the_chosen_elites_on_their_slots_with_a_higher_barrier()
    {
        using var game = ScreenDriver.AtHome(Collection());
        game.FightFromHome();
        float bareMax = game.Manager<BarierManager>().LastReport.MaxHP;
        game.Press(ScreenDriver.Pause);
        game.Press(ScreenDriver.Quit);
        game.Press(ScreenDriver.Leave);
        Assert.Equal(GameState.Home, game.State);

        game.Press(TeamScreen.HomeButton);
        game.Press(TeamScreen.Listed("elite_05"));
        game.Press(TeamScreen.Acquire);
        game.Press(TeamScreen.Listed("elite_02"));
        game.Press(TeamScreen.Acquire);
        game.Press(TeamScreen.Close);
        game.FightFromHome();

        var board = game.Manager<AllianceManager>();
        Assert.Equal(new Dictionary<string, System.Numerics.Vector3> { ["elite_05"] = game.Slot(12), ["elite_02"] = game.Slot(13) },
            board.currentElites.ToDictionary(e => e.ID, e => e.Transform.Position));
        Assert.True(game.Manager<BarierManager>().LastReport.MaxHP > bareMax);
    }

    [Fact]
    public void In_a_match_the_team_screen_never_pauses_and_a_deck_change_shows_on_the_board_at_once()
    {
        using var game = ScreenDriver.AtHome(Collection().WithElite("elite_09", 1, slot: 12).WithElite("elite_10", 1, slot: 13));
        game.FightFromHome();
        var board = game.Manager<AllianceManager>();
        // An egg waiting on the board has no place in the saved formation: it must outlive the deck change.
        var egg = board.SpawnAlliance(TemplatesDictManager.Instance.GetSceneObjectFromDict(Constant.EGG_NORMAL), game.Slot(0)).Get<Egg>()!;
        egg.Message = new EggAllianceMessage { levelAtSpawn = EAllianceLevel.level1, timeToSpawn = 60 };
        var barrier = game.Manager<BarierManager>();
        var hp = barrier.LastReport;

        game.Press(TeamScreen.MatchButton);
        Assert.True(game.IsShown<UITeam>());
        Assert.Equal(GameState.Play, game.State);
        game.Press(TeamScreen.Slot(12));
        game.Press(TeamScreen.Slot(13));

        Assert.Equal(GameState.Play, game.State);
        Assert.Equal(game.Slot(13), board.currentElites.Single(e => e.ID == "elite_09").Transform.Position);
        Assert.Equal(game.Slot(12), board.currentElites.Single(e => e.ID == "elite_10").Transform.Position);
        Assert.Equal((hp.CurrentHP, hp.MaxHP), (barrier.LastReport.CurrentHP, barrier.LastReport.MaxHP));
        Assert.Contains(board.currentAlliances, unit => unit.SceneObject == egg.SceneObject);

        // A new elite joins at once and adds to the wall.
        game.Press(TeamScreen.Listed("elite_07"));
        game.Press(TeamScreen.Acquire);
        Assert.Contains(board.currentElites, e => e.ID == "elite_07" && e.Transform.Position == game.Slot(11));
        Assert.True(barrier.LastReport.MaxHP > hp.MaxHP);
        game.Press(TeamScreen.Close);
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void A_team_screen_left_open_as_its_match_is_won_is_gone_when_the_next_stage_begins()
    {
        using var game = ScreenDriver.AtHome(Collection());
        game.FightFromHome();
        game.Press(TeamScreen.MatchButton);
        game.LastEnemyDies();
        game.Settle();
        game.StepSeconds(3.0f);
        Assert.True(game.IsShown<UIGameOver>() && game.IsShown<UITeam>());

        game.ClickOn(ScreenDriver.Next);
        game.RunUntilPlay();
        game.Settle();
        Assert.Equal(5, game.CurrentStage!.stageIndex);
        Assert.True(game.IsHidden<UITeam>());
    }

    [Fact]
    public void Upgrades_refuse_with_one_toast_each_in_order_and_a_success_pays_gold_and_keeps_gems()
    {
        // Rare level 5 costs 11 shards and 520 gold and asks to hold 50 gems.
        var save = Saves.Cleared(3, gold: 500, gem: 40).WithElite("elite_01", 4, 10).WithElite("elite_02", 4, 13)
            .WithElite("elite_03", 29, 999).WithElite("elite_04", 0, 10);
        using var game = ScreenDriver.AtHome(save, Progression.EliteUpgradeTests.PricedContent());
        game.Press(TeamScreen.HomeButton);
        game.Bus.Clear();

        // Too few shards: the bar offers no upgrade, the monster popup's button says why.
        game.Press(TeamScreen.Listed("elite_01"));
        Assert.False(game.Visible(TeamScreen.Upgrade));
        game.Press(TeamScreen.Info);
        Assert.True(game.IsShown<UIMonsterInfo>());
        game.Press(TeamScreen.InfoUpgrade);
        game.Press(TeamScreen.InfoClose);
        Assert.Equal(["Not enough shards!"], game.Toasts());

        game.Press(TeamScreen.Listed("elite_02"));
        Assert.Equal("520", game.Panel().txtUpgrade.Text);
        game.Press(TeamScreen.Upgrade);
        game.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = 1000 });
        game.Press(TeamScreen.Upgrade);
        // Level 29 with everything its (unreachable) next row asks for: the bar offers nothing, and an upgrade asked
        // for all the same says why.
        game.Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = 50000, amountUserGem = 20 });
        game.Press(TeamScreen.Listed("elite_03"));
        Assert.False(game.Visible(TeamScreen.Upgrade));
        EliteManager.Instance.isShowToast = true;
        game.Post(EventID.OnEliteUpgrade, "elite_03");
        Assert.Equal(["Not enough shards!", "Not enough gold!", "You need more gems to upgrade!", "Already at max level!"], game.Toasts());
        Assert.Equal((51500, 60), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));

        // With the gems held the upgrade goes through: gold paid, gems kept, the rest of the shards on the bar.
        game.Press(TeamScreen.Listed("elite_02"));
        game.Press(TeamScreen.Upgrade);
        Assert.Equal((50980, 60), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        var card = game.Card(TeamScreen.Listed("elite_02"));
        Assert.Equal((5, 2, 13), (card.monsterInfo.level, card.monsterInfo.currentShard, card.monsterInfo.nextShard));
        Assert.Equal("5", card.txtInfo.Text);
        Assert.Equal("2/13", card.txtShard!.Text);
        Assert.Equal(4, game.Toasts().Count);

        // A locked elite whose shards reach the unlock: its own arrow unlocks it (a 500-gold unlock here), the notice
        // of the new elite comes, and "Use" appears; a request never places it by itself.
        var locked = game.Card(TeamScreen.Listed("elite_04"));
        Assert.True(locked.isUp!.SceneObject.ActiveSelf);
        game.Press(TeamScreen.Listed("elite_04") + "/Up");
        Assert.Equal(50480, UserDatabaseManager.Gold);
        Assert.Equal(1, UserDatabaseManager.GetUserEliteUnitLevel("elite_04"));
        Assert.Equal("elite_04", game.Panel<UIPopupNewMonster>().current!.id);
        Assert.True(game.IsShown<UIPopupNewMonster>());
        game.Press(TeamScreen.NewMonsterOk);
        Assert.Empty(TeamScreen.Deck());
        game.Press(TeamScreen.Listed("elite_04"));
        Assert.True(game.Visible(TeamScreen.Acquire));
    }
}
