namespace MergeKeep;

/// <summary>A short message: its text, how long it stays, and whether a tap on it closes it early.</summary>
public class ToastData
{
    public string content = "";
    public float time = 2;
    public bool canTouch = true;
}
