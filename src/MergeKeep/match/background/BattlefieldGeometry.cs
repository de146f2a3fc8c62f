using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// What the background needs of the battlefield's layout: the view, the enemy lanes, the barrier's height and
/// how wide the board reaches; and the zones decorations are scattered over, worked out from them.
/// </summary>
public sealed class BattlefieldGeometry
{
    /// <summary>The logical screen's width over its height.</summary>
    public const float Aspect = 540f / 960f;
    public const float LaneWidth = 0.7f, LaneEdge = 0.05f;
    const float SlotHalfWidth = 0.55f;

    public float halfHeight = 6.4f;
    public float[] laneX = [-2.4f, -1.2f, 0, 1.2f, 2.4f];
    public float barrier = -1.6f;
    /// <summary>The furthest a board or elite slot reaches from the middle.</summary>
    public float boardHalfWidth = 2.4f + SlotHalfWidth;

    public float HalfWidth => halfHeight * Aspect;
    public float Top => halfHeight;
    public float Bottom => -halfHeight;

    public static BattlefieldGeometry From(BattlefieldLayout layout)
    {
        float board = 0;
        foreach (var slot in layout.allianceSpawnPoints.Concat(layout.eliteSpawnPoints)) board = MathF.Max(board, MathF.Abs(slot.x));
        return new BattlefieldGeometry
        {
            halfHeight = layout.cameraHalfHeight,
            laneX = Array.ConvertAll(layout.enemySpawnPoints, p => p.x),
            barrier = layout.barriers.Length > 0 ? layout.barriers[0].y : -1.6f,
            boardHalfWidth = board + SlotHalfWidth,
        };
    }

    /// <summary>
    /// The rectangles of a zone: "edges" (beside the outer lanes), "gaps" (between lanes), "field" (the whole
    /// enemy side), "home" (beside the board), "homeField" (the whole board side) or "top" (the far strip).
    /// </summary>
    public RectF[] Zone(string zone)
    {
        float left = -HalfWidth - 0.2f, right = HalfWidth + 0.2f;
        float fieldBottom = barrier + 0.4f, fieldHeight = Top - 0.1f - fieldBottom;
        float homeTop = barrier - 0.4f, homeHeight = homeTop - Bottom;
        float laneHalf = LaneWidth / 2 + LaneEdge;
        switch (zone)
        {
            case "edges":
                float inner = laneX.Min() - laneHalf - 0.15f, outer = laneX.Max() + laneHalf + 0.15f;
                return [new(left, fieldBottom, inner - left, fieldHeight), new(outer, fieldBottom, right - outer, fieldHeight)];
            case "gaps":
                var lanes = laneX.Order().ToArray();
                var gaps = new RectF[Math.Max(lanes.Length - 1, 1)];
                for (int i = 0; i + 1 < lanes.Length; i++)
                {
                    float middle = (lanes[i] + lanes[i + 1]) / 2, half = MathF.Max((lanes[i + 1] - lanes[i]) / 2 - laneHalf - 0.04f, 0.02f);
                    gaps[i] = new RectF(middle - half, fieldBottom, 2 * half, fieldHeight);
                }
                if (lanes.Length < 2) gaps[0] = new RectF(left, fieldBottom, right - left, fieldHeight);
                return gaps;
            case "field":
                return [new(left, fieldBottom, right - left, fieldHeight)];
            case "home":
                float side = boardHalfWidth + 0.1f;
                return [new(left, Bottom, -side - left, homeHeight), new(side, Bottom, right - side, homeHeight)];
            case "homeField":
                return [new(left, Bottom, right - left, homeHeight)];
            case "top":
                return [new(-HalfWidth, Top - 1.8f, 2 * HalfWidth, 1.8f)];
            default:
                throw new FormatException("'" + zone + "' is not a background zone");
        }
    }

    public static Vector2 PointIn(RectF[] rects, Random random)
    {
        var rect = rects[random.Next(rects.Length)];
        return new Vector2(rect.X + random.NextSingle() * rect.Width, rect.Y + random.NextSingle() * rect.Height);
    }
}
