namespace MergeKeep;

/// <summary>
/// Player wallet and experience. With <see cref="EventID.OnUpdateUserInfo"/> it carries amounts to add; with
/// <see cref="EventID.OnUIUpdateUserInfo"/> the new totals.
/// </summary>
public struct UserInfoMessage
{
    public int amountStageGold;
    public int amountUserGold;
    public int amountStageGem;
    public int amountUserGem;
    public int amountStageExp;
    public int amountUserExp;
    public int amountUserNeededExp;
    /// <summary>Why the amounts change: <see cref="EventID.OnEnemyDied"/> counts toward the match's earnings; otherwise <see cref="EventID.None"/>.</summary>
    public EventID reason;
    /// <summary>Where the change happens, for the earnings report ("ON_GAME_SPAWN_ALLIANCE"); empty reports the reason.</summary>
    public string? placement;
    /// <summary>What the change is for, with <see cref="placement"/> (the stage, the item bought).</summary>
    public string? itemId;
}
