using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Arranges the active children of its object, in sibling order, inside its rectangle less
/// <see cref="Padding"/>: a column (top down) or a row (left to right) of the children at their own sizes,
/// or a grid of <see cref="Cell"/>-sized cells filled row by row. The block of children is placed by
/// <see cref="ChildAlignment"/>. A child keeps a stretch across the stacking direction (a full-width row in a
/// column). With <see cref="FitContent"/> the group's own height (column, grid) or width (row) becomes that of
/// its content. The layout is rebuilt in the frame's layout phase whenever something it depends on changed
/// (children added, removed, activated, reordered or resized; the group's size or settings), and at once by
/// <see cref="Rebuild"/>.
/// </summary>
public sealed class LayoutGroup : Component
{
    int signature;
    bool built;

    LayoutKind kind;
    float spacing;
    Padding padding;
    Vector2 cell = new(100, 100);
    int columns;
    ChildAlignment childAlignment = ChildAlignment.UpperLeft;
    bool fitContent;
    bool centerLastRow;

    public LayoutKind Kind { get => kind; set => Set(ref kind, value); }
    /// <summary>Between neighbours; in a grid, between both rows and columns.</summary>
    public float Spacing { get => spacing; set => Set(ref spacing, value); }
    public Padding Padding { get => padding; set => Set(ref padding, value); }
    /// <summary>Size of every grid cell (grid only).</summary>
    public Vector2 Cell { get => cell; set => Set(ref cell, value); }
    /// <summary>Columns of a grid; 0 fits as many as the width takes.</summary>
    public int Columns { get => columns; set => Set(ref columns, value); }
    public ChildAlignment ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }
    public bool FitContent { get => fitContent; set => Set(ref fitContent, value); }
    /// <summary>A grid's last, shorter row placed along the row as <see cref="ChildAlignment"/> places the block (grid only).</summary>
    public bool CenterLastRow { get => centerLastRow; set => Set(ref centerLastRow, value); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RectTransform.UiChanged(SceneObject);
    }

    protected internal override void OnEnable()
    {
        RectTransform.UiChanged(SceneObject);
        built = false;
        Engine!.Module<UiSystem>().LayoutGroups.Add(this);
    }

    protected internal override void OnDisable() => Engine!.Module<UiSystem>().LayoutGroups.Remove(this);

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        Arrange();
        signature = Signature();
        built = true;
    }

    /// <summary>Rebuilds when anything the layout depends on changed since the last build; true when it did.</summary>
    internal bool RebuildIfDirty()
    {
        if (!IsActiveAndEnabled || (built && Signature() == signature)) return false;
        Rebuild();
        return true;
    }

    void Arrange()
    {
        if (Transform is not RectTransform self || !UiGeometry.TryResolve(self, out var node)) return;
        var children = self.children;
        int count = 0;
        float along = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsArranged(children[i], out var child)) continue;
            count++;
            var size = UiGeometry.Place(child, node.Rect).Size;
            along += Kind == LayoutKind.Horizontal ? size.X : size.Y;
        }

        int columns = 1, rows = 1;
        Vector2 block;
        var rect = node.Rect;
        float boxWidth = rect.Width - Padding.Left - Padding.Right;
        if (Kind == LayoutKind.Grid)
        {
            columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((boxWidth + Spacing) / MathF.Max(1e-3f, Cell.X + Spacing)));
            rows = count == 0 ? 0 : (count + columns - 1) / columns;
            int used = Math.Min(count, columns);
            block = new Vector2(used * Cell.X + Math.Max(0, used - 1) * Spacing, rows * Cell.Y + Math.Max(0, rows - 1) * Spacing);
        }
        else
        {
            float total = along + Math.Max(0, count - 1) * Spacing;
            block = Kind == LayoutKind.Horizontal ? new Vector2(total, 0) : new Vector2(0, total);
        }

        if (FitContent) rect = Fit(self, rect, block);
        var box = new RectF(rect.X + Padding.Left, rect.Y + Padding.Bottom, rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var (ax, ay) = Fractions(ChildAlignment);
        float blockLeft = box.X + (box.Width - block.X) * ax;
        float blockTop = box.YMax - (box.Height - block.Y) * ay;

        int index = 0;
        float cursor = Kind == LayoutKind.Horizontal ? blockLeft : blockTop;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsArranged(children[i], out var child)) continue;
            switch (Kind)
            {
                case LayoutKind.Vertical:
                {
                    float height = UiGeometry.Place(child, rect).Size.Y;
                    child.AnchorMin = new Vector2(child.AnchorMin.X, 1);
                    child.AnchorMax = new Vector2(child.AnchorMax.X, 1);
                    child.Size = new Vector2(child.Size.X, height);
                    PlaceAcross(child, rect, horizontal: true, box.X + (box.Width - child.Size.X) * ax);
                    SetY(child, rect, cursor, height);
                    cursor -= height + Spacing;
                    break;
                }
                case LayoutKind.Horizontal:
                {
                    float width = UiGeometry.Place(child, rect).Size.X;
                    child.AnchorMin = new Vector2(0, child.AnchorMin.Y);
                    child.AnchorMax = new Vector2(0, child.AnchorMax.Y);
                    child.Size = new Vector2(width, child.Size.Y);
                    SetX(child, rect, cursor, width);
                    PlaceAcross(child, rect, horizontal: false, box.YMax - (box.Height - child.Size.Y) * ay);
                    cursor += width + Spacing;
                    break;
                }
                default:
                {
                    child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
                    child.Size = Cell;
                    int row = index / columns, column = index % columns;
                    int inRow = Math.Min(columns, count - row * columns);
                    float shift = CenterLastRow ? (columns - inRow) * (Cell.X + Spacing) * ax : 0;
                    SetX(child, rect, blockLeft + shift + column * (Cell.X + Spacing), Cell.X);
                    SetY(child, rect, blockTop - row * (Cell.Y + Spacing), Cell.Y);
                    break;
                }
            }
            index++;
        }
    }

    /// <summary>Resizes the group to its content along its stacking direction; answers its new rectangle.</summary>
    RectF Fit(RectTransform self, RectF rect, Vector2 block)
    {
        float parentWidth = rect.Width, parentHeight = rect.Height;
        if (self.Parent is RectTransform parent && UiGeometry.TryResolve(parent, out var parentNode))
            (parentWidth, parentHeight) = (parentNode.Rect.Width, parentNode.Rect.Height);
        var size = new Vector2(rect.Width, rect.Height);
        if (Kind == LayoutKind.Horizontal)
        {
            size.X = block.X + Padding.Left + Padding.Right;
            self.Size = new Vector2(size.X - (self.AnchorMax.X - self.AnchorMin.X) * parentWidth, self.Size.Y);
        }
        else
        {
            size.Y = block.Y + Padding.Top + Padding.Bottom;
            self.Size = new Vector2(self.Size.X, size.Y - (self.AnchorMax.Y - self.AnchorMin.Y) * parentHeight);
        }
        return new RectF(-self.Pivot.X * size.X, -self.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Across the stacking direction a fixed child goes to <paramref name="edge"/> (left or top); a stretched one stays.</summary>
    static void PlaceAcross(RectTransform child, RectF rect, bool horizontal, float edge)
    {
        if (horizontal && child.AnchorMin.X == child.AnchorMax.X) SetX(child, rect, edge, child.Size.X);
        else if (!horizontal && child.AnchorMin.Y == child.AnchorMax.Y) SetY(child, rect, edge, child.Size.Y);
    }

    /// <summary>Puts the child's left edge at <paramref name="left"/> in the group's frame.</summary>
    static void SetX(RectTransform child, RectF rect, float left, float width)
    {
        float anchorX = rect.X + child.AnchorMin.X * rect.Width;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * width - anchorX, child.AnchoredPosition.Y);
    }

    /// <summary>Puts the child's top edge at <paramref name="top"/> in the group's frame.</summary>
    static void SetY(RectTransform child, RectF rect, float top, float height)
    {
        float anchorY = rect.Y + child.AnchorMin.Y * rect.Height;
        child.AnchoredPosition = new Vector2(child.AnchoredPosition.X, top - (1 - child.Pivot.Y) * height - anchorY);
    }

    static (float X, float YFromTop) Fractions(ChildAlignment alignment)
    {
        int value = (int)alignment;
        return ((value % 3) * 0.5f, (value / 3) * 0.5f);
    }

    static bool IsArranged(Transform transform, out RectTransform child)
    {
        child = (transform as RectTransform)!;
        return child is not null && child.SceneObject.ActiveSelf && !child.SceneObject.destroying;
    }

    int Signature()
    {
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(Spacing);
        hash.Add(Padding);
        hash.Add(Cell);
        hash.Add(Columns);
        hash.Add(ChildAlignment);
        hash.Add(FitContent);
        hash.Add(CenterLastRow);
        if (Transform is RectTransform self && UiGeometry.TryResolve(self, out var node))
        {
            hash.Add(node.Rect.Width);
            hash.Add(node.Rect.Height);
            var children = self.children;
            for (int i = 0; i < children.Count; i++)
            {
                if (!IsArranged(children[i], out var child)) continue;
                hash.Add(child);
                hash.Add(child.Size);
                hash.Add(child.Pivot);
                hash.Add(child.AnchorMin);
                hash.Add(child.AnchorMax);
            }
        }
        return hash.ToHashCode();
    }
}
