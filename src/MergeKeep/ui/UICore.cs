using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of every screen and popup controller: it fills the panel and shows or hides it through the
/// <see cref="UIAnimation"/> on the same object. Panels show in playback direction, so a slide enters from its
/// <c>endPos</c> and leaves toward it again. A popup asked to show comes to the front of the popups already open.
/// Subclasses add their own <c>Show</c> overloads with data and override <see cref="Hide"/> to clean up before
/// calling the base.
/// </summary>
public abstract class UICore : GameComponent
{
    public UIAnimation anim = null!;

    public UIAnimStatus state => anim.Status;

    protected internal override void Awake() => anim = Get<UIAnimation>()
        ?? throw new InvalidOperationException(SceneObject.Name + " has no UIAnimation");

    public virtual void Show(Action? onDone = null)
    {
        if (anim.navigation == UIAnimation.NavigationType.Popup) Transform.SetAsLastSibling();
        anim.Show(null, onDone, playback: true);
    }

    public virtual void Hide() => anim.Hide(null);
}
