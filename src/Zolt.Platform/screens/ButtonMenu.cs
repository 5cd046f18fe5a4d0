/*
 * Pointer events and SetButtonAsChosen both end in Highlight, which writes the icon and label
 * colours from Settings, while _chosen decides whether the pointer may change them.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>A menu entry that lights up under the pointer, or stays lit while it is the current choice.</summary>
public class ButtonMenu : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private bool _chosen;

    /// <summary>The entry's icon.</summary>
    public Graphic? Image { get; set; }

    public Text? Text { get; set; }

    public UISettings? Settings { get; set; }

    public bool Chosen => _chosen;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!_chosen)
        {
            Highlight(true);
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_chosen)
        {
            Highlight(false);
        }
    }

    public void SetButtonAsChosen(bool chosen)
    {
        _chosen = chosen;
        // Unchoosing while the pointer is still over the entry drops it to the normal colours too;
        // it lights again only at the next pointer enter.
        Highlight(chosen);
    }

    private void Highlight(bool on)
    {
        // Without settings the colours stay as they are, though _chosen has already changed.
        if (Settings is null)
        {
            return;
        }

        if (Image is not null)
        {
            Image.Color = on ? Settings.ColourIconHighlight : Settings.ColourIconNormal;
        }

        if (Text is not null)
        {
            Text.Color = on ? Settings.ColourTextHighlight : Settings.ColourTextNormal;
        }
    }
}
