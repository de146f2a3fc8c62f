namespace MergeKeep.Tests.Tutorial;

/// <summary>Where each stage's part begins when the stage is entered, and which two monsters the swap step points at.</summary>
public sealed class TutorialRuleTests
{
    const int MinLevelFarm = 7;

    [Theory]
    // stage 1: the two automatic steps resume as they are; the spawn and merge steps go back to the first
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 2)]
    [InlineData(1, 4, 4)]
    [InlineData(1, 5, 2)]
    [InlineData(1, 6, null)]
    [InlineData(1, 0, null)]
    // stage 2 starts its part from any step up to the swap, none after it
    [InlineData(2, 0, 6)]
    [InlineData(2, 7, 6)]
    [InlineData(2, 8, null)]
    [InlineData(3, 9, 8)]
    [InlineData(3, 10, null)]
    [InlineData(4, 11, 11)]
    [InlineData(4, 12, null)]
    // the boss stage's part begins with its boss, never at the start
    [InlineData(5, 12, null)]
    [InlineData(6, 14, 14)]
    [InlineData(6, 15, null)]
    [InlineData(7, 17, 15)]
    [InlineData(7, 18, null)]
    // the farm part: only from the first stage after the farm stages open
    [InlineData(7, 19, null)]
    [InlineData(8, 19, 19)]
    [InlineData(8, 22, 19)]
    [InlineData(12, 21, 19)]
    [InlineData(8, 23, null)]
    public void A_stage_starts_its_part_from_the_step_the_table_gives(int stage, int step, int? from)
    {
        Assert.Equal(from, TutorialParts.EntryStep(stage, step, MinLevelFarm));
    }

    public static TheoryData<string, (int, int)?> Formations => new()
    {
        // one column apart beats two, though it comes later in the formation
        { "normal_02@0 normal_01@2 normal_03@6", (0, 6) },
        // the same monster twice never makes a pair; elite slots do not count
        { "normal_01@0 normal_01@1 elite_03@12", null },
        // a tie goes to the first pair in the formation's order
        { "normal_02@3 normal_01@8 normal_03@4 normal_04@9", (3, 8) },
    };

    [Theory]
    [MemberData(nameof(Formations))]
    public void The_swap_step_points_at_two_different_monsters_nearest_to_one_column(string formation, (int, int)? pair)
    {
        var entries = formation.Split(' ').Select(e => e.Split('@'))
            .Select(p => new UserFormationModel { allianceID = p[0], indexPosition = int.Parse(p[1]) }).ToList();
        Assert.Equal(pair, UITutorial.SwapPair(entries));
    }
}
