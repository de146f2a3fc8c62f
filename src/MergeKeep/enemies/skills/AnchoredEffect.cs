using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A looping effect kept on a unit while its owner wants it (a shield aura, a dash trail, an armoured glow): a copy
/// from the effect manager's pool that follows the unit from the effects' container rather than hanging under it,
/// so removing the unit can never take the copy down with it. The owner stops it when the effect ends, when the
/// unit dies and when the owner goes inactive; stopping returns the copy to its pool.
/// </summary>
public sealed class AnchoredEffect(string effectID, Vector3 offset = default)
{
    Template? template;
    Transform? container;
    bool looked;
    SceneObject? copy;

    public bool Showing => copy is not null;

    public void Show(Transform unit)
    {
        if (copy is not null || effectID.Length == 0) return;
        if (!looked) Look();
        if (template is null) return;
        copy = ObjectPool.Spawn(template, container, Local(unit.Position));
        copy.Get<CombatEffect>()?.PlayEffect();
    }

    /// <summary>Keeps the copy on <paramref name="unit"/>: call every frame while it shows.</summary>
    public void Follow(Transform unit)
    {
        if (copy is not null) copy.Transform.LocalPosition = Local(unit.Position);
    }

    public void Stop()
    {
        if (copy is null) return;
        if (ObjectPool.IsSpawned(copy)) ObjectPool.Recycle(copy);
        copy = null;
    }

    Vector3 Local(Vector3 world) => (container is null ? world : container.InverseTransformPoint(world)) + offset;

    /// <summary>The effect manager's template of the id and its container, found once.</summary>
    void Look()
    {
        looked = true;
        if (World.FindFirst<EffectManager>() is not { } effects) return;
        container = effects.container;
        foreach (var candidate in effects.combatEffects)
            if (candidate.Name == effectID) template = candidate;
        if (template is null) Log.Warning("[AnchoredEffect] No effect '" + effectID + "'");
    }
}
