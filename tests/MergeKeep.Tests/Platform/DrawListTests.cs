/*
 * Builds small scenes, steps the engine and checks the draw commands of the frame: their order,
 * screen position, size and content, and which renderers get none. Renderers sort by layer, then
 * order, then creation, and the list keeps its order between frames and repairs it, so several
 * tests change a scene step by step and compare after every frame. One test fills a DrawList by
 * hand through Clear, Begin, Add and Sort. Others cover what hangs on drawing: the call for
 * leaving the view, colours and particles. The default view has 50 pixels to a unit and its centre
 * at (270, 480), on which the expected numbers rest.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class DrawListTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    static readonly Sprite Unit = new("units/normal_01", new Vector2(1, 1));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Makes an object with a sprite of 1 by 1 unit. Calls for equal layer and order are told apart
    /// by creation, so the order of the calls matters to the tests.
    /// </summary>
    SpriteRenderer Sprite(string name, int layer, int order, Vector3 at = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var renderer = obj.Add<SpriteRenderer>();
        renderer.Sprite = Unit;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Reads the commands in drawing order; the owner of a command made by a renderer is the name
    /// of its object.
    /// </summary>
    static string[] Owners(DrawList list)
    {
        var owners = new List<string>();
        foreach (var command in list.Commands) owners.Add(command.Owner);
        return owners.ToArray();
    }

    [Fact]
    public void Commands_sort_by_layer_then_order_then_creation_and_skip_hidden_renderers()
    {
        Sprite("effect", layer: 2, order: 0);
        Sprite("unit-b", layer: 1, order: 5);
        Sprite("unit-a", layer: 1, order: 5);
        Sprite("back", layer: 0, order: 9);
        Sprite("front-of-units", layer: 1, order: 6);
        // Three separate ways to be hidden: the renderer's own Visible, the component's Enabled
        // and the object's active state.
        Sprite("hidden", 1, 0).Visible = false;
        Sprite("disabled", 1, 0).Enabled = false;
        Sprite("inactive", 1, 0).SceneObject.SetActive(false);

        var list = engine.Step(1 / 60f);

        Assert.Equal(["back", "unit-b", "unit-a", "front-of-units", "effect"], Owners(list));
        // Added once an order already exists, it has to slot in behind its equals and before order
        // 6, not at the end.
        Sprite("late-unit", layer: 1, order: 5);
        Assert.Equal(["back", "unit-b", "unit-a", "late-unit", "front-of-units", "effect"], Owners(engine.Step(1 / 60f)));
    }

    [Fact]
    public void A_frame_that_draws_the_same_things_in_other_orders_is_sorted_anew()
    {
        var a = Sprite("a", layer: 1, order: 0);
        var b = Sprite("b", layer: 1, order: 1);
        Assert.Equal(["a", "b"], Owners(engine.Step(1 / 60f)));
        // A frame without changes, so the list has a settled order that the swap below must
        // overturn.
        Assert.Equal(["a", "b"], Owners(engine.Step(1 / 60f)));

        (a.SortingOrder, b.SortingOrder) = (1, 0);
        Assert.Equal(["b", "a"], Owners(engine.Step(1 / 60f)));
        // A layer of -1 outranks the order of 1 that had put this sprite last.
        a.SortingLayer = -1;
        Assert.Equal(["a", "b"], Owners(engine.Step(1 / 60f)));
    }

    /// <summary>
    /// Frame after frame of renderers coming, going, hiding, turning clear and back and changing layer or order, the list kept from the last
    /// frame and repaired is exactly what sorting every command afresh would give.
    /// </summary>
    [Fact]
    public void The_order_kept_from_frame_to_frame_is_always_the_order_a_full_sort_gives()
    {
        // The fixed seed makes a failure repeat on every run.
        var random = new Random(11);
        var made = new List<(SpriteRenderer Sprite, int Created)>();
        for (int frame = 0; frame < 300; frame++)
        {
            for (int change = random.Next(6); change > 0; change--)
            {
                int what = random.Next(6);
                // Creates on a 0, and in any case until five sprites exist, so the lines below
                // have something to pick from.
                if (what == 0 || made.Count < 5)
                {
                    made.Add((Sprite("s" + made.Count, random.Next(3), random.Next(4)), made.Count));
                    continue;
                }
                // Picked from hidden sprites as well, so one that left the list can come back at
                // its old place in creation.
                var sprite = made[random.Next(made.Count)].Sprite;
                switch (what)
                {
                    case 1: sprite.SortingOrder = random.Next(4); break;
                    case 2: sprite.SortingLayer = random.Next(3); break;
                    case 3: sprite.Visible = !sprite.Visible; break;
                    case 4: sprite.SceneObject.SetActive(!sprite.SceneObject.ActiveSelf); break;
                    case 5: sprite.Alpha = sprite.Color.A == 0 ? 1 : 0; break;
                }
            }
            // The reference is worked out afresh from the sprites' present state and takes nothing
            // from the list under test.
            var expected = made.Where(m => m.Sprite.Visible && m.Sprite.SceneObject.ActiveInHierarchy && m.Sprite.Color.A > 0)
                .OrderBy(m => m.Sprite.SortingLayer).ThenBy(m => m.Sprite.SortingOrder).ThenBy(m => m.Created)
                .Select(m => m.Sprite.SceneObject.Name);
            Assert.Equal(expected, Owners(engine.Step(1 / 60f)));
        }
    }

    [Fact]
    public void Commands_are_in_screen_pixels_with_y_down()
    {
        var camera = new SceneObject("camera").Add<Camera>();
        var renderer = Sprite("unit", 0, 0, new Vector3(2, 3, 0));
        renderer.Transform.LocalScale = new Vector3(-2, 1, 1);
        // Counter-clockwise in the world with y up; the command holds -30 because y points down on
        // the screen.
        renderer.Transform.RotationZ = 30;

        var command = engine.Step(1 / 60f).Commands[0];

        // At 50 pixels to a unit, (2, 3) lies 100 right of the centre and 150 above it, which is a
        // smaller y.
        Near(new Vector2(270 + 100, 480 - 150), command.Position);
        // The scale of -2 shows as a positive width of 100 together with FlipX; sizes are not
        // negative.
        Near(new Vector2(100, 50), command.Size);
        Assert.True(command.FlipX);
        Assert.Equal(-30, command.Rotation, 3);
        Assert.Equal("units/normal_01", command.Sprite);
        Near(new Vector2(2, 3), camera.ScreenToWorld(camera.WorldToScreen(new Vector3(2, 3, 0))));
    }

    [Fact]
    public void Text_and_shapes_carry_their_own_data()
    {
        var label = new SceneObject("level").Add<TextRenderer>();
        label.Text = "12";
        label.Color = new Color(255, 0, 0);
        // Puts the label after the bar, although it was created first, which fixes the indices
        // read below.
        label.SortingOrder = 2;
        var bar = new SceneObject("hp").Add<ShapeRenderer>();
        bar.Shape = ShapeKind.Bar;
        bar.FillAmount = 0.25f;
        bar.Size = new Vector2(2, 0.2f);

        var commands = engine.Step(1 / 60f).Commands;

        Assert.Equal(DrawKind.Bar, commands[0].Kind);
        Assert.Equal(0.25f, commands[0].Fill);
        Near(new Vector2(100, 10), commands[0].Size);
        Assert.Equal(DrawKind.Text, commands[1].Kind);
        Assert.Equal("12", commands[1].Text);
        Assert.Equal(25, commands[1].FontSize, 3);
        Assert.Equal(new Color(255, 0, 0), commands[1].Color);
        // Two characters at 0.55 of a font size of 25 pixels give a width of 27.5, and the line
        // height is 1.2 * 25 = 30.
        Near(new Vector2(2 * 0.55f * 25, 1.2f * 25), commands[1].Size);
    }

    /// <summary>
    /// A renderer whose commands come in two runs of one frame (another's in between) has its runs in emission order
    /// under its one key, whatever it drew the frame before; runs of several commands go over whole.
    /// </summary>
    [Fact]
    public void A_renderer_drawn_twice_in_a_frame_keeps_its_runs_in_emission_order()
    {
        var a = Sprite("a", 0, 0);
        var b = Sprite("b", 0, 0);
        // One list serves all the frames, so Sort meets the order left by the frame before, with
        // runs added, gone or split differently.
        var list = new DrawList();
        (Renderer Source, string Owner)[][] frames =
        [
            [(a, "a1"), (b, "b1"), (a, "a2")],
            [(b, "b1"), (a, "a1"), (b, "b2"), (a, "a2")],
            [(a, "a1"), (b, "b1"), (a, "a2")],
            [(a, "a1"), (b, "b1")],
            [(b, "b1"), (a, "a1"), (a, "a2"), (b, "b2"), (a, "a3")],
            [(b, "b1"), (b, "b2"), (a, "a1"), (a, "a2"), (a, "a3"), (b, "b3")],
            [(b, "b1"), (b, "b2"), (a, "a1"), (a, "a2"), (a, "a3"), (b, "b3")],
            [(a, "a1"), (a, "a2"), (b, "b1"), (b, "b2"), (b, "b3"), (a, "a3")],
        ];
        foreach (var frame in frames)
        {
            list.Clear();
            Renderer? drawing = null;
            foreach (var (source, owner) in frame)
            {
                // Commands of one renderer in a row make one run; it starts again after another's.
                if (source != drawing) list.Begin(source);
                drawing = source;
                list.Add(DrawKind.Rect, source, owner);
            }
            // Sort comes once the frame is complete. The second frame is emitted as b1, a1, b2, a2
            // and must come out as a1, a2, b1, b2.
            list.Sort();
            // Both have the same layer and order, and a was created first, so its commands precede
            // those of b.
            var expected = frame.Where(c => c.Source == a).Concat(frame.Where(c => c.Source == b)).Select(c => c.Owner);
            Assert.Equal(expected, Owners(list));
        }
    }

    [Fact]
    public void A_text_is_measured_again_when_its_text_or_size_changes()
    {
        var label = new SceneObject("damage").Add<TextRenderer>();
        label.Text = "12";
        Near(new Vector2(2 * 0.55f * 25, 1.2f * 25), engine.Step(1 / 60f).Commands[0].Size);
        // The same text a second time, where a size kept from the last frame must still be right.
        Near(new Vector2(2 * 0.55f * 25, 1.2f * 25), engine.Step(1 / 60f).Commands[0].Size);

        label.Text = "1234";
        Near(new Vector2(4 * 0.55f * 25, 1.2f * 25), engine.Step(1 / 60f).Commands[0].Size);
        label.SetText("123456");   // written over the renderer's own characters
        Near(new Vector2(6 * 0.55f * 25, 1.2f * 25), engine.Step(1 / 60f).Commands[0].Size);
        // Shorter than what was there: the width must drop from 82.5 to 55, so leftover characters
        // may not be measured.
        label.SetText("1234");
        Near(new Vector2(4 * 0.55f * 25, 1.2f * 25), engine.Step(1 / 60f).Commands[0].Size);
        // Only Y grows, yet width and height both double, since the font's pixel size follows the
        // Y scale.
        label.Transform.LocalScale = new Vector3(1, 2, 1);
        Near(new Vector2(4 * 0.55f * 50, 1.2f * 50), engine.Step(1 / 60f).Commands[0].Size);
        // Twice the default size of 0.5 units. With the Y scale of 2 that makes 1 * 2 * 50 = 100
        // pixels.
        label.FontSize = 1;
        Near(new Vector2(4 * 0.55f * 100, 1.2f * 100), engine.Step(1 / 60f).Commands[0].Size);
    }

    /// <summary>A renderer under parents that move, turn and grow between frames draws where its transform says, every frame.</summary>
    [Fact]
    public void A_renderer_follows_every_change_of_the_parents_above_it()
    {
        new SceneObject("camera").Add<Camera>();
        var top = new SceneObject("field");
        var middle = new SceneObject("enemy", top.Transform);
        var sprite = Sprite("body", 0, 0);
        // Without keeping the world position, the local values set next are measured from the
        // middle object.
        sprite.Transform.SetParent(middle.Transform, keepWorldPosition: false);
        sprite.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // A second view with the default size, so the expected pixels do not come from the
        // engine's own camera.
        var view = new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, engine.ScreenSize);

        // The changes add up. After the fourth the sprite is at (1, 3): 0.5 to the side, turned by
        // 90 degrees and doubled, above (1, 2). The last one moves it to (-1, 3). The empty steps
        // check that nothing shifts when no parent changed.
        Action[] changes =
        [
            () => { },
            () => top.Transform.Position = new Vector3(1, 2, 0),
            () => middle.Transform.LocalRotationZ = 90,
            () => top.Transform.LocalScale = new Vector3(2, 2, 1),
            () => { },
            () => middle.Transform.LocalPosition = new Vector3(-1, 0, 0),
        ];
        foreach (var change in changes)
        {
            change();
            var command = engine.Step(1 / 60f).Commands[0];
            Near(view.WorldToScreen(sprite.Transform.Position), command.Position);
            Assert.Equal(-sprite.Transform.RotationZ, command.Rotation, 3);
            // X can stand for both sides because the parents are scaled evenly in X and Y.
            Near(new Vector2(1, 1) * sprite.Transform.LossyScale.X * view.PixelsPerUnit, command.Size);
        }
    }

    /// <summary>What is fully clear covers nothing and gets no command, but stays in view for whoever watches it leave.</summary>
    [Fact]
    public void Clear_renderers_make_no_commands_and_stay_in_view()
    {
        var clearSprite = Sprite("clear sprite", 0, 0);
        clearSprite.Alpha = 0;
        var watcher = clearSprite.SceneObject.Add<Recycler>();
        var clearShape = new SceneObject("clear flash").Add<ShapeRenderer>();
        clearShape.Alpha = 0;
        var emptyBar = new SceneObject("empty bar").Add<ShapeRenderer>();
        emptyBar.Shape = ShapeKind.Bar;
        emptyBar.Alpha = 0;   // its back still shows
        var clearBar = new SceneObject("clear bar").Add<ShapeRenderer>();
        // A bar is clear only when its fill and its back both are; the same goes below for a text
        // and its outline.
        clearBar.Shape = ShapeKind.Bar;
        clearBar.Alpha = 0;
        clearBar.BackColor = Color.Black.WithAlpha(0);
        var outlineOnly = new SceneObject("outline only").Add<TextRenderer>();
        outlineOnly.Text = "7";
        outlineOnly.Outline = true;
        outlineOnly.Alpha = 0;
        var clearText = new SceneObject("clear text").Add<TextRenderer>();
        clearText.Text = "7";
        clearText.Outline = true;
        clearText.Alpha = 0;
        clearText.OutlineColor = Color.Black.WithAlpha(0);
        var spark = new SceneObject("sparks").Add<ParticleEmitter>();
        // Both ends of the fade are clear, so a particle shows at no age.
        spark.StartColor = spark.EndColor = Color.White.WithAlpha(0);

        // Several frames, so that a clear sprite wrongly taken for one that left the view would
        // have made its watcher count.
        for (int i = 0; i < 3; i++) engine.Step(1 / 60f);

        Assert.Equal(["empty bar", "outline only"], Owners(engine.DrawList));
        Assert.True(clearSprite.IsVisible);
        Assert.Equal(0, watcher.Invisible);
        // Visible again, it takes its place by creation, ahead of the other two.
        clearSprite.Alpha = 1;
        Assert.Equal(["clear sprite", "empty bar", "outline only"], Owners(engine.Step(1 / 60f)));
    }

    sealed class Recycler : Component
    {
        public int Invisible;
        protected internal override void OnBecameInvisible() => Invisible++;
    }

    [Fact]
    public void Leaving_the_view_after_being_seen_calls_became_invisible_once()
    {
        var bullet = Sprite("bullet", 0, 0);
        var recycler = bullet.SceneObject.Add<Recycler>();
        // Never in view at 50 units up, so there is no leaving to report either.
        var outside = Sprite("outside", 0, 0, new Vector3(0, 50, 0));
        var neverSeen = outside.SceneObject.Add<Recycler>();

        engine.Step(1 / 60f);
        Assert.True(bullet.IsVisible);
        // The view reaches 480 / 50 = 9.6 units up. The sprite spans 9.05 to 10.05 here and still
        // sticks in.
        bullet.Transform.Position = new Vector3(0, 9.55f, 0);
        engine.Step(1 / 60f);
        Assert.Equal(0, recycler.Invisible);
        // The lower edge is now at 9.7, just outside. The second step after the move must not call
        // again.
        bullet.Transform.Position = new Vector3(0, 10.2f, 0);
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);

        Assert.Equal(1, recycler.Invisible);
        Assert.Equal(0, neverSeen.Invisible);
        Assert.DoesNotContain("bullet", Owners(engine.DrawList));
    }

    [Fact]
    public void Colours_parse_and_fade()
    {
        Assert.Equal(new Color(0x12, 0x34, 0x56), Color.FromHex("#123456"));
        // The # may be missing, and a fourth pair of digits is the alpha.
        Assert.Equal(new Color(0x12, 0x34, 0x56, 0x78), Color.FromHex("12345678"));
        // Five digits fit neither form, and the answer is null, not an exception.
        Assert.Null(Color.FromHex("#12345"));
        // 0.5 * 255 is 127.5 and rounds up to 128; in the next check 0.2 * 255 is 51.
        Assert.Equal(128, Color.White.WithAlpha(0.5f).A);
        Assert.Equal(new Color(255, 0, 51), Color.FromFloats(1, 0, 0.2f));
    }

    [Fact]
    public void A_particle_burst_draws_and_fades_out_on_game_time()
    {
        var blast = new SceneObject("coin blast");
        // Switched off while it is set up, so that the burst of activation already uses these
        // values.
        blast.SetActive(false);
        var emitter = blast.Add<ParticleEmitter>();
        emitter.Burst = 5;
        emitter.Lifetime = 0.5f;
        blast.SetActive(true);

        Assert.Equal(5, engine.Step(0.1f).Count);
        Time.Scale = 0;
        // One second of stopped time, twice the lifetime, must age no particle.
        for (int i = 0; i < 10; i++) engine.Step(0.1f);
        Assert.Equal(5, emitter.AliveCount);
        Time.Scale = 1;
        // With the first step this makes 0.6 s of game time, past the lifetime of 0.5.
        for (int i = 0; i < 5; i++) engine.Step(0.1f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.Equal(0, engine.DrawList.Count);

        // Spent, it leaves the animation pass (Duration 1 s is over too) and comes back when played again.
        for (int i = 0; i < 6; i++) engine.Step(0.1f);
        int animated = CountAnimated();
        // Playing again must bring back both the place in the animation pass and a full burst of
        // five.
        emitter.Play();
        engine.Step(0.1f);
        Assert.Equal(animated + 1, CountAnimated());
        Assert.Equal(5, emitter.AliveCount);
    }

    /// <summary>
    /// Counts the filled places only: the animated list can hold nulls, so its Count may be higher
    /// than the number of live entries.
    /// </summary>
    int CountAnimated()
    {
        int live = 0;
        for (int i = 0; i < engine.Animated.Count; i++)
            if (engine.Animated[i] is not null) live++;
        return live;
    }
}
