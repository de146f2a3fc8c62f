/*
 * Tests how pointer, key and text input finds its receiver: UI controls come first, then world
 * colliders, and a focused text field takes the keys. UiFixture supplies the host, canvases and
 * controls, and its buttons write their names into the shared click list; InputProbe counts the
 * hooks a world object gets. Host.Press, Move, Release, Key and TypeText queue input that takes
 * effect at the next Host.Step, while the Click and Drag helpers run the frames they need. A step
 * after building the scene comes before the first click or press on it.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class InputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fixture and the click list
    /// start fresh and Dispose ends that test's host.
    /// </summary>
    readonly UiFixture ui = new();
    readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    HeadlessHost Host => ui.Host;

    /// <summary>A unit-sized world collider with a sprite at a sorting order, at world (x, y).</summary>
    static InputProbe WorldTarget(string name, float x, float y, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Add<BoxCollider2D>().Size = new Vector2(2, 2);
        // The renderer is here for its sorting order, which decides between overlapping colliders.
        obj.Add<SpriteRenderer>().SortingOrder = order;
        return obj.Add<InputProbe>();
    }

    [Fact]
    public void The_top_most_control_takes_the_click_and_the_one_beneath_does_not()
    {
        var high = ui.NewCanvas("high", order: 5);   // made first: the sorting order decides, not creation
        var low = ui.NewCanvas("low", order: 0);
        UiFixture.NewButton("under", low.Transform, 0, 0, 200, 200, clicks);
        UiFixture.NewButton("sibling", low.Transform, 0, 0, 100, 100, clicks);
        UiFixture.NewButton("overlay", high.Transform, 50, 50, 60, 60, clicks);
        Host.Step();

        // All three points lie in "under", which spans -100 to 100. (0, 0) is also in "sibling",
        // added later to the same canvas. (70, 70) is past sibling's edge at 50 but inside
        // "overlay", which spans 20 to 80. (-80, -80) is in "under" alone.
        ui.Click(0, 0);
        ui.Click(70, 70);
        ui.Click(-80, -80);

        Assert.Equal(["sibling", "overlay", "under"], clicks);
    }

    [Theory]
    [InlineData("interactable off", 0, 0)]   // the group still blocks: nothing behind is pressed
    [InlineData("alpha zero", 0, 1)]         // a faded-out group lets the pointer through
    [InlineData("blocks raycasts off", 0, 1)]
    [InlineData("no gate", 1, 0)]
    public void An_opacity_group_gates_its_controls(string gate, int buttonClicks, int worldPresses)
    {
        var canvas = ui.NewCanvas();
        var panel = UiFixture.Box("panel", canvas, 0, 0, 300, 300);
        var group = panel.SceneObject.Add<CanvasGroup>();
        UiFixture.NewButton("button", panel, 0, 0, 100, 100, clicks);
        var world = WorldTarget("unit", 0, 0);
        // "no gate" matches no case and leaves the group as made. It is the control row: the
        // button gets the click and the collider behind it gets nothing.
        switch (gate)
        {
            case "interactable off": group.Interactable = false; break;
            case "alpha zero": group.Alpha = 0; break;
            case "blocks raycasts off": group.BlocksRaycasts = false; break;
        }
        Host.Step();

        ui.Click(0, 0);

        Assert.Equal(buttonClicks, clicks.Count);
        Assert.Equal(worldPresses, world.Down);
    }

    [Fact]
    public void A_world_collider_gets_the_press_only_where_no_UI_is_hit()
    {
        var canvas = ui.NewCanvas();
        UiFixture.Panel("top bar", canvas.Transform, 0, 0, 540, 40);   // over the collider's middle
        var unit = WorldTarget("unit", 0, 0);                            // 100×100 px around the centre
        Host.Step();

        ui.Click(0, 0);
        Assert.Equal(0, unit.Down);

        // The bar covers -20 to 20 and the collider -50 to 50, so 35 is clear of the bar but still
        // on the collider.
        ui.Click(0, 35);
        Assert.Equal((1, 1), (unit.Down, unit.Up));
    }

    [Fact]
    public void Drag_and_release_go_to_the_pressed_collider_even_after_the_pointer_leaves_it()
    {
        var unit = WorldTarget("unit", 0, 0);
        var other = WorldTarget("other", 4, 0);
        Host.Step();

        Host.Press(Host.ToScreen(new Vector3(0.5f, 0, 0)));
        Host.Step();
        Assert.Equal(1, unit.Down);
        Assert.Equal(0.5f, unit.LastWorld.X, 3);
        Assert.Equal(0, unit.Drag);                      // dragging starts the frame after the press

        Host.Move(Host.ToScreen(new Vector3(4, 0, 0)));  // over the other collider
        Host.Step(3);
        // One move was sent but three frames ran: the drag hook comes once a frame while the
        // pointer is held, moving or not.
        Assert.Equal(3, unit.Drag);
        Assert.Equal(4, unit.LastWorld.X, 3);
        Assert.True(Pointer.Held);

        Host.Release(Host.ToScreen(new Vector3(4, 0, 0)));
        Host.Step(2);
        // The frame of the release brings the up hook and no further drag, so Drag stays at 3.
        Assert.Equal((1, 3, 1), (unit.Down, unit.Drag, unit.Up));
        Assert.Equal((0, 0, 0), (other.Down, other.Drag, other.Up));
        Assert.False(Pointer.Held);
    }

    [Fact]
    public void Of_overlapping_colliders_the_one_drawn_on_top_takes_the_press()
    {
        var below = WorldTarget("unit", 0, 0, order: 5);
        var above = WorldTarget("flying egg", 0.5f, 0, order: 10);
        var newer = WorldTarget("same order", -0.5f, 0, order: 5);
        Host.Step();

        // The colliders span x -1 to 1 (unit), -0.5 to 1.5 (egg) and -1.5 to 0.5 (newer). 0.2 lies
        // in all three, so order 10 wins; -0.8 lies in unit and newer, which tie at order 5.
        Host.Click(Host.ToScreen(new Vector3(0.2f, 0, 0)));
        Host.Click(Host.ToScreen(new Vector3(-0.8f, 0, 0)));   // outside the egg: the newer of the two at order 5

        Assert.Equal((0, 1, 1), (below.Down, above.Down, newer.Down));
    }

    [Fact]
    public void A_destroyed_press_target_gets_no_more_hooks()
    {
        var unit = WorldTarget("unit", 0, 0);
        Host.Step();
        Host.Press(Host.ToScreen(Vector3.Zero));
        Host.Step();

        World.Destroy(unit.SceneObject);
        Host.Step(2);
        Host.Release(Host.ToScreen(Vector3.Zero));
        Host.Step();

        // The probe's counters remain readable after its object is gone, so a late hook would show
        // up here.
        Assert.Equal((1, 0), (unit.Down, unit.Up));
    }

    [Fact]
    public void A_button_clicks_only_on_release_over_itself_and_not_when_disabled()
    {
        var canvas = ui.NewCanvas();
        var button = UiFixture.NewButton("buy", canvas.Transform, 0, 0, 100, 60, clicks);
        var world = WorldTarget("unit", 0, 0);
        Host.Step();

        // The button reaches x 50, so a release at 200 is well outside it.
        Host.Drag(UiFixture.Screen(0, 0), UiFixture.Screen(200, 0));   // released off the button
        Assert.Empty(clicks);

        button.Interactable = false;
        ui.Click(0, 0);
        Assert.Empty(clicks);
        Assert.Equal(0, world.Down);                                     // a disabled button still blocks

        button.Interactable = true;
        ui.Click(0, 0);
        Assert.Equal(["buy"], clicks);

        Host.Press(UiFixture.Screen(0, 0));          // a release the host never reported ends that press without a click
        Host.Step();
        ui.Click(0, 0);
        Assert.Equal(["buy", "buy"], clicks);
    }

    [Fact]
    public void Pointer_reports_press_and_release_frames_and_keys_last_one_frame()
    {
        Host.Press(new Vector2(10, 20));
        Host.Key(Key.Space);
        // The press and the key were both queued before this step and are seen in the same frame.
        Host.Step();
        Assert.True(Pointer.PressedThisFrame);
        Assert.True(Keyboard.WasPressed(Key.Space));
        Assert.Equal(new Vector2(10, 20), Pointer.Screen);

        Host.Release(new Vector2(10, 20));
        Host.Step();
        Assert.False(Pointer.PressedThisFrame);
        Assert.True(Pointer.ReleasedThisFrame);
        Assert.False(Keyboard.WasPressed(Key.Space));

        Input.MultiTouchEnabled = false;
        Assert.False(Input.MultiTouchEnabled);
    }

    [Fact]
    public void A_text_field_takes_typing_until_enter_or_a_press_elsewhere()
    {
        var canvas = ui.NewCanvas();
        var field = UiFixture.Panel("name", canvas.Transform, 0, 0, 300, 50).SceneObject.Add<TextInput>();
        var shown = UiFixture.Box("text", field.Transform, 0, 0, 300, 50).SceneObject.Add<Label>();
        field.TextLabel = shown;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.EditEnded += ended.Add;
        Host.Step();

        ui.Click(0, 0);
        // Traced: without the newline this is "Keeper of", 9 characters; the limit of 8 leaves
        // "Keeper o"; Backspace then leaves "Keeper ".
        Host.TypeText("Keeper\n of");
        Host.Key(Key.Backspace);
        // Key reports a key and types no character; text comes from TypeText. The result therefore
        // ends in one blank, not two.
        Host.Key(Key.Space);
        Host.Step();
        Assert.Equal("Keeper ", field.Text);                             // newline dropped, cut at 8, one deleted
        Assert.Equal("Keeper ", shown.Text);
        Assert.False(Keyboard.WasPressed(Key.Space));                   // the field had the keys

        Host.Key(Key.Enter);
        Host.Step();
        Assert.Equal(["Keeper "], ended);
        Assert.False(field.IsFocused);

        ui.Click(0, 0);
        // The text survives the loss of focus. "Keeper " has 7 characters, so the limit of 8
        // leaves room for one more.
        Host.TypeText("!?");
        Host.Step();
        // The field reaches 25 above and below the centre, so 300 is outside it, and losing focus
        // raises EditEnded just as Enter does.
        ui.Click(0, 300);                                                // elsewhere: focus lost
        Assert.Equal(["Keeper ", "Keeper !"], ended);                   // the limit kept the "?" out
    }
}
