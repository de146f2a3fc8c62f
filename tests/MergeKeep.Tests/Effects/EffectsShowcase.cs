/*
 * Sets up a staged battlefield in the running engine, then keeps it busy by posting effect events.
 * Build makes the camera, background, effect manager and figures and fills the board and enemies
 * lists. Update draws random shooters and targets from those lists on each frame, so it needs
 * Build to have run: with an empty list the pick would throw. Repeating events are timed in
 * seconds through nextHit and nextDeath, while one-off moments go by frame number through At,
 * which notes in once what has already fired.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

/// <summary>
/// A battlefield to look at: a stage's background, monsters on the board and enemies in the lanes (plain
/// pictures), and a driver that fires the effect events a busy match posts — hits and critical hits with their
/// numbers, muzzle flashes, deaths, auras, a merge, an explosion with a shake, a coin burst and a purchase.
/// The one-off moments are set by frame, so a picture taken at frame 120 catches them all in flight.
/// </summary>
public sealed class EffectsShowcase : Component
{
    /// <summary>
    /// Hits, Muzzles and Styles are read with one shared index, so entry 2 pairs the frost hit with
    /// the frost muzzle and blue numbers. Only Hits.Length bounds the roll; a family must be added
    /// to all three.
    /// </summary>
    static readonly string[] Hits = ["efx_hit_pellet", "efx_hit_fire", "efx_hit_frost", "efx_hit_spark", "efx_hit_star"];
    static readonly string[] Muzzles = ["efx_muzzle_pellet", "efx_muzzle_fire", "efx_muzzle_frost", "efx_muzzle_spark", "efx_muzzle_star"];
    static readonly string[] Styles = ["textDmgWhite", "textDmgOrange", "textDmgBlue", "textDmgWhite", "textDmgWhite"];
    /// <summary>
    /// Rolled apart from the family. A critical hit multiplies it by 2.5, so 1250 is posted as
    /// 3125.
    /// </summary>
    static readonly int[] Damage = [37, 52, 125, 240, 1250];

    readonly List<Transform> board = new(), enemies = new();
    /// <summary>
    /// The fixed seed gives the same rolls on every run, so with equal frame times the pictures
    /// agree.
    /// </summary>
    readonly Random random = new(4);
    readonly HashSet<string> once = new();
    /// <summary>
    /// Both start at zero, so the first hit and the first death come on the first Update.
    /// </summary>
    float nextHit, nextDeath;

    /// <summary>Builds the showcase for <paramref name="stage"/> from the content folder, in the running engine.</summary>
    public static EffectsShowcase Build(string contentFolder, int stage)
    {
        var layout = BattlefieldLayout.Load(contentFolder);
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.HalfHeight = layout.cameraHalfHeight;
        var catalog = PresentationContent.LoadEffects(contentFolder);
        camera.SceneObject.Add<CameraShake>().shake = catalog.cameraShake;

        BattlefieldBackgrounds.Register(PresentationContent.LoadBackgroundThemes(contentFolder), BattlefieldGeometry.From(layout));
        var backgrounds = new SceneObject("Backgrounds");
        // Kept inactive until its config is set, so that the manager does not start up without it;
        // the effect manager below is treated the same way.
        backgrounds.SetActive(false);
        backgrounds.Add<MapBackGroundManager>().mapBackGroundConfig = ContentLoader.Load(contentFolder).mapBackGroundConfig;
        backgrounds.SetActive(true);
        // Posted only once the manager is active, so that it is there to hear which stage to show.
        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = stage });

        var buy = new SceneObject("Spawn Button") { Tag = EffectManager.SPAWN_BUTTON_TAG };
        buy.Transform.Position = new Vector3(0, -5.7f, 0);
        var gold = new SceneObject("Gold counter");
        gold.Transform.Position = new Vector3(-0.6f, 5.9f, 0);
        var effects = new SceneObject("Effects");
        effects.SetActive(false);
        var manager = effects.Add<EffectManager>();
        EffectTemplates.Fill(manager, catalog);
        manager.coinTarget = gold.Transform;
        effects.SetActive(true);

        var show = new SceneObject("Showcase").Add<EffectsShowcase>();
        // Every fourth picture is used: slot 0 shows normal_01, slot 1 normal_05 and slot 9
        // normal_37.
        for (int i = 0; i < layout.allianceSpawnPoints.Length; i++)
            show.board.Add(Figure("unit/normal_" + (1 + i * 4).ToString("00"), layout.allianceSpawnPoints[i].ToVector3(), 0.85f));
        // One height and one picture per lane. A layout with more than five enemy lanes would run
        // past both arrays; lane 4 gets the boss at a larger size.
        float[] rows = [4.6f, 2.9f, 1.4f, 3.7f, 0.6f];
        string[] kinds = ["enemy/zombie_01", "enemy/tanker_01", "enemy/magic_01", "enemy/agility_01", "boss/boss_01"];
        for (int lane = 0; lane < layout.enemySpawnPoints.Length; lane++)
            show.enemies.Add(Figure(kinds[lane], new Vector3(layout.enemySpawnPoints[lane].x, rows[lane], 0), lane == 4 ? 1.3f : 0.8f));
        return show;
    }

    static Transform Figure(string picture, Vector3 at, float size)
    {
        var figure = new SceneObject(picture);
        figure.Transform.Position = at;
        var sprite = figure.Add<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture, new Vector2(size));
        sprite.SortingLayer = BattleSorting.Layer;
        sprite.SortingOrder = BattleSorting.Unit;
        // The driver looks this component up to aim auras and merges. All three anchors are the
        // figure itself, so auras sit at its centre.
        var anchors = figure.Add<UnitParticleHandler>();
        anchors.stunEffectPosition = anchors.slowEffectPosition = anchors.engineUpPosition = figure.Transform;
        return figure.Transform;
    }

    protected internal override void Update()
    {
        float now = Time.SinceStart;
        if (now >= nextHit)
        {
            // Counted from now rather than from the last due time, so a long frame brings one hit
            // and no burst to catch up. At 60 frames a second that is a hit every sixth frame.
            nextHit = now + 0.09f;
            int family = random.Next(Hits.Length);
            var shooter = board[random.Next(board.Count)].Position;
            var target = enemies[random.Next(enemies.Count)].Position + new Vector3((random.NextSingle() - 0.5f) * 0.4f, -0.2f, 0);
            bool crit = random.Next(4) == 0;
            this.PostEvent(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = Muzzles[family], posistion = shooter + new Vector3(0, 0.4f, 0) });
            this.PostEvent(EventID.OnDealDamage, new DealDamageMessage
            {
                effectID = Hits[family], textDmgColorID = Styles[family], point = target, isCrit = crit,
                dmg = Damage[random.Next(Damage.Length)] * (crit ? 2.5f : 1),
            });
        }
        if (now >= nextDeath)
        {
            // The x is one of -1.8, -0.6, 0.6 and 1.8; the y lies from 2 up to 4.
            nextDeath = now + 0.7f;
            this.PostEvent(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = "efx_die_enemy", posistion = new Vector3(-1.8f + 1.2f * random.Next(4), 2 + random.NextSingle() * 2, 0) });
        }
        // Needs at least ten figures on the board and three enemies.
        At(5, "auras", () =>
        {
            this.PostEvent(EventID.BulletSlow, new UnitAffectParam { target = enemies[0].SceneObject.Get<UnitParticleHandler>()!, effectID = "affect_slow_01", quantity = 30 });
            this.PostEvent(EventID.BulletStun, new UnitAffectParam { target = enemies[2].SceneObject.Get<UnitParticleHandler>()!, effectID = "affect_stun_01", quantity = 30 });
            for (int i = 5; i < 10; i++)
                this.PostEvent(EventID.OnBoostUp, new UnitAffectParam { target = board[i].SceneObject.Get<UnitParticleHandler>()!, effectID = Constant.EFFECT_X2_ENGINE_UP, quantity = 30 });
        });
        At(78, "coins", () => this.PostEvent(EventID.OnAFKReward));
        At(112, "merge", () =>
        {
            var onto = board[2].SceneObject.Get<UnitParticleHandler>()!;
            this.PostEvent(EventID.OnMergeSuccess, new MergeEventMessage(board[1].SceneObject.Get<UnitParticleHandler>()!, onto));
        });
        At(113, "boom", () => this.PostEvent(EventID.OnDealDamage, new DealDamageMessage { effectID = "efx_hit_cherry", point = new Vector3(0.6f, 3.2f, 0), dmg = 0 }));
        // At frame 120 the purchase is 12 frames old, the merge 8, the explosion 7 and the coins
        // 42.
        At(108, "buy", () => this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = -150, reason = EventID.OnUISpawnAlliance }));
    }

    /// <summary>
    /// Runs the action on the first Update at or after the frame, so a skipped frame does not lose
    /// it. The name is recorded only when due, and a second call with the same name would never
    /// run.
    /// </summary>
    void At(long frame, string what, Action action)
    {
        if (Time.Frame >= frame && once.Add(what)) action();
    }
}
