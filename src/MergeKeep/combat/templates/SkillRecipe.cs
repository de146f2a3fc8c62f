using System.Numerics;

namespace MergeKeep;

/// <summary>
/// One named ability as the designers wrote it in templates/skills.json: its kind and its values by field name.
/// A field left out takes the kind's default.
/// </summary>
public sealed class SkillRecipe(string id, SkillKind kind, IReadOnlyDictionary<string, float> numbers,
    IReadOnlyDictionary<string, string> texts, Vector2? point, Mother_01_Dict[] children)
{
    public string Id { get; } = id;
    public SkillKind Kind { get; } = kind;
    /// <summary>The point in the unit's space that <c>rocketSpawnPoint</c> gives, if any.</summary>
    public Vector2? Point { get; } = point;
    /// <summary>The kinds of child of a mother (<c>enemyDict</c>).</summary>
    public Mother_01_Dict[] Children { get; } = children;

    public float Number(string name, float fallback) => numbers.TryGetValue(name, out float value) ? value : fallback;

    public string Text(string name, string fallback = "") => texts.TryGetValue(name, out var value) ? value : fallback;

    /// <summary>The abilities that replace the unit's attack controller.</summary>
    public bool ReplacesAttack => Kind is SkillKind.Mother or SkillKind.Shield;
}
