namespace MergeKeep;

/// <summary>Checks loaded content against every rule the game relies on, and every reference between assets.</summary>
public static class ContentValidator
{
    /// <summary>
    /// Every problem of <paramref name="content"/>; with its <paramref name="folder"/>, also of the files the scene reads
    /// beside the tables (pictures, unit templates, effects, sounds) and of every name between them.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Validate(GameContent content, string? folder = null, bool decodePictures = true) =>
        Validate(content, folder, decodePictures, folder is null ? null : Task.Run(() => ReadPresentation(folder)));

    /// <summary>The presentation files and the problems of reading them: they need nothing of the content, so a load can read them beside it.</summary>
    internal static (PresentationFiles? Files, ContentProblems Problems) ReadPresentation(string folder)
    {
        var problems = new ContentProblems();
        return (PresentationFiles.Read(folder, problems), problems);
    }

    internal static IReadOnlyList<ContentProblem> Validate(GameContent content, string? folder, bool decodePictures,
        Task<(PresentationFiles? Files, ContentProblems Problems)>? presentationRead)
    {
        // The checks of the files beside the content only read it, so they run beside the rest; their problems
        // still come after the rest's, as when the checks ran one after another.
        var files = folder is null || presentationRead is null ? null : Task.Run(() =>
        {
            var found = new ContentProblems();
            PictureChecks.Files(folder, content, found, decodePictures);
            var (presentation, readProblems) = presentationRead.GetAwaiter().GetResult();
            found.List.AddRange(readProblems.List);
            if (presentation is not null)
            {
                PictureChecks.Named(presentation, content, found);
                PresentationChecks.Run(presentation, found);
            }
            return found;
        });
        // The groups only read the content too, so they run at the same time; each keeps its problems apart, and
        // they are listed in this order.
        Action<GameContent, ContentProblems>[] groups =
        [
            UnitChecks.Run, TableChecks.Run, SettingsChecks.Run, StageChecks.Run, DrawChecks.Run, QuestChecks.Run,
            TextChecks.Run, RegistryChecks.Run,
        ];
        var found = new ContentProblems[groups.Length];
        InOrder.Run(groups.Length, i => groups[i](content, found[i] = new ContentProblems()));
        var problems = new ContentProblems();
        foreach (var group in found) problems.List.AddRange(group.List);
        if (files is not null) problems.List.AddRange(files.GetAwaiter().GetResult().List);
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
