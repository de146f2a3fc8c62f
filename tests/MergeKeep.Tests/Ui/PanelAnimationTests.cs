/*
 * Exercises the show and hide statuses of panels with a UIManager built straight on a headless
 * host. Popup makes a panel on the popup layer and returns it with a list that collects its status
 * changes. The tests ask for Show or Hide, step the host, and compare statuses, callbacks or
 * positions. Animations advance only when the host steps, so an assert placed before a step sees
 * what the request did by itself.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Ui;

/// <summary>The panel status machine on a bare engine: a UI host and a few plain panels, no game.</summary>
[Collection("Game")]
public sealed class PanelAnimationTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time
    /// UIManager.Create builds its scene objects.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly UIManager ui;

    public PanelAnimationTests() => ui = UIManager.Create(new SceneObject("Scene").Transform);

    public void Dispose() => host.Dispose();

    sealed class PlainPanel : UICore;

    /// <summary>A popup whose statuses are recorded in order.</summary>
    (PlainPanel Panel, List<UIAnimStatus> Statuses) Popup(string name, UIAnimation.Type showKind = UIAnimation.Type.FadeIn,
        UIAnimation.Type hideKind = UIAnimation.Type.FadeOut, UIAnimation.MovePosition edge = UIAnimation.MovePosition.ParentPosition)
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Popup), name);
        var anim = UiKit.Animation(root, UIAnimation.NavigationType.Popup, showKind, hideKind, edge: edge);
        var panel = root.Add<PlainPanel>();
        var statuses = new List<UIAnimStatus>();
        anim.OnStatusChanged += statuses.Add;
        // Activated last, when the animation and the panel are both in place and the list is
        // already listening, so no status change is missed.
        root.SetActive(true);
        return (panel, statuses);
    }

    [Fact]
    public void Showing_twice_plays_once_and_a_hide_asked_for_while_it_comes_in_waits_then_plays()
    {
        var (panel, statuses) = Popup("panel");
        int shown = 0;
        // The second Show arrives while the first is still playing and is dropped with its
        // callback, which is why shown ends at 1. The Hide is kept until the panel is fully in.
        panel.Show(() => shown++);
        panel.Show(() => shown++);
        panel.Hide();
        host.StepSeconds(1);

        Assert.Equal(1, shown);
        Assert.Equal([UIAnimStatus.IsAnimationShow, UIAnimStatus.IsShow, UIAnimStatus.IsAnimationHide, UIAnimStatus.IsHide], statuses);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_asked_for_while_another_comes_in_waits_for_it_instead_of_being_dropped()
    {
        var (first, _) = Popup("first");
        var (second, _) = Popup("second");
        first.Show();
        second.Show();
        host.Step();

        Assert.Equal(UIAnimStatus.IsAnimationShow, first.state);
        Assert.Equal(UIAnimStatus.IsHide, second.state);
        host.StepSeconds(1);
        Assert.Equal(UIAnimStatus.IsShow, first.state);
        Assert.Equal(UIAnimStatus.IsShow, second.state);
        // The last sibling is drawn over the others, so the popup that waited ends up on top.
        Assert.Equal(ui.Layer(UILayer.Popup).ChildCount - 1, second.Transform.SiblingIndex);
    }

    [Fact]
    public void Animations_run_on_real_time_while_the_game_is_frozen()
    {
        // A tween fed with scaled time would stand still at 0, and neither half-second wait below
        // would reach its end status.
        Time.Scale = 0;
        var (panel, _) = Popup("panel", UIAnimation.Type.PopIn, UIAnimation.Type.PopOut);
        panel.Show();
        host.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, panel.state);
        panel.Hide();
        host.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, panel.state);
    }

    [Fact]
    public void A_panel_sliding_from_the_top_edge_enters_from_above_and_leaves_upward()
    {
        var (panel, _) = Popup("slider", UIAnimation.Type.SlideIn, UIAnimation.Type.SlideOut, UIAnimation.MovePosition.TopScreenEdge);
        var rect = (RectTransform)panel.Transform;
        panel.Show();
        // Checked before any step: Show itself moves the panel to its starting place, so it is not
        // seen at rest first.
        Assert.Equal(960, rect.AnchoredPosition.Y);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        panel.Hide();
        // The direction can only be seen partway through the hide, so this stops after a tenth of
        // a second and then lets the rest play out.
        host.StepSeconds(0.1f);
        Assert.True(rect.AnchoredPosition.Y > 0);
        host.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, panel.state);
    }

    [Fact]
    public void A_panel_without_a_tween_switches_at_once_and_the_one_shot_hide_callback_runs_once()
    {
        var (panel, _) = Popup("switch", UIAnimation.Type.None, UIAnimation.Type.None);
        int hidden = 0;
        // Goes to the animation directly because the third argument is a callback for the next
        // hide, handed over at show time.
        panel.anim.Show(null, null, () => hidden++, playback: true);
        Assert.Equal(UIAnimStatus.IsShow, panel.state);

        // Two hides with a show between them. The callback is used up by the first hide, so hidden
        // stays at 1 although the panel is hidden twice.
        panel.Hide();
        panel.Show();
        panel.Hide();
        host.Step(3);
        Assert.Equal(UIAnimStatus.IsHide, panel.state);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_panel_is_shown_only_when_its_part_has_played_in()
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Popup), "outer");
        UiKit.Animation(root, UIAnimation.NavigationType.Popup, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.1f);
        var panel = root.Add<PlainPanel>();
        var holder = UiKit.Rect(root.Transform, "Holder", new Vector2(0, 100), new Vector2(200, 100));
        var part = UiKit.Animation(UiKit.Stretch(holder, "Part").SceneObject, UIAnimation.NavigationType.None,
            UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.5f);
        root.SetActive(true);

        panel.Show();
        // At 0.3 seconds the panel's own 0.1-second fade is over but the part's 0.5-second fade is
        // not, so the panel must still report that it is coming in. By 0.8 seconds both have
        // ended.
        host.StepSeconds(0.3f);
        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.state);
        host.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, panel.state);
        Assert.Equal(UIAnimStatus.IsShow, part.Status);
    }
}
