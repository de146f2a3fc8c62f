namespace MergeKeep;

/// <summary>Every sound of the game, synthesized once at start-up and looked up by sound id.</summary>
public static class SoundLibrary
{
    const int RenderingCores = 4;

    /// <summary>
    /// Renders all clips, spread over a few cores (the music loops, the longest, go first): at start-up the sounds
    /// are ready well before the home needs them, and the other cores go to the content and the window.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> Render()
    {
        Func<SoundClip>[] recipes = [MusicTunes.Menu, MusicTunes.Battle, .. SoundEffects.Recipes, .. SkillSoundEffects.Recipes];
        var rendered = new SoundClip[recipes.Length];
        Parallel.For(0, recipes.Length, new ParallelOptions { MaxDegreeOfParallelism = RenderingCores }, i => rendered[i] = recipes[i]());

        var clips = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        foreach (SoundClip clip in rendered) clips.Add(clip.Name, clip);
        return clips;
    }
}
