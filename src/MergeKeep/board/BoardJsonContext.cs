using System.Text.Json.Serialization;

namespace MergeKeep;

/// <summary>Reflection-free JSON for the board layout; a misspelt field name is refused, not ignored.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(BoardLayout))]
internal partial class BoardJsonContext : JsonSerializerContext
{
}
