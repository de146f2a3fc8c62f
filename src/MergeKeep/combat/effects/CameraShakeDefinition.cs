namespace MergeKeep;

/// <summary>How the camera shakes: for <see cref="time"/> seconds, up to <see cref="amplitude"/> world units, dying away.</summary>
public sealed class CameraShakeDefinition
{
    public float time = 0.3f;
    public float amplitude = 0.12f;
    /// <summary>Swings a second.</summary>
    public float frequency = 30;
}
