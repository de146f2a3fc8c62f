using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Where things go on the portrait battlefield (world units, the view 7.2 wide and 12.8 high around the origin):
/// five enemy lanes down to the barrier, the board behind it, and the zones decorations are scattered over.
/// </summary>
public static class BattlefieldZones
{
    public const float Left = -3.6f, Right = 3.6f, Top = 6.4f, Bottom = -6.4f;
    public const float Barrier = -1.6f;
    public const float LaneWidth = 0.8f;
    public const int Lanes = 5;

    public static float LaneX(int lane) => -2.4f + 1.2f * lane;

    /// <summary>The rectangles of a zone; decorations pick one at random, then a point in it.</summary>
    public static RectF[] Of(string zone) => zone switch
    {
        "edges" => [new(-3.8f, -1.2f, 0.75f, 7.6f), new(3.05f, -1.2f, 0.75f, 7.6f)],
        "gaps" => [Gap(-1.8f), Gap(-0.6f), Gap(0.6f), Gap(1.8f)],
        "field" => [new(-3.5f, -1.2f, 7, 7.4f)],
        "home" => [new(-3.8f, -6.4f, 0.7f, 4.4f), new(3.1f, -6.4f, 0.7f, 4.4f)],
        "homeField" => [new(-3.5f, -6.4f, 7, 4.4f)],
        "top" => [new(-3.6f, 4.6f, 7.2f, 1.8f)],
        _ => throw new FormatException("'" + zone + "' is not a background zone"),
    };

    public static Vector2 PointIn(RectF[] rects, Random random)
    {
        var rect = rects[random.Next(rects.Length)];
        return new Vector2(rect.X + random.NextSingle() * rect.Width, rect.Y + random.NextSingle() * rect.Height);
    }

    static RectF Gap(float x) => new(x - 0.1f, -1.2f, 0.2f, 7.2f);
}
