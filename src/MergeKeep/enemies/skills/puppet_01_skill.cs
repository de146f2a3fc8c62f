namespace MergeKeep;

/// <summary>
/// The puppeteer's skill: whenever its clock casts (its condition always holds) the puppeteer stops for its skill
/// clip and has the enemy manager place a decoy of <see cref="dummyID"/> at its own level on one of the field's
/// dummy points. The player's units shoot the decoy first once it is the nearest enemy.
/// </summary>
public sealed class puppet_01_skill : BossSkillPropety
{
    public string dummyID = Constant.PUPPET_01_DUMMY_ID;
    public string skillParamName = "skill";
    /// <summary>Effect shown where the decoy appears.</summary>
    public string dummyEffectID = "";

    public Enemy? puppet => unit;

    public override bool CheckCondition() => true;

    public override void CastSkill()
    {
        if (unit is null) return;
        StopForSkill(skillParamName);
        BoxedPost<PuppetSpawnMessage>.Post(EventID.OnPupPetSpawnDummy, new PuppetSpawnMessage
        {
            enemyID = dummyID, puppetLevel = unit.enemyLevel, effectID = dummyEffectID,
        });
        Announce(unit.Transform.Position);
    }
}
