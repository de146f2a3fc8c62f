namespace MergeKeep;

/// <summary>
/// The pause that pausing popups share. The first one to open while the match is in Play pauses it; the match
/// resumes only when the last of them closes, so closing an offer opened over the lab does not start the match
/// behind the lab. A popup opened while the game was not in Play never resumes anything.
/// </summary>
public static class PopupPause
{
    static readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    static bool pausedByPopups;

    public static bool IsHeld => holders.Count > 0;

    public static void Hold(object popup)
    {
        if (!holders.Add(popup) || holders.Count > 1) return;
        if (State != GameState.Play) return;
        pausedByPopups = true;
        EventDispatcher.Instance.PostEvent(EventID.OnGameStatePause);
    }

    public static void Release(object popup)
    {
        if (!holders.Remove(popup) || holders.Count > 0 || !pausedByPopups) return;
        pausedByPopups = false;
        if (State == GameState.Pause) EventDispatcher.Instance.PostEvent(EventID.OnGameStatePlay);
    }

    /// <summary>Forgets every hold: the UI that held them is gone.</summary>
    internal static void Reset()
    {
        holders.Clear();
        pausedByPopups = false;
    }

    static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;
}
