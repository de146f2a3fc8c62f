/*
 * Checks that the picture catalogue holds what the units and the game look up, and that the stages
 * have a background. CheckThumbnails turns catalogue entries into object names and searches them
 * for the names built from each unit id; if the content has an art manifest, it then compares the
 * entries as written with the manifest's pictures. CheckBackgrounds tests each entry on its own
 * and then asks the config for the map of each stage. The two share no state, so their order
 * affects only the order of the problems.
 */
namespace MergeKeep;

/// <summary>The picture catalogue and the stage backgrounds.</summary>
internal static class RegistryChecks
{
    /// <summary>Item pictures the game reads by index: gold egg, the boosters, the gold pile, cherry bomb and rope.</summary>
    const int ItemPictures = 8;
    /// <summary>
    /// The stages are numbered from 0, so an elite needs pictures ending in _0, _1 and _2.
    /// </summary>
    const int EliteArtStages = 3;

    public static void Run(GameContent content, ContentProblems problems)
    {
        CheckThumbnails(content, problems);
        CheckBackgrounds(content, problems);
    }

    static void CheckThumbnails(GameContent content, ContentProblems problems)
    {
        const string file = ContentFiles.Thumbnails;
        var thumbnails = content.thumbnailManager;
        var units = content.allianceGameDatas.units;
        // Empty figures are reported only here; the figures set and Drawn below leave them out.
        for (int i = 0; i < thumbnails.monsterAnimation.Count; i++)
            if (string.IsNullOrEmpty(thumbnails.monsterAnimation[i]))
                problems.Add(file, "", "monsterAnimation[" + i + "]", ContentRule.Pictures, "an empty figure stops every figure lookup after it");
        if (thumbnails.enemyAnimation.Count == 0)
            problems.Add(file, "", "enemyAnimation", ContentRule.Pictures, "the loading screen needs at least one enemy figure");
        // Eight entries give the indexes 0 to 7; a longer list passes.
        if (thumbnails.thumbnailsItem.Count < ItemPictures)
            problems.Add(file, "", "thumbnailsItem", ContentRule.Pictures, "the game reads item pictures 0 … " + (ItemPictures - 1));
        // An empty list has no entry 0 to test and is passed over; the unit loop below then
        // reports each normal unit as having no picture.
        if (thumbnails.thumbnailsNormal.Count > 0 && ThumbnailManager.ObjectName(thumbnails.thumbnailsNormal[0]) != UnitChecks.NormalId(1))
            problems.Add(file, "", "thumbnailsNormal[0]", ContentRule.Pictures, "normal_01 comes first: it is the fallback picture and the default avatar");
        var normals = thumbnails.thumbnailsNormal.Select(ThumbnailManager.ObjectName).ToHashSet(StringComparer.Ordinal);
        var elites = thumbnails.thumbnailsElite.Select(ThumbnailManager.ObjectName).ToHashSet(StringComparer.Ordinal);
        var figures = thumbnails.monsterAnimation.Where(f => !string.IsNullOrEmpty(f)).Select(ThumbnailManager.ObjectName).ToHashSet(StringComparer.Ordinal);
        foreach (var unit in units)
        {
            bool elite = UnitChecks.IsElite(unit);
            if (!elite && !normals.Contains(unit.id))
                problems.Add(file, "", "thumbnailsNormal", ContentRule.Pictures, "no picture for " + unit.id);
            // The elite flag is part of the loop condition, so the body does not run for a normal
            // unit.
            for (int stage = 0; elite && stage < EliteArtStages; stage++)
                if (!elites.Contains(unit.id + "_" + stage))
                    problems.Add(file, "", "thumbnailsElite", ContentRule.Pictures, "no picture " + unit.id + "_" + stage);
            // Elites and normal units alike need one figure, named after the unit id without a
            // stage number.
            if (!figures.Contains(unit.id + "_graphic"))
                problems.Add(file, "", "monsterAnimation", ContentRule.Pictures, "no figure " + unit.id + "_graphic");
        }
        // The checks above work without a manifest; those below need its picture set, so they come
        // last and are skipped when it is null.
        if (content.ArtPictures is not { } art) return;
        Drawn("thumbnailsNormal", thumbnails.thumbnailsNormal);
        Drawn("thumbnailsElite", thumbnails.thumbnailsElite);
        Drawn("thumbnailsItem", thumbnails.thumbnailsItem);
        Drawn("monsterAnimation", thumbnails.monsterAnimation);
        Drawn("enemyAnimation", thumbnails.enemyAnimation);

        // Reports by list and index, so a bad name used twice gives two problems, each pointing at
        // its own entry.
        void Drawn(string list, List<string> pictures)
        {
            for (int i = 0; i < pictures.Count; i++)
                if (!string.IsNullOrEmpty(pictures[i]) && !art.Contains(pictures[i]))
                    problems.Add(file, "", list + "[" + i + "]", ContentRule.Pictures, "'" + pictures[i] + "' is not in " + ContentFiles.ArtManifest);
        }
    }

    static void CheckBackgrounds(GameContent content, ContentProblems problems)
    {
        const string file = ContentFiles.Backgrounds;
        var config = content.mapBackGroundConfig;
        for (int i = 0; i < config.mapBackGroundDefines.Length; i++)
        {
            var entry = config.mapBackGroundDefines[i];
            // An entry for a single stage, with fromStage equal to toStage, is valid.
            if (entry.fromStage > entry.toStage || entry.mapBackGroundCanvas.Length == 0 || entry.spr.Length == 0)
                problems.Add(file, "", "mapBackGroundDefines[" + i + "]", ContentRule.Backgrounds, "an entry covers fromStage … toStage and names a layer and a picture");
        }
        var uncovered = new List<int>();
        // Stage 1 is appended because farm stages use its background, so it is checked even if no
        // stage has that index; Distinct keeps it from being listed twice.
        foreach (var stage in content.levelsContainer.stages.Select(s => s.stageIndex).Append(1).Distinct())
            if (config.GetStageMap(stage) == null) uncovered.Add(stage);
        // The uncovered stages are gathered into one sorted problem, such as "4, 7", instead of
        // one problem per stage.
        if (uncovered.Count > 0)
            problems.Add(file, "", "mapBackGroundDefines", ContentRule.Backgrounds,
                "no background covers stage " + string.Join(", ", uncovered.Order()) + (uncovered.Contains(1) ? " (farm stages use stage 1's)" : ""));
    }
}
