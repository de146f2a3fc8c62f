namespace MergeKeep.Platform;

/// <summary>
/// How much of an image <see cref="Image.FillAmount"/> shows: all of it, a part from the left, a part from the
/// bottom, or a sector swept clockwise from twelve o'clock.
/// </summary>
public enum ImageFill { None, Horizontal, Vertical, Radial }
