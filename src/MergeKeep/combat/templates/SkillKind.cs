namespace MergeKeep;

/// <summary>The abilities a unit template can name in templates/skills.json.</summary>
public enum SkillKind
{
    /// <summary><see cref="Boss_01_Skill"/>: tentacles under the player's units.</summary>
    Tentacles,
    /// <summary><see cref="Boss_02_Skill_Dash"/>: a dash to another column at each step of health lost.</summary>
    Dash,
    /// <summary><see cref="Boss_03_Skill_Rocket"/>: a volley of homing rockets at the board.</summary>
    Rockets,
    /// <summary><see cref="Boss_03_Skill_Transform"/>: the armoured form at low health.</summary>
    Transform,
    /// <summary><see cref="puppet_01_skill"/>: a decoy the player's units must shoot.</summary>
    Decoy,
    /// <summary><see cref="Mother_01_Attack"/>: births instead of blows.</summary>
    Mother,
    /// <summary><see cref="Shield_01_Attack"/>: a shield over the enemies around it.</summary>
    Shield,
}
