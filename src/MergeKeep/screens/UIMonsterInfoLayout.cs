/*
 * Builds the monster popup once, for both kinds of monster, and assigns its pieces to
 * UIMonsterInfo, whose Fill writes the real values and adapts the card. The two elite rows are
 * registered in normalHidden so that Fill can switch them together, and the lower part gets two
 * stored positions to choose from. Texts, colours and pictures set here are mostly starting values
 * that Fill replaces. Positions are fixed numbers that depend on each other and on the card
 * heights in UIMonsterInfo.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The monster popup's card, top down: the name on a ribbon, the rank, the figure in its well with the level under
/// it; for elites the shard bar beside the upgrade button and the three art stages; then damage and hit points
/// with the lab's bonus, and the description. Everything hangs from the card's top, so the shorter card of a
/// normal monster only moves the lower part up.
/// </summary>
public static class UIMonsterInfoLayout
{
    /// <summary>
    /// For a normal monster the lower part rises by 532 - 318 = 214, the same amount by which
    /// UIMonsterInfo shortens the card (780 - 566). With its height of 222 it ends 26 above the
    /// card's bottom either way, so these tops and those heights must change together.
    /// </summary>
    const float Width = 480, FigureTop = 96, FigureSize = 184, EliteTop = 318, LowerEliteTop = 532, LowerNormalTop = 318;
    /// <summary>
    /// The order is fixed by Fill, which uses indexes 0 to 2 for the elite ranks and 3 for a normal
    /// monster.
    /// </summary>
    static readonly Color[] RankColors = [UITeamLayout.RankColors[0], UITeamLayout.RankColors[1], UITeamLayout.RankColors[2], new(120, 180, 90)];

    public static UIMonsterInfo Build(Transform layer)
    {
        var popup = UiKit.Popup<UIMonsterInfo>(layer, nameof(UIMonsterInfo), new Vector2(Width, 780), out var card);
        // Fill resizes the card through this component's transform, so the card made by
        // UiKit.Popup must carry a UIAnimation.
        popup.contentAnim = card.SceneObject.Get<UIAnimation>()!;
        popup.txtName = UiKit.Ribbon(card, "", 360);
        popup.btnClose = UiKit.CloseButton(card);
        popup.sprRank = RankColors;

        var rank = Top(card, "Rank", 52, new Vector2(160, 34));
        popup.imgRank = UiKit.Shape(rank, RankColors[0], 17, 3, Color.White);
        popup.txtRank = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(rank, "Text", new Padding(8, 2, 8, 4)), "", 19, UiStyle.Light), UiStyle.TextRim);

        // The well is 204 high and ends at 300; the level badge hangs 18 below it, down to 318,
        // where the next part begins.
        var well = Top(card, "Figure well", FigureTop, new Vector2(FigureSize + 20, FigureSize + 20));
        UiKit.Shape(well, UiStyle.Well, 30, 3, UiStyle.WellEdge);
        // The corner radius is half the side, 168 / 2 = 84, which makes the square a circle.
        // SpawnFigure shows it only for elites from level 10 and sets its colour.
        popup.aura = UiKit.Shape(UiKit.Rect(well, "Aura", Vector2.Zero, new Vector2(FigureSize - 16, FigureSize - 16)), new Color(120, 210, 255, 130), (FigureSize - 16) / 2);
        popup.aura.Transform.SceneObject.Add<UIPulse>().scale = 1.1f;
        // Room for the strongest idle to grow and sway inside the well.
        popup.imgMonster = UiKit.Icon(well, "Monster", "unit/normal_01", Vector2.Zero, FigureSize - 44);
        var level = UiKit.Rect(well, "Level", new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(120, 38));
        UiKit.Shape(level, UiStyle.Secondary, 19, 3, Color.White, new Vector2(0, -3));
        popup.txtLevel = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(level, "Text", new Padding(8, 2, 8, 4)), "Lv. 0", 22, UiStyle.Light), UiStyle.SecondaryEdge);

        ShardsAndUpgrade(card, popup);
        Evolution(card, popup);

        popup.lowerPart = Top(card, "Details", LowerEliteTop, new Vector2(Width - 48, 222));
        // Tops are measured downward, while anchored positions grow upward, hence the minus sign.
        popup.lowerPartEliteY = -LowerEliteTop;
        popup.lowerPartNormalY = -LowerNormalTop;
        Stats(popup.lowerPart, popup);
        popup.txtDesHeader = UiKit.Text(UiKit.Rect(popup.lowerPart, "About", new Vector2(0, 1), new Vector2(0, -86), new Vector2(300, 32)), "", 24, UiStyle.Ink, TextAlign.Left);
        // Starting at 122 with a height of 100, the text ends at 222, exactly the height of the
        // lower part.
        popup.txtDesContent = UiKit.Text(UiKit.Rect(popup.lowerPart, "Description", new Vector2(0, 1), new Vector2(0, -122), new Vector2(Width - 48, 100)), "", 20, UiStyle.InkSoft, TextAlign.Left);
        popup.txtDesContent.VerticalAlign = VerticalAlign.Top;
        // Activated last because UIMonsterInfo.Awake subscribes to btnUpgrade and btnClose, which
        // must exist by then.
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>A piece centred across the card, <paramref name="top"/> below its top edge.</summary>
    static RectTransform Top(Transform card, string name, float top, Vector2 size) => UiKit.Rect(card, name, new Vector2(0.5f, 1), new Vector2(0, -top), size);

    static void ShardsAndUpgrade(RectTransform card, UIMonsterInfo popup)
    {
        var row = Top(card, "Shards", EliteTop, new Vector2(Width - 48, 70));
        popup.normalHidden.Add(row.SceneObject);
        UiKit.Icon(row, "Shard", "currency/shard", new Vector2(0, 0.5f), new Vector2(0, 0), 40);
        // Shifted left of the row's middle to fit between its neighbours: in a row of 432 it spans
        // 47 to 257, after the icon's 40 and before the button, which starts at 270.
        popup.sldShard = UiKit.Bar(row, "Bar", new Vector2(-64, 0), new Vector2(210, 34));
        popup.txtShard = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(popup.sldShard.Transform, "Text", new Padding(6, 2, 6, 4)), "0/0", 20, UiStyle.Light), UiStyle.TextRim);
        popup.btnUpgrade = UiKit.Button(row, "Upgrade", UiButtonStyle.Video, UITeam.Free, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(162, 66), "currency/gold");
        popup.txtGoldRequire = UiKit.LabelOf(popup.btnUpgrade);
        // A child of the button, placed just above its top edge, so it moves and hides with it.
        var caption = UiKit.Rect(popup.btnUpgrade.Transform, "Caption", new Vector2(0.5f, 1), new Vector2(0, 24), new Vector2(150, 24));
        UiKit.Text(caption, "Upgrade", UiStyle.SmallSize, UiStyle.VideoEdge);
    }

    /// <summary>The pictures of levels 1, 10 and 20 with an arrow between them and a lock on each.</summary>
    static void Evolution(RectTransform card, UIMonsterInfo popup)
    {
        // Begins at 318 + 86 = 404 and ends at 524, leaving 8 before the lower part of an elite
        // card.
        var row = Top(card, "Evolution", EliteTop + 86, new Vector2(Width - 48, 120));
        popup.normalHidden.Add(row.SceneObject);
        // UIMonsterInfo.Evolution addresses locks and pictures 0, 1 and 2 directly, so both arrays
        // need all three entries.
        popup.imgEvolution = new Image[3];
        popup.lockEvolution = new SceneObject[3];
        string[] captions = ["Lv. 1", "Lv. 10", "Lv. 20"];
        for (int i = 0; i < 3; i++)
        {
            // Stages stand at -148, 0 and 148 from the middle; the arrows, drawn from the second
            // stage on, fall halfway between them at -74 and 74.
            var stage = UiKit.Rect(row, "Stage " + (i + 1), new Vector2((i - 1) * 148, 10), new Vector2(96, 96));
            UiKit.Shape(stage, UiStyle.Well, 20, 3, UiStyle.WellEdge);
            popup.imgEvolution[i] = UiKit.Icon(stage, "Picture", "unit/elite_01_0", Vector2.Zero, 76);
            // Each stage gets a lock here; UIMonsterInfo.Evolution then shows or hides it by the
            // elite's level.
            popup.lockEvolution[i] = UiKit.Icon(stage, "Lock", "menu/lock", new Vector2(28, -28), 34).SceneObject;
            UiKit.Text(UiKit.Rect(stage, "Caption", new Vector2(0.5f, 0), new Vector2(0, -26), new Vector2(96, 24)), captions[i], 17, UiStyle.InkSoft);
            if (i > 0) UiKit.Icon(row, "Arrow " + i, "menu/right", new Vector2((i - 1.5f) * 148, 10), 30);
        }
    }

    /// <summary>Damage and hit points, each with its picture and the lab's bonus.</summary>
    static void Stats(RectTransform lower, UIMonsterInfo popup)
    {
        (popup.txtDmg, popup.txtDmgBuff) = Stat(lower, "Damage", "lab/attack", new Vector2(0, 1));
        (popup.txtHp, popup.txtHpBuff) = Stat(lower, "Health", "lab/hp", new Vector2(1, 1));
    }

    static (Label Value, Label Buff) Stat(RectTransform lower, string name, string picture, Vector2 anchor)
    {
        // The anchor picks the side: x of 0 puts the box at the left edge, 1 at the right. Two
        // boxes of 206 in a width of 432 leave a gap of 20.
        var box = UiKit.Rect(lower, name, anchor, Vector2.Zero, new Vector2(206, 72));
        UiKit.Shape(box, UiStyle.Well, 18, 3, UiStyle.WellEdge);
        UiKit.Icon(box, "Icon", picture, new Vector2(0, 0.5f), new Vector2(8, 0), 48);
        // The text starts at 62, which clears the icon's 8 + 48 by 6.
        var value = UiKit.Text(UiKit.Rect(box, "Value", new Vector2(0, 1), new Vector2(62, -6), new Vector2(136, 36)), "0", 28, UiStyle.Ink, TextAlign.Left);
        var buff = UiKit.Text(UiKit.Rect(box, "Bonus", new Vector2(0, 0), new Vector2(62, 6), new Vector2(136, 26)), "(+0%)", 18, UiStyle.Primary, TextAlign.Left);
        return (value, buff);
    }
}
