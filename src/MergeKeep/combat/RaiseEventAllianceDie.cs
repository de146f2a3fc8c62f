using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The take-down wiring of a player unit's health: announces its death with the unit.</summary>
public sealed class RaiseEventAllianceDie : Component
{
    public EventID eventID = EventID.OnAllianceDied;

    public void In_Raise() => this.PostEvent(eventID, Get<Alliance>());
}
