/*
 * Plays the profile card from the top bar: renaming, picking an avatar, collecting a level-up and
 * tapping the debug switch. Tests start from a prepared save with known level, experience, gold
 * and elites, open the card with the avatar button, and check its texts against the player's
 * record and, where it matters, the save file. The rename test runs two games one after the other
 * on the same data folder, so the second has to load what the first wrote. The debug switch is
 * tried in both a player's and a developer's run, since the same taps must have different results.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Platform;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The profile and the avatar played with the mouse and keyboard: renaming, choosing an avatar, collecting a level-up, the hidden switch.</summary>
[Collection("Game")]
public sealed class ProfileJourneyTests
{
    /// <summary>
    /// The seventh tap turns debug mode on. It has to agree with the number named in the toast
    /// texts expected below.
    /// </summary>
    const int DebugTaps = 7;

    /// <summary>
    /// Twelve stages cleared, 800 gold and two elites: elite_02 unlocked at level 12, and elite_01
    /// at level 0, which counts as locked. The avatar list has to tell the two apart.
    /// </summary>
    static UserData Player(int level = 3, int exp = 10)
    {
        var save = Saves.Cleared(12, gold: 800, level: level, exp: exp);
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_02", unitLevel = 12 });
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_01", unitLevel = 0 });
        return save;
    }

    /// <summary>
    /// Marks monsters as met by storing 1 under each one's key. It has to run before the avatar
    /// list opens, since the list offers the monsters met.
    /// </summary>
    static void Met(params string[] monsters)
    {
        foreach (string id in monsters) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + id, 1);
    }

    /// <summary>
    /// For controls without a fixed path, such as a cell of a list: clicks the middle of its screen
    /// rectangle. The control's transform must be a RectTransform, or the cast throws.
    /// </summary>
    static void Click(HeadlessGame game, Component control)
    {
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        game.Settle();
    }

    [Fact]
    public void The_top_bar_avatar_opens_the_profile_and_a_new_name_is_kept_capped_over_a_restart()
    {
        // Declared first and so disposed last, after both games that use the folder.
        using var folder = new TempFolder();
        string name;
        // The block disposes of the first game before the second starts on the same folder.
        using (var game = HeadlessGame.Start(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path), Player(level: 3, exp: 10)))
        {
            game.Settle();
            game.Press(ScreenDriver.TopBarAvatar);

            var profile = game.Panel<UIUserInfo>();
            Assert.True(game.IsShown<UIUserInfo>());
            // Level 3 needs 36 experience and the player has 10, so Collect stays disabled.
            Assert.Equal(("Unknown", "Level 3", "10/36"), (profile.userName.Text, profile.txtLevel.Text, profile.txtExp.Text));
            Assert.False(profile.btnCollect.Interactable);
            // The team number matches the one unlocked elite, and the stage number the twelve
            // cleared stages.
            Assert.Equal(("1", "12"), (profile.txtTeamNumber.Text, profile.txtStageNumber.Text));

            game.ClickOn(ScreenDriver.ProfileName);
            Assert.True(profile.userName.IsFocused);
            // One Backspace for each letter of the default name, so the field is empty before the
            // paste.
            for (int i = 0; i < "Unknown".Length; i++) game.Host.Key(Key.Backspace);
            // A paste of 10 000 characters: the field takes 20, and the name keeps them without the leading spaces.
            game.Host.TypeText("  " + new string('x', 10_000));
            game.Host.Key(Key.Enter);
            game.Step();

            name = UserDatabaseManager.Name;
            // The two leading spaces use up two of the field's 20 places, which leaves 18 letters
            // after trimming.
            Assert.Equal(new string('x', UIUserInfo.NameLimit - 2), name);
            Assert.False(profile.userName.IsFocused);
            Assert.Equal(name, profile.userName.Text);
            game.Press(ScreenDriver.ProfileClose);
            Assert.True(game.IsHidden<UIUserInfo>());
            game.Host.Quit();
        }

        // No save is handed in, so the name can come from nowhere but the folder.
        using var again = HeadlessGame.Start(new HeadlessHost(fonts: GameContents.Font, dataFolder: folder.Path), save: null);
        again.Settle();
        again.Press(ScreenDriver.TopBarAvatar);
        Assert.Equal(name, UserDatabaseManager.Name);
        Assert.Equal(name, again.Panel<UIUserInfo>().userName.Text);
    }

    [Fact]
    public void A_chosen_avatar_shows_in_the_top_bar_on_the_home_marker_and_in_the_profile()
    {
        using var game = ScreenDriver.AtHome(Player());
        // Given out of order on purpose, so that the list's table order below is not just the
        // order of meeting.
        Met("normal_05", "normal_01", "normal_03");
        game.Press(ScreenDriver.TopBarAvatar);
        game.Press(ScreenDriver.ProfileAvatar);

        var list = game.Panel<UIPopupAvatar>();
        Assert.True(game.IsShown<UIPopupAvatar>());
        // The monsters met, in table order, then the unlocked elites; the locked elite is not offered.
        Assert.Equal(["normal_01", "normal_03", "normal_05", "elite_02"], list.listAvatar.Select(c => c.monsterId));
        // With nothing chosen yet, the tick stands on normal_01.
        Assert.Equal([true, false, false, false], list.listAvatar.Select(c => c.checkMark.SceneObject.ActiveSelf));

        Click(game, list.listAvatar[3]);

        Assert.True(game.IsHidden<UIPopupAvatar>());
        Assert.Equal("elite_02", UserDatabaseManager.Avatar);
        // An elite's picture is looked up by its level as well, so the expected key uses the
        // save's level 12.
        string picture = GameDataManager.Instance.ThumbnailManager.getSpriteElite("elite_02", 12)!;
        Assert.Equal(picture, game.Panel<UIInfo>().imgAvatar.Sprite!.Key);
        Assert.Equal(picture, game.Panel<UIHomeScreen>().imgAvatar.Sprite!.Key);
        Assert.Equal(picture, game.Panel<UIUserInfo>().imgAvatar.Sprite!.Key);
        Assert.Equal(1f, game.Panel<UIUserInfo>().imgAvatar.Transform.LocalScale.X);

        game.Press(ScreenDriver.ProfileAvatar);
        Assert.Equal([false, false, false, true], list.listAvatar.Select(c => c.checkMark.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Collecting_a_ready_level_up_gains_one_level_grants_its_reward_once_and_leads_to_no_result()
    {
        // Level 1 needs 20: with 45 one collect leaves 25, short of the 28 level 2 needs.
        using var game = ScreenDriver.AtHome(Player(level: 1, exp: 45));
        game.Press(ScreenDriver.TopBarAvatar);
        var profile = game.Panel<UIUserInfo>();
        Assert.True(profile.btnCollect.Interactable);
        game.Bus.Clear();

        game.Press(ScreenDriver.ProfileCollect);
        // By now 25 of 28 is left and the reward popup is open, so this click must neither level
        // up nor pay again.
        game.ClickOn(ScreenDriver.ProfileCollect);
        game.Settle();

        Assert.Equal((2, 25), (UserDatabaseManager.Level, UserDatabaseManager.Exp));
        Assert.Equal(1, game.Bus.Count(EventID.OnRewardLevelUp));
        Assert.True(game.IsShown<UIPopupReward>());
        Assert.Equal(("Level 2", "25/28"), (profile.txtLevel.Text, profile.txtExp.Text));
        Assert.False(profile.btnCollect.Interactable);
        // The reward comes from the row of the level reached, 2, and not from that of the level
        // left behind.
        var row = GameDataManager.Instance.GetLevelUpData("2");
        Assert.Equal((800 + row.rewardGold, row.rewardGem), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.Equal(2, game.ReadSaveFile().userAssetData.level);

        // The reward was paid on collecting. Claim just closes the popup, so the same gold and gem
        // totals are expected again afterwards.
        game.Press(ScreenDriver.RewardClaim);
        game.StepSeconds(1);

        Assert.True(game.IsHidden<UIPopupReward>() && game.IsHidden<UIGameOver>());
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupWin));
        Assert.Equal((800 + row.rewardGold, row.rewardGem), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.True(game.IsShown<UIUserInfo>());
    }

    [Fact]
    public void In_a_players_run_the_hidden_switch_does_nothing_and_the_developer_shortcuts_are_out_of_reach()
    {
        using var game = ScreenDriver.AtHome(Player());
        game.Press(ScreenDriver.TopBarAvatar);
        game.Bus.Clear();

        // Nine taps, two more than a developer needs, and not even a countdown toast may appear.
        for (int i = 0; i < DebugTaps + 2; i++) game.ClickOn(ScreenDriver.ProfileDebugSwitch);
        // Goes round the switch: setting the property, posting the gold shortcut's event and
        // asking to clear the data must all be ignored in a player's run.
        GameDataManager.Instance.DebugMode = true;
        game.Post(EventID.OnUIIAPCoin);
        GameDataManager.Instance.ClearData();

        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
        Assert.False(GameDataManager.Instance.DebugMode);
        Assert.False(game.Visible(ScreenDriver.AddGold));
        Assert.Equal(800, UserDatabaseManager.Gold);
        // The save file is still there, so ClearData removed nothing.
        Assert.NotNull(game.ReadSaveFile());
    }

    [Fact]
    public void In_a_developers_run_the_last_taps_count_down_then_each_tap_flips_the_debug_mode()
    {
        using var game = ScreenDriver.AtHome(Player(), developer: true);
        game.Press(ScreenDriver.TopBarAvatar);
        var toasts = new List<string>();
        // Collects each toast in order, since the expected countdown is a sequence and not just
        // the last message.
        game.Listen(EventID.OnUIPopupToast, p => toasts.Add(((ToastData)p!).content));

        // Six taps: the first three are silent, and the fourth to sixth each give a toast.
        for (int i = 0; i < DebugTaps - 1; i++) game.ClickOn(ScreenDriver.ProfileDebugSwitch);
        Assert.Equal(["You click 4 times. Need 7 times to enable Debug Mode", "You click 5 times. Need 7 times to enable Debug Mode",
            "You click 6 times. Need 7 times to enable Debug Mode"], toasts);
        Assert.False(GameDataManager.Instance.DebugMode);

        game.ClickOn(ScreenDriver.ProfileDebugSwitch);
        Assert.Equal("Debug Mode Enabled", toasts[^1]);
        Assert.True(GameDataManager.Instance.DebugMode);
        game.Press(ScreenDriver.ProfileClose);
        // Every stage of the map opens, and the top bar's shortcut hands out gold.
        Assert.True(game.Panel<UIHomeScreen>().allStages[30].stageButton.Interactable);
        game.Press(ScreenDriver.AddGold);
        // The shortcut adds 10,000 to the save's 800.
        Assert.Equal(10_800, UserDatabaseManager.Gold);

        game.Press(ScreenDriver.TopBarAvatar);
        // Once the count has been reached a single tap is enough to switch back, and it closes the
        // stages and hides the shortcut again.
        game.ClickOn(ScreenDriver.ProfileDebugSwitch);
        Assert.Equal("Debug Mode Disable", toasts[^1]);
        Assert.False(GameDataManager.Instance.DebugMode || game.Visible(ScreenDriver.AddGold));
        Assert.False(game.Panel<UIHomeScreen>().allStages[30].stageButton.Interactable);
    }
}
