/*
 * Turns the skill names in an enemy's template row into configured components on its object, in
 * two passes over the same list. UnitTemplateFactory first calls AttackFor while fitting the
 * weapon, where a mother or shield recipe decides the class of the attack component. Later it
 * calls AddSkills, which skips those two kinds and adds the boss skill components. The per-kind
 * methods copy recipe values onto the component they are given and return it as its base type, so
 * the caller can fill in the fields the kinds share.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Gives an enemy template the abilities its row names: the boss skills as components on the unit, with their
/// tentacle and rocket templates, and the values of the mother and the shield bearer on the attack controller that
/// <see cref="AttackFor"/> chose for them.
/// </summary>
public static class UnitSkills
{
    /// <summary>The attack controller an enemy carries: a mother's or shield bearer's own, a boss's, or the plain one.</summary>
    public static Attack AttackFor(SceneObject root, UnitTemplateRow row, IReadOnlyDictionary<string, SkillRecipe> skills)
    {
        // The first mother or shield recipe in row order ends the search, so a row naming both
        // gets the attack of the earlier one. Boss skills met on the way are passed over here and
        // picked up by AddSkills.
        foreach (var name in row.Skills)
        {
            // A dictionary lookup throws on an unknown key, so a misspelt skill name stops the
            // build instead of yielding a unit that lacks the skill.
            var skill = skills[name];
            if (skill.Kind == SkillKind.Mother) return Mother(root.Add<Mother_01_Attack>(), skill);
            if (skill.Kind == SkillKind.Shield) return Shield(root.Add<Shield_01_Attack>(), skill);
        }
        return row.Kind == UnitTemplateKind.Boss ? root.Add<Boss01Attack>() : root.Add<AttackEnemy>();
    }

    /// <summary>The boss skills of the row, after the unit's attack and visual exist.</summary>
    public static void AddSkills(SceneObject root, Enemy enemy, Animator? animator, UnitTemplateRow row,
        IReadOnlyDictionary<string, SkillRecipe> skills, IReadOnlyDictionary<string, ProjectileRecipe> projectiles)
    {
        foreach (var name in row.Skills)
        {
            var recipe = skills[name];
            BossSkillPropety? skill = recipe.Kind switch
            {
                SkillKind.Tentacles => Tentacles(root.Add<Boss_01_Skill>(), recipe),
                SkillKind.Dash => Dash(root.Add<Boss_02_Skill_Dash>(), recipe),
                SkillKind.Rockets => Rockets(root, root.Add<Boss_03_Skill_Rocket>(), recipe, projectiles),
                SkillKind.Transform => Transform(root.Add<Boss_03_Skill_Transform>(), recipe),
                SkillKind.Decoy => Decoy(root.Add<puppet_01_skill>(), recipe),
                _ => null,
            };
            // Mother and shield recipes end up here as null, because they shape the attack
            // component in AttackFor and have no boss skill to configure.
            if (skill is null) continue;
            skill.unit = enemy;
            skill.animator = animator;
            skill.timer = recipe.Number("timer", 5);
            skill.probability = recipe.Number("probability", 100);
            // The cast drops the fraction, so 2.9 in a recipe gives 2 repeats.
            skill.repeatCount = (int)recipe.Number("repeatCount", 1);
            skill.effectID = recipe.Text("effect");
            skill.soundID = recipe.Text("sound");
        }
    }

    static BossSkillPropety Tentacles(Boss_01_Skill skill, SkillRecipe recipe)
    {
        // The component's current value is passed as the fallback, so a recipe without the key
        // leaves the class's own default in place. The name must match a trigger of the unit's
        // controller, such as "skill" in UnitAnimations, for the cast clip to play.
        skill.skillParamName = recipe.Text("skillParamName", skill.skillParamName);
        skill.numSkillObjectAtAlliance = (int)recipe.Number("numSkillObjectAtAlliance", 2);
        skill.numSkillObjectAtElite = (int)recipe.Number("numSkillObjectAtElite", 1);
        skill.minStage = (int)recipe.Number("minStage", skill.minStage);
        skill.skillObject = TentacleTemplates.For(recipe);
        return skill;
    }

    static BossSkillPropety Dash(Boss_02_Skill_Dash skill, SkillRecipe recipe)
    {
        skill.configPercent = recipe.Number("configPercent", skill.configPercent);
        skill.dashTime = recipe.Number("dashTime", skill.dashTime);
        skill.dashLeftParamName = recipe.Text("dashLeftParamName", skill.dashLeftParamName);
        skill.dashRightParamName = recipe.Text("dashRightParamName", skill.dashRightParamName);
        // The dash clips in UnitAnimations loop and have no follow-up clip, so the animator leaves
        // them through another trigger such as this one.
        skill.idleParamName = recipe.Text("idleParamName", skill.idleParamName);
        skill.trailEffectID = recipe.Text("trail");
        return skill;
    }

    static BossSkillPropety Rockets(SceneObject root, Boss_03_Skill_Rocket skill, SkillRecipe recipe, IReadOnlyDictionary<string, ProjectileRecipe> projectiles)
    {
        skill.skillParamName = recipe.Text("skillParamName", skill.skillParamName);
        skill.timeFireCountDown = recipe.Number("timeFireCountDown", skill.timeFireCountDown);
        skill.coolDown = recipe.Number("coolDown", skill.coolDown);
        skill.rocket = RocketTemplates.For(recipe, projectiles[recipe.Text("rocket")]);
        // The launch anchor serves twice: its transform is the spawn point, and the
        // SpawnBulletPoint added to the same object carries the sound, hit effect and text style.
        // Without a point in the recipe it sits at the unit's centre.
        skill.rocketSpawnPoint = UnitParts.Anchor(root, "Rocket launch", recipe.Point ?? Vector2.Zero);
        var point = skill.rocketSpawnPoint.SceneObject.Add<SpawnBulletPoint>();
        point.soundID = recipe.Text("launchSound");
        point.effectHitID = recipe.Text("hitEffect");
        point.textDealDmgID = recipe.Text("textDealDmgID", Rocket.DefaultTextStyle);
        skill.spawnBulletPoint = point;
        return skill;
    }

    static BossSkillPropety Transform(Boss_03_Skill_Transform skill, SkillRecipe recipe)
    {
        skill.configPercent = recipe.Number("configPercent", skill.configPercent);
        skill.configResistance = recipe.Number("configResistance", skill.configResistance);
        skill.transformParamName = recipe.Text("transformParamName", skill.transformParamName);
        skill.isTransformedParamName = recipe.Text("isTransformedParamName", skill.isTransformedParamName);
        skill.armouredEffectID = recipe.Text("look");
        return skill;
    }

    static BossSkillPropety Decoy(puppet_01_skill skill, SkillRecipe recipe)
    {
        skill.dummyID = recipe.Text("dummyID", skill.dummyID);
        skill.skillParamName = recipe.Text("skillParamName", skill.skillParamName);
        skill.dummyEffectID = recipe.Text("dummyEffect");
        return skill;
    }

    static Attack Mother(Mother_01_Attack mother, SkillRecipe recipe)
    {
        // The recipe's children are what this mother can spawn. The "effect" and "sound" keys go
        // to the birth here, whereas AddSkills reads the same keys for a boss skill's own effect
        // and sound.
        mother.enemyDict = recipe.Children;
        mother.timeSpawn = recipe.Number("timeSpawn", mother.timeSpawn);
        mother.birthEffectID = recipe.Text("effect");
        mother.birthSoundID = recipe.Text("sound");
        return mother;
    }

    static Attack Shield(Shield_01_Attack shield, SkillRecipe recipe)
    {
        shield.timeShielding = recipe.Number("timeShielding", shield.timeShielding);
        shield.timePeriod = recipe.Number("timePeriod", shield.timePeriod);
        shield.rangeShield = recipe.Number("rangeShield", shield.rangeShield);
        shield.armorBuff = recipe.Number("armorBuff", shield.armorBuff);
        // The shield looks for units on the enemy layer, its own side, while Weapon points the
        // same component's targetLayer at the barrier. The two masks must stay separate.
        shield.enemyLayer = Layers.MaskOf(Layers.Enemy);
        shield.auraEffectID = recipe.Text("effect");
        shield.shieldSoundID = recipe.Text("sound");
        return shield;
    }
}
