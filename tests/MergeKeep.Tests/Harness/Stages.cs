namespace MergeKeep.Tests.Harness;

/// <summary>Stages made in code: just the waves a case needs.</summary>
public static class Stages
{
    /// <summary>A stage numbered <paramref name="index"/> whose waves have these delays and total times (seconds).</summary>
    public static TblStageDatabase Make(int index, StageFarmType farm = StageFarmType.None, params (float Delay, float Total)[] waves)
    {
        var stage = new TblStageDatabase { stageIndex = index, stageFarmType = farm };
        stage.stage = new TblStageData { id = "Level_" + index, name = "Level_" + index, index = index };
        for (int i = 0; i < waves.Length; i++)
            stage.stage.waves.Add(new TblWaveData { id = "wave_" + (i + 1), index = i + 1, timeDelay = waves[i].Delay, timeTotal = waves[i].Total });
        return stage;
    }

    /// <summary>Campaign stages 1..count, each of one wave.</summary>
    public static List<TblStageDatabase> Campaign(int count) =>
        Enumerable.Range(1, count).Select(i => Make(i, StageFarmType.None, (1, 5))).ToList();
}
