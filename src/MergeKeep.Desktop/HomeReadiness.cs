using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>How far the home screen has come after start-up: what the start-up report times and what the start-up frames run to.</summary>
public static class HomeReadiness
{
    /// <summary>The home is coming in or in, and the loading screen is gone or going (a panel on its way out takes no input).</summary>
    public static bool TakesInput(GameUIManager? router) =>
        Home(router) is { state: UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow }
        && router!.loadingGame is not { state: UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow };

    /// <summary>The home has finished coming in.</summary>
    public static bool Shown(GameUIManager? router) => Home(router) is { state: UIAnimStatus.IsShow };

    // A new player's home map opens in the tutorial's state.
    static UIHomeScreen? Home(GameUIManager? router) =>
        GameStateManager.Instance?.GameState is GameState.Home or GameState.Tutorial ? router?.home : null;
}
