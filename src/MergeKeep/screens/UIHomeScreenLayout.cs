using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The home screen's pieces: the scrolled map (ground, trail, one button per campaign stage, the avatar marker) over
/// the whole screen, and the bottom bar with the shop, the big fight button and the team.
/// </summary>
public static class UIHomeScreenLayout
{
    const float BarHeight = 150;
    const float StageSize = 78;
    /// <summary>The avatar pin, and how far its centre stands from the current stage's: clear of the stage's glow.</summary>
    const float MarkerSize = 76, MarkerSide = (StageSize + 44) / 2 + MarkerSize / 2 + 4;
    /// <summary>How much of the map's viewport the bottom bar covers.</summary>
    public const float BarOverlap = 24;
    static readonly Color StageColor = new(64, 160, 244);
    static readonly Color CurrentStageColor = new(255, 178, 32);
    static readonly Color LockedTint = new(128, 134, 156);

    public static UIHomeScreen Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UIHomeScreen));
        var group = root.Add<CanvasGroup>();
        UiKit.Animation(root, UIAnimation.NavigationType.Screen, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut);
        var home = root.Add<UIHomeScreen>();
        home.canvasGroup = group;

        var view = UiKit.Stretch(root.Transform, "Map", new Padding(0, 0, 0, BarHeight - BarOverlap));
        UiKit.Shape(view, new Color(88, 168, 84)).RaycastTarget = true;
        home.scrollView = view.SceneObject.Add<ScrollView>();
        var content = UiKit.Rect(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        home.contentTf = content;
        home.scrollView.Content = content;
        home.ground = UiKit.Stretch(content, "Ground");
        home.trail = UiKit.Stretch(content, "Trail");
        home.groupBtn = UiKit.Stretch(content, "Stages");
        home.currentLevelAvatar = Marker(content, out home.imgAvatar);

        BottomBar(root.Transform, home);
        root.SetActive(true);
        return home;
    }

    /// <summary>Paints the map for <paramref name="stages"/> stages and makes sure there is a button for each.</summary>
    public static void Map(UIHomeScreen home, int stages)
    {
        home.contentTf.Size = new Vector2(0, HomeMapPainter.Height(stages));
        Clear(home.ground);
        Clear(home.trail);
        HomeMapPainter.Paint(home.ground, home.trail, stages);
        for (int index = home.allStages.Count + 1; index <= stages; index++) home.allStages.Add(StageButton(home.groupBtn, index));
    }

    static void Clear(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) World.Destroy(parent.GetChild(i).SceneObject);
    }

    /// <summary>A round stop of the map: glow (current stage only), body, number or boss skull, lock.</summary>
    static UIStageButton StageButton(Transform group, int index)
    {
        var rect = UiKit.Rect(group, "Stage " + index, new Vector2(0.5f, 0), HomeMapPainter.StagePoint(index), new Vector2(StageSize, StageSize));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SceneObject.SetActive(false);

        var glow = UiKit.Rect(rect, "Glow", Vector2.Zero, new Vector2(StageSize + 44, StageSize + 44));
        UiKit.Shape(glow, new Color(255, 236, 120, 150), (StageSize + 44) / 2);
        glow.SceneObject.Add<UIPulse>().scale = 1.14f;

        var bodyRect = UiKit.Rect(rect, "Body", Vector2.Zero, new Vector2(StageSize, StageSize));
        var body = UiKit.Shape(bodyRect, StageColor, StageSize / 2, 5, Color.White, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var gloss = UiKit.Rect(bodyRect, "Gloss", new Vector2(0, 16), new Vector2(StageSize - 26, StageSize / 2 - 8));
        UiKit.Shape(gloss, new Color(255, 255, 255, 60), (StageSize / 2 - 8) / 2);
        var button = bodyRect.SceneObject.Add<Button>();
        button.Target = body;
        button.DisabledColor = LockedTint;

        var stage = rect.SceneObject.Add<UIStageButton>();
        stage.stageImage = body;
        stage.stageBtn = stage.stageButton = button;
        stage.normalSprite = StageColor;
        stage.bossSprite = CurrentStageColor;
        stage.outerEfx = glow.SceneObject;
        stage.stageNameTxt = UiKit.LightText(rect, "Number", "", 36, new Vector2(0, 1), new Vector2(StageSize - 10, 50));
        stage.bossIcon = UiKit.Icon(rect, "Boss", "menu/boss", new Vector2(0, 2), 54);
        stage.lockIcon = UiKit.Icon(rect, "Lock", "menu/lock", new Vector2(28, -28), 34).SceneObject;
        rect.SceneObject.SetActive(true);
        return stage;
    }

    /// <summary>The avatar in a round pin with a stem toward the stage to play next, bobbing beside it.</summary>
    static RectTransform Marker(Transform content, out Image avatar)
    {
        var marker = UiKit.Rect(content, "Current stage marker", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MarkerSize, MarkerSize));
        marker.Pivot = new Vector2(0.5f, 0.5f);
        var stem = UiKit.Rect(marker, "Stem", new Vector2(-MarkerSize / 2, 0), new Vector2(MarkerSide - MarkerSize / 2 - StageSize / 2 + 10, 12));
        stem.Pivot = new Vector2(1, 0.5f);
        UiKit.Shape(stem, CurrentStageColor, 6);
        var pin = UiKit.Rect(marker, "Pin", Vector2.Zero, new Vector2(MarkerSize, MarkerSize));
        UiKit.Shape(pin, Color.White, MarkerSize / 2, 5, CurrentStageColor, UiStyle.DropShadow);
        avatar = UiKit.Icon(pin, "Avatar", "unit/normal_01", Vector2.Zero, 46);
        var pulse = marker.SceneObject.Add<UIPulse>();
        pulse.scale = 1;
        pulse.bob = 6;
        return marker;
    }

    /// <summary>
    /// Stands the marker beside the stage button at <paramref name="stage"/> (content units), on the side toward the
    /// middle of the map: the trail's other buttons are a whole step above and below, so it covers none of them.
    /// </summary>
    public static void PlaceMarker(UIHomeScreen home, Vector2 stage)
    {
        float side = stage.X > 0 ? -1 : 1;
        home.currentLevelAvatar.SceneObject.Get<UIPulse>()!.Rest(new Vector2(stage.X + side * MarkerSide, stage.Y));
        if (home.currentLevelAvatar.Find("Stem") is RectTransform stem)
        {
            stem.AnchoredPosition = new Vector2(-side * MarkerSize / 2, 0);
            stem.Pivot = new Vector2(side > 0 ? 1 : 0, 0.5f);
        }
    }

    static void BottomBar(Transform root, UIHomeScreen home)
    {
        var bar = UiKit.Rect(root, "Bottom bar", new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(0, BarHeight + 30));
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        UiKit.Shape(bar, new Color(34, 38, 78, 235), 34, 3, new Color(255, 255, 255, 70)).RaycastTarget = true;
        home.bottomCanvasGroup = bar.SceneObject.Add<CanvasGroup>();
        var face = UiKit.Rect(bar, "Face", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, BarHeight));
        face.AnchorMin = new Vector2(0, 1);
        face.AnchorMax = new Vector2(1, 1);

        home.btnShop = RoundButton(face, "Shop", "menu/shop", UiStyle.Secondary, UiStyle.SecondaryEdge, new Vector2(-186, 8), out home.notiFreeChest);
        home.btnTeam = RoundButton(face, "Team", "menu/team", UiStyle.Gem, UiStyle.GemEdge, new Vector2(186, 8), out home.notiQueue);
        home.btnFight = UiKit.Button(face, "Fight", UiButtonStyle.Primary, "FIGHT", new Vector2(0, -6), new Vector2(230, 96), "menu/play");
        // the button names the stage it plays, under its word
        var word = (RectTransform)UiKit.LabelOf(home.btnFight).Transform;
        float pastIcon = word.AnchoredPosition.X - word.Size.X / 2;
        var padding = new Padding(pastIcon, 8, 14, 40);
        UiKit.Fill(word, padding);
        home.txtFightStage = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(home.btnFight.Transform, "Stage", padding with { Top = 54, Bottom = 10 }), "", 20, UiStyle.Light), UiStyle.PrimaryEdge);
    }

    /// <summary>A round coloured button with its picture, its name under it and a notice dot.</summary>
    static Button RoundButton(Transform bar, string name, string picture, Color fill, Color edge, Vector2 position, out Image dot)
    {
        var rect = UiKit.Rect(bar, name, position, new Vector2(96, 96));
        var body = UiKit.Shape(rect, fill, 48, 4, edge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Icon(rect, "Icon", picture, new Vector2(0, 8), 58);
        UiKit.Rimmed(UiKit.Text(UiKit.Rect(rect, "Name", new Vector2(0, -30), new Vector2(96, 28)), name, 20, UiStyle.Light), edge);
        dot = UiKit.Dot(rect, "Dot", new Vector2(1, 1), new Vector2(-10, -10));
        dot.SceneObject.SetActive(false);
        return button;
    }
}
