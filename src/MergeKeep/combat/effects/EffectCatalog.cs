namespace MergeKeep;

/// <summary>Every effect and floating-number style the effect manager shows, as designers tune them.</summary>
public sealed class EffectCatalog
{
    public TextStyleDefinition[] textStyles = [];
    /// <summary>Muzzle flashes, deaths and boosts.</summary>
    public EffectDefinition[] combatEffects = [];
    public EffectDefinition[] hitedEffects = [];
    /// <summary>Stun, slow and rope.</summary>
    public EffectDefinition[] affectEffects = [];
    public EffectDefinition mergeEffect = new();
    public EffectDefinition eggTapEffect = new();
    public CoinBlastDefinition coinBlast = new();
    public CameraShakeDefinition cameraShake = new();

    /// <summary>Every effect with where it stands in the file ("combatEffects efx_hit"), for the content checks.</summary>
    public IEnumerable<(EffectDefinition Effect, string Where)> All()
    {
        foreach (var (list, effects) in new[] { ("combatEffects", combatEffects), ("hitedEffects", hitedEffects), ("affectEffects", affectEffects) })
            foreach (var effect in effects) yield return (effect, list + " " + effect.effectID);
        yield return (mergeEffect, "mergeEffect");
        yield return (eggTapEffect, "eggTapEffect");
    }
}
