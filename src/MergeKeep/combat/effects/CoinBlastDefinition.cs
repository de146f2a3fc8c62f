namespace MergeKeep;

/// <summary>The coin burst of a gold reward: coins spring out, hang a moment and fly one after another to the gold counter.</summary>
public sealed class CoinBlastDefinition
{
    public string sprite = "fx/coin";
    public int count = 12;
    public float size = 0.45f;
    /// <summary>How far the coins spring out, world units, and how long that takes.</summary>
    public float burstRadius = 1.4f;
    public float burstTime = 0.35f;
    public float hangTime = 0.15f;
    public float flyTime = 0.5f;
    /// <summary>Seconds between two coins leaving for the counter.</summary>
    public float stagger = 0.04f;
    public string sound = "sfx_coin";
}
