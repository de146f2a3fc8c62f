/*
 * Covers the profile panel from two sides: the pure name cleaning, called directly, and the
 * figures on the open panel, read from a save built for each case. The last test opens the profile
 * and the avatar list over a running match and lets a loss close both.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>The profile's figures and name rules, and the router closing the profile and the avatar list at a result.</summary>
[Collection("Game")]
public sealed class ProfileTests
{
    /// <summary>
    /// The 26 letters are cut after t, the twentieth. The last row is 19 letters plus a character
    /// of two UTF-16 units, 21 in all, so a plain cut at twenty would leave half of it behind.
    /// </summary>
    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("A\u0000d\u001Ba\r\n", "Ada")]
    [InlineData("\t \u0007 ", "")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    // A picture character cut in half at the limit is left out whole.
    [InlineData("abcdefghijklmnopqrs\U0001F423", "abcdefghijklmnopqrs")]
    public void A_name_is_kept_without_control_characters_or_outer_spaces_and_at_most_twenty_long(string typed, string kept) =>
        Assert.Equal(kept, UIUserInfo.CleanName(typed));

    [Fact]
    public void A_name_with_nothing_left_once_cleaned_keeps_the_old_name()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(2));
        var profile = game.Panel<UIUserInfo>();
        profile.ChangeUserName("Ada");
        // Only spaces and a control character, so cleaning leaves an empty string and the name set
        // just before must survive.
        profile.ChangeUserName(" \u0007 ");

        Assert.Equal("Ada", UserDatabaseManager.Name);
        Assert.Equal("Ada", profile.userName.Text);
    }

    [Fact]
    public void Without_elites_the_power_is_each_monster_of_the_formation_with_the_lab_bonus_cut_to_a_whole_number()
    {
        var save = Saves.Cleared(5);
        save.userAssetData.levelAttack = 10;
        save.userFormationData.userFormation.AddRange([
            new() { allianceID = "normal_01", indexPosition = 0 },
            new() { allianceID = "normal_03", indexPosition = 4 },
            new() { allianceID = "normal_07", indexPosition = 9 },
        ]);
        // An elite at level 0 is in the save on purpose: the team number expected below is still
        // 0.
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_03", unitLevel = 0 });
        using var game = ScreenDriver.AtHome(save);

        game.Press(ScreenDriver.TopBarAvatar);

        // 8.3, 13 and 32 damage with 30 % more: 10.79, 16.9 and 41.6.
        var profile = game.Panel<UIUserInfo>();
        // Each monster is cut before adding: 10 + 16 + 41 = 67. Adding first would give 69.29, so
        // the order of cutting and summing matters.
        Assert.Equal(("0", "67", "5"), (profile.txtTeamNumber.Text, profile.txtPowerNumber.Text, profile.txtStageNumber.Text));
    }

    [Fact]
    public void At_the_last_level_the_bar_is_full_and_there_is_nothing_to_collect()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(5, level: 80, exp: 900));
        game.Press(ScreenDriver.TopBarAvatar);

        var profile = game.Panel<UIUserInfo>();
        // There is no next level to ask experience for, so a dash takes the place of the required
        // amount and the slider stands at its end.
        Assert.Equal((1f, "900/-"), (profile.sldExp.Value, profile.txtExp.Text));
        Assert.False(profile.btnCollect.Interactable);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses to raise the level.
        profile.Ins_OnCollectClick();
        Assert.Equal(80, UserDatabaseManager.Level);
    }

    [Fact]
    public void A_result_closes_the_profile_and_the_avatar_list_opened_during_the_match()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.Press(ScreenDriver.TopBarAvatar);
        game.Press(ScreenDriver.ProfileAvatar);
        Assert.True(game.IsShown<UIUserInfo>() && game.IsShown<UIPopupAvatar>());
        // Neither panel pauses the match, so a result can arrive while both are open.
        Assert.Equal(GameState.Play, game.State);

        game.Post(EventID.OnGameStateLose);
        game.Settle();

        Assert.True(game.IsHidden<UIUserInfo>() && game.IsHidden<UIPopupAvatar>());
        Assert.True(game.IsShown<UIGameOver>());
    }
}
