/*
 * Builds one template per catalogue entry, with a recipe that adds a player and a SoundModel to
 * the object it is given. Fill must run before the manager's Awake, which pools the templates and
 * indexes them by id.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Turns the sound catalogue into templates: effects play once and return to their pool, music loops until replaced.</summary>
public static class SoundTemplates
{
    public static void Fill(SoundManager manager, SoundCatalog catalog)
    {
        manager.soundModels = Effects(catalog);
        manager.musicModels = Music(catalog);
    }

    public static Template[] Effects(SoundCatalog catalog) => Array.ConvertAll(catalog.soundModels, entry => Build(entry, loop: false));

    public static Template[] Music(SoundCatalog catalog) => Array.ConvertAll(catalog.musicModels, entry => Build(entry, loop: true));

    static Template Build(SoundEntry entry, bool loop) => new(entry.soundID, obj =>
    {
        var player = obj.Add<AudioPlayer>();
        player.Clip = entry.Clip;
        player.Volume = entry.volume;
        player.Loop = loop;
        var model = obj.Add<SoundModel>();
        model.soundID = entry.soundID;
        model.audioSource = player;
        // Only one-shot sounds recycle themselves when the clip ends; a music copy stays until
        // SoundManager recycles it for the next track.
        if (!loop) obj.Add<SoundSelfRecycle>().player = player;
    });
}
