namespace MergeKeep;

/// <summary>
/// Which stage each part of the guided sequence belongs to: where a stage's part begins when the stage is entered
/// (also after the game was closed in the middle of it) and which step ends it.
/// </summary>
public static class TutorialParts
{
    /// <summary>The stage whose part starts only when its boss appears, inside the running match.</summary>
    public const int BossStage = 5;
    /// <summary>The stage whose part shows the shop and its chest.</summary>
    public const int ShopStage = 7;

    /// <summary>
    /// The step a part starts from when campaign stage <paramref name="stage"/> is entered at <paramref name="step"/>,
    /// or null when the stage starts at once. A part interrupted halfway starts again from its first step, except
    /// where that step already gave its gift (stage 1's second free monster).
    /// </summary>
    public static int? EntryStep(int stage, int step, int minLevelFarm) => stage switch
    {
        <= 1 => step is 2 or 4 ? step : step is 3 or 5 ? 2 : null,
        2 => step > (int)TutorialType.Ingame2_Swarp ? null : (int)TutorialType.Ingame2_1,
        3 => step is 8 or 9 ? 8 : null,
        4 => step is 10 or 11 ? step : null,
        BossStage => null,
        6 => step == 14 ? 14 : null,
        ShopStage => step is >= 15 and <= 17 ? 15 : null,
        _ when stage >= minLevelFarm + 1 => step is >= 19 and <= 22 ? 19 : null,
        _ => null,
    };

    /// <summary>Whether reaching <paramref name="step"/> ends the part of <paramref name="stage"/>, so that stage starts.</summary>
    public static bool CompletesStagePart(int stage, int step) => stage switch
    {
        1 => step > 5,
        2 => step > 7,
        3 => step > 9,
        4 => step > 11,
        6 => step > 14,
        ShopStage => step > 18,
        _ => false,
    };
}
