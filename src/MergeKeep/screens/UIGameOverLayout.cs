using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The result popup's card: a ribbon whose colour tells win from loss, then one content block per variant — the
/// figure (a win) or one tip (a loss), the row of rewards, the double-gold video offer and the buttons that lead on.
/// </summary>
public static class UIGameOverLayout
{
    static readonly Vector2 CardSize = new(460, 600);
    const float FigureY = 160, RewardsY = 10, X2Y = -108, ButtonsY = -214;
    /// <summary>Where Home stands beside Next or Replay; alone (after a farm stage) it stands in the middle.</summary>
    public const float HomeX = -122;

    public static UIGameOver Build(Transform layer)
    {
        var panel = UiKit.Popup<UIGameOver>(layer, nameof(UIGameOver), CardSize, out var card);
        panel.title = UiKit.Ribbon(card, "VICTORY!", 320, UiStyle.Primary);

        var winContent = Content(card, "Win content", out panel.winAnim);
        panel.winSkeletonAnim = Figure(winContent, "menu/achievement");
        var rewards = RewardRow(winContent);
        panel.rewardWinCoin = Reward(rewards, "Gold", "currency/gold", out panel.rewardWinCoinTxt);
        panel.rewardWinGem = Reward(rewards, "Gems", "currency/gem", out panel.rewardWinGemTxt);
        panel.rewardWinEXP = Reward(rewards, "Experience", "currency/exp", out panel.rewardWinEXPTxt);
        panel.rewardWinElite = Reward(rewards, "Shards", "currency/shard", out panel.rewardWinShardTxt);
        panel.rewardWinEliteImg = panel.rewardWinElite.Transform.Find("Icon")!.SceneObject.Get<Image>()!;
        panel.btnWinX2 = DoubleGold(winContent, out panel.rewardX2WinTxt);
        panel.homeBtnWin = UiKit.Button(winContent, "Home", UiButtonStyle.Secondary, "Home", new Vector2(HomeX, ButtonsY), new Vector2(160, 76), "menu/home");
        panel.nextLevelBtn = UiKit.Button(winContent, "Next", UiButtonStyle.Primary, "Next", new Vector2(88, ButtonsY), new Vector2(228, 84), "menu/next");
        panel.replayBtnWin = UiKit.Button(winContent, "Replay", UiButtonStyle.Primary, "Replay", new Vector2(88, ButtonsY), new Vector2(228, 84), "menu/replay");
        panel.replayBtnWin.SceneObject.SetActive(false);

        var loseContent = Content(card, "Lose content", out panel.loseAnim);
        panel.loseSkeletonAnim = Tip(loseContent, out panel.txtTip);
        UiKit.Text(loseContent, "Gold caption", "Gold earned", UiStyle.SmallSize, new Vector2(0, RewardsY + 70), new Vector2(300, 26)).Color = UiStyle.InkSoft;
        var loseRewards = RewardRow(loseContent);
        panel.rewardLoseCoin = Reward(loseRewards, "Gold", "currency/gold", out panel.rewardLoseCoinTxt);
        panel.btnLoseX2 = DoubleGold(loseContent, out panel.rewardX2LoseTxt);
        panel.homeBtnLose = UiKit.Button(loseContent, "Home", UiButtonStyle.Secondary, "Home", new Vector2(HomeX, ButtonsY), new Vector2(160, 76), "menu/home");
        panel.replayBtn = UiKit.Button(loseContent, "Replay", UiButtonStyle.Primary, "Replay", new Vector2(88, ButtonsY), new Vector2(228, 84), "menu/replay");

        panel.tips = panel.SceneObject.Add<DefeatTips>();
        panel.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>Colours a ribbon (and its title's rim) in one of the button colours.</summary>
    public static void Tint(Label title, Color fill, Color edge)
    {
        var ribbon = title.Transform.Parent!.SceneObject.Get<Image>()!;
        ribbon.Color = fill;
        ribbon.OutlineColor = edge;
        title.OutlineColor = edge;
    }

    /// <summary>A variant's block: hidden until the popup is up, then faded in on its own.</summary>
    static Transform Content(Transform card, string name, out UIAnimation anim)
    {
        var content = UiKit.Stretch(card, name);
        content.SceneObject.Add<CanvasGroup>();
        anim = UiKit.Animation(content.SceneObject, UIAnimation.NavigationType.None, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.25f, 0.15f);
        anim.dontPlayWithParent = true;
        return content;
    }

    static UIFigure Figure(Transform content, string picture)
    {
        var glow = UiKit.Rect(content, "Glow", new Vector2(0, FigureY), new Vector2(150, 150));
        UiKit.Shape(glow, new Color(255, 230, 140, 110), 75);
        return UiKit.Icon(content, "Figure", picture, new Vector2(0, FigureY), 126).SceneObject.Add<UIFigure>();
    }

    /// <summary>A defeat's one tip: its picture (popping in like the win's figure) beside its text, in a well.</summary>
    static UIFigure Tip(Transform content, out Label text)
    {
        var well = UiKit.Well(content, "Tip", new Vector2(0, FigureY + 4), new Vector2(404, 120));
        UiKit.Badge(well.Transform, "Heading", "TIP", new Vector2(0.5f, 1), new Vector2(0, 4), UiStyle.Secondary);
        text = UiKit.Text(well.Transform, "Text", "", 21, new Vector2(46, -6), new Vector2(290, 90), TextAlign.Left);
        return UiKit.Icon(well.Transform, "Picture", "menu/level_up", new Vector2(-146, -6), 72).SceneObject.Add<UIFigure>();
    }

    static Transform RewardRow(Transform content)
    {
        var row = UiKit.Rect(content, "Rewards", new Vector2(0, RewardsY), new Vector2(420, 104));
        var layout = row.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Horizontal;
        layout.Spacing = 10;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        return row;
    }

    /// <summary>A reward tile: its picture over its amount.</summary>
    static SceneObject Reward(Transform row, string name, string picture, out Label amount)
    {
        var tile = UiKit.Well(row, name, Vector2.Zero, new Vector2(96, 104));
        UiKit.Icon(tile.Transform, "Icon", picture, new Vector2(0, 16), 54);
        amount = UiKit.Text(tile.Transform, "Amount", "0", 24, new Vector2(0, -32), new Vector2(88, 30));
        return tile.SceneObject;
    }

    /// <summary>The video offer: "x2" and the doubled gold on an orange button.</summary>
    static Button DoubleGold(Transform content, out Label doubled)
    {
        var button = UiKit.Button(content, "X2", UiButtonStyle.Video, "", new Vector2(0, X2Y), new Vector2(340, 80), "menu/video");
        UiKit.LabelOf(button).SceneObject.SetActive(false);
        var face = button.Transform;
        UiKit.Rimmed(UiKit.Text(face, "Times", "x2", 34, new Vector2(-70, 2), new Vector2(70, 50)), UiStyle.VideoEdge).Color = UiStyle.Light;
        UiKit.Icon(face, "Coin", "currency/gold", new Vector2(-12, 2), 40);
        doubled = UiKit.Rimmed(UiKit.Text(face, "Doubled", "0", 32, new Vector2(88, 2), new Vector2(140, 50), TextAlign.Left), UiStyle.VideoEdge);
        doubled.Color = UiStyle.Light;
        return button;
    }
}
