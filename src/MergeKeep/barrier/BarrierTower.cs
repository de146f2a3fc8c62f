using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A tower at an end of the wall: tapping it asks for the barrier popup (shown only during play).</summary>
public sealed class BarrierTower : Component
{
    protected internal override void OnPointerDown() => this.PostEvent(EventID.OnUIPopupBarrier);
}
