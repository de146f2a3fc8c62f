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

    /// <summary>Each line is made once for each wave number: every wave of every stage is logged.</summary>
    readonly Dictionary<(int Wave, string What), string> lines = new();

    void OnWavePrepareHandler(object? param) => Log.Info(Line(param, "preparing"));

    void OnWaveStartHandler(object? param) => Log.Info(Line(param, "started"));

    void OnWaveEndHandler(object? param) => Log.Info(Line(param, "ended"));

    string Line(object? wave, string what)
    {
        int index = ((TblWaveData)wave!).index;
        if (!lines.TryGetValue((index, what), out var line))
            lines[(index, what)] = line = "Wave " + index.ToString(CultureInfo.InvariantCulture) + " is " + what + "!!!";
        return line;
    }
}
