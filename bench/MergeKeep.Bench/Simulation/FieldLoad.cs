/*
 * Keeps only running sums and peaks, fed by one Sample call per frame, so a long run needs no list
 * of samples and the means are worked out when read.
 */
namespace MergeKeep.Bench;

/// <summary>What was on the field, frame by frame: enemies alive, projectiles in flight, draw commands.</summary>
public sealed class FieldLoad
{
    long frames, enemies, projectiles, drawCommands;

    public int MaxEnemies { get; private set; }
    public int MaxProjectiles { get; private set; }
    public int MaxDrawCommands { get; private set; }
    /// <summary>
    /// The cast keeps the fraction: 7 enemies over 2 frames give 3.5. Before the first sample it is
    /// 0, not NaN.
    /// </summary>
    public double MeanEnemies => frames == 0 ? 0 : enemies / (double)frames;
    public double MeanProjectiles => frames == 0 ? 0 : projectiles / (double)frames;
    public double MeanDrawCommands => frames == 0 ? 0 : drawCommands / (double)frames;

    public void Sample(int enemiesAlive, int projectilesInFlight, int commands)
    {
        frames++;
        enemies += enemiesAlive;
        projectiles += projectilesInFlight;
        drawCommands += commands;
        MaxEnemies = Math.Max(MaxEnemies, enemiesAlive);
        MaxProjectiles = Math.Max(MaxProjectiles, projectilesInFlight);
        MaxDrawCommands = Math.Max(MaxDrawCommands, commands);
    }
}
