using System.Globalization;
using System.Text;
using ZOLT.Engine;

namespace ZOLT.Shared.Localization;

/// <summary>
/// One translation table: a key column and one column per language, read from CSV text into a map of
/// key to (language code to text). Rows that do not fit the header are skipped; a repeated key replaces
/// the earlier row, with a warning.
/// </summary>
public class CSVScriptable
{
    public const string kReplaceSymbolStart = "{";
    public const string kReplaceSymbolEnd = "}";

    // Longer forms first, so the spaces around an escape go with it; the form with the inner space before the plain one.
    private static readonly string[] EscapedNewLines =
    [
        " \\ n ", " \\ n", "\\ n ", "\\ n",
        " \\n ", " \\n", "\\n ", "\\n",
    ];

    private readonly TextAsset? _csvFile;
    private readonly Dictionary<string, Dictionary<string, string>> _data = new(StringComparer.Ordinal);

    public CSVScriptable(TextAsset? csvFile)
    {
        _csvFile = csvFile;
    }

    /// <summary>A table of CSV text given in code.</summary>
    public CSVScriptable(string name, string csvText)
        : this(new TextAsset(name, new UTF8Encoding(false).GetBytes(csvText)))
    {
    }

    /// <summary>The table's CSV file, or null when none is assigned.</summary>
    public TextAsset? CsvFile => _csvFile;

    /// <summary>The keys of the parsed table, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _data.Keys;

    /// <summary>Reads the table from the assets folder; a missing file gives a table without text.</summary>
    public static CSVScriptable Load(string assetPath) => new(Resources.Load(assetPath));

    /// <summary>Parses the CSV text; <paramref name="languageData"/> maps header names to language codes.</summary>
    public void Initialized(IReadOnlyDictionary<string, string> languageData)
    {
        ArgumentNullException.ThrowIfNull(languageData);
        if (_csvFile is null)
        {
            return;
        }

        _data.Clear();
        List<List<CsvField>> records = CsvReader.ReadRecords(_csvFile.Text);
        if (records.Count < 2 || records[0].Count < 2)
        {
            return;
        }

        string?[] columnCodes = ColumnCodes(records[0], languageData);
        foreach (List<CsvField> row in records.Skip(1))
        {
            if (row.Count < 2 || row.Count != columnCodes.Length)
            {
                continue;
            }

            string key = row[0].Text.Trim();
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int column = 1; column < row.Count; column++)
            {
                if (columnCodes[column] is { } code)
                {
                    texts[code] = row[column].Text.Trim();
                }
            }

            if (texts.Count == 0)
            {
                continue;
            }

            if (_data.ContainsKey(key))
            {
                Log.Warning("ERROR: Duplicate key: " + key + ", bypassing and override the value. You should check the CSV file for duplicate keys.");
            }

            _data[key] = texts;
        }
    }

    /// <summary>The text of the key in the language with its placeholders filled, or the empty text when any is missing.</summary>
    public string GetTranslation(string? languageCode, string? key, string?[]? replace)
    {
        if (languageCode is null || key is null
            || !_data.TryGetValue(key, out Dictionary<string, string>? texts)
            || !texts.TryGetValue(languageCode, out string? text))
        {
            return string.Empty;
        }

        return ReplaceString(text, replace);
    }

    /// <summary>
    /// Fills "{0}", "{1}" ... with the replacements in one pass, so a replacement that itself holds a
    /// placeholder is kept as it is, then turns escaped new lines into line feeds.
    /// </summary>
    public static string ReplaceString(string? textInfo, string?[]? replace)
    {
        if (string.IsNullOrEmpty(textInfo))
        {
            return string.Empty;
        }

        string text = replace is { Length: > 0 } ? FillPlaceholders(textInfo, replace) : textInfo;
        foreach (string escape in EscapedNewLines)
        {
            text = text.Replace(escape, "\n", StringComparison.Ordinal);
        }

        return text;
    }

    public void DebugTraceData()
    {
        foreach ((string key, Dictionary<string, string> texts) in _data)
        {
            var line = new StringBuilder();
            line.Append(texts.Count).Append(". ").Append(key).Append(" => ");
            foreach ((string code, string text) in texts)
            {
                line.Append('\n').Append(code).Append(": ").Append(text);
            }

            Log.Message(line.ToString());
        }
    }

    // The code of each column, null where the header names no known language. A code claimed by an
    // earlier column keeps that column: a table says each language once.
    private static string?[] ColumnCodes(List<CsvField> header, IReadOnlyDictionary<string, string> languageData)
    {
        var codes = new string?[header.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int column = 1; column < header.Count; column++)
        {
            string name = header[column].Text.Trim();
            if (!languageData.TryGetValue(name, out string? code))
            {
                continue;
            }

            if (seen.Add(code))
            {
                codes[column] = code;
            }
            else
            {
                Log.Warning("Localisation table column \"" + name + "\" repeats the language " + code + "; the earlier column is kept.");
            }
        }

        return codes;
    }

    private static string FillPlaceholders(string text, string?[] replace)
    {
        var result = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (text[i] == '{' && (close = text.IndexOf('}', i + 1)) > i + 1
                && int.TryParse(text.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                && index < replace.Length
                && text.AsSpan(i + 1, close - i - 1).SequenceEqual(index.ToString(CultureInfo.InvariantCulture)))
            {
                result.Append(replace[index]);
                i = close + 1;
            }
            else
            {
                result.Append(text[i]);
                i++;
            }
        }

        return result.ToString();
    }
}
