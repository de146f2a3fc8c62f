namespace MergeKeep;

/// <summary>The parts of the install-attribution SDK the game would call: named events with text parameters.</summary>
public interface IAttributionSdk
{
    void SetDebugMode(bool on);

    void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
