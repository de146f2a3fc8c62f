using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Owns the enemies of a match: turns each started wave into a queue of timed spawns (at most one per frame, only in
/// play), places each in its column with a sideways offset from the column's bag, keeps the registry of live enemies,
/// pays for every kill through the wallet and announces when the last enemy of the last wave has died. It also
/// carries out the enemy side of the boosters (double gold, rope) and the spawns asked for by special enemies.
/// A kill pays and counts toward the last-enemy rule only before the match has its result and only the first time the
/// enemy leaves the registry, so a match never wins twice; a last enemy gone while the match stands paused wins it
/// when play resumes.
/// </summary>
public sealed class EnemyManager : GameStateHandler
{
    public const string EnemyNotFound = "Enemy not found!";
    public const string RopeEffectID = "affect_root_01";
    public const float RopeMoveSpeed = -99.99f;
    /// <summary>Seconds after the wave's start when a column's first enemy comes, and the share of the wave its spawns span.</summary>
    const float FirstSpawn = 0.5f, SpawnSpan = 0.75f;
    /// <summary>The campaign stage whose boss starts the tutorial's boss part.</summary>
    const int TutorialStage = 5;

    public Transform? enemysContainer;
    public readonly List<Enemy> currentEnemies = new(64);
    public TblWaveData? currentWave;
    public TblWaveData? lastWave;
    public readonly List<SpawnEnemyInGameInfo> queueEnemySpawn = new(128);
    public float elapsedTime;
    public bool isWaveStarted;
    public float coinUpCounter;

    readonly List<Enemy> byHeight = new(64);
    /// <summary>
    /// The last enemy went while the match stood out of play (a popup opened in the frame it went): the stage is won
    /// as soon as play resumes.
    /// </summary>
    bool clearedOutOfPlay;

    public static Transform[] enemySpawnPoints => BackgroundManager.EnemySpawnPoints;
    public static Transform[] bossSpawnPoints => BackgroundManager.BoosSpawnPoints;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnEnemyDied, OnEnemyDieHandler);
        Listen(EventID.OnBarierDown, OnBarierDown);
        Listen(EventID.OnWaveStart, OnWaveStartHandler);
        Listen(EventID.OnUICoinUp, OnCoinUpHandler);
        Listen(EventID.OnStageSelecting, OnStageSelecting);
        Listen(EventID.OnUIRope, OnUIRopeHandler);
        Listen(EventID.OnMotherSpawnBaby, OnMotherSpawnBabyHandler);
        Listen(EventID.OnPupPetSpawnDummy, OnPupPetSpawnDummyHandler);
    }

    protected override void OnGameStateLevelStartHandler(object? param)
    {
        var stage = (TblStageDatabase)param!;
        ClearEnemy();
        coinUpCounter = 0;
        lastWave = stage.stage.waves.Count > 0 ? stage.stage.waves[^1] : throw new InvalidOperationException("The stage has no waves");
    }

    /// <summary>
    /// Queues the wave's enemies: each column's spawns run from 0.5 s after the start, evenly spaced over three quarters
    /// of the rest of the wave's time, sorted by time with earlier columns first among equal times.
    /// </summary>
    void OnWaveStartHandler(object? param)
    {
        var wave = (TblWaveData)param!;
        currentWave = wave;
        float span = MathF.Max(wave.timeTotal - FirstSpawn, 0);
        foreach (var column in wave.columns)
        {
            int count = column.enemy_count;
            if (count <= 0) continue;
            float step = span / count * SpawnSpan;
            for (int i = 0; i < count; i++)
                queueEnemySpawn.Add(new SpawnEnemyInGameInfo(FirstSpawn + i * step, column.enemy_id, column.index, column.enemy_level));
        }
        SortQueue();
        isWaveStarted = true;
        elapsedTime = 0;
    }

    protected internal override void LateUpdate()
    {
        float delta = Time.Delta;
        if (IsPlaying && coinUpCounter >= 0) coinUpCounter -= delta;
        if (clearedOutOfPlay && IsPlaying)
        {
            clearedOutOfPlay = false;
            if (StageCleared()) AnnounceLastEnemy();
        }
        if (!isWaveStarted || !CanSpawning()) return;
        if (elapsedTime >= queueEnemySpawn[0].timeSpawned) SpawnEnemyProcess(queueEnemySpawn[0]);
        elapsedTime += delta;
    }

    public bool CanSpawning() => queueEnemySpawn.Count > 0 && IsPlaying;

    public void SpawnEnemyProcess(SpawnEnemyInGameInfo info)
    {
        Vector3 position;
        if (info.enemyID.Contains(Constant.ENEMY_BOSS_PREFIX, StringComparison.Ordinal))
        {
            StartBossTutorial();
            position = bossSpawnPoints[info.colID - 1].Position;
        }
        else
        {
            var anchor = enemySpawnPoints[info.colID - 1];
            position = Offset(anchor);
        }
        queueEnemySpawn.RemoveAt(0);
        if (queueEnemySpawn.Count == 0)
        {
            elapsedTime = 0;
            isWaveStarted = false;
        }
        SpawnEnemy(info.enemyID, info.enemyLevel, position);
    }

    /// <summary>Creates an enemy at <paramref name="position"/> at its level (a farm stage adds the player's highest cleared stage) and registers it.</summary>
    public Enemy SpawnEnemy(string enemyID, int enemyLevel, Vector3 position)
    {
        if (LevelManager.currentStage is { stageFarmType: not StageFarmType.None }) enemyLevel += UserDatabaseManager.Stage;
        return Create(enemyID, enemyLevel, position);
    }

    /// <summary>
    /// Brings in and registers an enemy at exactly <paramref name="enemyLevel"/>: a renewed copy from its kind's pool
    /// (an enemy that left the field goes back there), or a new one when the pool has none.
    /// </summary>
    Enemy Create(string enemyID, int enemyLevel, Vector3 position)
    {
        if (!TemplatesDictManager.Instance.DictSceneObjects.TryGetValue(enemyID, out var template))
            throw new KeyNotFoundException(EnemyNotFound);
        var container = enemysContainer ?? Transform;
        ObjectPool.CreatePool(template, 0);
        var copy = ObjectPool.SpawnRenewed(template, container, container.InverseTransformPoint(position));
        var enemy = copy.Get<Enemy>();
        if (enemy is null)
        {
            ObjectPool.Recycle(copy);
            throw new InvalidOperationException($"Template '{enemyID}' is not an enemy");
        }
        enemy.FetchData(enemyLevel);
        AddEnemyToList(enemy);
        if (Audio.Audible) this.PostEvent(EventID.OnPlaySound, enemy.spawnSoundID);
        return enemy;
    }

    public void AddEnemyToList(Enemy enemy)
    {
        currentEnemies.Add(enemy);
        if (coinUpCounter > 0) enemy.DoubleCoinEarn(coinUpCounter);
    }

    public void RemoveEnemyFromList(Enemy enemy) => currentEnemies.Remove(enemy);

    /// <summary>An enemy left the battle: killed (pays, shows its death) or gone through a farm stage.</summary>
    void OnEnemyDieHandler(object? param)
    {
        var message = (EnemyDiedMessage)param!;
        if (message.enemy is not Enemy enemy || !currentEnemies.Remove(enemy)) return;
        if (message.canBonus)
        {
            enemy.CurrentUnitState = UnitState.Died;
            if (InMatch) PayFor(enemy);
        }
        if (!StageCleared()) return;
        if (IsPlaying) AnnounceLastEnemy();
        else if (InMatch) clearedOutOfPlay = true;
    }

    /// <summary>The last wave has started, nothing is queued and no real enemy is left.</summary>
    bool StageCleared() => queueEnemySpawn.Count == 0 && !AnyRealEnemy() && currentWave is not null && currentWave.id == lastWave?.id;

    void AnnounceLastEnemy()
    {
        ClearDecoys();
        this.PostEvent(EventID.OnLastEnemyDied);
    }

    /// <summary>A decoy holds no stage open: the stage ends with the last enemy that is not one.</summary>
    bool AnyRealEnemy()
    {
        for (int i = 0; i < currentEnemies.Count; i++)
            if (currentEnemies[i] is not puppet_01_dummy) return true;
        return false;
    }

    /// <summary>The decoys left when the last real enemy is gone vanish in a puff, paying nothing.</summary>
    void ClearDecoys()
    {
        for (int i = currentEnemies.Count - 1; i >= 0; i--)
        {
            var decoy = currentEnemies[i];
            currentEnemies.RemoveAt(i);
            decoy.CurrentUnitState = UnitState.Died;
            BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = decoy.diedEffectID, posistion = decoy.Transform.Position });
            ObjectPool.Recycle(decoy.SceneObject);
        }
    }

    void OnBarierDown(object? param) => AllEnemyMove();

    /// <summary>Double gold: every enemy on the field, and every one that comes while it lasts, pays twice for its time.</summary>
    void OnCoinUpHandler(object? param)
    {
        float effectTime = GameDataManager.Instance.GameConfig.boostUpGold.effectTime;
        coinUpCounter = effectTime;
        for (int i = 0; i < currentEnemies.Count; i++) currentEnemies[i].DoubleCoinEarn(effectTime);
    }

    void OnStageSelecting(object? param) => ClearEnemy();

    /// <summary>Rope: the enemies nearest the bottom of the field practically stop for the booster's time.</summary>
    void OnUIRopeHandler(object? param)
    {
        var config = GameDataManager.Instance.GameConfig;
        byHeight.Clear();
        byHeight.AddRange(currentEnemies);
        SortByHeight(byHeight);
        int count = Math.Min(config.ropeTarget, byHeight.Count);
        for (int i = 0; i < count; i++)
            BoxedPost<UnitAffectParam>.Post(EventID.BulletSlow, new UnitAffectParam
            {
                target = byHeight[i], effectID = RopeEffectID, quantity = config.rope.effectTime, percentMoveSpeed = RopeMoveSpeed,
            });
        byHeight.Clear();
    }

    /// <summary>
    /// A mother's child, in a random column at her height. It comes at her level, which already carries a farm
    /// stage's raise, so it is not raised again.
    /// </summary>
    void OnMotherSpawnBabyHandler(object? param)
    {
        var message = (MotherSpawnMessage)param!;
        var anchor = enemySpawnPoints[Rng.Range(0, enemySpawnPoints.Length)];
        var at = Offset(anchor);
        var child = Create(message.enemyID, message.enemyLevel, new Vector3(at.X, message.motherPosition.Y, message.motherPosition.Z));
        ShowArrival(message.effectID, child);
    }

    /// <summary>A puppeteer's decoy on a random dummy point, at the puppeteer's level (not raised again, as for a child).</summary>
    void OnPupPetSpawnDummyHandler(object? param)
    {
        var message = (PuppetSpawnMessage)param!;
        var points = BackgroundManager.Instance.PuppetSpawnDummyPoint;
        var decoy = Create(message.enemyID, message.puppetLevel, points[Rng.Range(0, points.Length)].Position);
        ShowArrival(message.effectID, decoy);
    }

    void ShowArrival(string effectID, Enemy enemy)
    {
        if (string.IsNullOrEmpty(effectID)) return;
        BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = effectID, posistion = enemy.Transform.Position });
    }

    protected override void OnGameStateLoseHandler(object? param)
    {
        elapsedTime = 0;
        isWaveStarted = false;
        PlayWinAnim();
    }

    protected override void OnGameStateRebornnHandler(object? param) => ClearEnemy();

    public void AllEnemyMove()
    {
        for (int i = 0; i < currentEnemies.Count; i++) currentEnemies[i].enemyMoveComponent?.Move();
    }

    /// <summary>Removes every enemy and every queued spawn at once.</summary>
    public void ClearEnemy()
    {
        for (int i = 0; i < currentEnemies.Count; i++) ObjectPool.Recycle(currentEnemies[i].SceneObject);
        currentEnemies.Clear();
        queueEnemySpawn.Clear();
        clearedOutOfPlay = false;
    }

    public void PlayWinAnim()
    {
        for (int i = 0; i < currentEnemies.Count; i++) currentEnemies[i].CurrentUnitState = UnitState.Win;
    }

    void PayFor(Enemy enemy)
    {
        BoxedPost<UserInfoMessage>.Post(EventID.OnUpdateUserInfo, new UserInfoMessage
        {
            amountUserGold = enemy.coinEarn, amountUserGem = enemy.gemEarn, reason = EventID.OnEnemyDied,
        });
        BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnDieEffect, new AttackOrDieMessage { effectID = enemy.diedEffectID, posistion = enemy.Transform.Position });
        if (Audio.Audible) this.PostEvent(EventID.OnPlaySound, enemy.diedSoundID);
    }

    /// <summary>The tutorial's boss part starts when stage 5's boss arrives while its steps are due.</summary>
    static void StartBossTutorial()
    {
        var tutorial = TutorialManager.Instance;
        if (LevelManager.currentStage?.stageIndex != TutorialStage || tutorial.CurrentStep is not ((int)TutorialType.Ingame5_1 or (int)TutorialType.Ingame5_UseItem)) return;
        if (tutorial.CurrentStep == (int)TutorialType.Ingame5_UseItem) tutorial.CurrentStep = (int)TutorialType.Ingame5_1;
        tutorial.Init(false, TutorialStage);
    }

    static Vector3 Offset(Transform anchor)
    {
        var at = anchor.Position;
        float offset = anchor.SceneObject.Get<EnemySpawnPoint>()?.GetPos() ?? 0;
        return new Vector3(at.X + offset, at.Y, at.Z);
    }

    /// <summary>Stable insertion sort by spawn time: equal times keep their queue order.</summary>
    void SortQueue()
    {
        for (int i = 1; i < queueEnemySpawn.Count; i++)
        {
            var item = queueEnemySpawn[i];
            int j = i - 1;
            while (j >= 0 && queueEnemySpawn[j].timeSpawned > item.timeSpawned)
            {
                queueEnemySpawn[j + 1] = queueEnemySpawn[j];
                j--;
            }
            queueEnemySpawn[j + 1] = item;
        }
    }

    /// <summary>Lowest on the field first (nearest the wall); equal heights keep registry order.</summary>
    static void SortByHeight(List<Enemy> enemies)
    {
        for (int i = 1; i < enemies.Count; i++)
        {
            var item = enemies[i];
            float y = item.Transform.Position.Y;
            int j = i - 1;
            while (j >= 0 && enemies[j].Transform.Position.Y > y)
            {
                enemies[j + 1] = enemies[j];
                j--;
            }
            enemies[j + 1] = item;
        }
    }

    static bool IsPlaying => GameStateManager.Instance?.GameState == GameState.Play;
    /// <summary>In play, or stopped inside the match by a popup or the tutorial: no result yet.</summary>
    static bool InMatch => GameStateManager.Instance?.GameState is GameState.Play or GameState.Pause or GameState.Tutorial;
}
