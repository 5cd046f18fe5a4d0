using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Localization;

/// <summary>Lets localisation write to the UI text on the same object.</summary>
public sealed class UITextField : Component, ITextComponent
{
    public string Text
    {
        get => GetComponent<Text>()?.Content ?? "";
        set
        {
            if (GetComponent<Text>() is Text text)
            {
                text.Content = value ?? "";
            }
        }
    }
}
