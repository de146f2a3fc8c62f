namespace MergeKeep;

/// <summary>Shop prices, pack sizes and acting time of one booster.</summary>
public class BoostUpItem
{
    public int gemPrice;
    public int gemPackQuantity;
    /// <summary>Gold price in minutes of the stage's income.</summary>
    public int goldPrice;
    public int goldPackQuantity;
    /// <summary>Seconds the booster acts (the cherry bomb: its button's cooldown).</summary>
    public float effectTime;
}
