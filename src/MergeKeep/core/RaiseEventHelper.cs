using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Lets scene data (a button, an animation event, a take-down hook) post <see cref="eventID"/> without code.</summary>
public sealed class RaiseEventHelper : Component
{
    public EventID eventID;

    public void In_Raise() => this.PostEvent(eventID);
}
