using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The speed, damage and crit boosters on every unit of the board, and the cherry-bomb volley.</summary>
public sealed partial class AllianceManager
{
    public const int CherryPoolSize = 8;
    const float VolleyPause = 0.2f;

    /// <summary>Seconds left of the speed, damage and crit boosters; a unit joining meanwhile gets the rest.</summary>
    public float enegyUpCounter, dmgUpCounter, critUpCounter;
    /// <summary>Launch points of the volley.</summary>
    public SpawnBulletPoint[] userSkillSpawnPoints = [];
    /// <summary>Aim points of the volley, in firing order.</summary>
    public Transform[] targetPoints = [];
    public Template? cherryBomb;

    Wait? volleyPause;
    /// <summary>Fires the volleys: one routine kept for the board, waiting at each frame's end between volleys.</summary>
    Routine? volleys;
    /// <summary>The volley under way: its damage, the next target point (past the last: none under way) and launch point.</summary>
    int volleyDamage, volleyTarget = int.MaxValue, volleyPoint;
    /// <summary>Every launch point has fired: the volley pauses before the next bomb.</summary>
    bool volleyPauseDue;

    void AwakeBoosters()
    {
        volleyPause = Wait.Seconds(VolleyPause);
        if (cherryBomb is not null) ObjectPool.CreatePool(cherryBomb, CherryPoolSize);
    }

    void ResetBoosters() => enegyUpCounter = dmgUpCounter = critUpCounter = 0;

    void OnUIEnergyUpHandler(object? param)
    {
        enegyUpCounter = Config.boostUpSpeed.effectTime;
        BoostEveryUnit(SpeedBoost(enegyUpCounter));
    }

    void OnUIDmgUpHandler(object? param)
    {
        dmgUpCounter = Config.boostUpDmg.effectTime;
        BoostEveryUnit(DamageBoost(dmgUpCounter));
    }

    void OnUICritUpHandler(object? param)
    {
        critUpCounter = Config.boostUpCrit.effectTime;
        BoostEveryUnit(CritBoost(critUpCounter));
    }

    void OnUICherryBombHandler(object? param)
    {
        int damage = 0;
        foreach (var elite in currentElites)
        {
            if (elite.UnitData is not { } row) continue;
            damage += (int)UserDatabaseManager.CalculateDmgByLevel(row.damage, UserDatabaseManager.GetUserEliteUnitLevel(elite.ID), (int)row.rank);
        }
        if (volleys is not { Running: true })
        {
            volleyPauseDue = false;
            volleys = StartRoutine(Volleys());
            if (!volleys.Running) return;
        }
        (volleyDamage, volleyTarget, volleyPoint) = (damage, 0, 0);
        volleyPauseDue = targetPoints.Length > 0 && FireCherry();
    }

    /// <summary>
    /// After the bomb the use fired at once: one bomb per target point at the end of each frame, with a short pause
    /// each time every launch point has fired; between volleys it waits. One routine for every volley, so a use
    /// makes none.
    /// </summary>
    IEnumerator<Wait?> Volleys()
    {
        while (true)
        {
            if (volleyPauseDue)
            {
                volleyPauseDue = false;
                yield return volleyPause;
            }
            yield return Wait.EndOfFrame;
            // A use's first bomb that ended a round of the launch points pauses before the next.
            if (volleyPauseDue) continue;
            if (volleyTarget < targetPoints.Length) volleyPauseDue = FireCherry();
        }
    }

    /// <summary>The bomb at the next target point (only the first <c>cherryTarget</c> points get one); answers whether every launch point has now fired.</summary>
    bool FireCherry()
    {
        if (volleyTarget < Config.cherryTarget && userSkillSpawnPoints.Length > 0)
            ShootCherryBomb(userSkillSpawnPoints[volleyPoint], volleyDamage, 0, 1, targetPoints[volleyTarget]);
        volleyTarget++;
        if (++volleyPoint < userSkillSpawnPoints.Length) return false;
        volleyPoint = 0;
        return true;
    }

    public void ShootCherryBomb(SpawnBulletPoint point, float damage, float critRate, float critDmg, Transform target)
    {
        if (cherryBomb is null)
        {
            Log.Warning("The board has no cherry bomb to fire");
            return;
        }
        var container = BulletManager.Instance.Container;
        var from = point.Transform.Position;
        var bullet = ObjectPool.Spawn<Bullet>(cherryBomb, container, container.InverseTransformPoint(from));
        bullet.SetTargetPos(target);
        if (bullet.BullelVelocity is { } mover)
        {
            var direction = target.Position - from;
            mover.BulletDirection = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitY;
            mover.SetVelocity();
        }
        BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = point.EffectAttackID, posistion = from });
        if (Audio.Audible) this.PostEvent(EventID.OnPlaySound, point.SoundID);
        bullet.EffectHitID = point.EffectHitID;
        bullet.TextDealDmgID = point.TextDealDmgID;
        // A chance of 0 never crits: the roll must fall below the chance.
        bool critical = Rng.Range(0f, 100f) < critRate;
        bullet.IsCrit = critical;
        bullet.SetDamage(critical ? (critDmg + 1 + UserDatabaseManager.GetAllianceBuff(LabType.CRIT_DMG)) * damage : damage);
    }

    /// <summary>Boosters still running reach a unit that joins the board.</summary>
    void BoostNewcomer(Alliance unit)
    {
        if (enegyUpCounter > 0) Boost(unit, SpeedBoost(enegyUpCounter));
        if (dmgUpCounter > 0) Boost(unit, DamageBoost(dmgUpCounter));
        if (critUpCounter > 0) Boost(unit, CritBoost(critUpCounter));
    }

    void BoostEveryUnit(UnitAffectParam boost)
    {
        snapshot.Clear();
        snapshot.AddRange(currentAlliances);
        eliteSnapshot.Clear();
        eliteSnapshot.AddRange(currentElites);
        foreach (var unit in snapshot) Boost(unit, boost);
        foreach (var elite in eliteSnapshot) Boost(elite, boost);
        snapshot.Clear();
        eliteSnapshot.Clear();
    }

    void Boost(Alliance unit, UnitAffectParam boost)
    {
        boost.target = unit;
        BoxedPost<UnitAffectParam>.Post(EventID.OnBoostUp, boost);
        if (!unit.IsEgg && unit.CurrentUnitState != UnitState.Died) BoosterAura.Show(unit, boost.effectID, boost.quantity);
    }

    UnitAffectParam SpeedBoost(float seconds) =>
        new() { effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = seconds, percentAttackSpeed = Config.attackBoostUpPercent };

    UnitAffectParam DamageBoost(float seconds) =>
        new() { effectID = Constant.EFFECT_BOOST_DMG_UP, quantity = seconds, percentAttackDamage = Config.dmgBoostUpPercent };

    UnitAffectParam CritBoost(float seconds) =>
        new() { effectID = Constant.EFFECT_BOOST_CRIT_UP, quantity = seconds, percentAttackCrit = Config.critBoostUpPercent };
}
