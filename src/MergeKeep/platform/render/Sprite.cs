using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A named picture: <see cref="Key"/> is what the host looks up in its atlas, <see cref="Size"/> the picture's
/// size in world units, <see cref="Pivot"/> the anchor point as fractions of the size (0,0 bottom-left).
/// </summary>
public sealed record Sprite(string Key, Vector2 Size, Vector2 Pivot)
{
    public Sprite(string key, Vector2 size) : this(key, size, new Vector2(0.5f, 0.5f)) { }
}
