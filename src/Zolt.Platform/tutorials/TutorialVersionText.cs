using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The first-time tutorial's progress as one short text, kept by the backend in the user's
/// "tutorial_version": "{1:[-1,-1,3]}" is type 1 with groups 1 and 2 done and group 3 at its fourth step.
/// The text comes back from the server, so it is checked whole before any of it is believed.
/// </summary>
public static partial class TutorialVersionText
{
    /// <summary>The longest text accepted, from us or from the server.</summary>
    public const int kMaxLength = 64;

    /// <summary>Steps of each first-time group, in group order.</summary>
    public static readonly IReadOnlyList<int> kFirstTimeGroupSteps = [3, 2, 1, 9, 5];

    // A stored step is below the longest group's count. Progress written by an earlier build whose groups
    // were longer stays readable: a group resumed past its end starts again from its first step.
    private static readonly int kMaxGroupSteps = kFirstTimeGroupSteps.Max();

    /// <summary>
    /// Whether a text can be believed: at most 64 characters, only type 1, at most one value per group,
    /// each -1 (done) or a step inside its group, in the grammar "{1:[v,v,...]}" (spaces allowed).
    /// The empty text is valid and means no progress.
    /// </summary>
    public static bool IsValid(string? text, out string? why)
    {
        why = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        if (text.Length > kMaxLength)
        {
            why = "it is longer than " + kMaxLength.ToString(CultureInfo.InvariantCulture) + " characters";
            return false;
        }

        Match match = Grammar().Match(Squeeze(text));
        if (!match.Success)
        {
            why = "it is not of the form {1:[step,...]}";
            return false;
        }

        if (match.Groups["type"].Value != "1")
        {
            why = "it names a tutorial type other than " + (int)PfTutorialType.PfTFirstTime;
            return false;
        }

        string[] values = match.Groups["values"].Value.Length == 0 ? [] : match.Groups["values"].Value.Split(',');
        if (values.Length > kFirstTimeGroupSteps.Count)
        {
            why = "it holds more than " + kFirstTimeGroupSteps.Count.ToString(CultureInfo.InvariantCulture) + " groups";
            return false;
        }

        for (int k = 0; k < values.Length; k++)
        {
            int value = int.Parse(values[k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (value < -1 || value >= kMaxGroupSteps)
            {
                why = "group " + (k + 1).ToString(CultureInfo.InvariantCulture) + " has no step " + values[k];
                return false;
            }
        }

        return true;
    }

    /// <summary>The text of a type's stored steps, or null when there are none.</summary>
    public static string? Write(IEnumerable<(int Type, IReadOnlyList<int> Steps)> blocks)
    {
        var text = new StringBuilder();
        foreach ((int type, IReadOnlyList<int> steps) in blocks)
        {
            if (steps.Count == 0)
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append('{').Append(type.ToString(CultureInfo.InvariantCulture)).Append(":[")
                .Append(string.Join(",", steps.Select(static s => s.ToString(CultureInfo.InvariantCulture)))).Append("]}");
        }

        return text.Length == 0 ? null : text.ToString();
    }

    /// <summary>
    /// The steps of each type in a checked text, in the order written; null for the empty text or one that
    /// fails the check (with the reason in <paramref name="why"/>).
    /// </summary>
    public static List<(int Type, List<int> Steps)>? Parse(string? text, out string? why)
    {
        if (!IsValid(text, out why) || string.IsNullOrEmpty(text))
        {
            return null;
        }

        var blocks = new List<(int Type, List<int> Steps)>();
        var digits = new StringBuilder();
        var current = new List<int>();
        int type = 0;
        bool negative = false;
        foreach (char c in text)
        {
            switch (c)
            {
                case >= '0' and <= '9':
                    digits.Append(c);
                    break;
                case '-':
                    negative = true;
                    break;
                case ':':
                    type = int.Parse(digits.ToString(), CultureInfo.InvariantCulture);
                    digits.Clear();
                    break;
                case ',' or '}':
                    if (digits.Length > 0)
                    {
                        int value = int.Parse(digits.ToString(), CultureInfo.InvariantCulture);
                        current.Add(negative ? -value : value);
                    }

                    digits.Clear();
                    negative = false;
                    if (c == '}')
                    {
                        blocks.Add((type, current));
                        current = [];
                    }

                    break;
            }
        }

        return blocks;
    }

    /// <summary>
    /// The group to resume: the last group not complete, or, after a completed last group, the group after
    /// it (Completed after Group05). Null when no type 1 block has steps.
    /// </summary>
    public static (PfTutorialType Type, PfTutorialGroup Group)? Current(IEnumerable<(int Type, List<int> Steps)> blocks)
    {
        (PfTutorialType, PfTutorialGroup)? current = null;
        foreach ((int type, List<int> steps) in blocks)
        {
            if (type <= 0)
            {
                continue;
            }

            for (int k = 0; k < steps.Count; k++)
            {
                if (steps[k] >= 0)
                {
                    current = ((PfTutorialType)type, (PfTutorialGroup)k);
                }
                else if (type == (int)PfTutorialType.PfTFirstTime && k == steps.Count - 1)
                {
                    // A finished group resumes at the next one: resuming it would show nothing and never end.
                    current = (PfTutorialType.PfTFirstTime, k >= (int)PfTutorialGroup.Group05 ? PfTutorialGroup.Completed : (PfTutorialGroup)(k + 1));
                }
            }
        }

        return current;
    }

    /// <summary>
    /// Which of our text and the server's wins: the one with more blocks, then the one further along in
    /// groups, then within the same group the server's unless ours is done or further. An unchecked server
    /// text is refused whole and counts as none.
    /// </summary>
    public static string? Merge(string? local, string? server)
    {
        if (!string.IsNullOrEmpty(server) && !IsValid(server, out string? why))
        {
            ZOLT.Engine.Log.Warning("[Tutorial] The server's tutorial progress is refused: " + why + ".");
            server = null;
        }

        if (!string.IsNullOrEmpty(local) && !IsValid(local, out string? localWhy))
        {
            ZOLT.Engine.Log.Warning("[Tutorial] The stored tutorial progress is refused: " + localWhy + ".");
            local = null;
        }

        bool noLocal = string.IsNullOrEmpty(local), noServer = string.IsNullOrEmpty(server);
        if (noLocal && noServer)
        {
            return null;
        }

        if (local == server || noServer)
        {
            return local;
        }

        if (noLocal)
        {
            return server;
        }

        List<(int Type, List<int> Steps)> l = Parse(local, out _)!, s = Parse(server, out _)!;
        if (l.Count != s.Count)
        {
            return s.Count > l.Count ? server : local;
        }

        var lc = Current(l);
        var sc = Current(s);
        if (lc is { } lp && sc is { } sp)
        {
            List<int> ls = StepsOf(l, lp.Type), ss = StepsOf(s, sp.Type);
            if (ls.Count != ss.Count)
            {
                return ss.Count > ls.Count ? server : local;
            }

            int last = ls.Count > 0 ? ls[^1] : 0, serverLast = ss.Count > 0 ? ss[^1] : 0;
            return serverLast == -1 ? server : last == -1 ? local : serverLast < last ? local : server;
        }

        return sc is not null ? server : local;
    }

    private static List<int> StepsOf(List<(int Type, List<int> Steps)> blocks, PfTutorialType type) =>
        blocks.LastOrDefault(b => b.Type == (int)type).Steps ?? [];

    private static string Squeeze(string text) => string.Concat(text.Where(static c => c is not (' ' or '\t')));

    // One block of type 1..3 digits and up to five values of at most four digits each (the check above
    // narrows them further); a second block would repeat the only type there is.
    [GeneratedRegex(@"^\{(?<type>[0-9]{1,3}):\[(?<values>(-?[0-9]{1,4})(,-?[0-9]{1,4})*)?\]\}$", RegexOptions.CultureInvariant)]
    private static partial Regex Grammar();
}
