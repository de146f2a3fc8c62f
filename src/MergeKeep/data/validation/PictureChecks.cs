/*
 * Compares the picture names the content uses with the art manifest, and the manifest with the
 * files on disk, adding each mismatch to the shared ContentProblems list instead of throwing.
 * Files walks the manifest and tests each picture through Unreadable, which reads the whole file
 * or, through Head, only its first bytes. Named looks up names from the presentation files in the
 * offered set and does not touch the disk. Both return at once when content.ArtPictures is null,
 * and neither needs the other to have run first.
 */
using StbImageSharp;

namespace MergeKeep;

/// <summary>
/// The art manifest against its files: each picture file exists and decodes as the window will decode it, each alias
/// points at a picture; and every picture the unit templates, projectiles, effects and field themes name is offered.
/// </summary>
internal static class PictureChecks
{
    const string Manifest = ContentFiles.ArtManifest;
    /// <summary>
    /// Head takes its read length from this array, so the quick check reads just as many bytes as
    /// it compares.
    /// </summary>
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Files(string folder, GameContent content, ContentProblems problems, bool decode)
    {
        if (content.ArtPictures is null) return;
        string art = Path.Combine(folder, "art");
        foreach (var (name, file) in content.ArtFiles)
            if (Unreadable(Path.Combine(art, file), decode) is { } why)
                problems.Add(Manifest, "", "pictures." + name, ContentRule.PictureFiles, "the file 'art/" + file + "' " + why);
        // An alias is followed for one step only: its target must be a key of ArtFiles, so an
        // alias of an alias is reported.
        foreach (var (alias, target) in content.ArtAliases)
            if (!content.ArtFiles.ContainsKey(target))
                problems.Add(Manifest, "", "aliases." + alias, ContentRule.PictureFiles, "'" + target + "' is not a picture of the manifest");
    }

    public static void Named(PresentationFiles files, GameContent content, ContentProblems problems)
    {
        if (content.ArtPictures is not { } offered) return;
        // An elite needs three pictures, with the suffixes _0, _1 and _2; other kinds need one,
        // without a suffix.
        foreach (var row in files.Units)
            foreach (string suffix in row.Kind == UnitTemplateKind.Elite ? new[] { "_0", "_1", "_2" } : [""])
                Need(UnitTemplateFiles.Units, row.Id, "Picture", UnitTemplates.PictureOf(row, suffix));
        foreach (var (id, recipe) in files.Projectiles)
            Need(UnitTemplateFiles.Projectiles, id, "look.picture", recipe.Picture);
        foreach (var (id, skill) in files.Skills)
            Need(SkillFiles.Skills, id, "picture", skill.Text("picture"));
        foreach (var (effect, where) in files.Effects.All())
        {
            foreach (var flash in effect.flashes) Need(PresentationContent.Effects, where, "flashes.sprite", flash.sprite);
            foreach (var particle in effect.particles) Need(PresentationContent.Effects, where, "particles.sprite", particle.sprite);
        }
        Need(PresentationContent.Effects, "coinBlast", "sprite", files.Effects.coinBlast.sprite);
        foreach (var style in files.Effects.textStyles) Need(PresentationContent.Effects, "textStyles " + style.name, "badge", style.badge);
        foreach (var theme in files.Themes.themes)
            foreach (var ambient in theme.ambient) Need(PresentationContent.BackgroundThemes, theme.name, "ambient.sprite", ambient.sprite);

        // An empty name means that no picture is wanted and passes.
        void Need(string file, string row, string column, string picture)
        {
            if (picture.Length > 0 && !offered.Contains(picture))
                problems.Add(file, row, column, ContentRule.PictureFiles, "the picture '" + picture + "' is not in " + Manifest);
        }
    }

    /// <summary>Why the file cannot be drawn, or null when it decodes (or, without <paramref name="decode"/>, starts as a PNG).</summary>
    static string? Unreadable(string path, bool decode)
    {
        if (!File.Exists(path)) return "is missing";
        // Read errors, such as a locked file, end in the same catch as decoder errors, so one bad
        // file becomes one problem and the loop in Files goes on.
        try
        {
            byte[] bytes = decode ? File.ReadAllBytes(path) : Head(path);
            // Tested before decoding because the decoder also accepts other formats, such as JPEG,
            // which would otherwise pass.
            if (!bytes.AsSpan().StartsWith(PngSignature)) return "is not a PNG picture";
            if (!decode) return null;
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return image.Width > 0 && image.Height > 0 ? null : "holds no pixels";
        }
        catch (Exception e)
        {
            // The decoder reports damage with plain exceptions of its own.
            return "cannot be decoded (" + e.Message + ")";
        }
    }

    static byte[] Head(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[PngSignature.Length];
        // A file shorter than the signature gives a shorter array, down to an empty one, which
        // then fails the signature test instead of throwing here.
        return head[..file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
    }
}
