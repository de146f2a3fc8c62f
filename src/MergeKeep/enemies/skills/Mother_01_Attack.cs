using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A mother gives birth instead of shooting. She walks and stops at the wall like any enemy (the same search), but
/// never strikes: when her countdown runs out she stops, plays her attack clip, and at its firing frame gives birth
/// to a child of a kind drawn from <see cref="enemyDict"/> at her height in a random column; the enemy manager
/// creates it. The next birth waits that kind's time. A stun pauses her; a birth cut short by one is tried again
/// soon after.
/// </summary>
public sealed class Mother_01_Attack : AttackEnemy
{
    /// <summary>Her countdown while a birth is under way: far beyond any match.</summary>
    const float Parked = 1000;
    /// <summary>Seconds until she tries again after a birth was cut short.</summary>
    const float RetryAfterCut = 1;

    public Mother_01_Dict[] enemyDict = [];
    /// <summary>Countdown to the next birth; the template's value is the wait before the first.</summary>
    public float timeSpawn = 10;
    /// <summary>Effect shown where a child appears, and the sound of a birth.</summary>
    public string birthEffectID = "";
    public string birthSoundID = "";

    bool birthing;
    float builtTimeSpawn;

    protected internal override void Awake()
    {
        base.Awake();
        builtTimeSpawn = timeSpawn;
    }

    protected internal override void Renew()
    {
        base.Renew();
        timeSpawn = builtTimeSpawn;
        birthing = false;
    }

    protected internal override void LateUpdate()
    {
        float delta = Time.Delta;
        TickModifiers(delta);
        if (birthing && !attacking)
        {
            // The clip was cut short (a stun): its firing frame will never come.
            birthing = false;
            timeSpawn = RetryAfterCut;
        }
        if (!canAttack) return;
        Search(delta);

        timeSpawn -= delta;
        if (timeSpawn > 0) return;
        birthing = true;
        attacking = true;
        timeSpawn = Parked;
        this.PostEvent(EventID.OnLockedTarget, this);
        this.PostEvent(EventID.OnAttackTrigger, this);
    }

    protected override void OnAttackDoneHandler(object? param)
    {
        if (param is not Unit u || u != unit || !birthing) return;
        birthing = false;
        attacking = false;
        if (enemyDict.Length == 0 || unit is not Enemy mother || mother.CurrentUnitState == UnitState.Died) return;
        var child = enemyDict[Rng.Range(0, enemyDict.Length)];
        BoxedPost<MotherSpawnMessage>.Post(EventID.OnMotherSpawnBaby, new MotherSpawnMessage
        {
            enemyID = child.enemyID, enemyLevel = mother.enemyLevel, motherPosition = Transform.Position, effectID = birthEffectID,
        });
        if (birthSoundID.Length > 0) this.PostEvent(EventID.OnPlaySound, birthSoundID);
        timeSpawn = WaitAfter(child.enemyID);
    }

    /// <summary>The wait of the first entry of that kind.</summary>
    float WaitAfter(string enemyID)
    {
        for (int i = 0; i < enemyDict.Length; i++)
            if (enemyDict[i].enemyID == enemyID) return enemyDict[i].timeSpawn;
        return 0;
    }
}
