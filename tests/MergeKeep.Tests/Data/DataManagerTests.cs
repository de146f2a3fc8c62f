/*
 * Covers the lookups and registries that sit between the content and the running game: the data
 * manager, the template registry, the background manager and the weighted elite draw. Each test
 * gets its own engine and starts with empty template folders, because templates are registered in
 * static state that would otherwise carry over. The background test drives its manager only
 * through posted events and then reads what it shows.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Data;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because they use static managers and registries.
/// </summary>
[Collection("Game")]
public sealed class DataManagerTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 3 });

    /// <summary>
    /// xUnit creates a new instance for each test, so this clears the folders before every one.
    /// </summary>
    public DataManagerTests() => TemplateFolders.Clear();

    public void Dispose()
    {
        engine.Dispose();
        TemplateFolders.Clear();
    }

    [Fact]
    public void The_data_manager_answers_from_the_shipped_content_and_shuffles_the_wheel_once()
    {
        // Taken from the shared content before this test asks for the manager, and kept as a set
        // because the shuffle changes the order but must not lose or add a segment.
        var segments = GameDataManager.SharedContent.shopItemManager.spinRate.ToHashSet();
        var data = GameDataManager.Instance;
        Assert.Same(data, GameDataManager.Instance);
        Assert.Equal("Peep Chick", data.GetLocalizationData("normal_01").name);
        Assert.Equal(TblUnitRank.Rare, data.GetAllianceData("elite_03").rank);
        // Stage data is keyed by text, so stage 1 is asked for as "1".
        Assert.Equal(600, data.GetStageData("1")!.goldEarn);
        Assert.Equal(20, data.GetExpLevelUp(1));
        Assert.Equal(2, data.GameConfig.stageMin);
        Assert.True(segments.SetEquals(data.ShopItemManager.spinRate));
    }

    [Fact]
    public void The_wheel_order_depends_only_on_the_random_sequence()
    {
        var content = ContentLoader.Load(ContentLocator.Find());
        var random = new Random(4);
        content.ShuffleSpinRate(() => random.NextSingle());
        // ToList takes a snapshot; the later shuffles reorder the list in the content itself.
        var first = content.shopItemManager.spinRate.ToList();
        // This extra shuffle leaves the wheel in another starting state. If the result depended on
        // the previous order, repeating seed 4 below would not bring back the first order.
        content.ShuffleSpinRate(() => random.NextSingle());
        random = new Random(4);
        content.ShuffleSpinRate(() => random.NextSingle());
        Assert.Equal(first, content.shopItemManager.spinRate);
    }

    [Fact]
    public void Templates_are_registered_by_folder_in_folder_order_and_asked_for_by_id()
    {
        // The egg is registered first on purpose: the registry must still list the alliance folder
        // ahead of it.
        TemplateFolders.Register(Constant.EGG_RESOURCE_FOLDER, new Template("egg", _ => { }));
        TemplateFolders.Register(Constant.ALLIANCE_RESOURCE_FOLDER, new Template("normal_01", _ => { }));
        var registry = TemplatesDictManager.Instance;
        Assert.Equal(["normal_01", "egg"], registry.DictSceneObjects.Keys);
        Assert.Equal("egg", registry.GetSceneObjectFromDict("egg").Name);
        var e = Assert.Throws<KeyNotFoundException>(() => registry.GetSceneObjectFromDict("boss_09"));
        Assert.Equal("Cannot find 'boss_09' in TemplatesDictManager!!!!", e.Message);
        // Removing an unknown id is allowed and does nothing, whereas looking one up throws and so
        // does pushing a name twice.
        registry.RemoveSceneObjectFromDict("boss_09");
        Assert.Throws<ArgumentException>(() => registry.PushToDict(new Template("egg", _ => { })));
    }

    [Fact]
    public void Backgrounds_change_only_when_the_stage_leaves_the_shown_range()
    {
        // The template names equal the mapBackGroundCanvas values below, which is how a range
        // leads to its canvas.
        foreach (var name in new[] { "bg_one", "bg_two" })
            TemplateFolders.Register(MapBackGroundManager.LAYER_FOLDER, new Template(name, _ => { }));
        var manager = new SceneObject("backgrounds").Add<MapBackGroundManager>();
        manager.mapBackGroundConfig = new MapBackGroundConfig
        {
            mapBackGroundDefines =
            [
                new() { fromStage = 1, toStage = 20, mapBackGroundCanvas = "bg_one", spr = "one" },
                new() { fromStage = 21, toStage = 40, mapBackGroundCanvas = "bg_two", spr = "two" },
            ],
        };
        var bus = EventDispatcher.Instance;
        // Stage 11 lies in 1 to 20 and creates the first canvas; stage 12 is in the same range, so
        // the very same object must remain.
        bus.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 11 });
        var first = manager.backGroundCanvas;
        bus.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 12 });
        Assert.Same(first, manager.backGroundCanvas);

        bus.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 25 });
        // The old canvas is checked only after the engine has taken a step.
        engine.Step(0.02f);
        Assert.False(first!.Exists);
        Assert.Equal("bg_two", manager.currentMap!.mapBackGroundCanvas);

        // A farm stage picks its background by index like a campaign stage: 3 falls in the first
        // range.
        bus.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 3, stageFarmType = StageFarmType.Boss });
        Assert.Equal("bg_one", manager.currentMap!.mapBackGroundCanvas);
        var shown = manager.backGroundCanvas;
        // Stage 99 is in neither range, so the shown canvas stays instead of being cleared.
        bus.PostEvent(EventID.OnUIPopupLoading, new TblStageDatabase { stageIndex = 99 });
        Assert.Same(shown, manager.backGroundCanvas);
    }

    [Fact]
    public void A_random_elite_for_a_dash_reward_comes_from_the_weighted_ranks()
    {
        var units = new List<TblUnitData>
        {
            new() { id = "normal_01", rank = TblUnitRank.Normal, publish = true },
            new() { id = "elite_01", rank = TblUnitRank.Rare, publish = true },
            new() { id = "elite_07", rank = TblUnitRank.Epic, publish = true },
            new() { id = "elite_08", rank = TblUnitRank.Epic, publish = false },
        };
        // Legendary has ten times the weight of Epic but no unit in the list, so it must not be
        // drawn. Of the two Epic units only elite_07 is published, which makes all twenty draws
        // certain.
        var shop = new ShopItemManager { stageShards = [new() { rank = TblUnitRank.Epic, rate = 5 }, new() { rank = TblUnitRank.Legendary, rate = 50 }] };
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("elite_07", shop.GetEliteIdToStageReward(units)));
        // With no published unit in any weighted rank there is nothing to draw, and the method
        // throws rather than returning null.
        shop.stageShards = [new() { rank = TblUnitRank.Legendary, rate = 1 }];
        Assert.Throws<InvalidOperationException>(() => shop.GetEliteIdToStageReward(units));
    }
}
