/*
 * Checks the team screen by building a save with a chosen elite record, starting the game at home
 * with it, then pressing control paths or posting an event and reading the fields of the open
 * panel. Content and save changes are made before ScreenDriver.AtHome; the discovery flags go into
 * StoredSettings after it and before the screen opens. The tests read and change static state such
 * as UserDatabaseManager and GameDataManager.Instance, so they belong to the "Game" collection,
 * whose tests xUnit doesn't run in parallel.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>What the team screen's cards, the monster popup and the monster tab show for a given record.</summary>
[Collection("Game")]
public sealed class TeamScreenTests
{
    /// <summary>
    /// Level -1 is a locked record and level 0 one that can be unlocked. Both look up the row of
    /// level 1, which asks ten shards here, so 3 shards give "3/10" without an arrow and 10 give
    /// "10/10" with it.
    /// </summary>
    [Theory]
    // level, shards → dark, locked, half dark, arrow
    [InlineData(-1, 0, true, true, false, false)]
    [InlineData(0, 3, false, false, true, false)]
    [InlineData(0, 10, false, false, true, true)]
    [InlineData(7, 0, false, false, false, false)]
    public void An_elite_card_is_dark_and_locked_without_shards_half_dark_with_some_and_shows_the_arrow_once_they_suffice(
        int level, int shards, bool dark, bool locked, bool half, bool arrow)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3).WithElite("elite_02", level, shards));
        game.Press(TeamScreen.HomeButton);
        var card = game.Card(TeamScreen.Listed("elite_02"));

        Assert.Equal(dark, card.imgAvatar.Color == card.colorLock);
        Assert.Equal(half, card.imgAvatar.Color == card.colorHalfUnlock);
        Assert.Equal(locked, card.objLock.ActiveSelf);
        Assert.Equal(arrow, card.isUp!.SceneObject.ActiveSelf);
        // The card never prints -1: a locked elite reads "0", and the same clamp keeps the
        // next-level lookup at 1.
        Assert.Equal(Math.Max(level, 0).ToString(), card.txtInfo.Text);
        var next = game.Scene.Content.GetShardData((Math.Max(level, 0) + 1).ToString(), TblUnitRank.Rare)!;
        Assert.Equal(shards + "/" + next.shard, card.txtShard!.Text);
        // The picture is looked up with the raw level, -1 included, unlike the two texts above.
        Assert.Equal(GameDataManager.Instance.ThumbnailManager.getSpriteElite("elite_02", level), card.imgAvatar.Sprite!.Key);

        // The unlock row asks no gold: its upgrade control says so.
        game.Press(TeamScreen.Listed("elite_02"));
        // The upgrade control follows the arrow, so level 7 with no shards hides it too, although
        // that elite is already unlocked.
        Assert.Equal(arrow, game.Visible(TeamScreen.Upgrade));
        if (arrow) Assert.Equal(UITeam.Free, game.Panel().txtUpgrade.Text);
    }

    /// <summary>
    /// The suffix is the level divided by ten, rounded down: 9 gives 0, 10 and 19 give 1, 20 gives
    /// 2. The rows sit on both sides of each change.
    /// </summary>
    [Theory]
    [InlineData(9, "_0")]
    [InlineData(10, "_1")]
    [InlineData(19, "_1")]
    [InlineData(20, "_2")]
    public void An_elites_picture_changes_its_art_stage_at_levels_10_and_20_on_its_card_and_on_the_board(int level, string stage)
    {
        // Slot 12 puts the elite on the board, which both the slot's card and the single entry of
        // currentElites below depend on.
        using var game = ScreenDriver.AtHome(Saves.Cleared(3).WithElite("elite_05", level, slot: 12));
        game.Press(TeamScreen.HomeButton);
        Assert.EndsWith("elite_05" + stage, game.Card(TeamScreen.Slot(12)).imgAvatar.Sprite!.Key);
        game.Press(TeamScreen.Close);

        game.FightFromHome();
        string template = game.Manager<AllianceManager>().currentElites.Single().SceneObject.Name;
        Assert.StartsWith(AllianceManager.EliteTemplateID("elite_05"), template);
        // Board templates count stages from one where the card counts from zero: level 10 needs
        // "elite_05_02" while the card ends in "_1". Below level 10 the name must not contain
        // "elite_05_01".
        Assert.Equal(level >= 10, template.Contains("elite_05_0" + (level / 10 + 1)));
    }

    [Fact]
    public void The_monster_tab_shows_discovered_monsters_in_colour_the_others_dark_and_at_most_nine_queued()
    {
        var save = Saves.Cleared(3);
        // Twelve entries cycle through normal_01 to normal_05, three more than the tab shows, with
        // normal_01 first.
        for (int i = 0; i < 12; i++) save.queueUnit.Add("normal_0" + (1 + i % 5));
        using var game = ScreenDriver.AtHome(save);
        // Discovery is a stored setting per monster id, and it must be set before the screen opens
        // to fill its lists.
        StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + "normal_02", 1);
        game.Press(TeamScreen.HomeButton);
        var team = game.Panel();
        Assert.True(team.notiQueue.SceneObject.ActiveSelf);

        game.Press(TeamScreen.MonstersTab);

        Assert.Equal(9, team.queueDeskMonsters.Count);
        Assert.True(team.queueHeader.ActiveSelf);
        Assert.Equal(["normal_02"], team.normalDeskMonsters.Select(c => c.monsterInfo.id));
        // Despite its name, this list holds the undiscovered monsters: 39 here plus the one
        // discovered make 40.
        Assert.Equal(39, team.normalAcquiredMonsters.Count);
        var discovered = game.Card(TeamScreen.Discovered("normal_02"));
        Assert.Equal(("Fluff Chick", false, Color.White), (discovered.txtInfo.Text, discovered.objLock.ActiveSelf, discovered.imgAvatar.Color));
        Assert.All(team.normalAcquiredMonsters, c => Assert.True(c.objLock.ActiveSelf && c.imgAvatar.Color == c.colorLock));
        // Queue positions count from one, so 9 is the last card shown and 1 below is normal_01.
        Assert.True(game.Visible(TeamScreen.Queued(9)));

        // A monster card offers only its info.
        game.Press(TeamScreen.Queued(1));
        Assert.True(game.Visible(TeamScreen.Info));
        Assert.False(game.Visible(TeamScreen.Acquire) || game.Visible(TeamScreen.Upgrade));
        game.Press(TeamScreen.Info);
        Assert.Equal("normal_01", game.Panel<UIMonsterInfo>().monsterData!.id);
    }

    /// <summary>
    /// In the last row the level goes to elite_07 in the save, while the popup opens for normal_06,
    /// which has no level of its own.
    /// </summary>
    [Theory]
    [InlineData("elite_07", 5, UIFigure.Idle, "_0")]
    [InlineData("elite_07", 12, UIFigure.Idle2, "_1")]
    [InlineData("elite_07", 20, UIFigure.Idle3, "_2")]
    [InlineData("normal_06", 0, UIFigure.Idle, "")]
    public void The_monster_popup_acts_more_at_the_higher_stages_and_shows_the_labs_bonus(string id, int level, string animation, string stage)
    {
        var content = GameContents.Fresh();
        // Two lab levels at 0.025 each make the 5% expected below. Only the attack lab is raised,
        // so the hit point bonus stays at 0%.
        content.gameConfig.labSettings.First(s => s.labType == LabType.ATTACK).buffPerlevel = 0.025f;
        var save = Saves.Cleared(3).WithElite("elite_07", level, 3);
        save.userAssetData.levelAttack = 2;
        using var game = ScreenDriver.AtHome(save, content);

        game.Post(EventID.OnUIEliteInfo, id);
        game.Settle();

        var info = game.Panel<UIMonsterInfo>();
        Assert.Equal(animation, info.monsterAnim!.Playing);
        Assert.Equal("(+5%)", info.txtDmgBuff.Text);
        Assert.Equal("(+0%)", info.txtHpBuff.Text);
        bool elite = id.StartsWith("elite_");
        Assert.Equal(elite, info.normalHidden[0].ActiveSelf);
        if (elite)
        {
            Assert.EndsWith(id + stage, info.monsterAnim.SceneObject.Get<Image>()!.Sprite!.Key);
            Assert.Equal("Lv. " + level, info.txtLevel.Text);
            // Stages reached in colour; locks on the stages out of reach.
            Assert.Equal([false, false, level < 10], info.lockEvolution.Select(l => l.ActiveSelf));
            // A missing lock doesn't mean the stage is reached: at level 12 the third stage has no
            // lock, yet its picture turns white only from level 20.
            Assert.Equal(level >= 20, info.imgEvolution[2].Color == Color.White);
        }
        else
        {
            // Not discovered yet: a dark figure.
            Assert.Equal(Color.Black, info.monsterAnim.SceneObject.Get<Image>()!.Color);
            var row = GameDataManager.Instance.GetAllianceData(id);
            // The bonus is applied before rounding, and Math.Round takes an exact half to the even
            // number.
            Assert.Equal(((int)Math.Round(row.damage * 1.05f)).ToString(), info.txtDmg.Text);
        }
    }

    /// <summary>
    /// A level of -1 reads "Lv. 0", and the 4 shards already give the figure the half-unlocked
    /// colour although the elite is still locked.
    /// </summary>
    [Fact]
    public void The_monster_popup_of_a_locked_elite_shows_its_shards_the_free_unlock_and_locks_on_the_later_stages()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3).WithElite("elite_02", -1, 4));

        game.Post(EventID.OnUIEliteInfo, "elite_02");
        game.Settle();

        var info = game.Panel<UIMonsterInfo>();
        Assert.Equal(("4/10", UITeam.Free, "Lv. 0"), (info.txtShard.Text, info.txtGoldRequire.Text, info.txtLevel.Text));
        // Only the first stage is without a lock; the second loses its own once the elite is
        // unlocked, as the level 5 case above shows.
        Assert.Equal([false, true, true], info.lockEvolution.Select(l => l.ActiveSelf));
        Assert.Equal(info.halfUnlock, info.monsterAnim!.SceneObject.Get<Image>()!.Color);
        Assert.Equal("Frost Sprite", info.txtName.Text);
        Assert.True(game.Shows(GameDataManager.Instance.GetLocalizationData("elite_02").content_2));
    }

    [Fact]
    public void An_elite_at_its_top_level_reads_max_on_its_card_and_its_popup_and_offers_no_upgrade_however_many_shards()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 1_000_000, gem: 1000).WithElite("elite_02", EliteManager.MaxLevel, 5000));
        // Neither the gold nor the 5000 shards may raise the upgrade notice, since this elite has
        // no level left to buy.
        Assert.False(NotifyManager.notifyUprade);

        game.Press(TeamScreen.HomeButton);
        var card = game.Card(TeamScreen.Listed("elite_02"));
        Assert.Equal(TopLevelButtonLook.Max, card.txtShard!.Text);
        Assert.False(card.isUp!.SceneObject.ActiveSelf);
        game.Press(TeamScreen.Listed("elite_02"));
        Assert.False(game.Visible(TeamScreen.Upgrade));

        game.Post(EventID.OnUIEliteInfo, "elite_02");
        game.Settle();
        var info = game.Panel<UIMonsterInfo>();
        Assert.Equal((TopLevelButtonLook.Max, TopLevelButtonLook.Max), (info.txtShard.Text, info.txtGoldRequire.Text));
        Assert.False(info.btnUpgrade.Interactable);

        // One level below, the same popup sells the last level again.
        UserDatabaseManager.GetUserEliteUnitData("elite_02")!.unitLevel = EliteManager.MaxLevel - 1;
        // The record was changed directly, so this event is what makes the open popup read it
        // again; info is still the same panel.
        game.Post(EventID.OnUIEliteInfoUpgrade);
        Assert.True(info.btnUpgrade.Interactable);
        Assert.NotEqual(TopLevelButtonLook.Max, info.txtGoldRequire.Text);
    }

    /// <summary>
    /// The header is first seen while monsters are missing, which proves the path is right before
    /// its absence is asserted. The screen is closed before the monsters are met and opened again,
    /// so that its lists are filled from the new state.
    /// </summary>
    [Fact]
    public void The_monster_tab_shows_no_empty_section_once_every_monster_is_discovered()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.Press(TeamScreen.HomeButton);
        game.Press(TeamScreen.MonstersTab);
        Assert.True(game.Visible(TeamScreen.Body + "Monsters/List/Content/Undiscovered header"));

        game.Press(TeamScreen.Close);
        game.MeetEveryMonster();
        game.Press(TeamScreen.HomeButton);
        game.Press(TeamScreen.MonstersTab);
        Assert.True(game.Visible(TeamScreen.Discovered("normal_40")));
        Assert.False(game.Visible(TeamScreen.Body + "Monsters/List/Content/Undiscovered header"));
        Assert.False(game.Visible(TeamScreen.Body + "Monsters/List/Content/Undiscovered"));
    }

    [Fact]
    public void A_selection_scrolled_out_of_its_list_ends()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.Press(TeamScreen.HomeButton);
        game.Press(TeamScreen.MonstersTab);
        game.Press(TeamScreen.Body + "Monsters/List/Content/Undiscovered/normal_01");
        var team = game.Panel();
        // Without this check the test would pass even if the press had selected nothing.
        Assert.NotNull(team.currentMonster);

        // Moving the list must carry normal_01 out of view; the steps after it give the screen
        // frames in which to drop the selection and hide its marker.
        team.normalListView.SceneObject.Get<ScrollView>()!.VerticalPosition = 0;
        game.Step(2);

        Assert.Null(team.currentMonster);
        Assert.False(team.rectSelected.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The same key is pressed twice: with the screen open it spawns nothing, and after Esc it
    /// spawns one. The second press shows that the gold suffices and that the open screen was what
    /// held the key. Esc must close only the screen and leave the match in Play.
    /// </summary>
    [Fact]
    public void Over_a_match_the_team_screen_holds_the_keys_that_play_and_esc_closes_it()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 5000));
        game.MeetEveryMonster();
        game.FightFromHome();
        game.Press(TeamScreen.MatchButton);

        game.Host.Key(Key.Space);
        game.Step();
        Assert.Equal(0, UserDatabaseManager.SpawnCount);

        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.True(game.IsHidden<UITeam>());
        Assert.Equal(GameState.Play, game.State);
        game.Host.Key(Key.Space);
        game.Step();
        Assert.Equal(1, UserDatabaseManager.SpawnCount);
    }
}
