namespace MergeKeep;

/// <summary>A drifting particle layer over the field (falling snow, leaves, embers, fireflies): emitters scattered over a zone.</summary>
public sealed class BackgroundAmbient
{
    public string sprite = "";
    public string color = "#FFFFFF";
    public string endColor = "#FFFFFF00";
    public string zone = "field";
    public int emitters = 6;
    /// <summary>Particles a second per emitter.</summary>
    public float rate = 0.5f;
    public float life = 4;
    public float[] speed = [0.2f, 0.5f];
    public float[] size = [0.08f, 0.04f];
    public float direction = -90;
    public float spread = 40;
}
