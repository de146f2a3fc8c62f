/*
 * Checks the battlefield backgrounds against the shipped content: which theme a stage shows, what
 * its painting puts on the screen, and how the home map's path and decorations are laid out. The
 * constructor registers the themes, sets up a camera and switches on a MapBackGroundManager; the
 * tests then post the loading event through Load and look at the canvas the manager holds. The
 * content is loaded once and shared, while host, manager and registered templates are made anew
 * for each test.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Effects;

[Collection("Game")]
public sealed class BattlefieldBackgroundTests : IDisposable
{
    static readonly string Content = ContentLocator.Find();
    static readonly BackgroundThemes Themes = PresentationContent.LoadBackgroundThemes(Content);
    static readonly MapBackGroundConfig Ranges = ContentLoader.Load(Content).mapBackGroundConfig;
    static readonly BattlefieldGeometry Field = BattlefieldGeometry.From(BattlefieldLayout.Load(Content));

    readonly HeadlessHost host = new();
    readonly MapBackGroundManager backgrounds;

    public BattlefieldBackgroundTests()
    {
        // The registered templates are static state, so they are cleared here as well as in
        // Dispose; otherwise those of another test could still be there.
        TemplateFolders.Clear();
        BattlefieldBackgrounds.Register(Themes, Field);
        new SceneObject("Main Camera").Add<Camera>().HalfHeight = Field.halfHeight;
        var obj = new SceneObject("Backgrounds");
        // The object stays off until the config is assigned, so the manager is not switched on
        // without its stage ranges.
        obj.SetActive(false);
        backgrounds = obj.Add<MapBackGroundManager>();
        backgrounds.mapBackGroundConfig = Ranges;
        obj.SetActive(true);
    }

    public void Dispose()
    {
        host.Dispose();
        TemplateFolders.Clear();
    }

    SceneObject? Load(int stage, StageFarmType farm = StageFarmType.None)
    {
        // The manager answers within the post, which is why the canvas can be read right after it
        // without a step.
        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = stage, stageFarmType = farm });
        return backgrounds.backGroundCanvas;
    }

    [Fact]
    public void The_battlefield_changes_its_theme_every_ten_stages_and_keeps_its_layer_within_ten()
    {
        var seen = new List<string>();
        for (int decade = 0; decade < 12; decade++)
        {
            // Decade 0 covers stages 1 to 10 and decade 11 covers 111 to 120. The nine later
            // stages must give the very same object, so the field is not built again within a
            // decade.
            var first = Load(decade * 10 + 1);
            Assert.NotNull(first);
            for (int stage = decade * 10 + 2; stage <= decade * 10 + 10; stage++) Assert.Same(first, Load(stage));
            seen.Add(first!.Name);
        }
        Assert.Equal(12, seen.Distinct().Count());
        // The order counts too: the themes have to be listed in the order in which the stages use
        // them.
        Assert.Equal(Themes.themes.Select(t => t.name), seen);

        // Stage 120 is still showing from the loop, so this returns the current layer. Load(1)
        // then replaces it, and whether the old one is gone is checked after a step has passed.
        var last = Load(120)!;
        Assert.NotSame(last, Load(1));
        host.Step();
        Assert.False(last.Exists);
    }

    [Fact]
    public void Every_farm_stage_shows_the_first_stages_field()
    {
        // Stage 57 first puts a later theme in place, so the farm stage has to bring the field
        // back to the first one.
        Load(57);
        Assert.Equal("bg_meadow", Load(3, StageFarmType.Boss)?.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(118)]
    public void A_field_fills_the_view_under_everything_with_five_lanes_down_to_the_barrier(int stage)
    {
        Load(stage);
        host.Step();
        var drawn = host.LastDrawList.Commands.ToArray();
        Assert.True(drawn.Length > 150, $"a full picture, not a flat colour ({drawn.Length} commands)");
        Assert.All(drawn, c => Assert.Equal(BattlefieldPainter.SortingLayer, c.Layer));

        var view = new RectF(0, 0, 540, 960);
        // Rectangles at least as wide as the view of 540 count as ground; together their outermost
        // edges must reach from 0 to 960.
        var ground = drawn.Where(c => c.Kind == DrawKind.Rect && c.Size.X >= 540).ToArray();
        Assert.True(ground.Min(c => c.Bounds.Y) <= 0 && ground.Max(c => c.Bounds.YMax) >= 960, "the ground covers the screen top to bottom");

        float barrierY = host.ToScreen(new Vector3(0, Field.barrier, 0)).Y;
        // The height over 400 tells lanes from smaller rounded shapes. A lane and its edge share
        // their rounded X, so ten shapes stand at five places.
        var lanes = drawn.Where(c => c.Kind == DrawKind.RoundedRect && c.Size.Y > 400).ToArray();
        Assert.Equal(10, lanes.Length);                                  // each lane and its edge
        Assert.Equal(5, lanes.Select(c => MathF.Round(c.Position.X)).Distinct().Count());
        Assert.All(lanes, c => Assert.InRange(c.Bounds.YMax, barrierY - 6, barrierY + 6));
        Assert.Contains(drawn, c => c.Kind is DrawKind.Circle or DrawKind.Line && view.Contains(c.Position));
    }

    [Fact]
    public void Every_theme_paints_with_decorations_the_painter_knows_in_zones_the_field_has()
    {
        foreach (var theme in Themes.themes)
        {
            Assert.True(theme.field.Length >= 2 && theme.home.Length >= 1 && theme.lane.Length > 0, theme.name);
            Assert.All(theme.decorations, d => Assert.Contains(d.kind, DecorationPainter.Kinds));
            var root = new SceneObject(theme.name);
            BattlefieldPainter.Paint(root.Transform, theme, Field);
            Assert.True(root.Transform.ChildCount > 100, theme.name);
            World.Destroy(root);
        }
    }

    [Fact]
    public void The_home_map_path_climbs_through_every_stage_and_its_decorations_keep_off_it()
    {
        var style = Themes.homeMap;
        var points = HomeMap.PathPoints(120, style);
        Assert.Equal(120, points.Length);
        Assert.Equal(style.margin, points[0].Y, 3);
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.Equal(style.spacing, pair.Second.Y - pair.First.Y, 3));
        Assert.All(points, p => Assert.InRange(p.X, -style.amplitude - 0.01f, style.amplitude + 0.01f));
        // The first point lies one margin up and 120 points have 119 gaps, so the height comes to
        // 119 spacings plus two margins.
        Assert.Equal(HomeMap.Height(120, style), points[^1].Y + style.margin, 3);
        // A straight line would also stay within the amplitude; these two lines make sure the path
        // really swings to both sides.
        Assert.Contains(points, p => p.X > style.amplitude / 2);
        Assert.Contains(points, p => p.X < -style.amplitude / 2);

        var map = new SceneObject("Home map");
        HomeMap.Paint(map.Transform, 120, Themes);
        var shapes = new List<ShapeRenderer>();
        for (int i = 0; i < map.Transform.ChildCount; i++) map.Transform.GetChild(i).SceneObject.GetAll(shapes);
        var decorations = shapes.Where(s => s.SortingOrder >= 300).ToArray();
        // 12 * 20 asks for more than 240 shapes, an average of over twenty for each of the twelve
        // themes.
        Assert.True(decorations.Length > 12 * 20, $"every theme's stretch is decorated ({decorations.Length} shapes)");
        Assert.All(points, p => Assert.DoesNotContain(decorations, d =>
            Vector2.Distance(new Vector2(d.Transform.Position.X, d.Transform.Position.Y), p) < style.pathWidth / 2));
    }
}
