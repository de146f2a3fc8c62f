/*
 * Gives a test its own copy of the content folder, so it can damage files without touching the
 * shipped ones. The constructor copies the tree to a temporary folder, the text helpers go through
 * Edit, and Dispose deletes the copy, so an instance belongs in a using statement.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MergeKeep.Tests.Data;

/// <summary>A throw-away copy of the shipped content (without the fonts) that a test may break.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        string source = ContentLocator.Find();
        // The random part of the name keeps tests that run at the same time in separate folders.
        Folder = Path.Combine(Path.GetTempPath(), "mergekeep-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            // Compares the start of the relative path, so a top-level file whose name begins with
            // "fonts" is left out too.
            if (relative.StartsWith("fonts", StringComparison.Ordinal)) continue;
            string target = Path.Combine(Folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public void Edit(string file, Func<string, string> edit)
    {
        string path = Path.Combine(Folder, file);
        string before = File.ReadAllText(path);
        string after = edit(before);
        // Without this a test whose search text no longer occurs in the content would go on with
        // an undamaged file.
        if (after == before) throw new InvalidOperationException("the edit of " + file + " changed nothing");
        File.WriteAllText(path, after);
    }

    public void Replace(string file, string from, string to) => Edit(file, text => text.Replace(from, to));

    /// <summary>Removes the whole line that starts with <paramref name="start"/>.</summary>
    public void RemoveLine(string file, string start) =>
        Edit(file, text => Regex.Replace(text, "^" + Regex.Escape(start) + ".*\n", "", RegexOptions.Multiline));

    public void WriteBytes(string file, byte[] content) => File.WriteAllBytes(Path.Combine(Folder, file), content);

    public byte[] ReadBytes(string file) => File.ReadAllBytes(Path.Combine(Folder, file));

    public void Delete(string file) => File.Delete(Path.Combine(Folder, file));

    /// <summary>
    /// Expects the file to end with a line break, or the new text continues its last line.
    /// </summary>
    public void Append(string file, string line) => Edit(file, text => text + line + "\n");

    public void EditJson(string file, Action<JsonNode> edit) => Edit(file, text =>
    {
        var node = JsonNode.Parse(text)!;
        edit(node);
        return node.ToJsonString();
    });

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
