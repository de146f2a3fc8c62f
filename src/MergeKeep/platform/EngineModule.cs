namespace MergeKeep.Platform;

/// <summary>
/// A per-engine subsystem that plugs into fixed phases of the frame: physics steps (phase 4),
/// pointer and keyboard dispatch (phase 5) and layout (phase 13). Obtain the engine's instance with
/// <see cref="Engine.Module{T}"/>; it is created on first use and lives until the engine ends.
/// Modules run in the order they were first requested.
/// </summary>
internal abstract class EngineModule
{
    internal Engine Engine { get; set; } = null!;

    internal virtual void Attached() { }
    /// <summary>One fixed physics step of <paramref name="seconds"/> of scaled time (none while time is frozen).</summary>
    internal virtual void FixedStep(float seconds) { }
    /// <summary>Input that arrived since the last frame, in arrival order (often empty). Called every frame.</summary>
    internal virtual void DispatchInput(ReadOnlySpan<InputEvent> events) { }
    internal virtual void Layout() { }
    internal virtual void Ended() { }
}
