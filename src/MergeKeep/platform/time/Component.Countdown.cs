namespace MergeKeep.Platform;

public abstract partial class Component
{
    /// <summary>This component's entry in the engine's <see cref="Countdowns"/>, or -1.</summary>
    internal int countdownSlot = -1;

    /// <summary>Its countdown (<see cref="Engine.Countdowns"/>) is at zero: called every frame from then on until it is stopped.</summary>
    internal virtual void CountdownEnded() { }
}
