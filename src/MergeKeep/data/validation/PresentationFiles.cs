namespace MergeKeep;

/// <summary>The files of the content folder the scene reads beside the tables: unit templates, projectiles, effects, sounds and field themes.</summary>
internal sealed record PresentationFiles(
    List<UnitTemplateRow> Units,
    Dictionary<string, ProjectileRecipe> Projectiles,
    EffectCatalog Effects,
    SoundCatalog Sounds,
    BackgroundThemes Themes)
{
    /// <summary>All of them, or null with the reason added to <paramref name="problems"/> when one cannot be read.</summary>
    public static PresentationFiles? Read(string folder, ContentProblems problems)
    {
        try
        {
            var (units, projectiles) = UnitTemplateFiles.Read(folder);
            return new PresentationFiles(units, projectiles, PresentationContent.LoadEffects(folder),
                PresentationContent.LoadSounds(folder), PresentationContent.LoadBackgroundThemes(folder));
        }
        catch (ContentException e)
        {
            problems.Add(e.File, e.Row, e.Column, ContentRule.Readable, e.Detail);
            return null;
        }
    }
}
