namespace MergeKeep;

/// <summary>A weighted shard card: rank, gem price and shards per card.</summary>
public class ShardRateData : Sharddata
{
    public int price;
    public int quantity;
}
