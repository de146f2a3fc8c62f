/*
 * Reads three JSON catalogues from the content folder into typed objects. Each loader passes its
 * relative path and its source-generated type information to Read, which throws a ContentException
 * for a missing file, a JSON null or malformed JSON. Other I/O errors pass through unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeKeep;

/// <summary>Reads the content files that say how the game looks and sounds; a broken file names itself in a <see cref="ContentException"/>.</summary>
public static class PresentationContent
{
    public const string Effects = "registries/effects.json";
    public const string Sounds = "registries/sounds.json";
    public const string BackgroundThemes = "registries/background_themes.json";

    public static EffectCatalog LoadEffects(string contentFolder) => Read(contentFolder, Effects, PresentationJsonContext.Default.EffectCatalog);

    public static SoundCatalog LoadSounds(string contentFolder) => Read(contentFolder, Sounds, PresentationJsonContext.Default.SoundCatalog);

    public static BackgroundThemes LoadBackgroundThemes(string contentFolder)
        => Read(contentFolder, BackgroundThemes, PresentationJsonContext.Default.BackgroundThemes);

    static T Read<T>(string folder, string file, JsonTypeInfo<T> type) where T : class
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new ContentException(file, "", "", "the file is missing");
        try
        {
            // The JSON literal null deserialises to a null reference without an exception, so it
            // needs its own check.
            return JsonSerializer.Deserialize(File.ReadAllText(path), type)
                ?? throw new ContentException(file, "", "", "the file holds no object");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.LineNumber is long line ? "line " + (line + 1) : "", e.Path ?? "", e.Message, e);
        }
    }
}
