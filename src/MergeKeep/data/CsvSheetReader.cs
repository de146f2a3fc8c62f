using CsvHelper;

namespace MergeKeep;

/// <summary>Reads a CSV file (UTF-8, RFC 4180 quoting) into a <see cref="Sheet"/>; badly quoted text throws with its line.</summary>
public static class CsvSheetReader
{
    static readonly CsvReaderOptions Options = new()
    {
        HasHeader = false,
        SkipEmptyLines = true,
        TrackLineNumbers = true,
        MalformedData = CsvMalformedDataHandling.Throw,
    };

    public static Sheet Read(string path) => Parse(File.ReadAllText(path), path);

    public static Sheet Parse(string text, string name)
    {
        using var reader = CsvReader.FromText(text, Options);
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var cells = new string[reader.FieldCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = reader.GetString(i);
            rows.Add(cells);
        }
        return new Sheet(name, rows);
    }
}
