/*
 * Builds the profile popup in code and hands its controls to the UIUserInfo that runs it. Build
 * makes the card, then the private helpers hang the avatar, name field and figure tiles on it and
 * store what they make in the profile's fields. No state is kept here between calls. The texts and
 * picture set here last until UIUserInfo.FillData writes the player's own, which Show does before
 * the card comes in.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The profile's card: the avatar in a round frame on the left; the name field, the level, the experience bar and the
/// collect button on the right; three figure tiles below; the version line (the hidden switch) at the bottom.
/// </summary>
public static class UIUserInfoLayout
{
    static readonly Vector2 CardSize = new(480, 520);
    /// <summary>
    /// Two columns share the 480 width: the avatar runs from 28 to 180, and the right column from
    /// 200 to 452, leaving the same 28 margin at the right edge. Change CardSize.X, Left or
    /// ColumnWidth together.
    /// </summary>
    const float Left = 28, Column = 200, ColumnWidth = 252;

    public static UIUserInfo Build(Transform layer)
    {
        var profile = UiKit.Popup<UIUserInfo>(layer, nameof(UIUserInfo), CardSize, out var card);
        // Relies on Popup having put a UIAnimation on the card; the "!" does not check it.
        profile.playerInfo = card.SceneObject.Get<UIAnimation>()!;
        UIGameOverLayout.Tint(UiKit.Ribbon(card, "PROFILE", 280, UiStyle.Secondary), UiStyle.Secondary, UiStyle.SecondaryEdge);
        profile.btnClose = UiKit.CloseButton(card);

        Avatar(card, profile);
        NameField(card, profile);
        // The right column is stacked by hand: name -78 to -128, level -134 to -170, bar -176 to
        // -206, button -218 to -286. A taller row means moving those under it.
        profile.txtLevel = UiKit.Text(UiKit.Rect(card, "Level", new Vector2(0, 1), new Vector2(Column, -134), new Vector2(ColumnWidth, 36)),
            "Level 1", UiStyle.HeadingSize, UiStyle.Ink, TextAlign.Left);
        var track = UiKit.Rect(card, "Experience", new Vector2(0, 1), new Vector2(Column, -176), new Vector2(ColumnWidth, 30));
        profile.sldExp = UiKit.Bar(track, "Bar", Vector2.Zero, new Vector2(ColumnWidth, 30), new Color(90, 200, 255));
        profile.txtExp = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(track, "Text", new Padding(6, 2, 6, 3)), "0/0", 18, UiStyle.Light), UiStyle.TextRim);
        profile.btnCollect = UiKit.Button(card, "Collect", UiButtonStyle.Primary, "COLLECT", new Vector2(0, 1), new Vector2(Column, -218),
            new Vector2(ColumnWidth, 68), "menu/level_up");

        // Three 128 wide tiles and two gaps of 14 take 412 of the 424 available here.
        var tiles = UiKit.Rect(card, "Figures", new Vector2(0, -114), new Vector2(CardSize.X - 2 * Left, 132));
        var row = tiles.SceneObject.Add<LayoutGroup>();
        row.Kind = LayoutKind.Horizontal;
        row.Spacing = 14;
        row.ChildAlignment = ChildAlignment.MiddleCenter;
        (profile.txtTeamNumber, profile.txtTeamDes) = Tile(tiles, "Elites", "menu/team", "Elites");
        (profile.txtPowerNumber, profile.txtPowerDes) = Tile(tiles, "Power", "booster/damage", "Power");
        (profile.txtStageNumber, profile.txtStageDes) = Tile(tiles, "Best stage", "menu/star", "Best stage");

        var version = UiKit.Rect(card, "Debug", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(220, 30));
        UiKit.Text(version, GameInfo.ProductName + " " + App.Version, UiStyle.TinySize, UiStyle.InkSoft);
        // The text sits on the version rect itself, so its Label can be fetched there and made the
        // button's press target.
        var hit = version.SceneObject.Get<Label>()!;
        hit.RaycastTarget = true;
        profile.btnDebug = version.SceneObject.Add<Button>();
        profile.btnDebug.Target = hit;

        // Comes last because UIUserInfo.Awake subscribes to the close, collect, avatar and debug
        // buttons and the name field, so they must be assigned before it runs.
        profile.SceneObject.SetActive(true);
        return profile;
    }

    /// <summary>The avatar in a round frame with a small pencil: pressing it opens the avatar list.</summary>
    static void Avatar(Transform card, UIUserInfo profile)
    {
        var frame = UiKit.Rect(card, "Avatar", new Vector2(0, 1), new Vector2(Left, -76), new Vector2(152, 152));
        // The corner radius of 76 is half of 152, which makes the square a circle; the badge does
        // the same with 23 of 46.
        var body = UiKit.Shape(frame, new Color(255, 236, 196), 76, 5, UiStyle.CardEdge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        profile.btnAvatar = frame.SceneObject.Add<Button>();
        profile.btnAvatar.Target = body;
        profile.imgAvatar = UiKit.Icon(frame, "Picture", "unit/normal_01", Vector2.Zero, 92);
        var badge = UiKit.Rect(frame, "Change", new Vector2(1, 0), new Vector2(-2, 2), new Vector2(46, 46));
        UiKit.Shape(badge, UiStyle.Secondary, 23, 3, UiStyle.Light);
        UiKit.Icon(badge, "Icon", "menu/edit", Vector2.Zero, 26);
    }

    /// <summary>The name on a sunken field with a pencil at its end; the field takes clicks and typing.</summary>
    static void NameField(Transform card, UIUserInfo profile)
    {
        var field = UiKit.Rect(card, "Name", new Vector2(0, 1), new Vector2(Column, -78), new Vector2(ColumnWidth, 50));
        var body = UiKit.Shape(field, UiStyle.Well, 14, 2, UiStyle.WellEdge);
        body.RaycastTarget = true;
        var input = field.SceneObject.Add<TextInput>();
        // The 44 on the right keeps long names off the pencil, which takes 36 there (26 wide, 10
        // in from the edge).
        input.TextLabel = UiKit.Text(UiKit.Stretch(field, "Text", new Padding(14, 4, 44, 6)), "", UiStyle.BodySize, UiStyle.Ink, TextAlign.Left);
        input.Placeholder = UiKit.Text(UiKit.Stretch(field, "Placeholder", new Padding(14, 4, 44, 6)), "Your name", UiStyle.BodySize, UiStyle.InkSoft, TextAlign.Left);
        UiKit.Icon(field, "Pencil", "menu/edit", new Vector2(1, 0.5f), new Vector2(-10, 0), 26);
        profile.userName = input;
    }

    /// <summary>A figure tile: a picture, the number and what it counts.</summary>
    static (Label Number, Label Description) Tile(Transform row, string name, string picture, string description)
    {
        // The position is zero because the row's LayoutGroup places the tiles.
        var tile = UiKit.Well(row, name, Vector2.Zero, new Vector2(128, 132), 20);
        UiKit.Icon(tile.Transform, "Icon", picture, new Vector2(0, 36), 44);
        var number = UiKit.Text(tile.Transform, "Number", "0", UiStyle.HeadingSize, new Vector2(0, -8), new Vector2(116, 38));
        var text = UiKit.Text(UiKit.Rect(tile.Transform, "Description", new Vector2(0, -44), new Vector2(116, 26)), description, UiStyle.SmallSize, UiStyle.InkSoft);
        return (number, text);
    }
}
