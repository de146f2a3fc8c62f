namespace MergeKeep;

/// <summary>The loading screen a stage opens behind: it runs for the given seconds of real time, then selects the stage.</summary>
public interface ILoadingScreen
{
    void Show(TblStageDatabase? stage, float seconds);
}
