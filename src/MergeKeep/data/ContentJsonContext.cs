using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeKeep;

/// <summary>
/// Reflection-free JSON for the content files: public fields by their exact names, enumerations by name,
/// unknown members refused so that a misspelt field name is reported instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(WaveRoot))]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(ShopItemManager))]
[JsonSerializable(typeof(ShopIAPManager))]
[JsonSerializable(typeof(DailyRewardManager))]
[JsonSerializable(typeof(DailyQuestManager))]
[JsonSerializable(typeof(ThumbnailManager))]
[JsonSerializable(typeof(MapBackGroundConfig))]
internal partial class ContentJsonContext : JsonSerializerContext
{
    /// <summary>
    /// A context of its own with the same options. A context sets up each type's reader on first use under one
    /// lock, most of a first read: files read at the same time through one context would wait for each other.
    /// </summary>
    public static ContentJsonContext Own() => new(new JsonSerializerOptions(Default.Options));
}
