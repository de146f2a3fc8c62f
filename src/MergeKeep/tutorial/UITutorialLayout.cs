using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The tutorial overlay's pieces, over every screen and popup: the dark overlay with its square spotlight (a gold
/// frame round the hole) that catches every tap outside the hole, the narrator, the two speech bubbles (the home
/// map's and the match's, with the continue marker), the pointing hand and the "next" button.
/// </summary>
public static class UITutorialLayout
{
    public const float BubbleWidth = 400, BubbleHeight = 132;
    public const float NarratorSize = 104;
    public const float HandSize = 92;
    public static readonly Vector2 NextSize = new(170, 66);
    /// <summary>Bubbles stand a little right of the centre line, leaving the narrator room on their left.</summary>
    public const float BubbleX = 56;
    const float NarratorX = -208;
    const float FrameWidth = 4;
    static readonly Color FrameColor = new(255, 216, 84);
    static readonly Color BubbleColor = new(255, 252, 242);

    public static UITutorial Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UITutorial));
        UiKit.Animation(root, UIAnimation.NavigationType.None, UIAnimation.Type.None, UIAnimation.Type.None);
        var tut = root.Add<UITutorial>();

        var overlay = UiKit.Stretch(root.Transform, "Overlay");
        overlay.SceneObject.Add<CanvasGroup>();
        tut.fadeAnim = UiKit.Animation(overlay.SceneObject, UIAnimation.NavigationType.None, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut);
        tut.fadeAnim.dontPlayWithParent = true;
        // A tap anywhere on the dark bands; a tap in the hole reaches the control under it.
        var tap = overlay.SceneObject.Add<Button>();
        tap.PressedScale = 1;
        tap.Clicked += () => tut.Ins_TutorialClick(false);
        tut.maskRect = MaskCanvas.Create(overlay);
        Frame(tut.maskRect.center);
        // Clear shields round the lit control: what else the square takes in shows, but does not answer.
        tut.guards = new RectTransform[4];
        for (int i = 0; i < tut.guards.Length; i++)
        {
            tut.guards[i] = UiKit.Rect(overlay, "Guard " + i, Vector2.Zero, Vector2.Zero);
            UiKit.Shape(tut.guards[i], Color.Clear).RaycastTarget = true;
            tut.guards[i].SceneObject.SetActive(false);
        }

        tut.narrator = UiKit.Icon(root.Transform, "Narrator", "menu/narrator", new Vector2(NarratorX, 0), NarratorSize).SceneObject.Add<UINarrator>();
        tut.narrator.SceneObject.SetActive(false);
        (tut.tutMenu1Anim, tut.tutMenu1Txt) = Bubble(root.Transform, "Home bubble", out _);
        (tut.tutIngameAnim, tut.tutIngameTxt) = Bubble(root.Transform, "Match bubble", out tut.nextTutGO);
        // Its resting place: over the upper field, clear of the wall and the board.
        ((RectTransform)tut.tutIngameAnim.Transform).AnchoredPosition = new Vector2(BubbleX, 190);

        var hand = UiKit.Icon(root.Transform, "Hand", "menu/hand", Vector2.Zero, HandSize);
        // The fingertip is the point that touches the control.
        ((RectTransform)hand.Transform).Pivot = new Vector2(0.4f, 0.93f);
        tut.handTf = (RectTransform)hand.Transform;
        tut.handTf.SceneObject.SetActive(false);

        var next = UiKit.Button(root.Transform, "Next", UiButtonStyle.Primary, "", Vector2.Zero, NextSize, "menu/next");
        next.Clicked += tut.Ins_NextTutClick;
        tut.btnNext = next;
        tut.nextTutBtnTf = (RectTransform)next.Transform;
        tut.nextTutBtnTf.SceneObject.SetActive(false);

        root.SetActive(true);
        return tut;
    }

    /// <summary>A speech bubble: a pale rounded card whose text fills it, with room at the bottom right for the continue marker.</summary>
    static (CanvasGroup Group, Label Text) Bubble(Transform parent, string name, out SceneObject marker)
    {
        var rect = UiKit.Rect(parent, name, new Vector2(BubbleX, 0), new Vector2(BubbleWidth, BubbleHeight));
        UiKit.Shape(rect, BubbleColor, 28, UiStyle.Rim, UiStyle.CardEdge, UiStyle.DropShadow);
        var group = rect.SceneObject.Add<CanvasGroup>();
        var text = UiKit.Text(UiKit.Stretch(rect, "Text", new Padding(22, 12, 22, 30)), "", UiStyle.BodySize, UiStyle.Ink);
        var continueRect = UiKit.Rect(rect, "Continue", new Vector2(1, 0), new Vector2(-18, 6), new Vector2(190, 26));
        UiKit.Text(continueRect, "", UiStyle.TinySize + 1, UiStyle.InkSoft, TextAlign.Right);
        continueRect.SceneObject.Add<UIPulse>().scale = 1.06f;
        marker = continueRect.SceneObject;
        marker.SetActive(false);
        rect.SceneObject.SetActive(false);
        return (group, text);
    }

    /// <summary>A gold frame just inside the spotlight's edges, growing and shrinking with it.</summary>
    static void Frame(RectTransform hole)
    {
        Strip(hole, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, FrameWidth));
        Strip(hole, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, FrameWidth));
        Strip(hole, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(FrameWidth, 0));
        Strip(hole, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(FrameWidth, 0));
    }

    static void Strip(RectTransform hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var strip = UiKit.Rect(hole, "Frame " + name, anchorMin, Vector2.Zero, size);
        strip.AnchorMin = anchorMin;
        strip.AnchorMax = anchorMax;
        strip.Pivot = (anchorMin + anchorMax) / 2;
        UiKit.Shape(strip, FrameColor);
    }

    /// <summary>Where a speech bubble's centre goes for a point of the screen it talks about, kept inside the screen below the top bar.</summary>
    public static float BubbleCentreY(float wantedY, float canvasHeight)
    {
        float top = canvasHeight / 2 - UIInfoLayout.BarHeight - BubbleHeight / 2 - 12;
        float bottom = -canvasHeight / 2 + BubbleHeight / 2 + 12;
        return Math.Clamp(wantedY, bottom, top);
    }
}
