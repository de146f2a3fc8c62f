/*
 * Checks two separate pieces of UI. The chest test runs a whole headless game, posts a chest of
 * three gifts and counts the dealt cards before and after a tap. The spotlight test needs only a
 * bare host and a canvas, and compares the hole and its four bands with expected positions, both
 * right after a call and once the tween has run.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>The chest opening's card-by-card reveal and its skip; the tutorial spotlight's hole.</summary>
[Collection("Game")]
public sealed class ChestAndMaskTests
{
    [Fact]
    public void A_chest_deals_a_card_a_second_a_tap_deals_the_rest_and_only_then_can_it_be_claimed()
    {
        using var game = HeadlessGame.Start();
        var chest = game.Panel<UIReward>();
        game.Post(EventID.OnUIShopOpenChest, new ChestItemDataWithType
        {
            type = ChestType.GEM,
            data =
            [
                new ChestItemData { gift = ItemType.GEM, quantity = 30 },
                new ChestItemData { gift = ItemType.AFK_COIN, quantity = 2500 },
                new ChestItemData { gift = ItemType.NORMAL, monsterId = "normal_07" },
            ],
        });

        game.StepSeconds(1.8f);
        Assert.Equal(1, chest.content.ChildCount);
        Assert.False(chest.btnClaim.Interactable);

        game.ClickOn("UIReward/Card/Items");
        // Two frames are far less than the second a card normally takes, so the tap itself must
        // have dealt the remaining two.
        game.Step(2);
        Assert.Equal(3, chest.content.ChildCount);
        Assert.True(chest.btnClaim.Interactable);
        Assert.True(game.Shows("Shadow Cat"));

        game.ClickOn("UIReward/Card/Claim");
        game.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, chest.state);
    }

    [Fact]
    public void The_spotlight_jumps_to_its_start_size_then_opens_its_hole_with_the_bands_just_outside()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas", ui: true).Add<Canvas>();
        var mask = MaskCanvas.Create(canvas.Transform);
        Assert.False(mask.isActive);

        mask.SetSize(200, 0.5f, 40, 0);
        // Read before any step: the start size of 40 is set by the call itself, and only the
        // growth to 200 takes the half second.
        Assert.Equal(new Vector2(40, 40), mask.center.Size);
        host.StepSeconds(0.6f);

        Assert.True(mask.isActive);
        Assert.Equal(new Vector2(200, 200), mask.center.Size);
        // The hole reaches 100 from its centre. A side band rests at 700 when the hole is closed,
        // as the last assert shows, so it now sits at 700 + 100 = 800.
        Assert.Equal((-800f, 800f, 200f), (mask.left.AnchoredPosition.X, mask.right.AnchoredPosition.X, mask.left.Size.Y));
        Assert.Equal((1100f, -1100f), (mask.top.AnchoredPosition.Y, mask.bot.AnchoredPosition.Y));

        // With no duration the change applies inside the call, so the asserts need no step.
        mask.SetSize(0, 0, -1, 0);
        Assert.False(mask.isActive);
        Assert.Equal(-700f, mask.left.AnchoredPosition.X);
    }
}
