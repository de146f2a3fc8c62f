namespace MergeKeep.Desktop;

/// <summary>"60 fps" texts made once per value, so showing the frame rate allocates nothing per frame.</summary>
public sealed class FrameRateText
{
    readonly string[] texts = new string[1000];

    public string For(int framesPerSecond)
    {
        int value = Math.Clamp(framesPerSecond, 0, texts.Length - 1);
        return texts[value] ??= value + " fps";
    }
}
