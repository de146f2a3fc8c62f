using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Plays the sound asked for on the bus: every <see cref="EventID.OnPlaySound"/> spawns a pooled copy of the
/// template with that id, which plays and returns itself; <see cref="EventID.OnPlayMusic"/> replaces the one
/// music copy (restarting it even when the same track is asked again; a track it does not know leaves the current one playing). Menu and battle music follow the game
/// states and a win plays its jingle over the battle track.
/// </summary>
public sealed class SoundManager : GameComponent
{
    const int SoundCopies = 3, MusicCopies = 1;

    public Template[] soundModels = [];
    public Template[] musicModels = [];
    public SoundModel? musicBackground;

    readonly Dictionary<string, Template> soundsById = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> musicById = new(StringComparer.Ordinal);
    /// <summary>Ids already reported as unknown, so a bad id in a busy match warns once.</summary>
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    protected internal override void Awake()
    {
        Register(soundModels, soundsById, SoundCopies);
        Register(musicModels, musicById, MusicCopies);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnPlaySound, OnPlaySoundHandler);
        Listen(EventID.OnPlayMusic, OnPlayMusicHandler);
        Listen(EventID.OnGameStateHome, OnGameStateHomeHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        Listen(EventID.OnGameStateWin, OnGameStateWinHandler);
    }

    void OnGameStateHomeHandler(object? param) => this.PostEvent(EventID.OnPlayMusic, Constant.MUSIC_MENU);

    void OnGameStateInitLevelHandler(object? param) => this.PostEvent(EventID.OnPlayMusic, Constant.MUSIC_BATTLE);

    void OnGameStateWinHandler(object? param) => this.PostEvent(EventID.OnPlaySound, Constant.SOUND_WIN);

    void OnPlaySoundHandler(object? param)
    {
        var id = (string?)param;
        if (string.IsNullOrEmpty(id) || !Audio.Audible) return;
        if (Find(soundsById, id) is { } template) template.Spawn(Transform);
    }

    void OnPlayMusicHandler(object? param)
    {
        var id = (string?)param;
        // An unknown track keeps the one playing instead of leaving the game silent.
        if (string.IsNullOrEmpty(id) || Find(musicById, id) is not { } template) return;
        if (musicBackground != null) ObjectPool.Recycle(musicBackground.SceneObject);
        musicBackground = template.Spawn<SoundModel>(Transform);
    }

    static void Register(Template[] templates, Dictionary<string, Template> byId, int copies)
    {
        foreach (var template in templates)
        {
            ObjectPool.CreatePool(template, copies);
            var id = template.Prototype.Get<SoundModel>()?.soundID ?? "";
            byId.TryAdd(id, template);
        }
    }

    Template? Find(Dictionary<string, Template> byId, string id)
    {
        if (byId.TryGetValue(id, out var template)) return template;
        if (reported.Add(id)) Log.Warning("[SoundManager] No sound '" + id + "'");
        return null;
    }
}
