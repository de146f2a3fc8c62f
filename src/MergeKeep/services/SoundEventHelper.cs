using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Lets scene data (a button click, an animation event) play the sound <see cref="soundID"/>.</summary>
public sealed class SoundEventHelper : Component
{
    public string soundID = "";

    public void RaiseEvent() => this.PostEvent(EventID.OnPlaySound, soundID);
}
