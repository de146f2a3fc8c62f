using System.Globalization;

namespace MergeKeep.Bench;

/// <summary>
/// A load for the simulation: the player record it starts from (its formation is the board the stage rebuilds), the
/// stage it plays and a line saying what that is.
/// </summary>
/// <param name="Crowd">Enemies the field is held at, with twice as many projectiles (0: the stage's own waves alone).</param>
/// <param name="Copies">Fields side by side the crowd stands on (see <see cref="FieldSpread"/>): 1 is the game's own field.</param>
public sealed record SimulationStage(string Name, string Description, UserData Save, TblStageDatabase Stage, GameContent Content, BattlefieldLayout Layout,
    int Crowd = 0, int Copies = 1)
{
    public const int Waves = 10;
    /// <summary>Enemies and projectiles of the crowd at its smallest: the busiest field a late stage shows.</summary>
    public const int CrowdEnemies = 150, CrowdProjectiles = 300;
    /// <summary>How much longer the crowd's enemies last than the content's.</summary>
    const float CrowdHitPoints = 20;
    const int EliteLevel = 29;
    static readonly string[] Elites = ["elite_11", "elite_12", "elite_13", "elite_14", "elite_15"];

    /// <summary>A fresh copy of the shipped content for each run: stages and waves carry run-time state.</summary>
    static (GameContent Content, BattlefieldLayout Layout) LoadContent()
    {
        string folder = ContentLocator.Find();
        return (ContentLoader.LoadValidated(folder), BattlefieldLayout.Load(folder));
    }

    /// <summary>
    /// The late game at its busiest: the densest wave of the content, played ten times over, against ten board
    /// monsters of levels 31–40 and five elites at their top level.
    /// </summary>
    public static SimulationStage Heavy()
    {
        var loaded = LoadContent();
        var (source, wave) = DensestWave(loaded.Content);
        int enemies = Count(wave);
        return new SimulationStage("heavy",
            $"{source.stage.name} wave {wave.id} ({enemies} enemies in {wave.timeTotal:0} s) ×{Waves}; board: {BoardText}; every booster kept on",
            LateBoard(source), Repeat(source, wave, Waves), loaded.Content, loaded.Layout);
    }

    /// <summary>
    /// The heavy stage's wave with enemies that live: the field is held at <see cref="CrowdEnemies"/> × <paramref name="scale"/>
    /// enemies and <see cref="CrowdProjectiles"/> × <paramref name="scale"/> projectiles (see <see cref="CrowdKeeper"/>), each
    /// enemy with <see cref="CrowdHitPoints"/> times its hit points and no damage, so the wall holds and the stage never ends.
    /// </summary>
    public static SimulationStage CrowdOf(int scale) => CrowdOf(scale, spread: false);

    /// <summary>The same crowd on a field <paramref name="scale"/> times as wide, so it stands as densely at any size (see <see cref="FieldSpread"/>).</summary>
    public static SimulationStage SpreadCrowdOf(int scale) => CrowdOf(scale, spread: true);

    static SimulationStage CrowdOf(int scale, bool spread)
    {
        var loaded = LoadContent();
        var (source, wave) = DensestWave(loaded.Content);
        foreach (var kind in wave.columns.Select(c => c.enemy_id).Distinct())
            if (loaded.Content.GetEnemyData(kind) is { } row)
            {
                row.hp *= CrowdHitPoints;
                row.damage = 0;
            }
        int crowd = CrowdEnemies * scale;
        return new SimulationStage((scale == 1 ? "crowd" : $"crowd ×{scale}") + (spread && scale > 1 ? $" on {scale} fields side by side" : ""),
            $"{source.stage.name} wave {wave.id}'s enemies held at {crowd} on the field{(spread && scale > 1 ? $" {scale} times as wide" : "")} with {CrowdHitPoints:0}× their hit points and no damage, " +
            $"{CrowdProjectiles * scale} projectiles in flight (the board's and the crowd's bolts at the wall); " +
            $"board: {BoardText}; every booster kept on",
            LateBoard(source), Repeat(source, wave, 1), loaded.Content, loaded.Layout, crowd, spread ? scale : 1);
    }

    static string BoardText => $"monsters L31–40 on all ten slots, {Elites.Length} elites L{EliteLevel}";

    /// <summary>A player at <paramref name="source"/>'s stage with ten board monsters of levels 31–40 and five elites at their top level.</summary>
    static UserData LateBoard(TblStageDatabase source)
    {
        var save = Player(source.stageIndex - 1);
        for (int slot = 0; slot < BattlefieldLayout.BoardSlots; slot++) Place(save, "normal_" + (31 + slot).ToString("00", CultureInfo.InvariantCulture), slot);
        for (int i = 0; i < Elites.Length; i++)
        {
            save.userEliteUnitData.Add(new UserEliteData { unitID = Elites[i], unitLevel = EliteLevel });
            Place(save, Elites[i], BattlefieldLayout.BoardSlots + i);
        }
        return save;
    }

    /// <summary>The first campaign stage as the content has it, against two level-3 monsters.</summary>
    public static SimulationStage Light()
    {
        var loaded = LoadContent();
        var first = loaded.Content.levelsContainer.stages.First(s => s.stage.index == 1);
        var save = Player(0);
        Place(save, "normal_03", 2);
        Place(save, "normal_03", 7);
        int enemies = first.stage.waves.Sum(Count);
        return new SimulationStage("light",
            $"{first.stage.name} ({first.stage.waves.Count} waves, {enemies} enemies); board: two monsters L3, no elites; every booster kept on",
            save, first, loaded.Content, loaded.Layout);
    }

    static UserData Player(int cleared)
    {
        var save = new UserData();
        var asset = save.userAssetData;
        asset.maxStage = cleared;
        asset.gold = 50_000_000;
        asset.gem = 100_000;
        asset.level = 30;
        asset.maxTier = 40;
        asset.levelAttack = asset.levelHp = asset.levelCrit = asset.levelIncome = asset.levelPriceOff = 20;
        return save;
    }

    static void Place(UserData save, string id, int slot)
    {
        save.userFormationData.userFormation.Add(new UserFormationModel { allianceID = id, indexPosition = slot });
        if (!id.StartsWith(Constant.ELITE_PREFIX, StringComparison.Ordinal) && save.userNormalUnitData.All(u => u.unitID != id))
            save.userNormalUnitData.Add(new UserUnitData { unitID = id });
    }

    static (TblStageDatabase Stage, TblWaveData Wave) DensestWave(GameContent content)
    {
        (TblStageDatabase Stage, TblWaveData Wave)? densest = null;
        foreach (var stage in content.levelsContainer.stages)
            foreach (var wave in stage.stage.waves)
                if (densest is null || Count(wave) > Count(densest.Value.Wave)) densest = (stage, wave);
        return densest ?? throw new InvalidOperationException("The content has no campaign waves");
    }

    static int Count(TblWaveData wave) => wave.columns.Sum(c => c.enemy_count);

    /// <summary>A stage of the same number of <paramref name="waves"/> waves, each a fresh copy of <paramref name="wave"/> (waves carry run-time state).</summary>
    static TblStageDatabase Repeat(TblStageDatabase source, TblWaveData wave, int waves)
    {
        var stage = new TblStageDatabase { stageIndex = source.stageIndex, stageFarmType = StageFarmType.None };
        stage.stage = new TblStageData { id = source.stage.id, name = source.stage.name, index = source.stage.index };
        for (int i = 0; i < waves; i++)
        {
            string id = "W" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            stage.stage.waves.Add(new TblWaveData
            {
                id = id, name = (i + 1).ToString(CultureInfo.InvariantCulture), index = i,
                timeDelay = wave.timeDelay, timeTotal = wave.timeTotal,
                columns = wave.columns.Select(c => new TblColumnData
                {
                    id = c.id, name = c.name, index = c.index, enemy_id = c.enemy_id, enemy_level = c.enemy_level, enemy_count = c.enemy_count,
                }).ToList(),
            });
        }
        return stage;
    }
}
