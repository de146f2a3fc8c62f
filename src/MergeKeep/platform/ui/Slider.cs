namespace MergeKeep.Platform;

/// <summary>
/// A display-only bar: <see cref="Value"/> (0..1) is shown as the horizontal fill of <see cref="FillImage"/>.
/// Fill tweens can drive it directly.
/// </summary>
public sealed class Slider : Component, IFillable
{
    float value;
    Image? fillImage;

    public float Value
    {
        get => value;
        set { this.value = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0; Show(); }
    }

    public Image? FillImage
    {
        get => fillImage;
        set { fillImage = value; Show(); }
    }

    float IFillable.FillAmount { get => Value; set => Value = value; }

    void Show()
    {
        if (fillImage is null) return;
        if (fillImage.Fill == ImageFill.None) fillImage.Fill = ImageFill.Horizontal;
        fillImage.FillAmount = value;
    }
}
