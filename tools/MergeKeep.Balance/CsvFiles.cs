/*
 * Reflection turns a row type into a table and back: Columns picks the properties that carry the
 * column attribute, Write passes their values through Format, and Read fills new rows through
 * Parse. Format and Parse have to agree on the text forms.
 */
using System.Globalization;
using System.Reflection;
using CsvHelper;

namespace MergeKeep.Balance;

/// <summary>
/// The tool's CSV files: one column per property that names its column, in declaration order, written with
/// invariant numbers and "\n" line ends, so that equal runs give equal bytes.
/// </summary>
public static class CsvFiles
{
    public static void Write<T>(string path, IEnumerable<T> rows)
    {
        var columns = Columns<T>();
        // The full path comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = CsvWriter.ToFile(path, new CsvWriterOptions { NewLine = "\n" });
        writer.WriteHeader(columns.Select(c => c.Name).ToArray());
        foreach (var row in rows) writer.WriteRecord(columns.Select(c => Format(c.Property.GetValue(row))).ToArray());
    }

    public static List<T> Read<T>(string path) where T : new()
    {
        var columns = Columns<T>();
        using var reader = CsvReader.FromFile(path, new CsvReaderOptions { HasHeader = true });
        var rows = new List<T>();
        while (reader.Read())
        {
            var row = new T();
            foreach (var column in columns) column.Property.SetValue(row, Parse(reader.GetString(column.Name), column.Property.PropertyType));
            rows.Add(row);
        }
        return rows;
    }

    sealed record Column(string Name, PropertyInfo Property);

    /// <summary>
    /// Reflection promises no order, so sorting by metadata token fixes the columns.
    /// </summary>
    static List<Column> Columns<T>() =>
        typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetCustomAttribute<CsvColumnAttribute>() is not null)
            .OrderBy(p => p.MetadataToken)
            .Select(p => new Column(p.GetCustomAttribute<CsvColumnAttribute>()!.Name!, p))
            .ToList();

    /// <summary>
    /// Bool needs its own arm: it is not IFormattable and would print as "True", which Parse reads
    /// as false.
    /// </summary>
    static string Format(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// A null string written out comes back as empty text, not null; empty text for a number
    /// throws.
    /// </summary>
    static object Parse(string text, Type type) =>
        type == typeof(string) ? text
        : type == typeof(bool) ? text == "true"
        : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
}
