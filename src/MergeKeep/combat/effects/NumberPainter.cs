using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Draws a <see cref="NumberBatch"/>'s numbers, oldest first, each named by its style; or, as the badge painter (set
/// under the numbers), the pictures behind those whose style has one.
/// </summary>
sealed class NumberPainter : BatchRenderer
{
    public const string BadgeName = "badge";

    public NumberBatch? Numbers;
    public Transform? Container;
    public bool Badges;

    protected override void DrawBatch(BatchPen pen)
    {
        if (Numbers is not { } numbers) return;
        var space = new ContainerSpace(Container);
        var spaceScale = space.Scale;
        for (int i = 0; i < numbers.Count; i++)
        {
            var number = numbers[i];
            if (!number.Live) continue;
            var style = number.Style;
            var at = space.World(number.Position);
            var scale = spaceScale * number.Scale;
            if (!Badges) pen.Text(style.Name, at, style.FontSize * MathF.Abs(scale.Y), number.Text, number.Unit, style.Color, style.Outline);
            else if (style.Badge is { } badge) pen.Sprite(BadgeName, badge, at, scale, space.Degrees, badge.Size, style.BadgeColor);
        }
    }
}
