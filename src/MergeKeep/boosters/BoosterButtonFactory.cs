/*
 * Create makes an inactive root, hangs the face, icon, cooldown overlay, badge and timer on it,
 * adds the booster component, hands it those controls and only then activates the root. From there
 * BoosterButton drives them: it writes the stock and timer texts, fills the overlay and swaps the
 * icon's look. PictureOf picks the icon from the booster's type, and Rect makes each child.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Builds a booster button's controls under a UI parent: the round button with its icon, the radial cooldown
/// overlay, the stock badge and the timer. The in-match screen places six of them in its bottom row.
/// </summary>
public static class BoosterButtonFactory
{
    public const float Size = 72;
    static readonly Color Face = new(250, 246, 232), Shade = new(20, 22, 40, 170), Badge = new(232, 72, 60);

    /// <summary>The picture of each booster under content/art/booster.</summary>
    public static string PictureOf<T>() where T : BoosterButton => typeof(T).Name switch
    {
        // Matched on the class name; TiedUp has no case and gets the rope from the default, as
        // would a new booster type until it is added here.
        nameof(BoosterEnergyUp) => "booster/speed",
        nameof(BoosterCoinUp) => "booster/coin",
        nameof(BoosterDmg) => "booster/damage",
        nameof(BoosterCritChance) => "booster/crit",
        nameof(CherryBomb) => "booster/cherry",
        _ => "booster/rope",
    };

    public static T Create<T>(Transform parent, Vector2 at, string effectID = "") where T : BoosterButton, new()
    {
        var root = Rect(typeof(T).Name, parent, at, new Vector2(Size, Size));
        // Inactive until the fields below are set: Awake subscribes to boosterButton and clears
        // the overlay, and OnEnable writes the stock, all skipping controls that are still null.
        root.SceneObject.SetActive(false);
        var face = root.SceneObject.Add<Image>();
        face.Color = Face;
        face.CornerRadius = Size / 2;
        face.OutlineWidth = 3;
        face.OutlineColor = new Color(60, 50, 40);
        var button = root.SceneObject.Add<Button>();
        button.Target = face;

        var picture = new Sprite(PictureOf<T>(), new Vector2(Size * 0.7f, Size * 0.7f));
        var icon = Rect("Icon", root, Vector2.Zero, new Vector2(Size * 0.7f, Size * 0.7f)).SceneObject.Add<Image>();
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        // The pictures on top of the face take no raycasts, so a press on them still reaches the
        // button's target.
        icon.RaycastTarget = false;

        var overlay = Rect("Cooldown", root, Vector2.Zero, new Vector2(Size, Size)).SceneObject.Add<Image>();
        overlay.Color = Shade;
        overlay.Fill = ImageFill.Radial;
        overlay.CornerRadius = Size / 2;
        overlay.RaycastTarget = false;

        var badge = Rect("Badge", root, new Vector2(Size * 0.36f, Size * 0.36f), new Vector2(26, 26)).SceneObject.Add<Image>();
        badge.Color = Badge;
        badge.CornerRadius = 13;
        badge.RaycastTarget = false;
        var count = Rect("Quantity", badge.Transform, Vector2.Zero, new Vector2(26, 26)).SceneObject.Add<Label>();
        count.FontSize = 16;
        count.Color = Color.White;

        var timer = Rect("Timer", root, Vector2.Zero, new Vector2(Size, 24)).SceneObject.Add<Label>();
        timer.FontSize = 18;
        timer.Color = Color.White;
        timer.Outline = true;

        var booster = root.SceneObject.Add<T>();
        booster.boosterButton = button;
        booster.boosterBG = overlay;
        booster.quantity = count;
        booster.timerText = timer;
        booster.effectID = effectID;
        booster.countImg = badge;
        booster.icon = icon;
        booster.iconNormal = picture;
        // Same sprite as the normal icon, so only EmptyTint tells an empty stock apart.
        booster.iconGrayscale = picture;
        root.SceneObject.SetActive(true);
        return booster;
    }

    static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // The cast relies on ui: true giving the object a RectTransform.
        var rect = (RectTransform)new SceneObject(name, parent, ui: true).Transform;
        rect.AnchoredPosition = at;
        rect.Size = size;
        return rect;
    }
}
