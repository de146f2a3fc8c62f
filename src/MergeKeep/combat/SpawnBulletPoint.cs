using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A launch point of a unit's shots, with the ids of what its shots show and sound.</summary>
public sealed class SpawnBulletPoint : Component
{
    public string effectHitID = "";
    public string effectAttackID = "";
    public string textDealDmgID = "";
    public string soundID = "";

    public string EffectHitID { get => effectHitID; set => effectHitID = value; }
    public string EffectAttackID { get => effectAttackID; set => effectAttackID = value; }
    public string TextDealDmgID { get => textDealDmgID; set => textDealDmgID = value; }
    public string SoundID { get => soundID; set => soundID = value; }
}
