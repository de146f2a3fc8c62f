using System.Text.Json;

namespace MergeKeep;

/// <summary>One line of the analytics file as read back: the event's name and its parameters.</summary>
public sealed record LoggedEvent(string Name, IReadOnlyDictionary<string, JsonElement> Parameters)
{
    public string? Text(string key) =>
        Parameters.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    public long? Integer(string key) =>
        Parameters.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number) ? number : null;
}
