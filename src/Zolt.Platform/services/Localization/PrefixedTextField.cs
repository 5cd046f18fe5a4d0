using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Localization;

/// <summary>
/// Lets localisation write to the UI text on the same object while a fixed mark stays in front of it, such
/// as the fold sign of an open answer: what is read and written is the text after the mark.
/// </summary>
public sealed class PrefixedTextField : Component, ITextComponent
{
    public string Prefix { get; init; } = "";

    public string Text
    {
        get
        {
            string shown = GetComponent<Text>()?.Content ?? "";
            return shown.StartsWith(Prefix, StringComparison.Ordinal) ? shown[Prefix.Length..] : shown;
        }

        set
        {
            if (GetComponent<Text>() is Text text)
            {
                text.Content = Prefix + (value ?? "");
            }
        }
    }
}
