/*
 * Checks lookups in two small registries built by hand: ThumbnailManager, which finds pictures and
 * figures by id in plain string lists, and MapBackGroundConfig, which finds the background for a
 * stage number. The picture tests share one static manager that they only read; a test that wants
 * other lists builds its own.
 */
namespace MergeKeep.Tests.Data;

public class RegistryTests
{
    static readonly ThumbnailManager Thumbnails = new()
    {
        thumbnailsNormal = ["unit/normal_01", "unit/normal_02"],
        thumbnailsElite = ["unit/elite_03_0", "unit/elite_03_1", "unit/elite_03_2"],
        monsterAnimation = ["normal_01_graphic", "elite_03_graphic"],
    };

    /// <summary>
    /// Level 9 still takes picture 0, level 10 takes picture 1 and level 29 picture 2; zero and
    /// negative levels end up at picture 0.
    /// </summary>
    [Theory]
    [InlineData(9, "unit/elite_03_0")]
    [InlineData(10, "unit/elite_03_1")]
    [InlineData(29, "unit/elite_03_2")]
    [InlineData(-1, "unit/elite_03_0")]
    [InlineData(0, "unit/elite_03_0")]
    public void Elite_pictures_follow_the_art_stage_of_the_level(int level, string picture) =>
        Assert.Equal(picture, Thumbnails.getSpriteElite("elite_03", level));

    [Fact]
    public void A_missing_picture_shows_the_first_of_its_list()
    {
        Assert.Equal("unit/normal_02", Thumbnails.getSpriteNormal("normal_02"));
        Assert.Equal("unit/normal_01", Thumbnails.getSpriteNormal("normal_40"));
        Assert.Equal("elite_03_graphic", Thumbnails.getMonsterAnimation("elite_03"));
        // With no lists filled in there is no first picture to fall back on, so the result is
        // null.
        Assert.Null(new ThumbnailManager().getSpriteNormal("normal_01"));
    }

    [Fact]
    public void An_empty_figure_before_the_wanted_one_fails()
    {
        // The search runs in list order, so the empty entry only matters to ids behind it:
        // normal_01 is found before it is reached.
        var thumbnails = new ThumbnailManager { monsterAnimation = ["normal_01_graphic", "", "elite_03_graphic"] };
        Assert.Equal("normal_01_graphic", thumbnails.getMonsterAnimation("normal_01"));
        var e = Assert.Throws<InvalidOperationException>(() => thumbnails.getMonsterAnimation("elite_03"));
        Assert.Equal("getMonsterAnimation item is null!", e.Message);
    }

    /// <summary>
    /// Both ends of a range count as inside. Stages 5 to 10 lie in both ranges, and list order
    /// decides for "first"; 21 lies in neither and gives null.
    /// </summary>
    [Theory]
    [InlineData(7, "first")]
    [InlineData(10, "first")]
    [InlineData(11, "second")]
    [InlineData(20, "second")]
    [InlineData(21, null)]
    public void Overlapping_backgrounds_go_to_the_earlier_entry(int stage, string? expected)
    {
        var config = new MapBackGroundConfig
        {
            mapBackGroundDefines =
            [
                new() { fromStage = 1, toStage = 10, mapBackGroundCanvas = "first" },
                new() { fromStage = 5, toStage = 20, mapBackGroundCanvas = "second" },
            ],
        };
        Assert.Equal(expected, config.GetStageMap(stage)?.mapBackGroundCanvas);
    }
}
