/*
 * Builds the new-monster notice and gives UIPopupNewMonster the labels, picture and button that it
 * fills or listens to for each monster. Activation comes last, since the popup's Awake subscribes
 * to the OK button.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The new-monster card: a ribbon, the monster in a glow, its name, hit points and damage, and the OK button.</summary>
public static class UIPopupNewMonsterLayout
{
    public static UIPopupNewMonster Build(Transform layer)
    {
        var popup = UiKit.Popup<UIPopupNewMonster>(layer, nameof(UIPopupNewMonster), new Vector2(420, 500), out var card);
        var title = UiKit.Ribbon(card, "New monster!", 320, UiStyle.Primary);
        UIGameOverLayout.Tint(title, UiStyle.Primary, UiStyle.PrimaryEdge);

        var glow = UiKit.Rect(card, "Glow", new Vector2(0, 86), new Vector2(200, 200));
        UiKit.Shape(glow, new Color(255, 236, 120, 120), 100);
        glow.SceneObject.Add<UIPulse>().scale = 1.12f;
        // The holder keeps two scales apart: Present sets the size by rank on this parent, while
        // the pulse runs on the picture inside. A normal monster at 1.3 shows at 130 * 1.3 = 169,
        // an elite at 130.
        var holder = UiKit.Rect(card, "Picture", new Vector2(0, 86), new Vector2(130, 130));
        popup.imgMonster = UiKit.Icon(holder, "Monster", "unit/normal_01", Vector2.Zero, 130);
        popup.imgMonster.SceneObject.Add<UIPulse>().scale = 1.06f;

        popup.txtMonsterName = UiKit.Text(card, "Name", "", UiStyle.HeadingSize, new Vector2(0, -42), new Vector2(360, 44));
        (popup.txtHp, popup.txtDmg) = (Stat(card, "Health", "lab/hp", -98), Stat(card, "Damage", "lab/attack", 98));
        // Named as every close control, so Esc closes the notice too.
        popup.btnOk = UiKit.Button(card, "Close", UiButtonStyle.Primary, "OK", new Vector2(0, -186), new Vector2(210, 76));
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>
    /// With x at -98 and 98 and a width of 180, the two boxes run from -188 to -8 and from 8 to
    /// 188, leaving 16 between them.
    /// </summary>
    static Label Stat(RectTransform card, string name, string picture, float x)
    {
        var box = UiKit.Well(card, name, new Vector2(x, -108), new Vector2(180, 60));
        UiKit.Icon(box.Transform, "Icon", picture, new Vector2(0, 0.5f), new Vector2(8, 0), 42);
        return UiKit.Text(UiKit.Rect(box.Transform, "Value", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(114, 40)), "0", 28, UiStyle.Ink, TextAlign.Left);
    }
}
