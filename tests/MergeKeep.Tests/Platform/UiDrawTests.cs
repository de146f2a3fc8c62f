/*
 * Checks what the UI sends to be drawn, without drawing any pixels. A test builds a tree, steps
 * the host so that a frame is produced, and then reads the commands from Host.LastDrawList or, for
 * one element, from Host.DrawnBy. The order of the commands is the drawing order, later ones on
 * top, and bounds are in screen pixels with y down. A change made to the tree shows in the
 * commands after the next step, so the step has to come between the change and the check.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class UiDrawTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    HeadlessHost Host => ui.Host;

    [Fact]
    public void UI_draws_over_the_world_by_canvas_order_then_hierarchy()
    {
        var field = new SceneObject("field").Add<SpriteRenderer>();
        field.Sprite = new Sprite("grass", new Vector2(4, 4));
        // The canvas with the higher order is made first, so drawing in order of creation would
        // fail the test.
        var high = ui.NewCanvas("high", order: 5);
        UiFixture.Panel("popup", high.Transform, 0, 0, 100, 100);
        var low = ui.NewCanvas("low", order: 0);
        var hud = UiFixture.Panel("hud", low.Transform, 0, 0, 300, 300);
        UiFixture.Panel("hud icon", hud.Transform, 0, 0, 50, 50);
        var card = UiFixture.Box("selected card", hud.Transform, 0, 0, 80, 80);
        var cardCanvas = card.SceneObject.Add<Canvas>();
        // With its own sorting, the nested canvas leaves its place inside the hud: at order 10 it
        // draws after the popup at 5, though in the hierarchy it comes before the hud label.
        cardCanvas.OverrideSorting = true;
        cardCanvas.SortingOrder = 10;
        // A box has no picture of its own, so without this image the card would not appear among
        // the owners.
        card.SceneObject.Add<Image>();
        UiFixture.Panel("hud label", hud.Transform, 0, 0, 50, 50);
        Host.Step();

        var owners = Host.LastDrawList.Commands.ToArray().Select(c => c.Owner);
        Assert.Equal(["field", "hud", "hud icon", "hud label", "popup", "selected card"], owners);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_opacity_groups_multiply()
    {
        var canvas = ui.NewCanvas();
        var viewport = UiFixture.Box("list", canvas, 0, 0, 200, 400);
        var view = viewport.SceneObject.Add<ScrollView>();
        var content = UiFixture.Box("content", viewport, 0, 0, 200, 1000);
        view.Content = content;
        content.SceneObject.Add<CanvasGroup>().Alpha = 0.5f;
        var row = UiFixture.Panel("row", content, 0, 0, 180, 60);
        // The group's opacity multiplies the colour's own: 200 × 0.5 = 100, as checked below.
        row.Color = new Color(255, 255, 255, 200);
        Host.Step();

        var commands = Host.LastDrawList.Commands.ToArray();
        // Viewport and content have no image, so apart from the row's rectangle there is just the
        // pair of clip commands around it.
        Assert.Equal([DrawKind.ClipPush, DrawKind.Rect, DrawKind.ClipPop], commands.Select(c => c.Kind));
        // The viewport is centred at (270, 480), so its left edge is 270 - 100 = 170 and its top
        // 480 - 200 = 280.
        Assert.Equal(new RectF(170, 280, 200, 400), commands[0].Bounds);
        Assert.Equal(100, commands[1].Color.A);
    }

    /// <summary>
    /// An element draws by the components it has now, frame after frame, though drawing looks them up once and keeps
    /// them: a picture added later shows, a scroll view and an opacity group added later take effect, a destroyed
    /// picture no longer shows.
    /// </summary>
    [Fact]
    public void An_element_draws_by_the_components_it_has_now()
    {
        var canvas = ui.NewCanvas();
        var card = UiFixture.Box("card", canvas, 0, 0, 100, 100);
        UiFixture.Panel("inside", card, 0, 0, 50, 50);
        (DrawKind Kind, string Owner)[] Drawn()
        {
            // Steps a frame first, so every call reports the tree as it stands after the change
            // made just before the call.
            Host.Step();
            return Host.LastDrawList.Commands.ToArray().Select(c => (c.Kind, c.Owner)).ToArray();
        }

        Assert.Equal([(DrawKind.Rect, "inside")], Drawn());
        var picture = card.SceneObject.Add<Image>();
        Assert.Equal([(DrawKind.Rect, "card"), (DrawKind.Rect, "inside")], Drawn());
        card.SceneObject.Add<ScrollView>();
        // The card's own picture comes before the push: a scroll view clips its children, not its
        // own background.
        Assert.Equal([(DrawKind.Rect, "card"), (DrawKind.ClipPush, "card"), (DrawKind.Rect, "inside"), (DrawKind.ClipPop, "card")], Drawn());
        World.Destroy(picture);
        Assert.Equal([(DrawKind.ClipPush, "card"), (DrawKind.Rect, "inside"), (DrawKind.ClipPop, "card")], Drawn());
        // An opacity of 0 drops the whole branch, including the clip pair, rather than sending
        // transparent commands.
        card.SceneObject.Add<CanvasGroup>().Alpha = 0;
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_pressed_button_is_drawn_tinted_and_a_little_smaller()
    {
        var canvas = ui.NewCanvas();
        var button = UiFixture.NewButton("fight", canvas.Transform, 0, 0, 200, 100, clicks);
        var image = (Image)button.Target!;
        // The corner radius is what turns the command from Rect into RoundedRect.
        image.CornerRadius = 20;
        Host.Step();
        var normal = Host.DrawnBy("fight").Single();

        // The pointer goes down and is not released in this test, so the button is still held when
        // it is disabled below. The disabled colour therefore wins over the pressed one.
        Host.Press(UiFixture.Screen(0, 0));
        Host.Step();
        var pressed = Host.DrawnBy("fight").Single();

        Assert.Equal(DrawKind.RoundedRect, normal.Kind);
        Assert.Equal(Color.White, normal.Color);
        Assert.Equal(button.PressedColor, pressed.Color);
        // Each side shrinks to 0.95 of its length, and the equal centres show that it shrinks
        // about its middle.
        Assert.Equal(new Vector2(190, 95), pressed.Size);
        Assert.Equal(normal.Bounds.Center, pressed.Bounds.Center);

        button.Interactable = false;
        Host.Step();
        Assert.Equal(button.DisabledColor, Host.DrawnBy("fight").Single().Color);
    }

    [Fact]
    public void A_steady_UI_allocates_nothing_per_frame()
    {
        var canvas = ui.NewCanvas();
        var list = UiFixture.Box("list", canvas, 0, 0, 300, 500);
        var view = list.SceneObject.Add<ScrollView>();
        var content = UiFixture.Box("content", list, 0, 0, 300, 100);
        view.Content = content;
        var group = content.SceneObject.Add<LayoutGroup>();
        group.FitContent = true;
        for (int i = 0; i < 10; i++)
        {
            var item = UiFixture.NewButton($"item {i}", content, 0, 0, 280, 60, clicks);
            var label = UiFixture.Box("label", item.Transform, 0, 0, 280, 60).SceneObject.Add<Label>();
            // The size tag and the line break bring rich text and several lines into the measured
            // frames.
            label.Text = $"Stage <size=30>{i}</size>\nready";
        }
        var bar = UiFixture.Panel("cooldown", canvas.Transform, 0, 300, 80, 80);
        bar.Fill = ImageFill.Radial;
        Host.Move(UiFixture.Screen(0, 0));
        // These frames do the first layout, text parsing and buffer growth, so that the count
        // below sees the steady state alone.
        Host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The fill and the pointer change in each frame, so the frames cannot pass merely by being
        // identical.
        for (int i = 0; i < 20; i++)
        {
            bar.FillAmount = i / 20f;
            Host.Move(UiFixture.Screen(0, i));
            Host.Step();
        }
        // The counter belongs to this thread and does not fall when garbage is collected. Code
        // added to the loop must not allocate either, since a single string would make the test
        // fail.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
