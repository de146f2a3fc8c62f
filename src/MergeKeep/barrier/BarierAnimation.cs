using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A piece of the wall that plays its start, idle and end (fall) animations by trigger.</summary>
public sealed class BarierAnimation : Component
{
    public Animator? animator;
    public string startTriggerName = "start";
    public string idleTriggerName = "idle";
    public string endTriggerName = "end";

    public void PlayStart() => animator?.SetTrigger(startTriggerName);
    public void PlayIdle() => animator?.SetTrigger(idleTriggerName);
    public void PlayEnd() => animator?.SetTrigger(endTriggerName);
}
