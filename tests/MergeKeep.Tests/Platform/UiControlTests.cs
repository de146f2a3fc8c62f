/*
 * Drives the scroll view, layout group, slider and anchor code through a headless engine and
 * checks the resulting positions as exact numbers. A test builds a small tree with UiFixture's
 * helpers, sets properties or sends pointer input through the host, and calls Host.Step() where
 * the result appears with the next frame; results of plain property setters are read back at once.
 * Lengths on the 540×960 canvas equal screen pixels, so drags given in canvas units move content
 * by the same amount. Placement turns an element's anchors, pivot and position into a rectangle in
 * its parent's frame, so that layouts can be compared whatever anchors the group uses.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// xUnit runs test classes of the same collection one after another. The tests make scene objects
/// without handing them a host, so two hosts running side by side could not be told apart here.
/// </summary>
[Collection("Game")]
public sealed class UiControlTests : IDisposable
{
    readonly UiFixture ui = new();
    /// <summary>
    /// Names of clicked buttons in the order of the clicks. xUnit makes a new instance for each
    /// test, so the list starts empty and the host is not carried over.
    /// </summary>
    readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    HeadlessHost Host => ui.Host;

    /// <summary>A 200×400 viewport centred on the screen with 1000 units of content, top-aligned.</summary>
    ScrollView List(out RectTransform content)
    {
        var canvas = ui.NewCanvas();
        var viewport = UiFixture.Box("list", canvas, 0, 0, 200, 400);
        var view = viewport.SceneObject.Add<ScrollView>();
        content = UiFixture.Box("content", viewport, 0, 0, 200, 1000);
        // With anchors and pivot at the top middle, AnchoredPosition.Y is the distance scrolled: 0
        // shows the top, and 1000 - 400 = 600 shows the bottom. VerticalPosition runs the other
        // way, as 1 - Y / 600, so 1 is the top and 0 the bottom.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        view.Content = content;
        Host.Step();
        return view;
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_drag_and_stops_at_its_ends()
    {
        var view = List(out var content);
        Assert.Equal(1, view.VerticalPosition);

        Host.Move(UiFixture.Screen(0, 0));
        Host.Engine.Wheel(-2);                                   // toward the bottom, 80 units a notch
        Host.Step();
        Assert.Equal(160, content.AnchoredPosition.Y, 3);
        Assert.Equal(1 - 160 / 600f, view.VerticalPosition, 3);

        // Fifty notches would ask for 4000 units more, far beyond the end, so the content stops at
        // 600.
        Host.Engine.Wheel(-50);
        Host.Step();
        Assert.Equal(0, view.VerticalPosition);
        Assert.Equal(600, content.AnchoredPosition.Y, 3);

        // The pointer ends 150 pixels lower on the screen, which takes the content back from 600
        // to 450.
        Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(0, -150));   // content follows the pointer down
        Assert.Equal(450, content.AnchoredPosition.Y, 3);
        // Three drags of 180 ask for 540 where 450 is left: 450, 270, 90, and then the last one is
        // stopped at 0 instead of reaching -90.
        Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(0, -180), frames: 2);
        Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(0, -180), frames: 2);
        Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(0, -180), frames: 2);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        // The setter moves the content at once, with no frame in between: (1 - 0.5) × 600 = 300. A
        // value out of range is clamped, so -3 reads back as 0.
        view.VerticalPosition = 0.5f;
        Assert.Equal(300, content.AnchoredPosition.Y, 3);
        view.VerticalPosition = -3;
        Assert.Equal(0, view.VerticalPosition);
    }

    [Fact]
    public void Dragging_a_list_cancels_the_click_of_the_button_it_started_on()
    {
        var view = List(out var content);
        // The viewport's top is at 200, so a centre 50 below it lies at 150, and half the height
        // of 80 reaches 40 to either side.
        TopOf(UiFixture.NewButton("item", content, 0, -50, 180, 80, clicks));   // 110..190
        Host.Step();

        // Both ends lie within the button's 110..190 at the start, so without the cancelling the
        // release could count as a click. The 60 units go to scrolling instead.
        Host.Drag(UiFixture.Screen(0, 130), UiFixture.Screen(0, 190));
        Assert.Empty(clicks);
        Assert.Equal(60, content.AnchoredPosition.Y, 3);

        // The content has moved up by 60, so the button now spans 170..250 and is cut at the
        // viewport's top of 200. A start at 190 therefore still hits it.
        Host.Drag(UiFixture.Screen(0, 190), UiFixture.Screen(0, 195));  // under the drag threshold: a click
        Assert.Equal(["item"], clicks);

        view.Enabled = false;                                            // clicks go on, scrolling stops
        Host.Drag(UiFixture.Screen(0, 190), UiFixture.Screen(0, 100));
        Assert.Equal(60, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_is_neither_hit_nor_clickable()
    {
        List(out var content);
        // The centre is at 200 - 450 = -250, so the button spans -290..-210, wholly under the
        // viewport's bottom at -200. The click below lands on its middle and would count if hits
        // were not clipped to the viewport.
        TopOf(UiFixture.NewButton("far item", content, 0, -450, 180, 80, clicks));   // below the viewport's bottom
        Host.Step();

        ui.Click(0, -250);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_vertical_group_stacks_its_active_children_after_the_layout_phase()
    {
        var canvas = ui.NewCanvas();
        var column = UiFixture.Box("column", canvas, 0, 0, 300, 500);
        var group = column.SceneObject.Add<LayoutGroup>();
        group.Kind = LayoutKind.Vertical;
        group.Spacing = 10;
        // The sides get 20 each and the top and bottom 30 each, as the expected numbers show: the
        // row is 300 - 40 = 260 wide and the first child starts at 250 - 30 = 220.
        group.Padding = new Padding(20, 30, 20, 30);
        group.ChildAlignment = ChildAlignment.UpperCenter;
        var a = UiFixture.Box("a", column, 0, 0, 100, 50);
        var hidden = UiFixture.Box("hidden", column, 0, 0, 100, 50);
        var b = UiFixture.Box("b", column, 0, 0, 200, 80);
        var row = UiFixture.Box("row", column, 0, 0, -40, 40);       // stretched across, less the padding
        row.AnchorMin = new Vector2(0, 0.5f);
        row.AnchorMax = new Vector2(1, 0.5f);
        row.AnchoredPosition = Vector2.Zero;
        // Inactive before the first layout, this child takes neither room nor a gap, so b follows
        // a directly.
        hidden.SceneObject.SetActive(false);
        Host.Step();

        Assert.Equal(new RectF(-50, 170, 100, 50), Placement(a));    // top 250 less padding 30
        // Going down from a's bottom at 170: less the gap of 10 and b's height of 80 gives 80. The
        // row follows in the same way, 80 - 10 - 40 = 30.
        Assert.Equal(new RectF(-100, 80, 200, 80), Placement(b));
        Assert.Equal(new RectF(-130, 30, 260, 40), Placement(row));

        hidden.SceneObject.SetActive(true);                          // activation makes the group rebuild
        Host.Step();
        // The shown child takes its 50 and one more gap of 10 between a and b, which pushes b from
        // 80 down to 20.
        Assert.Equal(20, Placement(b).Y, 3);

        group.FitContent = true;
        Host.Step();
        // Both paddings, four children and three gaps make 310, so the column shrinks from 500 to
        // what it holds.
        Assert.Equal(30 + 50 + 10 + 50 + 10 + 80 + 10 + 40 + 30, column.Rect.Height, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_fits_its_height()
    {
        var canvas = ui.NewCanvas();
        var grid = UiFixture.Box("grid", canvas, 0, 0, 340, 100);
        // A pivot at the top keeps the top edge at 0 in the grid's own frame while the height is
        // being fitted, so the expected cell positions do not depend on that height.
        grid.Pivot = new Vector2(0.5f, 1);
        var group = grid.SceneObject.Add<LayoutGroup>();
        group.Kind = LayoutKind.Grid;
        group.Cell = new Vector2(100, 60);
        group.Spacing = 10;
        group.Padding = Padding.All(10);
        group.FitContent = true;
        // The size of 5×5 is there to be overridden: the group gives its children the size in
        // Cell.
        var cells = Enumerable.Range(0, 7).Select(i => UiFixture.Box($"cell{i}", grid, 0, 0, 5, 5)).ToList();
        Host.Step();

        // Inside the padding 320 is left, which three cells and two gaps fill exactly (300 + 20).
        // A fourth would need 430.
        Assert.Equal(10 + 3 * 60 + 2 * 10 + 10, grid.Rect.Height, 3);          // 3 columns fit 320: rows of 3, 3, 1
        Assert.Equal(new RectF(-160, -70, 100, 60), Placement(cells[0]));       // pivot at the top: y from 0 down
        Assert.Equal(new RectF(60, -70, 100, 60), Placement(cells[2]));
        // The third row lies two steps of 60 + 10 down: -10 - 140 - 60 = -210.
        Assert.Equal(new RectF(-160, -210, 100, 60), Placement(cells[6]));

        // The order of siblings decides the cells, so cells[1] becomes the first child and takes
        // the corner that cells[0] had.
        cells[0].SetAsLastSibling();                                              // reordering rebuilds too
        Host.Step();
        Assert.Equal(new RectF(-160, -70, 100, 60), Placement(cells[1]));
    }

    [Fact]
    public void A_centred_grid_can_centre_its_short_last_row_too()
    {
        var canvas = ui.NewCanvas();
        var grid = UiFixture.Box("grid", canvas, 0, 0, 340, 200);
        var group = grid.SceneObject.Add<LayoutGroup>();
        group.Kind = LayoutKind.Grid;
        group.Cell = new Vector2(100, 60);
        group.Columns = 3;
        group.Spacing = 10;
        group.ChildAlignment = ChildAlignment.UpperCenter;
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Box($"cell{i}", grid, 0, 0, 5, 5)).ToList();
        Host.Step();
        // By default the short row starts at the left edge of the full rows, although the block as
        // a whole is centred.
        Assert.Equal(Placement(cells[0]).X, Placement(cells[3]).X);

        group.CenterLastRow = true;
        Host.Step();
        // A full row is 320 wide and a row of two 210, so centring leaves (320 - 210) / 2 = 55
        // free on either side. The next check sees the same 55 from the right.
        Assert.Equal(Placement(cells[0]).X + 55, Placement(cells[3]).X, 3);   // half a cell and half a gap in
        Assert.Equal(Placement(cells[2]).XMax - 55, Placement(cells[4]).XMax, 3);
    }

    [Fact]
    public void An_unchanged_layout_is_not_rebuilt()
    {
        var canvas = ui.NewCanvas();
        var column = UiFixture.Box("column", canvas, 0, 0, 300, 500);
        column.SceneObject.Add<LayoutGroup>();
        var a = UiFixture.Box("a", column, 0, 0, 100, 50);
        Host.Step();

        // A rebuild would put the child back in its slot, so finding -999 after the next frame
        // proves that none ran. The step before this is needed, as the first layout is still due
        // until then.
        a.AnchoredPosition = new Vector2(0, -999);                   // moved by hand, nothing the layout depends on
        Host.Step();
        Assert.Equal(-999, a.AnchoredPosition.Y);
    }

    [Fact]
    public void A_slider_shows_its_value_as_the_fill_of_its_image_and_tweens_like_a_fill()
    {
        var canvas = ui.NewCanvas();
        var bar = UiFixture.Box("hp", canvas, 0, 0, 200, 20).SceneObject.Add<Slider>();
        var fill = UiFixture.Panel("fill", bar.Transform, 0, 0, 200, 20);
        bar.FillImage = fill;
        bar.Value = 1.7f;
        // No frame is stepped: the setter clamps 1.7 to 1 and passes it straight to the image,
        // which also becomes a horizontal fill, a setting the test never made itself.
        Assert.Equal((1f, ImageFill.Horizontal, 1f), (bar.Value, fill.Fill, fill.FillAmount));

        Tweens.Fill(bar, 0.25f, 0.1f).Easing(Ease.Linear);
        // Twice the tween's duration, so the fill has come to rest at its end value.
        Host.StepSeconds(0.2f);
        Assert.Equal(0.25f, fill.FillAmount, 3);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_the_canvas_follows_the_screen()
    {
        var canvas = ui.NewCanvas();
        var backdrop = UiFixture.Box("backdrop", canvas, 0, 0, 0, 0);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        var header = UiFixture.Box("header", backdrop, 0, -10, -20, 80);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        Host.Step();

        // Stretched across, a width of -20 means 20 less than the parent's 540. The rectangle is
        // in screen pixels with y down, so 10 below the top edge gives a y of 10.
        Assert.Equal(new RectF(10, 10, 520, 80), header.ScreenRect);
        Assert.Equal(new Vector2(540, 960), canvas.RectTransform.Size);

        Host.Engine.Resize(new Vector2(1080, 1440));                 // wider than 9:16: the canvas widens, scale 1.5
        Host.Step();
        // The height stays at 960 units for 1440 pixels, and 1080 / 1.5 gives the width of 720.
        // The header is then 700 units wide, or 1050 pixels, and its margins grow from 10 to 15
        // pixels.
        Assert.Equal(new Vector2(720, 960), canvas.Size);
        Assert.Equal(new RectF(15, 15, 1050, 120), header.ScreenRect);
    }

    [Fact]
    public void A_UI_element_can_be_placed_over_a_world_point_and_back()
    {
        var canvas = ui.NewCanvas();
        var mask = UiFixture.Box("mask", canvas, 0, 0, 50, 50);
        mask.WorldPosition = new Vector3(2, -3, 0);                  // 50 px per world unit in the default view
        Assert.Equal(new Vector2(100, -150), mask.AnchoredPosition);
        Assert.Equal(2, mask.WorldPosition.X, 3);
        Assert.Equal(UiFixture.Screen(100, -150), mask.ScreenPosition);
    }

    /// <summary>
    /// Anchors the button to the top middle of its parent. AnchoredPosition keeps its numbers but
    /// now counts from the parent's top edge, so a y of -50 means 50 below the top of the content.
    /// </summary>
    static void TopOf(Button button)
    {
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
    }

    /// <summary>The element's rectangle in its parent's frame.</summary>
    static RectF Placement(RectTransform rect)
    {
        // Rect is measured from the element's own pivot, so the pivot must first be found in the
        // parent's frame and then added. The parent has to be a RectTransform; the cast or the
        // access fails on a root element.
        var local = rect.Rect;
        var parent = ((RectTransform)rect.Parent!).Rect;
        var min = new Vector2(parent.X + rect.AnchorMin.X * parent.Width, parent.Y + rect.AnchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + rect.AnchorMax.X * parent.Width, parent.Y + rect.AnchorMax.Y * parent.Height);
        // The pivot picks a point between the two anchors on each axis, and AnchoredPosition is
        // counted from there. With anchors at 0 and 1 across a parent spanning -150..150, a pivot
        // of 0.5 starts from 0.
        var pivot = Vector2.Lerp(min, max, rect.Pivot) + rect.AnchoredPosition;
        return new RectF(pivot.X + local.X, pivot.Y + local.Y, local.Width, local.Height);
    }
}
