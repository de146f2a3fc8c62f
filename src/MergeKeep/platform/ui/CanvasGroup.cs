namespace MergeKeep.Platform;

/// <summary>
/// Opacity and input gate for an element and everything below it. <see cref="Alpha"/> multiplies down the
/// tree; a group at opacity 0 or with <see cref="BlocksRaycasts"/> off lets the pointer pass through its
/// subtree; with <see cref="Interactable"/> off its controls still catch the pointer but do nothing.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
