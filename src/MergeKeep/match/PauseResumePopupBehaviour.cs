using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A popup button that pauses or resumes the match by posting <see cref="eventRaise"/>; inert at home and
/// during the tutorial. Its button calls <see cref="ButtonClick"/> when clicked.
/// </summary>
public sealed class PauseResumePopupBehaviour : Component
{
    public EventID eventRaise;

    public void ButtonClick()
    {
        var state = GameStateManager.Instance?.GameState ?? GameState.None;
        if (state is GameState.Home or GameState.Tutorial) return;
        this.PostEvent(eventRaise);
    }
}
