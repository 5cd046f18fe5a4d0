/*
 * Turns tagged text into a list of spans, each a run of characters with one look. Parse walks an
 * editable copy of the text: TryReadTag cuts out a tag, State.Apply changes the current look, and
 * the tag is then removed from the copy. Text gathered so far becomes a span just before the look
 * changes, so a span has to be made before Apply runs. A style tag puts its own tags in the place
 * it leaves, and they are read next. State lives for one call of Parse and holds the open tags of
 * each kind.
 */
using System.Globalization;
using System.Text;

namespace ZOLT.Engine;

/// <summary>
/// Reads the rich-text tags the system writes: <c>b</c>, <c>i</c>, <c>color</c>, <c>size</c>,
/// <c>line-height</c>, <c>link</c> and <c>style</c>, nested in any order. A tag it cannot read (unknown,
/// unfinished or with a bad value) is kept as plain text; a closing tag with nothing open is dropped.
/// What stands between <c>noparse</c> and its closing tag is plain text whatever it holds (to the end when
/// it is never closed); <see cref="Escape"/> uses it for texts that come from outside.
/// </summary>
public static class RichText
{
    // A style may name other styles; this bounds expansion so that a style naming itself ends.
    private const int MaxStyleExpansions = 64;

    /// <summary>
    /// Both markers must be lower case, because IsAt lowers only the character from the text.
    /// </summary>
    private const string NoParseOpen = "<noparse>";
    private const string NoParseClose = "</noparse>";

    /// <summary>
    /// Reading a tag lowers its name but not its value, so this lookup has to ignore case for Red
    /// and red both to match.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["green"] = Color.Green,
        ["orange"] = new Color32(255, 128, 0),
        ["purple"] = new Color32(160, 32, 240),
        ["red"] = Color.Red,
        ["white"] = Color.White,
        ["yellow"] = new Color32(255, 255, 0),
    };

    /// <summary>
    /// Sizes in percent, em or with a sign are worked out from baseSize, which is also the size of
    /// text outside any size tag. Empty text gives an empty list.
    /// </summary>
    public static IReadOnlyList<RichTextSpan> Parse(string text, float baseSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var state = new State(baseSize);
        // A copy that can be edited, since applied tags are cut out and style texts put in while
        // it is read.
        var input = new StringBuilder(text);
        var current = new StringBuilder();
        // Counts opening and closing style texts together over the whole text, not per nesting
        // level.
        int expansions = 0;
        for (int i = 0; i < input.Length;)
        {
            char ch = input[i];
            // This check comes before TryReadTag, and what it finds goes straight to the gathered
            // text without being read. The look does not change here, so no span is cut.
            if (ch == '<' && IsAt(input, i, NoParseOpen))
            {
                int from = i + NoParseOpen.Length;
                int close = IndexOf(input, NoParseClose, from);
                int to = close < 0 ? input.Length : close;
                current.Append(input.ToString(from, to - from));
                i = close < 0 ? input.Length : close + NoParseClose.Length;
                continue;
            }

            if (ch == '<' && TryReadTag(input, i, out int end, out string name, out string? value, out bool closing))
            {
                string? insert = null;
                // Taken before Apply, which changes the look: in "a<b>c" the "a" must still be
                // made as not bold. It is added only if the tag is accepted; otherwise the text
                // goes on gathering.
                RichTextSpan? before = current.Length > 0 ? state.Span(current.ToString()) : null;
                if (state.Apply(name, value, closing, ref insert, ref expansions))
                {
                    if (before is not null)
                    {
                        state.Spans.Add(before);
                        current.Clear();
                    }

                    // The index stays where it is, so the next round reads what now stands at this
                    // place: the inserted style text, or else what followed the tag.
                    input.Remove(i, end - i + 1);
                    if (insert is { Length: > 0 })
                    {
                        input.Insert(i, insert);
                    }

                    continue;
                }
            }

            // A refused tag also ends here. Only its "<" is taken, and the rest follows as
            // ordinary characters.
            current.Append(ch);
            i++;
        }

        if (current.Length > 0)
        {
            state.Spans.Add(state.Span(current.ToString()));
        }

        return state.Spans;
    }

    /// <summary>The text with every tag that would be read taken out.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, 10f).Select(static s => s.Text));

    /// <summary>
    /// A text from outside (an e-mail address, a code, a server's message) made safe to put into rich text:
    /// it shows as it stands and none of it is read as a tag.
    /// </summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) || !text.Contains('<') ? text ?? string.Empty : text.Replace("<", NoParseOpen + "<" + NoParseClose, StringComparison.Ordinal);

    /// <summary>
    /// Compares without regard to case, and gives false when the text ends before the whole marker
    /// fits.
    /// </summary>
    private static bool IsAt(StringBuilder input, int start, string what)
    {
        if (start + what.Length > input.Length)
        {
            return false;
        }

        for (int k = 0; k < what.Length; k++)
        {
            if (char.ToLowerInvariant(input[start + k]) != what[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives -1 when nothing is found, also when fewer characters are left than the marker has.
    /// </summary>
    private static int IndexOf(StringBuilder input, string what, int from)
    {
        for (int j = from; j <= input.Length - what.Length; j++)
        {
            if (IsAt(input, j, what))
            {
                return j;
            }
        }

        return -1;
    }

    /// <summary>
    /// Reads one tag whose "&lt;" is at start; end becomes the index of its "&gt;". The other
    /// results count only when it returns true. It checks the form alone; whether the name and
    /// value mean anything is decided by Apply.
    /// </summary>
    private static bool TryReadTag(StringBuilder input, int start, out int end, out string name, out string? value, out bool closing)
    {
        name = string.Empty;
        value = null;
        closing = false;
        end = -1;
        // The ">" must come within 255 characters of the "<". A second "<" before it ends the
        // attempt, so in "a < <b>" the first one stays text and the real tag is still found.
        for (int j = start + 1; j < input.Length && j - start < 256; j++)
        {
            if (input[j] == '<')
            {
                return false;
            }

            if (input[j] == '>')
            {
                end = j;
                break;
            }
        }

        if (end < 0)
        {
            return false;
        }

        string inner = input.ToString(start + 1, end - start - 1);
        if (inner.StartsWith('/'))
        {
            closing = true;
            inner = inner[1..];
        }

        // Only the first "=" divides name from value, so link=a=b has the value "a=b".
        int equals = inner.IndexOf('=');
        name = (equals < 0 ? inner : inner[..equals]).Trim().ToLowerInvariant();
        if (equals >= 0)
        {
            // A closing tag takes no value, so one such as "/color=red" stays text.
            if (closing)
            {
                return false;
            }

            value = inner[(equals + 1)..].Trim();
            // Quotes go only as a matching pair. The length check keeps a lone quote from being
            // sliced as if it were two.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            {
                value = value[1..^1];
            }
        }

        return name.Length > 0;
    }

    /// <summary>
    /// Tries the names first, then "#" with 3, 4, 6 or 8 hex digits. Any other count is refused.
    /// </summary>
    private static bool TryColor(string? value, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        if (NamedColors.TryGetValue(value, out color))
        {
            return true;
        }

        if (value[0] != '#' || !uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
        {
            return false;
        }

        // The count of digits comes from the text, not the number, because leading zeros vanish in
        // parsing: "#00f" and "#00000f" both parse to 15 but mean different colours.
        switch (value.Length - 1)
        {
            case 3:
                // Each digit stands for a doubled one, and times 17 does that: "#f80" gives
                // 15*17=255, 8*17=136 and 0.
                color = new Color32((byte)(((hex >> 8) & 0xF) * 17), (byte)(((hex >> 4) & 0xF) * 17), (byte)((hex & 0xF) * 17));
                return true;
            case 4:
                color = new Color32((byte)(((hex >> 12) & 0xF) * 17), (byte)(((hex >> 8) & 0xF) * 17), (byte)(((hex >> 4) & 0xF) * 17), (byte)((hex & 0xF) * 17));
                return true;
            case 6:
                // The casts to byte keep the lowest eight bits, so no mask is needed after the
                // shift.
                color = new Color32((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
                return true;
            case 8:
                color = new Color32((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
                return true;
            default:
                return false;
        }
    }

    // Sizes: "24" or "24px" (pixels), "150%" or "1.5em" (of the base size), "+4" or "-4" (added to it).
    private static bool TrySize(string? value, float baseSize, out float size)
    {
        size = 0;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        // The sign matters only for plain and px values: with a base of 20, "-4" gives 16 and "4"
        // gives 4. It is part of the parsed number, so adding is enough for both signs.
        bool relative = value[0] is '+' or '-';
        if (!TryNumber(value, out float number, out string unit))
        {
            return false;
        }

        size = unit switch
        {
            "%" => baseSize * number / 100f,
            "em" => baseSize * number,
            "" or "px" => relative ? baseSize + number : number,
            _ => -1,
        };
        // The -1 of an unknown unit fails here too, together with zero, negative and too large
        // results.
        return size > 0 && size < 2048;
    }

    /// <summary>
    /// Zero is accepted, a negative number is not. A percentage is passed on as it stands, to be
    /// resolved against the line's natural height in layout; em becomes pixels here, from the base
    /// size.
    /// </summary>
    private static bool TryLineHeight(string? value, float baseSize, out LineHeight height)
    {
        height = default;
        if (string.IsNullOrEmpty(value) || !TryNumber(value, out float number, out string unit) || number < 0)
        {
            return false;
        }

        switch (unit)
        {
            case "%":
                height = new LineHeight(number, true);
                return true;
            case "em":
                height = new LineHeight(number * baseSize, false);
                return true;
            case "" or "px":
                height = new LineHeight(number, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Splits after the last digit or dot: "1.5em" gives 1.5 and "em". A value without a digit
    /// leaves nothing that parses and fails. The unit keeps inner spaces, so "24 px" has the unit "
    /// px", which callers do not know.
    /// </summary>
    private static bool TryNumber(string value, out float number, out string unit)
    {
        int split = value.Length;
        while (split > 0 && !char.IsDigit(value[split - 1]) && value[split - 1] != '.')
        {
            split--;
        }

        unit = value[split..].ToLowerInvariant();
        // A number too large for a float can parse as infinity, so it must also be finite.
        return float.TryParse(value.AsSpan(0, split), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
    }

    /// <summary>
    /// The look at the reading position. Each kind of tag has its own stack, with the innermost
    /// value on top, so tags of different kinds may overlap and closing one brings back the value
    /// around it.
    /// </summary>
    private sealed class State
    {
        private readonly float _baseSize;
        private readonly Stack<Color> _colors = new();
        private readonly Stack<float> _sizes = new();
        private readonly Stack<LineHeight> _lineHeights = new();
        private readonly Stack<string> _links = new();
        private readonly Stack<string> _styles = new();
        /// <summary>
        /// Bold and italic hold no value, so a count of open tags is enough.
        /// </summary>
        private int _bold;
        private int _italic;

        public State(float baseSize) => _baseSize = baseSize;

        public List<RichTextSpan> Spans { get; } = new();

        /// <summary>
        /// Copies the look as it is now; later tags do not change the span. Null for colour, line
        /// height or link means that no such tag is open.
        /// </summary>
        public RichTextSpan Span(string text) => new(
            text,
            _colors.Count > 0 ? _colors.Peek() : null,
            _bold > 0,
            _italic > 0,
            _sizes.Count > 0 ? _sizes.Peek() : _baseSize,
            _lineHeights.Count > 0 ? _lineHeights.Peek() : null,
            _links.Count > 0 ? _links.Peek() : null);

        /// <summary>Applies a tag; false when it is not one this reader knows, so it stays as text.</summary>
        public bool Apply(string name, string? value, bool closing, ref string? insert, ref int expansions)
        {
            switch (name)
            {
                case "b" when value is null:
                    // The count stops at zero; below it, a stray closing tag would cancel the next
                    // opening one.
                    _bold = closing ? Math.Max(0, _bold - 1) : _bold + 1;
                    return true;
                case "i" when value is null:
                    _italic = closing ? Math.Max(0, _italic - 1) : _italic + 1;
                    return true;
                case "color":
                    // A bad value makes TryColor fail before anything is pushed, and the false
                    // result keeps the tag as text. The kinds below follow the same pattern.
                    return closing ? Pop(_colors) : TryColor(value, out Color c) && Push(_colors, c);
                case "size":
                    return closing ? Pop(_sizes) : TrySize(value, _baseSize, out float s) && Push(_sizes, s);
                case "line-height":
                    return closing ? Pop(_lineHeights) : TryLineHeight(value, _baseSize, out LineHeight h) && Push(_lineHeights, h);
                case "link":
                    return closing ? Pop(_links) : value is not null && Push(_links, value);
                case "style":
                    if (closing)
                    {
                        // The closing tag does not name its style, so the name comes from the
                        // stack. It is popped even when the limit is reached, which keeps the
                        // pairs in step.
                        if (_styles.TryPop(out string? open) && expansions < MaxStyleExpansions && TextStyleSheet.TryGet(open, out _, out string closingText))
                        {
                            expansions++;
                            insert = closingText;
                        }

                        return true;
                    }

                    if (string.IsNullOrEmpty(value))
                    {
                        return false;
                    }

                    // Pushed even if the sheet has no such style: the tag is still taken out, and
                    // its closing tag then finds its partner.
                    _styles.Push(value);
                    if (expansions < MaxStyleExpansions && TextStyleSheet.TryGet(value, out string opening, out _))
                    {
                        expansions++;
                        insert = opening;
                    }

                    return true;
                default:
                    return false;
            }
        }

        private static bool Push<T>(Stack<T> stack, T item)
        {
            stack.Push(item);
            return true;
        }

        private static bool Pop<T>(Stack<T> stack)
        {
            stack.TryPop(out _);
            return true;
        }
    }
}
