using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A button carrying a game state in scene data. Its click does nothing: states are entered only by posting
/// their events, which the screens' own buttons do.
/// </summary>
public sealed class PostEventGameStateButton : Component
{
    public GameState gameState;

    public void PostEvent() { }
}
