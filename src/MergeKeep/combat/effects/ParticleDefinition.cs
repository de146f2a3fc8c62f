namespace MergeKeep;

/// <summary>A particle spray of an effect: a burst when played, and a steady rate while a looping effect shows.</summary>
public sealed class ParticleDefinition
{
    /// <summary>Picture of each particle; a plain disc when empty.</summary>
    public string sprite = "";
    public string color = "#FFFFFF";
    public string endColor = "#FFFFFF00";
    public int burst = 8;
    /// <summary>Particles a second while playing.</summary>
    public float rate;
    public float life = 0.4f;
    public float[] speed = [1, 3];
    /// <summary>Size at birth and at death, world units.</summary>
    public float[] size = [0.12f, 0.02f];
    /// <summary>Degrees counter-clockwise from +x (90 is up) and the full width of the cone.</summary>
    public float direction = 90;
    public float spread = 360;
    public float[] gravity = [0, 0];
    public float[] offset = [0, 0];
    /// <summary>Added to the effects' sorting order: below about -6 it draws under the units.</summary>
    public int order;
}
