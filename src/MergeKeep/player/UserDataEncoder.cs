/*
 * Flattens the player record into a sequence of numbered records. Write emits the header, the
 * library and the root, then drains a queue: WriteObject writes one object's values, and each
 * nested object it meets gets an id and a place in the queue through Reference, to be written
 * later. The static member tables describe each class once, and the values follow them in the file
 * without names, so a table and the code that writes its values must agree in order and type. One
 * instance serves one stream, because ids, queue and class registrations belong to that stream.
 */
using System.Collections;

namespace MergeKeep;

/// <summary>
/// Writes a <see cref="UserData"/> graph as an MS-NRBF record stream: the root first, then every
/// object it refers to in the order first met (strings inline), each class's member list written once
/// and reused by later records of the same class, lists as the runtime's generic list class.
/// </summary>
internal sealed class UserDataEncoder
{
    /// <summary>
    /// Named in the library record and inside the list class names; UserDataDecoder ignores it when
    /// matching classes.
    /// </summary>
    public const string LibraryName = "MergeKeep";

    const int RootId = 1;
    /// <summary>
    /// Library and object ids share one number space, so objects after the root start at 3.
    /// </summary>
    const int LibraryId = 2;
    /// <summary>
    /// Strings belong to the runtime's library, so this name is spelled out instead of being built
    /// by ListClass, which puts elements in the game's library.
    /// </summary>
    const string StringListClass =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// The order must equal that of the Reference calls for UserData in WriteObject.
    /// </summary>
    static readonly NrbfMember[] UserDataMembers =
    [
        NrbfMember.RuntimeClass("queueUnit", StringListClass),
        NrbfMember.GameClass("userFormationData", nameof(UserFormationData), LibraryId),
        NrbfMember.RuntimeClass("userNormalUnitData", ListClass(nameof(UserUnitData))),
        NrbfMember.RuntimeClass("userEliteUnitData", ListClass(nameof(UserEliteData))),
        NrbfMember.GameClass("userAssetData", nameof(UserAsset), LibraryId),
    ];

    static readonly NrbfMember[] FormationMembers =
    [
        NrbfMember.RuntimeClass("userFormation", ListClass(nameof(UserFormationModel))),
    ];

    static readonly NrbfMember[] FormationModelMembers =
    [
        NrbfMember.String("allianceID"),
        NrbfMember.Int32("indexPosition"),
    ];

    static readonly NrbfMember[] UnitMembers = [NrbfMember.String("unitID")];

    static readonly NrbfMember[] EliteMembers =
    [
        NrbfMember.String("unitID"),
        NrbfMember.Int32("unitLevel"),
        NrbfMember.Int32("unitCurrentShard"),
    ];

    static readonly NrbfMember[] AssetMembers =
    [
        NrbfMember.String("name"), NrbfMember.String("avatar"),
        NrbfMember.Int32("gold"), NrbfMember.Int32("gem"), NrbfMember.Int32("maxStage"),
        NrbfMember.Int32("level"), NrbfMember.Int32("exp"), NrbfMember.Int32("spawnCount"),
        NrbfMember.Int64("refreshTime"),
        NrbfMember.Int32("energyUpQuantity"), NrbfMember.Int32("coinUpQuantity"), NrbfMember.Int32("ropeQuantity"),
        NrbfMember.Int32("cherryBombQuantity"), NrbfMember.Int32("critChangeQuantity"), NrbfMember.Int32("dmgIncreaseQuantity"),
        NrbfMember.Int32("eggQueue"), NrbfMember.Boolean("isFirstTime"), NrbfMember.Int32("maxTier"),
        NrbfMember.Int32("TotalAdBanner"), NrbfMember.Int32("TotalAdInterstitial"), NrbfMember.Int32("TotalAdRewarded"),
        NrbfMember.Int32("TotalPurchased"), NrbfMember.Int32("TotalPlay"), NrbfMember.Int32("TotalTimePlay"),
        NrbfMember.Int64("FistTimeOpen"),
        NrbfMember.Int32("levelPriceOff"), NrbfMember.Int32("levelIncome"), NrbfMember.Int32("levelAttack"),
        NrbfMember.Int32("levelHp"), NrbfMember.Int32("levelCrit"),
    ];

    /// <summary>
    /// Only the type of "_items" differs between list classes: a string array here, an array of a
    /// game class in the three below.
    /// </summary>
    static readonly NrbfMember[] StringListMembers = ListMembers(NrbfMember.Strings("_items"));
    static readonly NrbfMember[] UnitListMembers = GameListMembers(nameof(UserUnitData));
    static readonly NrbfMember[] EliteListMembers = GameListMembers(nameof(UserEliteData));
    static readonly NrbfMember[] FormationListMembers = GameListMembers(nameof(UserFormationModel));

    readonly NrbfRecordWriter writer;
    /// <summary>
    /// First in, first out, so records appear in the order of their ids. For the root, ids 3 to 7
    /// go to its five members when none is null; the first list's item array then becomes 8.
    /// </summary>
    readonly Queue<(int Id, object Value)> pending = new();
    /// <summary>
    /// Maps a class name to the id of the first object written with it, the one whose record
    /// carries the member list.
    /// </summary>
    readonly Dictionary<string, int> metadataIds = new(StringComparer.Ordinal);
    int nextId = LibraryId + 1;

    UserDataEncoder(NrbfRecordWriter writer)
    {
        this.writer = writer;
    }

    public static void Write(Stream stream, UserData data)
    {
        using var writer = new NrbfRecordWriter(stream);
        var encoder = new UserDataEncoder(writer);
        writer.Header(RootId);
        writer.Library(LibraryId, LibraryName);
        // Writing the root fills the queue, and each dequeued object may add more, so the loop
        // ends only when the whole graph is out.
        encoder.WriteObject(RootId, data);
        while (encoder.pending.TryDequeue(out var next)) encoder.WriteObject(next.Id, next.Value);
        writer.End();
    }

    void WriteObject(int id, object value)
    {
        switch (value)
        {
            case UserData data:
                BeginGameClass(id, nameof(UserData), UserDataMembers);
                Reference(data.queueUnit);
                Reference(data.userFormationData);
                Reference(data.userNormalUnitData);
                Reference(data.userEliteUnitData);
                Reference(data.userAssetData);
                break;
            case UserFormationData formation:
                BeginGameClass(id, nameof(UserFormationData), FormationMembers);
                Reference(formation.userFormation);
                break;
            case UserFormationModel model:
                BeginGameClass(id, nameof(UserFormationModel), FormationModelMembers);
                String(model.allianceID);
                writer.Int32(model.indexPosition);
                break;
            // UserEliteData derives from UserUnitData, so this case must stand before the unit
            // case, which would otherwise catch elites as well.
            case UserEliteData elite:
                BeginGameClass(id, nameof(UserEliteData), EliteMembers);
                String(elite.unitID);
                writer.Int32(elite.unitLevel);
                writer.Int32(elite.unitCurrentShard);
                break;
            case UserUnitData unit:
                BeginGameClass(id, nameof(UserUnitData), UnitMembers);
                String(unit.unitID);
                break;
            case UserAsset asset:
                WriteAsset(id, asset);
                break;
            case List<string> strings:
                WriteList(id, StringListClass, StringListMembers, strings, elementClass: null);
                break;
            case List<UserUnitData> units:
                WriteList(id, ListClass(nameof(UserUnitData)), UnitListMembers, units, nameof(UserUnitData));
                break;
            case List<UserEliteData> elites:
                WriteList(id, ListClass(nameof(UserEliteData)), EliteListMembers, elites, nameof(UserEliteData));
                break;
            case List<UserFormationModel> models:
                WriteList(id, ListClass(nameof(UserFormationModel)), FormationListMembers, models, nameof(UserFormationModel));
                break;
            // Item arrays are queued like any object but come from WriteList, not from the
            // player's record.
            case ListItems items:
                WriteItems(id, items);
                break;
            default:
                throw new NotSupportedException($"{value.GetType().Name} is not part of the player record");
        }
    }

    /// <summary>
    /// The calls follow AssetMembers one for one. Swapping two of the same type, say gold and gem,
    /// would raise no error but would load each amount into the other field.
    /// </summary>
    void WriteAsset(int id, UserAsset a)
    {
        BeginGameClass(id, nameof(UserAsset), AssetMembers);
        String(a.name);
        String(a.avatar);
        writer.Int32(a.gold);
        writer.Int32(a.gem);
        writer.Int32(a.maxStage);
        writer.Int32(a.level);
        writer.Int32(a.exp);
        writer.Int32(a.spawnCount);
        writer.Int64(a.refreshTime);
        writer.Int32(a.energyUpQuantity);
        writer.Int32(a.coinUpQuantity);
        writer.Int32(a.ropeQuantity);
        writer.Int32(a.cherryBombQuantity);
        writer.Int32(a.critChangeQuantity);
        writer.Int32(a.dmgIncreaseQuantity);
        writer.Int32(a.eggQueue);
        writer.Boolean(a.isFirstTime);
        writer.Int32(a.maxTier);
        writer.Int32(a.TotalAdBanner);
        writer.Int32(a.TotalAdInterstitial);
        writer.Int32(a.TotalAdRewarded);
        writer.Int32(a.TotalPurchased);
        writer.Int32(a.TotalPlay);
        writer.Int32(a.TotalTimePlay);
        writer.Int64(a.FistTimeOpen);
        writer.Int32(a.levelPriceOff);
        writer.Int32(a.levelIncome);
        writer.Int32(a.levelAttack);
        writer.Int32(a.levelHp);
        writer.Int32(a.levelCrit);
    }

    /// <summary>A list is its item array (exactly as long as the list), its count and a version stamp.</summary>
    void WriteList(int id, string listClass, NrbfMember[] members, IList list, string? elementClass)
    {
        if (metadataIds.TryGetValue(listClass, out int metadataId)) writer.ClassWithMetadataOf(id, metadataId);
        else
        {
            // Registered under this list's id, so a second list of the class needs just that id
            // instead of the member table.
            metadataIds.Add(listClass, id);
            writer.SystemClassWithMembers(id, listClass, members);
        }
        // The values follow ListMembers: _items, _size, _version. The array is only referenced
        // here; its own record comes later from the queue.
        Reference(new ListItems(list, elementClass));
        writer.Int32(list.Count);
        writer.Int32(0);
    }

    void WriteItems(int id, ListItems items)
    {
        // Strings are written in place as the array's elements, while game objects leave a
        // reference and are queued. Either way exactly Count elements, nulls included, must follow
        // the array's record.
        if (items.ElementClass is null)
        {
            writer.StringArray(id, items.List.Count);
            foreach (string? s in items.List) String(s);
        }
        else
        {
            writer.ClassArray(id, items.List.Count, items.ElementClass, LibraryId);
            foreach (object? item in items.List) Reference(item);
        }
    }

    /// <summary>
    /// Starts a record only; the caller must write the member values straight after it. Of three
    /// elites, the first record carries the member table and the other two point to its id.
    /// </summary>
    void BeginGameClass(int id, string className, NrbfMember[] members)
    {
        if (metadataIds.TryGetValue(className, out int metadataId))
        {
            writer.ClassWithMetadataOf(id, metadataId);
            return;
        }
        metadataIds.Add(className, id);
        writer.ClassWithMembers(id, className, members, LibraryId);
    }

    void Reference(object? value)
    {
        if (value is null)
        {
            writer.Null();
            return;
        }
        // Each call takes a new id without looking for an earlier one, so an object reached twice
        // is written twice. The graph must have no cycles, or the queue would never empty.
        int id = nextId++;
        pending.Enqueue((id, value));
        writer.Reference(id);
    }

    void String(string? value)
    {
        // A string is an object in the format and uses up an id, though no later record refers to
        // it.
        if (value is null) writer.Null();
        else writer.String(nextId++, value);
    }

    /// <summary>
    /// For "UserUnitData" this gives "System.Collections.Generic.List`1[[UserUnitData,
    /// MergeKeep]]".
    /// </summary>
    static string ListClass(string elementClass) => $"System.Collections.Generic.List`1[[{elementClass}, {LibraryName}]]";

    static NrbfMember[] GameListMembers(string elementClass) =>
        ListMembers(NrbfMember.GameClass("_items", elementClass + "[]", LibraryId));

    /// <summary>
    /// The runtime list's own private field names, in the order in which WriteList writes their
    /// values.
    /// </summary>
    static NrbfMember[] ListMembers(NrbfMember items) => [items, NrbfMember.Int32("_size"), NrbfMember.Int32("_version")];

    /// <summary>The item array of a list, written as its own record after the list.</summary>
    sealed record ListItems(IList List, string? ElementClass);
}
