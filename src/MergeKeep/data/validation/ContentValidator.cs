namespace MergeKeep;

/// <summary>Checks loaded content against every rule the game relies on, and every reference between assets.</summary>
public static class ContentValidator
{
    /// <summary>
    /// Every problem of <paramref name="content"/>; with its <paramref name="folder"/>, also of the files the scene reads
    /// beside the tables (pictures, unit templates, effects, sounds) and of every name between them.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Validate(GameContent content, string? folder = null, bool decodePictures = true)
    {
        var problems = new ContentProblems();
        UnitChecks.Run(content, problems);
        TableChecks.Run(content, problems);
        SettingsChecks.Run(content, problems);
        StageChecks.Run(content, problems);
        DrawChecks.Run(content, problems);
        QuestChecks.Run(content, problems);
        TextChecks.Run(content, problems);
        RegistryChecks.Run(content, problems);
        if (folder is not null)
        {
            PictureChecks.Files(folder, content, problems, decodePictures);
            if (PresentationFiles.Read(folder, problems) is { } files)
            {
                PictureChecks.Named(files, content, problems);
                PresentationChecks.Run(files, problems);
            }
        }
        return problems.List;
    }

    /// <summary>One line of counts: units (normal monsters and elites), enemies, stages and texts.</summary>
    public static string Summary(GameContent content)
    {
        var units = content.allianceGameDatas.units;
        int elites = units.Count(UnitChecks.IsElite);
        int farms = content.StageContainers.Skip(1).Sum(c => c.stages.Count);
        return $"{units.Count} units ({units.Count - elites} normal, {elites} elites), {content.enemyGameDatas.units.Count} enemies, " +
               $"{content.levelsContainer.stages.Count} campaign stages, {farms} farm stages, " +
               $"{content.localizationDatas.localization.Count} localization rows";
    }
}
