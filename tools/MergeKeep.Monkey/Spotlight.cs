using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>
/// The tutorial's lit square while its dark overlay waits for the player: what a new player is shown to tap or drag,
/// whatever the step. Nothing when no hole is open (no tutorial, a step that only talks, or one that waits for any tap).
/// </summary>
public static class Spotlight
{
    public static RectF? Now() =>
        World.FindFirst<UITutorial>() is { IsWaiting: true, maskRect: { isActive: true } mask } ? mask.center.ScreenRect : null;
}
