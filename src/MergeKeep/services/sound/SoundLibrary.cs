namespace MergeKeep;

/// <summary>Every sound of the game, synthesized once at start-up and looked up by sound id.</summary>
public static class SoundLibrary
{
    /// <summary>Renders all clips, spread over the cores (the music loops, the longest, go first).</summary>
    public static IReadOnlyDictionary<string, SoundClip> Render()
    {
        Func<SoundClip>[] recipes = [MusicTunes.Menu, MusicTunes.Battle, .. SoundEffects.Recipes, .. SkillSoundEffects.Recipes];
        var rendered = new SoundClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => rendered[i] = recipes[i]());

        var clips = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        foreach (SoundClip clip in rendered) clips.Add(clip.Name, clip);
        return clips;
    }
}
