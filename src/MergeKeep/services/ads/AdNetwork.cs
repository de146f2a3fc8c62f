namespace MergeKeep;

/// <summary>Which ad network the game is built for. Only the mediation network has an adapter.</summary>
public enum AdNetwork
{
    NetDirect = 0,
    NetMediation = 1,
    NetAltMediation = 2,
}
