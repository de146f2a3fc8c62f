namespace MergeKeep.Platform;

/// <summary>Anything with a 0..1 fill a fill tween can drive (bars, radial cooldowns).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
