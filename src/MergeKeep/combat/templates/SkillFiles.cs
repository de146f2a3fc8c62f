/*
 * Turns the skill JSON into SkillRecipe objects keyed by case-sensitive skill name. Read parses
 * the text and passes each top-level property to Recipe, which settles the kind first because the
 * permitted fields depend on it. Recipe then sorts the fields into numbers, texts, a point or
 * children, leaving the two structured ones to Point and Children. A ContentException from any
 * entry ends the whole read, so callers get no partial dictionary.
 */
using System.Numerics;
using System.Text.Json;

namespace MergeKeep;

/// <summary>
/// Reads templates/skills.json: one object per skill name, with its <c>kind</c> and the fields that kind knows. A
/// field another kind uses, a value of the wrong sort or an unknown kind fails with the skill and the field to fix.
/// A content folder without the file has no skills.
/// </summary>
public static class SkillFiles
{
    public const string Skills = "templates/skills.json";

    /// <summary>Every boss skill's clock, and the effect and sound it shows.</summary>
    static readonly string[] Clock = ["timer", "probability", "repeatCount", "effect", "sound"];

    /// <summary>
    /// Allow-list that Recipe checks field names against, case-sensitively. Each SkillKind needs an
    /// entry, or the lookup by kind throws KeyNotFoundException. Clock must stay declared above
    /// this field: static initializers run in textual order, and spreading it while still null
    /// would throw.
    /// </summary>
    static readonly Dictionary<SkillKind, string[]> Fields = new()
    {
        [SkillKind.Tentacles] = [.. Clock, "skillParamName", "numSkillObjectAtAlliance", "numSkillObjectAtElite", "minStage",
            "attackSpeed", "textDealDmgID", "picture", "sinkEffect", "sinkSound"],
        [SkillKind.Dash] = [.. Clock, "configPercent", "dashTime", "dashLeftParamName", "dashRightParamName", "idleParamName", "trail"],
        [SkillKind.Rockets] = [.. Clock, "skillParamName", "timeFireCountDown", "coolDown", "rocket", "picture", "trail",
            "rocketSpawnPoint", "launchSound", "hitEffect", "textDealDmgID"],
        [SkillKind.Transform] = [.. Clock, "configPercent", "configResistance", "transformParamName", "isTransformedParamName", "look"],
        [SkillKind.Decoy] = [.. Clock, "dummyID", "skillParamName", "dummyEffect"],
        [SkillKind.Mother] = ["enemyDict", "timeSpawn", "effect", "sound"],
        [SkillKind.Shield] = ["timeShielding", "timePeriod", "rangeShield", "armorBuff", "effect", "sound"],
    };

    public static Dictionary<string, SkillRecipe> Read(string contentFolder)
    {
        var recipes = new Dictionary<string, SkillRecipe>(StringComparer.Ordinal);
        string path = Path.Combine(contentFolder, Skills);
        if (!File.Exists(path)) return recipes;
        JsonDocument document;
        // A syntax error is reported with blank skill and field, since no entry has been reached
        // yet.
        try { document = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException e) { throw new ContentException(Skills, "", "", e.Message, e); }
        // Elements are readable only until the document is disposed, so recipes are built inside
        // the using and keep plain strings and floats. If a skill name occurs twice, the later
        // entry wins.
        using (document)
            foreach (var entry in document.RootElement.EnumerateObject()) recipes[entry.Name] = Recipe(entry.Name, entry.Value);
        return recipes;
    }

    static SkillRecipe Recipe(string id, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ContentException(Skills, id, "", "expected an object");
        // A missing or non-text kind becomes empty text, which fails the parse below and gets the
        // same error as an unknown name.
        string kindText = element.TryGetProperty("kind", out var kindValue) && kindValue.ValueKind == JsonValueKind.String ? kindValue.GetString()! : "";
        // Case is ignored, so "dash" and "Dash" both work. TryParse also accepts digits: "99"
        // would parse, and IsDefined is what rejects it.
        if (!Enum.TryParse(kindText, ignoreCase: true, out SkillKind kind) || !Enum.IsDefined(kind))
            throw new ContentException(Skills, id, "kind", $"'{kindText}' is not one of {string.Join(", ", Enum.GetNames<SkillKind>())}");

        var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        // A skill that omits rocketSpawnPoint keeps null here, and one that omits enemyDict keeps
        // the empty array.
        Vector2? point = null;
        Mother_01_Dict[] children = [];
        foreach (var field in element.EnumerateObject())
        {
            if (field.Name == "kind") continue;
            // The name is checked before the value, so dashTime in a Shield skill is reported as
            // an unknown field whatever it holds.
            if (Array.IndexOf(Fields[kind], field.Name) < 0) throw new ContentException(Skills, id, field.Name, $"a {kind} skill has no field '{field.Name}'");
            var value = field.Value;
            switch (field.Name)
            {
                case "enemyDict":
                    children = Children(id, value);
                    break;
                case "rocketSpawnPoint":
                    point = Point(id, field.Name, value);
                    break;
                default:
                    // A number too large for a float, such as 1e39, reads as infinity and falls
                    // through to the error, as do booleans, nulls, arrays and objects.
                    if (value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle())) numbers[field.Name] = value.GetSingle();
                    else if (value.ValueKind == JsonValueKind.String) texts[field.Name] = value.GetString()!;
                    else throw new ContentException(Skills, id, field.Name, "expected a number or a text");
                    break;
            }
        }
        return new SkillRecipe(id, kind, numbers, texts, point, children);
    }

    static Mother_01_Dict[] Children(string id, JsonElement list)
    {
        // The kind test comes first because GetArrayLength throws on anything but an array. A list
        // that is present must hold at least one child.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new ContentException(Skills, id, "enemyDict", "expected a list of {\"enemyID\", \"timeSpawn\"}");
        var children = new List<Mother_01_Dict>();
        foreach (var item in list.EnumerateArray())
        {
            // The order of these tests matters: TryGetProperty throws on a non-object, and each
            // value's kind is tested only once the property is found. Extra properties in a child
            // are ignored.
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("enemyID", out var enemy) || enemy.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("timeSpawn", out var wait) || wait.ValueKind != JsonValueKind.Number)
                throw new ContentException(Skills, id, "enemyDict", "each child is {\"enemyID\": text, \"timeSpawn\": seconds}");
            children.Add(new Mother_01_Dict(enemy.GetString()!, wait.GetSingle()));
        }
        return children.ToArray();
    }

    static Vector2 Point(string id, string name, JsonElement value)
    {
        // Exactly two numbers are accepted: [0.5, 1] gives X 0.5 and Y 1, while [0.5] or [0.5,
        // "1"] reaches the throw.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && value[0].ValueKind == JsonValueKind.Number && value[1].ValueKind == JsonValueKind.Number)
            return new Vector2(value[0].GetSingle(), value[1].GetSingle());
        throw new ContentException(Skills, id, name, "expected [x, y]");
    }
}
