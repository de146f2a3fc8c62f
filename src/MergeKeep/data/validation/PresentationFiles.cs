namespace MergeKeep;

/// <summary>The files of the content folder the scene reads beside the tables: unit templates, projectiles, skills, effects, sounds and field themes.</summary>
internal sealed record PresentationFiles(
    List<UnitTemplateRow> Units,
    Dictionary<string, ProjectileRecipe> Projectiles,
    Dictionary<string, SkillRecipe> Skills,
    EffectCatalog Effects,
    SoundCatalog Sounds,
    BackgroundThemes Themes)
{
    /// <summary>All of them, or null with the reason added to <paramref name="problems"/> when one cannot be read.</summary>
    public static PresentationFiles? Read(string folder, ContentProblems problems)
    {
        try
        {
            var (units, projectiles, skills) = UnitTemplateFiles.Read(folder);
            return new PresentationFiles(units, projectiles, skills, PresentationContent.LoadEffects(folder),
                PresentationContent.LoadSounds(folder), PresentationContent.LoadBackgroundThemes(folder));
        }
        catch (ContentException e)
        {
            problems.Add(e.File, e.Row, e.Column, ContentRule.Readable, e.Detail);
            return null;
        }
    }
}
