/*
 * Creates one scene object with a ShapeRenderer per call, under the given parent, and returns the
 * renderer so the caller can adjust it further. Each painter goes through the private Shape
 * method, which sets placement, size, color and sorting. Pill, Rounded and Line then add the
 * values that their kind needs beyond those.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Paints plain shapes as child objects of one parent, all on one sorting layer.</summary>
public readonly struct ShapeBrush(Transform parent, int layer)
{
    public Transform Parent => parent;

    public ShapeRenderer Rect(Vector2 at, Vector2 size, Color color, int order, float rotation = 0)
        => Shape(ShapeKind.Rect, at, size, color, order, rotation);

    /// <summary>A rounded rect whose corners are half its height: a pill, or an oval-ish blob. Rounded shapes stay upright.</summary>
    public ShapeRenderer Pill(Vector2 at, Vector2 size, Color color, int order)
    {
        var shape = Shape(ShapeKind.RoundedRect, at, size, color, order);
        // Half the shorter side, so a 2 by 0.6 pill gets radius 0.3 and a tall one is rounded at
        // its ends too.
        shape.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        return shape;
    }

    public ShapeRenderer Rounded(Vector2 at, Vector2 size, float radius, Color color, int order)
    {
        var shape = Shape(ShapeKind.RoundedRect, at, size, color, order);
        shape.CornerRadius = radius;
        return shape;
    }

    public ShapeRenderer Disc(Vector2 at, float diameter, Color color, int order)
        => Shape(ShapeKind.Circle, at, new Vector2(diameter), color, order);

    public ShapeRenderer Line(Vector2 from, Vector2 to, float thickness, Color color, int order)
    {
        var shape = Shape(ShapeKind.Line, from, Vector2.One, color, order);
        // The object sits at the start point, so the end is stored as an offset: (1, 1) to (3, 2)
        // gives (2, 1).
        shape.LineEnd = to - from;
        shape.Thickness = thickness;
        return shape;
    }

    ShapeRenderer Shape(ShapeKind kind, Vector2 at, Vector2 size, Color color, int order, float rotation = 0)
    {
        var obj = new SceneObject(kind.ToString(), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalRotationZ = rotation;
        var shape = obj.Add<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingLayer = layer;
        shape.SortingOrder = order;
        return shape;
    }
}
