using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Writes each wave's announcement, start and end to the log.</summary>
public sealed class EnemyWaveManagerHandler : GameComponent
{
    protected internal override void OnEnable()
    {
        Listen(EventID.OnWavePrepare, OnWavePrepareHandler);
        Listen(EventID.OnWaveStart, OnWaveStartHandler);
        Listen(EventID.OnWaveEnd, OnWaveEndHandler);
    }

    void OnWavePrepareHandler(object? param) => Log.Info("Wave " + Number(param) + " is preparing!!!");

    void OnWaveStartHandler(object? param) => Log.Info("Wave " + Number(param) + " is started!!!");

    void OnWaveEndHandler(object? param) => Log.Info("Wave " + Number(param) + " is ended!!!");

    static string Number(object? wave) => ((TblWaveData)wave!).index.ToString(CultureInfo.InvariantCulture);
}
