using System.Text.RegularExpressions;

namespace ZOLT.LocalBackend;

/// <summary>
/// What the backend keeps as a user's tutorial progress: nothing, or blocks "{type:[step,...]}" joined by
/// ",", at most 64 characters in all. Anything else is refused, so no client can park other data there.
/// </summary>
public static partial class TutorialVersionRule
{
    public static bool Fits(string text) => text.Length <= TextRules.MaxName && (text.Length == 0 || Grammar().IsMatch(text));

    [GeneratedRegex(@"^\{[0-9]{1,3}:\[(-?[0-9]{1,4}(,-?[0-9]{1,4})*)?\]\}(,\{[0-9]{1,3}:\[(-?[0-9]{1,4}(,-?[0-9]{1,4})*)?\]\})*$", RegexOptions.CultureInvariant)]
    private static partial Regex Grammar();
}
