using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Lets scene data post one of several events by its index; an index outside the list posts nothing.</summary>
public sealed class RaiseEventInListHelper : Component
{
    public EventID[] eventList = [];

    public void In_Raise(int index)
    {
        if (index < 0 || index >= eventList.Length) return;
        this.PostEvent(eventList[index]);
    }
}
