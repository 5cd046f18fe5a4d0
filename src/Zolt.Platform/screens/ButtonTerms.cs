using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>A tab of the terms screen: a white label over an underline when selected, the settings' muted colour without one otherwise.</summary>
public class ButtonTerms : Behaviour
{
    public Text? Text { get; set; }

    public GameObject? Line { get; set; }

    public UISettings? Settings { get; private set; }

    public void Initialize(UISettings? settings) => Settings = settings;

    public void Select()
    {
        if (Text is not null)
        {
            Text.Color = Color.White;
        }

        Line?.SetActive(true);
    }

    public void Deselect()
    {
        if (Text is not null)
        {
            Text.Color = Settings?.ColorTermsUnselected ?? Color.Gray;
        }

        Line?.SetActive(false);
    }
}
