namespace MergeKeep;

/// <summary>No attribution SDK runs on this platform: events go nowhere.</summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    public void SetDebugMode(bool on) { }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) { }
}
