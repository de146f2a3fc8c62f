namespace MergeKeep;

/// <summary>A launch point of the cherry-bomb volley and the effects, damage text and sound of its shots.</summary>
public struct CherryLaunchPoint
{
    public float x;
    public float y;
    public string effectAttackID;
    public string effectHitID;
    public string textDealDmgID;
    public string soundID;
}
