using System.Text;

namespace ZOLT.Shared.Localization;

/// <summary>
/// Splits CSV text into records as RFC 4180 does: a field that starts with a quote runs to its closing
/// quote, with a doubled quote inside standing for one quote and commas and line breaks inside kept.
/// Records end at CRLF, LF or CR alike, so a file reads the same whichever line ends it was saved with.
/// A quote anywhere else is an ordinary character.
/// </summary>
public static class CsvReader
{
    public static List<List<CsvField>> ReadRecords(string? text)
    {
        var records = new List<List<CsvField>>();
        if (string.IsNullOrEmpty(text))
        {
            return records;
        }

        var record = new List<CsvField>();
        var field = new StringBuilder();
        bool quoted = false;
        bool inQuotes = false;

        void EndField()
        {
            record.Add(new CsvField(field.ToString(), quoted));
            field.Clear();
            quoted = false;
        }

        void EndRecord()
        {
            EndField();
            records.Add(record);
            record = [];
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c != '"')
                {
                    field.Append(c);
                }
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else
                {
                    inQuotes = false;
                }

                continue;
            }

            switch (c)
            {
                case '"' when field.Length == 0 && !quoted:
                    inQuotes = true;
                    quoted = true;
                    break;
                case ',':
                    EndField();
                    break;
                case '\r':
                    EndRecord();
                    if (i + 1 < text.Length && text[i + 1] == '\n')
                    {
                        i++;
                    }

                    break;
                case '\n':
                    EndRecord();
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        // The last line may or may not end with a line break; an unclosed quote keeps what it holds.
        if (field.Length > 0 || quoted || record.Count > 0)
        {
            EndRecord();
        }

        return records;
    }
}
