/*
 * Compares the current stage and game state with the pair last written in each LateUpdate, and
 * sets the text of the TextRenderer found in Awake when either differs.
 */
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>The top bar's "Stage 3 · Home" line, written again only when the stage or the game state changes.</summary>
public sealed class StageLabel : Component
{
    TextRenderer? text;
    /// <summary>
    /// Differs from the fallback stage 0, so the first LateUpdate writes the line even when there
    /// is no current stage.
    /// </summary>
    int shownStage = -1;
    GameState shownState = (GameState)(-1);

    protected internal override void Awake() => text = SceneObject.Get<TextRenderer>();

    protected internal override void LateUpdate()
    {
        int stage = LevelManager.currentStage?.stageIndex ?? 0;
        var state = GameStateManager.Instance?.GameState ?? GameState.None;
        if (text is null || (stage == shownStage && state == shownState)) return;
        shownStage = stage;
        shownState = state;
        text.Text = state switch
        {
            GameState.None => "Loading…",
            GameState.Home => "Stage " + stage + " · press Enter to fight",
            _ => "Stage " + stage + " · " + state,
        };
    }
}
