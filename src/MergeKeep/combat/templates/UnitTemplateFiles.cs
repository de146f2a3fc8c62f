/*
 * Loads the designers' unit, projectile and skill data from a content folder into recipe objects,
 * checking values as they are read and then the references between them. Read is the full path: it
 * parses the CSV rows, then the projectile JSON, takes the skills from SkillFiles, and only then
 * cross-checks each unit against both dictionaries. RowCells and JsonFields wrap one CSV row or
 * one JSON object and turn its text into typed values, sharing ParseNumber and ParseColor where
 * they fit. The static methods keep no state between calls, and most bad input surfaces as a
 * ContentException naming the place. ReadUnits and ReadProjectiles can be called alone, but then
 * no cross-reference is checked.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Reads the unit templates (templates/units.csv), the projectile kinds (templates/projectiles.json) and the abilities
/// (templates/skills.json) of the content folder. A cell or field that cannot be read fails with the file, row and
/// column to fix.
/// </summary>
public static class UnitTemplateFiles
{
    /// <summary>
    /// Serves both as the path below the content folder and as the file name shown in errors.
    /// </summary>
    public const string Units = "templates/units.csv";
    public const string Projectiles = "templates/projectiles.json";

    /// <summary>The three files, with every projectile and skill a unit names checked to exist and to fit the unit.</summary>
    public static (List<UnitTemplateRow> Units, Dictionary<string, ProjectileRecipe> Projectiles, Dictionary<string, SkillRecipe> Skills) Read(string contentFolder)
    {
        var units = ReadUnits(contentFolder);
        var projectiles = ReadProjectiles(contentFolder);
        var skills = SkillFiles.Read(contentFolder);
        foreach (var row in units)
        {
            // Only Bullet rows must name a known projectile; for other cartridges the cell is not
            // checked. Names match case-sensitively, because the dictionary compares ordinally.
            if (row.Cartridge == CartridgeKind.Bullet && !projectiles.ContainsKey(row.Projectile))
                throw new ContentException(Units, row.Id, "Projectile", $"no projectile '{row.Projectile}' in {Projectiles}");
            CheckSkills(row, skills, projectiles);
        }
        return (units, projectiles, skills);
    }

    /// <summary>Skills go on enemies; one that replaces the attack needs an enemy's attack, and only one may.</summary>
    static void CheckSkills(UnitTemplateRow row, Dictionary<string, SkillRecipe> skills, Dictionary<string, ProjectileRecipe> projectiles)
    {
        // Counts the attack-replacing skills of this one row.
        int replacing = 0;
        foreach (var name in row.Skills)
        {
            if (!skills.TryGetValue(name, out var skill)) throw new ContentException(Units, row.Id, "Skills", $"no skill '{name}' in {SkillFiles.Skills}");
            if (row.Kind is not (UnitTemplateKind.Enemy or UnitTemplateKind.Boss))
                throw new ContentException(Units, row.Id, "Skills", "only enemies and bosses carry skills");
            // The error points at the skills file, since the bad name is written there and not in
            // the unit's row. The check runs only for skills that some unit carries.
            if (skill.Kind == SkillKind.Rockets && !projectiles.ContainsKey(skill.Text("rocket")))
                throw new ContentException(SkillFiles.Skills, name, "rocket", $"no projectile '{skill.Text("rocket")}' in {Projectiles}");
            if (!skill.ReplacesAttack) continue;
            // The increment comes last in the condition, so it counts only skills that passed the
            // first two tests. The first replacing skill makes it 1 and passes; a second makes it
            // 2 and throws, naming that second skill.
            if (row.Attack != AttackKind.Enemy || row.Kind == UnitTemplateKind.Boss || ++replacing > 1)
                throw new ContentException(Units, row.Id, "Skills", $"'{name}' replaces the attack: it needs an enemy (not a boss) with an Enemy attack and no other such skill");
        }
    }

    public static List<UnitTemplateRow> ReadUnits(string contentFolder)
    {
        var sheet = CsvSheetReader.Read(Path.Combine(contentFolder, Units));
        var rows = new List<UnitTemplateRow>();
        // Starts at 1, so row 0 never becomes a unit.
        for (int r = 1; r < sheet.RowCount; r++)
        {
            string id = sheet.RowId(r).Trim();
            // A row without an id is skipped whole, whatever its other cells hold. Repeated ids
            // are kept here; UnitTemplates.Add rejects them when the template names collide.
            if (id.Length == 0) continue;
            var cells = new RowCells(sheet, r, id);
            // The arguments are positional and many neighbours share a type, so swapping two of
            // them still compiles; keep the order of UnitTemplateRow's parameters. Kind has no
            // fallback, so an empty cell there fails. The cast on Shots drops the fraction (2.9
            // gives 2), and of the Detect_Point cell only the first point counts, with zero for an
            // empty cell.
            rows.Add(new UnitTemplateRow(
                id,
                cells.Enum<UnitTemplateKind>("Kind"),
                cells.Text("Picture"),
                cells.Number("Scale", 1),
                cells.Enum<AttackKind>("Attack", AttackKind.None),
                cells.Enum<CartridgeKind>("Cartridge", CartridgeKind.None),
                cells.Text("Projectile"),
                (int)cells.Number("Shots", 1),
                cells.Number("Beam_Time", 0),
                cells.OptionalColor("Beam_Color"),
                cells.Points("Launch_Points"),
                cells.Points("Detect_Point") is [var detect, ..] ? detect : Vector2.Zero,
                cells.Text("Muzzle_Effect"),
                cells.Text("Hit_Effect"),
                cells.Text("Text_Style"),
                cells.Text("Shoot_Sound"),
                cells.Text("Died_Effect"),
                cells.Text("Spawn_Sound"),
                cells.Text("Died_Sound"),
                cells.Number("Armor", 0),
                cells.Number("Attack_Clip", 0.3f),
                cells.Number("Fire_At", 0.15f),
                cells.Text("Aura_Effect"),
                cells.Number("Aura_Damage", 0),
                cells.Number("Aura_Range", 0),
                cells.Number("Aura_Period", 0.5f),
                cells.Number("Flee_After", 0),
                cells.Text("Skills").Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        }
        return rows;
    }

    public static Dictionary<string, ProjectileRecipe> ReadProjectiles(string contentFolder)
    {
        string path = Path.Combine(contentFolder, Projectiles);
        // The elements are views into this document, so everything a recipe needs must be copied
        // out before it is disposed at the end of the method.
        using var document = ParseJson(path);
        var recipes = new Dictionary<string, ProjectileRecipe>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var fields = new JsonFields(entry.Value, entry.Name);
            // Without a "look" object this wraps an undefined element, on which every field counts
            // as missing, so the picture is empty, the colour white and the size 0.3.
            var look = fields.Object("look");
            string[] tags = fields.Strings("targetTag");
            // Assigning by key means a repeated projectile name keeps the last entry. Speed has no
            // fallback and must be present; the target mask comes from the tags unless
            // "targetLayer" is given.
            recipes[entry.Name] = new ProjectileRecipe(
                entry.Name,
                fields.Number("speed"),
                tags,
                fields.Has("targetLayer") ? Layers.Mask(fields.Text("targetLayer")) : Layers.Mask(tags),
                fields.Flag("isThrough"),
                fields.Flag("explodeOnTarget"),
                fields.Number("rangeDamageAOE", 3),
                fields.Number("rangeDamageAOEFoward", 3),
                fields.Number("rangeAffectAOE", 0),
                fields.Number("rangeAffectAOEFoward", 0),
                fields.Number("radius", 0.1f),
                fields.Affects("affects"),
                look.Text("picture"),
                look.Has("color") ? look.Color("color") : Color.White,
                look.Number("size", 0.3f));
        }
        return recipes;
    }

    static JsonDocument ParseJson(string path)
    {
        // Only malformed JSON is turned into a ContentException, with no row or column because no
        // entry is known yet. A missing or unreadable file throws its own exception.
        try { return JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException e) { throw new ContentException(Projectiles, "", "", e.Message, e); }
    }

    static float ParseNumber(string text, string row, string column, string file)
    {
        // The invariant culture makes "0.5" read the same on every machine. The finite test is
        // needed because TryParse also accepts "NaN" and "Infinity".
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        throw new ContentException(file, row, column, $"Cannot parse value '{text}'");
    }

    static Color ParseColor(string text, string row, string column, string file) =>
        Color.FromHex(text) ?? throw new ContentException(file, row, column, $"'{text}' is not a colour (#RRGGBB)");

    /// <summary>The cells of one row of units.csv.</summary>
    readonly struct RowCells(Sheet sheet, int row, string id)
    {
        /// <summary>
        /// A null cell becomes an empty text, so the readers below need to test only for length 0.
        /// </summary>
        public string Text(string column) => (sheet.Cell(row, column) ?? "").Trim();

        public float Number(string column, float fallback)
        {
            string text = Text(column);
            // The fallback stands in for an empty cell only: a written 0 stays 0, and unreadable
            // text throws.
            return text.Length == 0 ? fallback : ParseNumber(text, id, column, Units);
        }

        public T Enum<T>(string column, T? fallback = null) where T : struct, System.Enum
        {
            string text = Text(column);
            if (text.Length == 0 && fallback is { } given) return given;
            // TryParse accepts any integer, so IsDefined must follow: for UnitTemplateKind "2"
            // gives Enemy, while "7" parses but is refused. An empty cell without a fallback also
            // ends in the exception below.
            if (System.Enum.TryParse(text, ignoreCase: true, out T value) && System.Enum.IsDefined(value)) return value;
            throw new ContentException(Units, id, column, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        public Color? OptionalColor(string column)
        {
            string text = Text(column);
            return text.Length == 0 ? null : ParseColor(text, id, column, Units);
        }

        /// <summary>Points written "x:y", separated by spaces.</summary>
        public Vector2[] Points(string column)
        {
            // "0.5:1 -0.5:1" gives two points and an empty cell gives none. A space inside a point
            // breaks it: "1: 2" splits into "1:" and "2", and the empty y of the first fails to
            // parse.
            var parts = Text(column).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var points = new Vector2[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                var xy = parts[i].Split(':');
                if (xy.Length != 2) throw new ContentException(Units, id, column, $"'{parts[i]}' is not a point (x:y)");
                points[i] = new Vector2(ParseNumber(xy[0], id, column, Units), ParseNumber(xy[1], id, column, Units));
            }
            return points;
        }
    }

    /// <summary>The fields of one object of projectiles.json.</summary>
    readonly struct JsonFields(JsonElement element, string id)
    {
        /// <summary>
        /// The kind is tested first because TryGetProperty throws on anything but an object. A
        /// field holding JSON null still counts as present.
        /// </summary>
        public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

        /// <summary>
        /// The nested fields keep the outer id, so their errors still name the projectile.
        /// </summary>
        public JsonFields Object(string name) => new(Get(name, JsonValueKind.Object) ?? default, id);

        public string Text(string name) => Get(name, JsonValueKind.String)?.GetString() ?? "";

        /// <summary>
        /// Only a literal true counts; a missing field or a value of any other kind reads as false.
        /// It does not go through Get, because JSON true and false are two separate kinds.
        /// </summary>
        public bool Flag(string name) => Has(name) && element.GetProperty(name).ValueKind == JsonValueKind.True;

        public float Number(string name, float? fallback = null)
        {
            // Get throws on a wrong kind before the fallback is considered, so the fallback covers
            // only a missing field.
            if (Get(name, JsonValueKind.Number) is { } number) return CombatMath.Finite(number.GetSingle(), 0);
            return fallback ?? throw new ContentException(Projectiles, id, name, "missing number");
        }

        public Color Color(string name) => ParseColor(Text(name), id, name, Projectiles);

        public string[] Strings(string name)
        {
            // The list itself is required, but it may be empty.
            if (Get(name, JsonValueKind.Array) is not { } array) throw new ContentException(Projectiles, id, name, "missing list of tags");
            var list = new List<string>();
            foreach (var item in array.EnumerateArray())
                list.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw new ContentException(Projectiles, id, name, "tags are texts"));
            return list.ToArray();
        }

        public AffectRecipe[] Affects(string name)
        {
            // Affects are optional: a missing list means none. Within an item only "kind" must be
            // given, as the numbers default to 0 and the effect to an empty text.
            if (Get(name, JsonValueKind.Array) is not { } array) return [];
            var list = new List<AffectRecipe>();
            foreach (var item in array.EnumerateArray())
            {
                var fields = new JsonFields(item, id);
                string kind = fields.Text("kind");
                if (!System.Enum.TryParse(kind, ignoreCase: true, out AffectKind affectKind))
                    throw new ContentException(Projectiles, id, name, $"'{kind}' is not one of {string.Join(", ", System.Enum.GetNames<AffectKind>())}");
                list.Add(new AffectRecipe(affectKind, fields.Text("effect"), fields.Number("time", 0), fields.Number("move", 0),
                    fields.Number("attack", 0), fields.Number("distance", 0)));
            }
            return list.ToArray();
        }

        JsonElement? Get(string name, JsonValueKind kind)
        {
            // Null means the field is absent, which lets each caller choose between a default and
            // an error. JSON null is a kind of its own, so writing it fails the next check instead
            // of counting as absent.
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value)) return null;
            if (value.ValueKind != kind) throw new ContentException(Projectiles, id, name, $"expected a {kind.ToString().ToLowerInvariant()}");
            return value;
        }
    }
}
