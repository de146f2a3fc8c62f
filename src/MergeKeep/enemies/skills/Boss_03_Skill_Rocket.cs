using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A rocket volley: a cast (no sooner than <see cref="coolDown"/> seconds after the last) stops the boss for its
/// skill clip and, <see cref="timeFireCountDown"/> seconds later, launches <see cref="RocketsPerVolley"/> homing
/// rockets from <see cref="rocketSpawnPoint"/> at two different slots of the board and the elite row chosen at
/// random. Each rolls its own critical hit and bursts at its slot.
/// </summary>
public sealed class Boss_03_Skill_Rocket : BossSkillPropety
{
    public const int RocketsPerVolley = 2;

    public string skillParamName = "skill";
    public float timeFireCountDown = 1;
    /// <summary>The shell template: a <see cref="Rocket"/>.</summary>
    public Template? rocket;
    public float coolDown = 7;
    /// <summary>Gives the launch sound, the burst's hit effect and its damage-number style.</summary>
    public SpawnBulletPoint? spawnBulletPoint;
    public Transform? rocketSpawnPoint;
    public float skillCoolDownTimer;
    public float timeFireCountDownTimer;

    readonly RandomOrder slots = new();

    protected internal override void Awake()
    {
        base.Awake();
        ObjectPool.CreatePool(rocket, RocketsPerVolley * 2);
    }

    protected internal override void Renew()
    {
        base.Renew();
        skillCoolDownTimer = timeFireCountDownTimer = 0;
        slots.Clear();
    }

    public override bool CheckCondition() => skillCoolDownTimer <= 0;

    public override void CastSkill()
    {
        skillCoolDownTimer = coolDown;
        StopForSkill(skillParamName);
        timeFireCountDownTimer = timeFireCountDown;
        if (unit is not null) Announce(unit.Transform.Position);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        float delta = Time.Delta;
        if (skillCoolDownTimer > 0) skillCoolDownTimer -= delta;
        if (timeFireCountDownTimer <= 0) return;
        timeFireCountDownTimer -= delta;
        if (timeFireCountDownTimer <= 0 && BossFights) Fire();
    }

    void Fire()
    {
        if (unit is null || rocket is null) return;
        unit.CurrentUnitState = UnitState.Idle;
        slots.Clear();
        slots.Add(BackgroundManager.AllianceSpawnPoints);
        slots.Add(BackgroundManager.EliteSpawnPoints);
        int count = Math.Min(RocketsPerVolley, slots.Count);
        for (int i = 0; i < count; i++) Launch(slots[i].Position);
    }

    void Launch(Vector3 target)
    {
        var container = BulletManager.Instance.Container;
        var from = (rocketSpawnPoint ?? unit!.Transform).Position;
        var shell = ObjectPool.Spawn<Rocket>(rocket!, container, container.InverseTransformPoint(from));
        shell.TargetPosition = target;
        shell.SetVelocity();
        var heading = target - from;
        shell.Transform.Up = new Vector2(heading.X, heading.Y);

        var point = spawnBulletPoint;
        if (point is not null) this.PostEvent(EventID.OnPlaySound, point.soundID);
        shell.effectHitID = point?.effectHitID ?? "";
        shell.textDealDmgID = point?.textDealDmgID ?? Rocket.DefaultTextStyle;

        var attack = unit!.attackComponent;
        var row = unit.unitData;
        float damage = attack?.attackDmg ?? 0;
        bool critical = row is not null && Rng.Below(100f) < row.criticalRate;
        shell.isCrit = critical;
        shell.SetDamage(critical ? (row!.criticalDamage + 1) * damage : damage);
    }
}
