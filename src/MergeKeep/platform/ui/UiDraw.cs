/*
 * Appends the draw commands of one canvas tree to a DrawList. Canvas stores the list and root in
 * fields that every emitted command relies on, so it must run first; Element then recurses. Each
 * graphic calls back into the emitting methods with its node, and child placement derives from the
 * parent's node.
 */
using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Emits the commands of one canvas tree: elements in hierarchy pre-order (a parent under its children),
/// each drawn with its canvas's sorting, scroll views wrapping their insides in a clip.
/// </summary>
internal sealed class UiDraw
{
    DrawList list = null!;
    Canvas canvas = null!;

    public void Canvas(Canvas root, DrawList into)
    {
        if (root.Transform is not RectTransform rect || !UiGeometry.TryResolve(rect, out var node)) return;
        list = into;
        canvas = root;
        Element(rect, node);
    }

    public ref DrawCommand Add(DrawKind kind, string owner)
        => ref list.Add(kind, canvas, owner);

    /// <summary>A rect-like command covering <paramref name="local"/> (in the element's frame).</summary>
    public ref DrawCommand Quad(DrawKind kind, in UiNode node, RectF local, Color color, string owner)
    {
        ref var command = ref Add(kind, owner);
        var scale = node.PixelScale;
        // Local y points up, so YMax is the top edge; at scale 2, a 100 by 40 rect becomes 200 by
        // 80 pixels.
        command.Position = node.ToScreenPoint(new Vector2(local.X, local.YMax));
        command.Size = new Vector2(local.Width * scale.X, local.Height * scale.Y);
        command.Rotation = node.ScreenRotation;
        command.Color = color;
        return ref command;
    }

    public void PushClip(RectF screen, string owner)
    {
        ref var command = ref Add(DrawKind.ClipPush, owner);
        command.Position = new Vector2(screen.X, screen.Y);
        command.Size = new Vector2(screen.Width, screen.Height);
    }

    public void PopClip(string owner) => Add(DrawKind.ClipPop, owner);

    void Element(RectTransform rect, in UiNode node)
    {
        // Group alpha multiplies down the tree, so a zero here hides the whole subtree.
        if (node.GroupAlpha <= 0) return;
        var obj = rect.SceneObject;
        ref readonly var parts = ref rect.Parts;
        parts.Button?.ApplyLook();
        if (parts.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            // Outside strict mode a throwing graphic is reported and the walk goes on to its
            // children.
            try { graphic.Draw(this, node); }
            catch (Exception e) when (!(graphic.Engine?.Strict ?? false)) { Engine.ReportError($"Drawing {graphic}", e); }
        }

        var children = rect.children;
        if (children.Count == 0) return;
        bool clips = UiGeometry.Clips(rect);
        // Pushed after the element's own graphic, so this clip affects only the children, and
        // needs the matching pop below.
        if (clips) PushClip(node.ScreenBounds(node.Rect), obj.Name);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !UiSystem.InParentTree(child)) continue;
            // Visual placement includes a button's shrink, which hit testing leaves out.
            Element(child, UiGeometry.Child(node, rect, child, visual: true));
        }
        if (clips) PopClip(obj.Name);
    }
}
