using BenchmarkDotNet.Attributes;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Saving and loading the player record of a player a few weeks in. <see cref="SaveThenLoad"/> is the
/// real path (temporary file, flush to disk, replace with backup, read back and decode; goal under 2 ms);
/// the in-memory cases show how much of it the record stream itself costs.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string folder = "";
    Engine? engine;
    UserData record = new();
    byte[] encoded = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("mergekeep-bench-").FullName;
        engine = new Engine(new EngineOptions { DataFolder = folder });
        Log.Written += IgnoreLog;
        record = TypicalRecord();
        var memory = new MemoryStream();
        UserDataEncoder.Write(memory, record);
        encoded = memory.ToArray();
        Util.SaveData("userdata", record);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Written -= IgnoreLog;
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public UserData? SaveThenLoad()
    {
        Util.SaveData("userdata", record);
        return Util.LoadData("userdata");
    }

    [Benchmark]
    public long EncodeInMemory()
    {
        var memory = new MemoryStream(encoded.Length);
        UserDataEncoder.Write(memory, record);
        return memory.Length;
    }

    [Benchmark]
    public UserData DecodeInMemory() => UserDataDecoder.Decode(new MemoryStream(encoded, writable: false));

    /// <summary>Twenty elites, a dozen known monsters, a full formation and a few queued units.</summary>
    static UserData TypicalRecord()
    {
        var data = new UserData();
        var a = data.userAssetData;
        a.name = "Player 4821"; a.avatar = "elite_03"; a.gold = 184_230; a.gem = 640; a.maxStage = 42; a.level = 17;
        a.exp = 380; a.spawnCount = 5210; a.refreshTime = new DateTime(2025, 5, 1, 9, 30, 0).Ticks; a.maxTier = 24;
        a.TotalPlay = 96; a.TotalTimePlay = 41_000; a.FistTimeOpen = new DateTime(2025, 4, 2).Ticks;
        a.levelPriceOff = 6; a.levelIncome = 5; a.levelAttack = 7; a.levelHp = 4; a.levelCrit = 3;
        for (int i = 1; i <= 20; i++)
            data.userEliteUnitData.Add(new UserEliteData { unitID = $"elite_{i:00}", unitLevel = i % 12, unitCurrentShard = i * 7 });
        for (int i = 1; i <= 12; i++) data.userNormalUnitData.Add(new UserUnitData { unitID = $"normal_{i * 2:00}" });
        for (int slot = 0; slot < 15; slot++)
        {
            string id = slot < 10 ? $"normal_{slot + 10:00}" : $"elite_{slot - 9:00}";
            data.userFormationData.userFormation.Add(new UserFormationModel { allianceID = id, indexPosition = slot });
        }
        data.queueUnit.AddRange(["normal_12", "normal_12", "normal_14"]);
        return data;
    }

    static void IgnoreLog(Log.Level level, string message) { }
}
