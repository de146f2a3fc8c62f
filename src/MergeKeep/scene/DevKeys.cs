using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Enter at home plays the stage the fight button would: the way into a match while the home screen is not in the
/// scene.
/// </summary>
public sealed class DevKeys : Component
{
    protected internal override void Update()
    {
        if (Keyboard.WasPressed(Key.Enter) && GameStateManager.Instance?.GameState == GameState.Home)
            EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, LevelManager.currentStage);
    }
}
