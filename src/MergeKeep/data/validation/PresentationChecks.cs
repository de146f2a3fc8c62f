/*
 * Looks up each style, effect, sound and track name in the catalogue of its own kind and reports
 * the names that are missing. Run first builds one set of known ids per kind, then passes the
 * names used by units, skills, effects and the fixed Game lists to the local function Need, which
 * adds the problems. The sets stay separate, so the id of a hit effect does not satisfy a field
 * that wants a combat effect. Matching is ordinal, so a difference in case counts as missing.
 */
namespace MergeKeep;

/// <summary>
/// Every number style, effect and sound the unit templates, their skills, the effects and the game itself name exists where the
/// game looks it up, so a hit never meets a missing style and no sound or track goes silent.
/// </summary>
internal static class PresentationChecks
{
    const string Units = UnitTemplateFiles.Units;
    const string Skills = SkillFiles.Skills;
    /// <summary>The skill fields naming a combat effect, and those naming a sound.</summary>
    static readonly string[] SkillEffects = ["effect", "sinkEffect", "trail", "look", "dummyEffect"];
    /// <summary>
    /// Each entry is both the field read through skill.Text and the column shown in the problem, so
    /// a further sound field is checked once its name is added here.
    /// </summary>
    static readonly string[] SkillSounds = ["sound", "sinkSound", "launchSound"];
    const string Effects = PresentationContent.Effects;
    /// <summary>
    /// Joined to a style name to get the style for critical hits: a unit with the style "textDmg"
    /// needs "textDmg" and "textDmgCrit".
    /// </summary>
    const string CritSuffix = "Crit";

    /// <summary>Styles the game shows whatever the templates say: spent gold and the boss's damage to the wall.</summary>
    static readonly string[] GameStyles = [EffectManager.TEXT_COIN, "textDmgRed"];
    /// <summary>
    /// These are required even if no unit or skill names them, so their problems carry an empty
    /// row.
    /// </summary>
    static readonly string[] GameEffects = [Constant.EFFECT_X2_ENGINE_UP, Constant.EFFECT_BOOST_DMG_UP, Constant.EFFECT_BOOST_CRIT_UP];
    static readonly string[] GameSounds =
    [
        Constant.SOUND_WIN, GameEventSounds.SOUND_HIT, GameEventSounds.SOUND_CRIT, GameEventSounds.SOUND_BUY,
        GameEventSounds.SOUND_BARRIER_HIT, GameEventSounds.SOUND_BARRIER_FALL, GameEventSounds.SOUND_BOOSTER,
    ];
    /// <summary>
    /// Looked up among the music models, so a track listed only as a sound is still reported.
    /// </summary>
    static readonly string[] GameMusic = [Constant.MUSIC_MENU, Constant.MUSIC_BATTLE];

    public static void Run(PresentationFiles files, ContentProblems problems)
    {
        // Building a set drops repeated names silently, so a doubled style or id is not reported
        // by this check.
        var styles = files.Effects.textStyles.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        var combat = Ids(files.Effects.combatEffects);
        var hits = Ids(files.Effects.hitedEffects);
        var sounds = files.Sounds.soundModels.Select(s => s.soundID).ToHashSet(StringComparer.Ordinal);
        var music = files.Sounds.musicModels.Select(s => s.soundID).ToHashSet(StringComparer.Ordinal);

        foreach (var row in files.Units)
        {
            // The guard is needed for the second call: with an empty style it would look for the
            // bare name "Crit", which Need does not pass over as empty.
            if (row.TextStyle.Length > 0)
            {
                Need(styles, row.TextStyle, Units, row.Id, "Text_Style", "number style");
                Need(styles, row.TextStyle + CritSuffix, Units, row.Id, "Text_Style", "number style (for critical hits)");
            }
            Need(combat, row.MuzzleEffect, Units, row.Id, "Muzzle_Effect", "combat effect");
            Need(combat, row.DiedEffect, Units, row.Id, "Died_Effect", "combat effect");
            Need(combat, row.AuraEffect, Units, row.Id, "Aura_Effect", "combat effect");
            Need(hits, row.HitEffect, Units, row.Id, "Hit_Effect", "hit effect");
            Need(sounds, row.ShootSound, Units, row.Id, "Shoot_Sound", "sound");
            Need(sounds, row.SpawnSound, Units, row.Id, "Spawn_Sound", "sound");
            Need(sounds, row.DiedSound, Units, row.Id, "Died_Sound", "sound");
        }
        foreach (var (id, skill) in files.Skills)
        {
            foreach (string field in SkillEffects) Need(combat, skill.Text(field), Skills, id, field, "combat effect");
            foreach (string field in SkillSounds) Need(sounds, skill.Text(field), Skills, id, field, "sound");
            // Kept out of SkillEffects because this field is looked up among the hit effects, not
            // the combat effects.
            Need(hits, skill.Text("hitEffect"), Skills, id, "hitEffect", "hit effect");
            string style = skill.Text("textDealDmgID");
            Need(styles, style, Skills, id, "textDealDmgID", "number style");
            // Only skills of the kind Rockets must also have the critical style; for other kinds
            // the plain style is enough. The length test keeps an empty style from becoming
            // "Crit".
            if (style.Length > 0 && skill.Kind == SkillKind.Rockets)
                Need(styles, style + CritSuffix, Skills, id, "textDealDmgID", "number style (for critical hits)");
        }
        foreach (var (effect, where) in files.Effects.All()) Need(sounds, effect.sound, Effects, where, "sound", "sound");
        Need(sounds, files.Effects.coinBlast.sound, Effects, "coinBlast", "sound", "sound");
        foreach (string style in GameStyles) Need(styles, style, Effects, "", "textStyles", "number style");
        foreach (string effect in GameEffects) Need(combat, effect, Effects, "", "combatEffects", "combat effect");
        foreach (string sound in GameSounds) Need(sounds, sound, PresentationContent.Sounds, "", "soundModels", "sound");
        foreach (string track in GameMusic) Need(music, track, PresentationContent.Sounds, "", "musicModels", "music track");

        // The set passed as known decides where the id is looked up, while kind only words the
        // message, so the two must be chosen to match. An empty id passes, which keeps these
        // fields optional.
        void Need(HashSet<string> known, string id, string file, string row, string column, string kind)
        {
            if (id.Length > 0 && !known.Contains(id))
                problems.Add(file, row, column, ContentRule.Presentation, "no " + kind + " '" + id + "'");
        }
    }

    static HashSet<string> Ids(EffectDefinition[] effects) => effects.Select(e => e.effectID).ToHashSet(StringComparer.Ordinal);
}
