/*
 * Compares the sound catalog found in the game's content with the rendered library, in both
 * directions: a template must name an existing clip, and a clip must have a template. It also
 * checks looping, ids and volumes.
 */
namespace MergeKeep.Tests.Sound;

public class SoundManagerCatalogTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    [Fact]
    public void Every_sound_template_plays_a_clip_of_the_library_and_only_music_loops()
    {
        var catalog = PresentationContent.LoadSounds(ContentLocator.Find());
        var effects = catalog.soundModels.Select(e => e.Clip).ToArray();
        var music = catalog.musicModels.Select(e => e.Clip).ToArray();

        var missing = effects.Concat(music).Where(clip => !sounds.Clips.ContainsKey(clip)).ToArray();
        Assert.Empty(missing);
        Assert.All(effects, clip => Assert.False(sounds.Clips[clip].Loop, clip));
        Assert.All(music, clip => Assert.True(sounds.Clips[clip].Loop, clip));
        // The reverse check: a rendered clip that no template plays fails here.
        Assert.Empty(sounds.Clips.Keys.Except(effects).Except(music));
        // Only effect ids are compared for duplicates, not those of the music.
        Assert.Equal(catalog.soundModels.Length, catalog.soundModels.Select(e => e.soundID).Distinct().Count());
        Assert.All(catalog.soundModels.Concat(catalog.musicModels), e => Assert.InRange(e.volume, 0.05f, 1f));
    }
}
