using System.Numerics;

namespace MergeKeep;

/// <summary>An offer for the ask popup, built by whoever makes it.</summary>
public sealed class PopupAskData
{
    /// <summary>Index into the item pictures.</summary>
    public int sprIndex;
    public int gemRequire;
    /// <summary>Posted, without a parameter, when the offer is taken.</summary>
    public EventID eventId = EventID.None;
    public string header = "";
    /// <summary>Body text; hidden when empty.</summary>
    public string content = "";
    /// <summary>Where the offer came from (the flying egg's position).</summary>
    public Vector3 sourcePoint;
    public int rewardGold;
    public int promoteAds = 1;
    public int promoteGem = 1;
    /// <summary>
    /// Runs when the offer is taken, before anything is paid: it records the taking and answers false to refuse an
    /// offer that is no longer there (a daily limit reached meanwhile); a refused offer pays nothing and closes.
    /// </summary>
    public Func<bool>? onTake;

    /// <summary>A gold offer pays gold for either choice; a plain offer only posts its event.</summary>
    public bool IsGoldOffer => rewardGold > 0 && gemRequire > 0;
}
