/*
 * Turns a save stream into a fresh UserData graph in two stages: NrbfDecoder parses the bytes into
 * records, then one reader per game class copies members out of them by name. Decode checks the
 * root and hands it to ReadUserData, which calls the list and object helpers; these check the
 * class of a nested record before passing it to its reader. Missing members fall back to the
 * initialisers of the new game objects, so those initialisers are part of the load behaviour.
 * Numbers are copied without a range check, which is the work of UserDataNormaliser.
 */
using System.Formats.Nrbf;

namespace MergeKeep;

/// <summary>
/// Reads a save file's record stream into a <see cref="UserData"/> without ever creating a type the
/// stream names: <see cref="NrbfDecoder"/> yields plain records, and this class copies the members it
/// knows onto fresh game records. Classes are matched by their simple name whatever library or namespace
/// the file gives them, so files of other builds load; a member missing from the file keeps its default,
/// a member the game does not know is ignored, and a null list or object reads as an empty one.
/// A member of an unexpected type, an over-long list or a root of another class makes the whole file
/// unreadable (<see cref="InvalidDataException"/>).
/// </summary>
internal static class UserDataDecoder
{
    /// <summary>More entries than any list of a real player record can hold.</summary>
    public const int MaxListLength = 10_000;

    /// <summary>
    /// The simple name of the runtime's generic list, without its element type; ReadList and
    /// ReadStringList check the elements themselves.
    /// </summary>
    const string ListClass = "List`1";

    public static UserData Decode(Stream stream)
    {
        // The stream stays open after decoding, so closing it remains the caller's job.
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        if (!IsClass(root, nameof(UserData)))
            throw new InvalidDataException($"the root record is {root.TypeName.Name}, not {nameof(UserData)}");
        return ReadUserData(root);
    }

    static UserData ReadUserData(ClassRecord r)
    {
        // The new record already holds empty lists and default objects, so a file without a
        // formation or asset member still gives a graph with no null parts.
        var data = new UserData();
        data.queueUnit = ReadStringList(r, "queueUnit");
        if (Object(r, "userFormationData", nameof(UserFormationData)) is { } formation)
            data.userFormationData.userFormation = ReadList(formation, "userFormation", ReadFormationModel, nameof(UserFormationModel));
        // Elite records are accepted here too, because UserEliteData is a UserUnitData and such a
        // list may hold one. ReadUnit then keeps only its unitID; level and shards are dropped.
        data.userNormalUnitData = ReadList(r, "userNormalUnitData", ReadUnit, nameof(UserUnitData), nameof(UserEliteData));
        data.userEliteUnitData = ReadList(r, "userEliteUnitData", ReadElite, nameof(UserEliteData));
        if (Object(r, "userAssetData", nameof(UserAsset)) is { } asset) data.userAssetData = ReadAsset(asset);
        return data;
    }

    static UserFormationModel ReadFormationModel(ClassRecord r)
    {
        // The fallback passed to each reader is the new object's own value, so defaults are stated
        // once, in the game class.
        var model = new UserFormationModel();
        model.allianceID = String(r, "allianceID", model.allianceID);
        model.indexPosition = Int32(r, "indexPosition", model.indexPosition);
        return model;
    }

    static UserUnitData ReadUnit(ClassRecord r)
    {
        var unit = new UserUnitData();
        unit.unitID = String(r, "unitID", unit.unitID);
        return unit;
    }

    static UserEliteData ReadElite(ClassRecord r)
    {
        var elite = new UserEliteData();
        elite.unitID = String(r, "unitID", elite.unitID);
        elite.unitLevel = Int32(r, "unitLevel", elite.unitLevel);
        elite.unitCurrentShard = Int32(r, "unitCurrentShard", elite.unitCurrentShard);
        return elite;
    }

    /// <summary>
    /// Members are found by name, so their order in the file does not matter here. A file without
    /// "gold" leaves 1000, while a stored 0 is kept as 0; a null "name" gives "Unknown".
    /// </summary>
    static UserAsset ReadAsset(ClassRecord r)
    {
        var a = new UserAsset();
        a.name = String(r, "name", a.name);
        a.avatar = String(r, "avatar", a.avatar);
        a.gold = Int32(r, "gold", a.gold);
        a.gem = Int32(r, "gem", a.gem);
        a.maxStage = Int32(r, "maxStage", a.maxStage);
        a.level = Int32(r, "level", a.level);
        a.exp = Int32(r, "exp", a.exp);
        a.spawnCount = Int32(r, "spawnCount", a.spawnCount);
        a.refreshTime = Int64(r, "refreshTime", a.refreshTime);
        a.energyUpQuantity = Int32(r, "energyUpQuantity", a.energyUpQuantity);
        a.coinUpQuantity = Int32(r, "coinUpQuantity", a.coinUpQuantity);
        a.ropeQuantity = Int32(r, "ropeQuantity", a.ropeQuantity);
        a.cherryBombQuantity = Int32(r, "cherryBombQuantity", a.cherryBombQuantity);
        a.critChangeQuantity = Int32(r, "critChangeQuantity", a.critChangeQuantity);
        a.dmgIncreaseQuantity = Int32(r, "dmgIncreaseQuantity", a.dmgIncreaseQuantity);
        a.eggQueue = Int32(r, "eggQueue", a.eggQueue);
        a.isFirstTime = Boolean(r, "isFirstTime", a.isFirstTime);
        a.maxTier = Int32(r, "maxTier", a.maxTier);
        a.TotalAdBanner = Int32(r, "TotalAdBanner", a.TotalAdBanner);
        a.TotalAdInterstitial = Int32(r, "TotalAdInterstitial", a.TotalAdInterstitial);
        a.TotalAdRewarded = Int32(r, "TotalAdRewarded", a.TotalAdRewarded);
        a.TotalPurchased = Int32(r, "TotalPurchased", a.TotalPurchased);
        a.TotalPlay = Int32(r, "TotalPlay", a.TotalPlay);
        a.TotalTimePlay = Int32(r, "TotalTimePlay", a.TotalTimePlay);
        a.FistTimeOpen = Int64(r, "FistTimeOpen", a.FistTimeOpen);
        a.levelPriceOff = Int32(r, "levelPriceOff", a.levelPriceOff);
        a.levelIncome = Int32(r, "levelIncome", a.levelIncome);
        a.levelAttack = Int32(r, "levelAttack", a.levelAttack);
        a.levelHp = Int32(r, "levelHp", a.levelHp);
        a.levelCrit = Int32(r, "levelCrit", a.levelCrit);
        return a;
    }

    static List<string> ReadStringList(ClassRecord owner, string member)
    {
        var result = new List<string>();
        if (ListRecord(owner, member) is not { } list) return result;
        // A null item array fails this test as well, so only a missing or null list reads as
        // empty, not a list without its array.
        if (list.GetRawValue("_items") is not SZArrayRecord<string> items)
            throw WrongType(list, "_items");
        foreach (string? s in Items(list, items))
        {
            // Null entries are dropped, so the result can be shorter than the list's stored count.
            if (s is not null) result.Add(s);
        }
        return result;
    }

    /// <summary>Reads a list of game records; null entries are skipped.</summary>
    static List<T> ReadList<T>(ClassRecord owner, string member, Func<ClassRecord, T> read, params string[] elementClasses)
    {
        var result = new List<T>();
        if (ListRecord(owner, member) is not { } list) return result;
        // Object arrays arrive as arrays of records, unlike string arrays, whose entries are
        // already strings.
        if (list.GetRawValue("_items") is not SZArrayRecord<SerializationRecord> items)
            throw WrongType(list, "_items");
        foreach (SerializationRecord? item in Items(list, items))
        {
            if (item is null) continue;
            // Each element is checked by its own class rather than by the array's declared type,
            // so one foreign object rejects the file before its reader runs.
            if (item is not ClassRecord element || !elementClasses.Any(c => IsClass(element, c)))
                throw new InvalidDataException($"{owner.TypeName.Name}.{member} holds a {item.TypeName.Name}");
            result.Add(read(element));
        }
        return result;
    }

    /// <summary>The first <c>_size</c> entries of a list's item array, after checking both lengths.</summary>
    static ArraySegment<T?> Items<T>(ClassRecord list, SZArrayRecord<T> items)
    {
        // The limit is tested before GetArray allocates, since a few bytes can declare a very long
        // run of nulls. It applies to the whole array, spare capacity included, not just to the
        // entries in use.
        if (items.Length > MaxListLength)
            throw new InvalidDataException($"a list holds {items.Length} entries");
        // A list's array is often longer than its content: with 4 slots and a _size of 3, the
        // first three entries are returned and the spare slot is ignored. A missing _size counts
        // as 0 and gives an empty list.
        int size = Int32(list, "_size", 0);
        if (size < 0 || size > items.Length)
            throw new InvalidDataException($"a list counts {size} of {items.Length} entries");
        return new ArraySegment<T?>(items.GetArray(allowNulls: true), 0, size);
    }

    static ClassRecord? ListRecord(ClassRecord owner, string member)
    {
        // GetRawValue throws for a name the record does not have, so each reader asks HasMember
        // first.
        if (!owner.HasMember(member)) return null;
        return owner.GetRawValue(member) switch
        {
            null => null,
            ClassRecord list when IsClass(list, ListClass) => list,
            _ => throw WrongType(owner, member),
        };
    }

    /// <summary>
    /// Returns null for both a missing and a null member, which lets the caller keep its default
    /// object; a record of another class throws instead.
    /// </summary>
    static ClassRecord? Object(ClassRecord owner, string member, string className)
    {
        if (!owner.HasMember(member)) return null;
        return owner.GetRawValue(member) switch
        {
            null => null,
            ClassRecord r when IsClass(r, className) => r,
            _ => throw WrongType(owner, member),
        };
    }

    static string String(ClassRecord r, string member, string fallback)
    {
        if (!r.HasMember(member)) return fallback;
        return r.GetRawValue(member) switch
        {
            null => fallback,
            string s => s,
            _ => throw WrongType(r, member),
        };
    }

    /// <summary>
    /// The pattern matches a boxed int only: a long, even one holding 5, or a null is rejected
    /// rather than converted.
    /// </summary>
    static int Int32(ClassRecord r, string member, int fallback) =>
        !r.HasMember(member) ? fallback : r.GetRawValue(member) is int v ? v : throw WrongType(r, member);

    static long Int64(ClassRecord r, string member, long fallback) =>
        !r.HasMember(member) ? fallback : r.GetRawValue(member) is long v ? v : throw WrongType(r, member);

    static bool Boolean(ClassRecord r, string member, bool fallback) =>
        !r.HasMember(member) ? fallback : r.GetRawValue(member) is bool v ? v : throw WrongType(r, member);

    /// <summary>Class names compare without namespace or library, so "MergeKeep.UserData" is "UserData".</summary>
    static bool IsClass(ClassRecord r, string name) => string.Equals(r.TypeName.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in a throw expression inside
    /// a switch or conditional.
    /// </summary>
    static InvalidDataException WrongType(ClassRecord r, string member) =>
        new($"{r.TypeName.Name}.{member} has an unexpected type");
}
