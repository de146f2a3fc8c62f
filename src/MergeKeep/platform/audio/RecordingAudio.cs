namespace MergeKeep.Platform;

/// <summary>
/// Audio for tests: notes every play and stop, and ends one-shot voices once their clip's length of real time
/// has passed on the engine's clock. Clips missing from the length table are unknown: playing one answers 0.
/// </summary>
public sealed class RecordingAudio(IReadOnlyDictionary<string, float> clipLengths) : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, bool Loop, int Voice);

    readonly Dictionary<int, double> endsAt = new();
    readonly List<int> ended = new();
    int nextVoice = 1;

    /// <summary>Every play, in order.</summary>
    public List<Played> Plays { get; } = new();
    public List<int> Stops { get; } = new();
    public int PlayingCount => endsAt.Count;

    public int Play(string clip, float volume, bool loop)
    {
        if (!clipLengths.TryGetValue(clip, out float length)) return 0;
        int voice = nextVoice++;
        endsAt[voice] = loop ? double.MaxValue : Now + length;
        Plays.Add(new Played(clip, volume, loop, voice));
        return voice;
    }

    public void Stop(int voice)
    {
        if (endsAt.Remove(voice)) Stops.Add(voice);
    }

    public bool IsPlaying(int voice) => endsAt.ContainsKey(voice);

    public float Length(string clip) => clipLengths.GetValueOrDefault(clip);

    public void Update()
    {
        double now = Now;
        foreach (var (voice, end) in endsAt)
            if (now >= end) ended.Add(voice);
        foreach (int voice in ended) endsAt.Remove(voice);
        ended.Clear();
    }

    /// <summary>The voices playing <paramref name="clip"/> now.</summary>
    public int CountPlaying(string clip)
    {
        int count = 0;
        foreach (var play in Plays)
            if (play.Clip == clip && endsAt.ContainsKey(play.Voice)) count++;
        return count;
    }

    static double Now => Engine.CurrentOrNull?.UnscaledTime ?? 0;
}
