namespace MergeKeep;

/// <summary>Where a banner sits; the game always asks for the bottom.</summary>
public enum AdBannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
