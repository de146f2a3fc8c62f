/*
 * Checks that the localization table has the texts the game reads. Run takes the keys from
 * RequiredTexts and the player's units, and passes them to two local functions: Text tests that a
 * row and its column are filled, and Name adds a trial format for names with placeholders.
 */
using System.Globalization;

namespace MergeKeep;

/// <summary>The localization table: every key the game reads exists, and formatted texts format.</summary>
internal static class TextChecks
{
    const string File = ContentFiles.Localization;

    public static void Run(GameContent content, ContentProblems problems)
    {
        // Duplicates are sought in the list, because a dictionary can hold only one row per key.
        problems.Duplicates(File, content.localizationDatas.localization);
        var texts = content.localizationDics;
        foreach (var (key, values) in RequiredTexts.Names) Name(key, values);
        foreach (var key in RequiredTexts.QuestTitles) Name(key, 1);
        foreach (var key in RequiredTexts.NamesWithDescription)
        {
            Name(key, 0);
            Text(key, TblDatabase.COLUMN_LOCALIZATION_CONTENT_1, row => row.content_1);
        }
        foreach (var key in RequiredTexts.Descriptions) Text(key, TblDatabase.COLUMN_LOCALIZATION_CONTENT_1, row => row.content_1);
        foreach (var unit in content.allianceGameDatas.units)
        {
            Name(unit.id, 0);
            Text(unit.id, TblDatabase.COLUMN_LOCALIZATION_CONTENT_2, row => row.content_2);
        }

        void Name(string key, int values)
        {
            // Text runs first: it has reported a missing key by the time texts[key] is read, and a
            // name without values needs no format test.
            if (!Text(key, TblDatabase.COLUMN_LOCALIZATION_NAME, row => row.name) || values == 0) return;
            var row = texts[key];
            try
            {
                // Only the exception matters, so null values do. With one value, "{1}" or an
                // unclosed "{0" throws, while a text that uses no placeholder passes.
                string.Format(CultureInfo.InvariantCulture, row.name, new object[values]);
            }
            catch (FormatException)
            {
                problems.AddRow(File, row, TblDatabase.COLUMN_LOCALIZATION_NAME, ContentRule.Texts,
                    "the text is filled in with " + values + " value(s) {0}" + (values > 1 ? " … {" + (values - 1) + "}" : "") + " and its braces do not fit");
            }
        }

        // Returns false for a missing row or a blank column, so Name does not go on to format it.
        bool Text(string key, string column, Func<TblLocalizationData, string> text)
        {
            if (!texts.TryGetValue(key, out var row))
            {
                problems.Add(File, "", TblDatabase.COLUMN_LOCALIZATION_ID, ContentRule.Texts, "the key '" + key + "' is missing (the game would show the key itself)");
                return false;
            }
            if (string.IsNullOrWhiteSpace(text(row)))
            {
                problems.AddRow(File, row, column, ContentRule.Texts, "the game shows this text, but it is empty");
                return false;
            }
            return true;
        }
    }
}
