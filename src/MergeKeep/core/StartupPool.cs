using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A pool to fill at startup: <see cref="size"/> idle copies of <see cref="template"/>.</summary>
public sealed class StartupPool
{
    public int size;
    public Template? template;
}
