using System.Text.Json.Serialization;

namespace MergeKeep;

/// <summary>
/// JSON of the look-and-sound files (effects, backgrounds, sounds): public fields by their exact names,
/// unknown members refused so that a misspelt field name is reported instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(EffectCatalog))]
[JsonSerializable(typeof(SoundCatalog))]
[JsonSerializable(typeof(BackgroundThemes))]
internal partial class PresentationJsonContext : JsonSerializerContext
{
}
