/*
 * Feeds small CSV texts to CSVScriptable and checks what comes back for a language code and a key.
 * Table builds a table and initializes it with the language map, after which GetTranslation and
 * Keys can be asked. The last test covers the static ReplaceString, which needs no table.
 */
using ZOLT.Engine;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Tests.Services.Localization;

public sealed class CSVScriptableTests : IDisposable
{
    /// <summary>
    /// Maps the column titles of the header to the codes used in lookups, so a column whose title
    /// is not in here has no code.
    /// </summary>
    private static readonly Dictionary<string, string> Languages = new() { ["English"] = "en", ["French"] = "fr" };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Initialized has to run before any lookup, since it supplies the map that ties columns to
    /// language codes.
    /// </summary>
    private static CSVScriptable Table(string csv)
    {
        var table = new CSVScriptable("Test", csv);
        table.Initialized(Languages);
        return table;
    }

    [Fact]
    public void Fields_are_trimmed_and_quoted_commas_and_doubled_quotes_are_kept()
    {
        // Quotes count as delimiters only when they open the field: after a leading space, as in
        // the "outside" row, they stay in the text. Trimming also reaches inside quotes, so "
        // padded  " becomes "padded".
        CSVScriptable table = Table(
            "Key,English,French\n"
            + " hello ,  Hello there  ,Bonjour\n"
            + "list,\"Red, green, blue\",\"Rouge, vert, bleu\"\n"
            + "quote,\"Say \"\"hi\"\"\",\"Dis \"\"salut\"\"\"\n"
            + "outside, \"spaced\" ,x\n"
            + "inside,\"  padded  \",x\n");

        Assert.Equal("Hello there", table.GetTranslation("en", "hello", null));
        Assert.Equal("Bonjour", table.GetTranslation("fr", "hello", null));
        Assert.Equal("Rouge, vert, bleu", table.GetTranslation("fr", "list", null));
        Assert.Equal("Say \"hi\"", table.GetTranslation("en", "quote", null));
        Assert.Equal("\"spaced\"", table.GetTranslation("en", "outside", null));
        Assert.Equal("padded", table.GetTranslation("en", "inside", null));
    }

    /// <summary>
    /// The header has three fields, while these rows have two, four, none and one.
    /// </summary>
    [Theory]
    [InlineData("too_few,Only English")]
    [InlineData("too_many,One,Un,Extra")]
    [InlineData("")]
    [InlineData("lonely")]
    public void A_row_that_does_not_fit_the_header_is_skipped_and_the_rest_is_read(string badRow)
    {
        CSVScriptable table = Table("Key,English,French\n" + badRow + "\ngood,Good,Bon\n");

        Assert.Equal(["good"], table.Keys);
    }

    [Fact]
    public void A_duplicate_key_takes_the_later_row_with_a_warning()
    {
        // Opened before the table is built, because the warning is logged while the rows are read.
        using var log = new LogCapture();

        CSVScriptable table = Table("Key,English,French\nplay,Play,Jouer\nplay,Play now,Jouer maintenant\n");

        Assert.Equal("Play now", table.GetTranslation("en", "play", null));
        // The text begins with "ERROR", yet the line is logged at warning level.
        Assert.Equal(
            ["ERROR: Duplicate key: play, bypassing and override the value. You should check the CSV file for duplicate keys."],
            log.Of(LogType.Warning));
    }

    [Fact]
    public void CRLF_LF_and_CR_files_give_the_same_table()
    {
        string[] lines = ["Key,English,French", "a,\"One, first\",Un", "b,Two,Deux", "c,Three,Trois"];

        string[][] read = [.. new[] { "\r\n", "\n", "\r" }.Select(end =>
        {
            // The file also ends with the line break, which must not add a row.
            CSVScriptable table = Table(string.Join(end, lines) + end);
            return table.Keys.Order().SelectMany(k => new[] { table.GetTranslation("en", k, null), table.GetTranslation("fr", k, null) }).ToArray();
        })];

        Assert.Equal(["One, first", "Un", "Two", "Deux", "Three", "Trois"], read[0]);
        Assert.Equal(read[0], read[1]);
        Assert.Equal(read[0], read[2]);
    }

    [Fact]
    public void Unknown_columns_are_ignored_and_a_missing_language_key_or_table_name_gives_the_empty_text()
    {
        // Klingon is not in the language map. Of the two French columns the first wins, so the
        // result is "Salut" and not "Coucou".
        CSVScriptable table = Table("Key,English,Klingon,French,French\nhi,Hi,nuqneH,Salut,Coucou\n");

        Assert.Equal("Salut", table.GetTranslation("fr", "hi", null));
        Assert.Equal("", table.GetTranslation("de-DE", "hi", null));
        Assert.Equal("", table.GetTranslation("en", "bye", null));
        Assert.Equal("", table.GetTranslation("en", null, null));
        Assert.Equal("", table.GetTranslation(null, "hi", null));
    }

    /// <summary>
    /// A filled-in value is not scanned again: "{0}" replaced by "{1}" stays "{1}". Placeholders
    /// without a matching value, such as "{2}" with two values, stay as written. The escape is a
    /// backslash and an n, with an optional space between them, and spaces around it are dropped.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", new[] { "3", "5" }, "3 of 5")]
    [InlineData("{0} of {1}", null, "{0} of {1}")]
    [InlineData("{1}, {0}, {1}", new[] { "a", "b" }, "b, a, b")]
    [InlineData("{0} then {1}", new[] { "{1}", "x" }, "{1} then x")]
    [InlineData("{2} {01} {x} {}", new[] { "a", "b" }, "{2} {01} {x} {}")]
    [InlineData("Line one \\n line two", null, "Line one\nline two")]
    [InlineData("Line one \\ n line two", null, "Line one\nline two")]
    [InlineData("A\\nB\\ nC", null, "A\nB\nC")]
    [InlineData("Hi {0}\\n!", new[] { "Ann" }, "Hi Ann\n!")]
    public void Placeholders_are_filled_in_one_pass_and_escaped_new_lines_become_line_feeds(string text, string[]? replace, string expected)
    {
        Assert.Equal(expected, CSVScriptable.ReplaceString(text, replace));
    }
}
