namespace MergeKeep.Balance;

/// <summary>
/// How the bot plays: in a match (buying, merging, eggs, boosters) and between stages (rewards, lab, shop, chests,
/// farm stages). The idle player touches nothing in a match and only carries on from the result.
/// </summary>
public sealed record BotPolicy
{
    public required string Name { get; init; }
    /// <summary>Buys, merges, taps eggs and uses boosters; the idle player does none of it.</summary>
    public bool PlaysMatch { get; init; } = true;
    /// <summary>Seconds between two looks at the match: a player's pace.</summary>
    public float ThinkSeconds { get; init; } = 0.25f;
    /// <summary>Enemies on the field from which a wave counts as dense.</summary>
    public int DenseWave { get; init; } = 8;
    /// <summary>The barrier's share of hit points below which it counts as low.</summary>
    public float LowBarrier { get; init; } = 0.5f;
    /// <summary>Watches the rewarded videos between stages (the free chest); never to double a result, which skips the home map.</summary>
    public bool Videos { get; init; } = true;
    /// <summary>Claims the quests, achievements, check-in and the wheel's spins.</summary>
    public bool Rewards { get; init; } = true;
    public bool Lab { get; init; } = true;
    /// <summary>Unlocks and upgrades the elites whose shards are there, and fills the deck.</summary>
    public bool Elites { get; init; } = true;
    /// <summary>Weight of each lab track's gain, in the order price-off, income, attack, hit points, critical damage.</summary>
    public float[] LabWeights { get; init; } = [0.8f, 0.7f, 1f, 0.6f, 0.5f];
    public bool Chests { get; init; } = true;
    /// <summary>Gems kept back when opening the gem chest.</summary>
    public int GemReserve { get; init; }
    public bool Boosters { get; init; } = true;
    /// <summary>Boosters are bought with gold only when the gold left after the purchase is this many times the price.</summary>
    public int PlentyOfGold { get; init; } = 5;
    public bool Farm { get; init; } = true;
    /// <summary>Losses of one stage in a row after which the farm stages are played.</summary>
    public int LossesBeforeFarm { get; init; } = 2;

    public static readonly BotPolicy Default = new() { Name = "default" };

    public static readonly BotPolicy Idle = new()
    {
        Name = "idle", PlaysMatch = false, Videos = false, Rewards = false, Lab = false, Elites = false, Chests = false, Boosters = false, Farm = false,
    };

    /// <summary>Plays each match well but spends nothing between stages: what the match alone is worth.</summary>
    public static readonly BotPolicy NoSpending = Default with { Name = "nospend", Rewards = false, Lab = false, Elites = false, Chests = false, Boosters = false, Farm = false };

    public static readonly IReadOnlyList<BotPolicy> All = [Default, Idle, NoSpending];

    public static BotPolicy Named(string name) => All.FirstOrDefault(p => p.Name == name)
        ?? throw new ArgumentException($"no policy '{name}'; the policies are {string.Join(", ", All.Select(p => p.Name))}");
}
