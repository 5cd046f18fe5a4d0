/*
 * Shows one palette number as a label or, once finished, as a tick, and turns taps into a
 * selection. BottomButtons sets the colour and isComplete first and calls SetText last, since
 * SetText rebuilds the look from both. A tap passes through OnClick to the owning BottomButtons
 * and the board, which hold the selection; the button keeps only its own number, colour and
 * finished state.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Audio;

namespace ZOLT.PixelArt;

/// <summary>One numbered colour button of the palette.</summary>
public sealed class NumberButton : Behaviour
{
    public Text? numberText;
    public Graphic? checkedIcon;
    public int number;
    public Button? button;
    public Image? bg;
    public BottomButtons? bottomButtons;
    public bool isComplete;
    public Color color;

    /// <summary>Labels on dark colours (luminance below one half) are white, on light ones black.</summary>
    public static bool IsDark(Color c) => c.Grayscale < 0.5f;

    public static Color LabelColor(Color c) => IsDark(c) ? Color.White : Color.Black;

    /// <summary>
    /// The opposite of the label's colour, so the digits keep an edge on any background.
    /// </summary>
    public static Color OutlineColor(Color c) => IsDark(c) ? Color.Black : Color.White;

    public void SetColor(Color c)
    {
        color = c;
        if (bg is not null)
        {
            bg.Color = c;
        }

        if (numberText is not null)
        {
            numberText.Color = LabelColor(c);
            if (numberText.GetComponent<Outline>() is { } outline)
            {
                outline.EffectColor = OutlineColor(c);
            }
        }

        if (checkedIcon is not null)
        {
            checkedIcon.Color = LabelColor(c);
        }
    }

    public void SetText(int value)
    {
        number = value;
        // A pooled button may still show a tick and refuse taps, so it is first reset to the
        // unfinished look; a finished number then gets its tick back without the sound.
        ShowNumber();
        if (isComplete)
        {
            CompletePainting(false);
        }
    }

    /// <summary>The number is finished: its tick replaces its number.</summary>
    public void CompletePainting(bool sound)
    {
        if (sound)
        {
            AudioManager.Instance?.PlayGame(MixerCategory.SFX, "numberColor");
        }

        if (button is not null)
        {
            // A finished number can no longer be tapped until SetText resets the button.
            button.Interactable = false;
        }

        if (numberText is not null)
        {
            numberText.Enabled = false;
        }

        if (checkedIcon is not null)
        {
            checkedIcon.Enabled = true;
            checkedIcon.Color = LabelColor(color);
        }

        isComplete = true;
    }

    /// <summary>The button's tap: selects its number; a second tap while the magnifier shows goes to the next tile.</summary>
    public void OnClick()
    {
        if (bottomButtons is null || Board.instance is not { } board || board.mainCam is { moving: true })
        {
            return;
        }

        // Kept before SetSelectionPosition overwrites the board's colour; read later, it would
        // make every tap look like a second one.
        Color before = board.selectedColor;
        bottomButtons.SetSelectionPosition(number - 1);
        board.Highlight(number);
        board.selectedColor = color;
        if (Board.SameColor(color, before) && bottomButtons.magnify)
        {
            bottomButtons.Magnify();
        }
        else
        {
            // SetMagnify searches by board.selectedColor, so it runs only after the new colour is
            // set.
            bottomButtons.SetMagnify();
        }
    }

    protected override void Start()
    {
        if (numberText is not null)
        {
            // Only the text is written here, so a tick set by an earlier SetText survives.
            numberText.Content = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowNumber()
    {
        if (numberText is not null)
        {
            numberText.Content = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            numberText.Enabled = true;
        }

        if (checkedIcon is not null)
        {
            checkedIcon.Enabled = false;
        }

        if (button is not null)
        {
            button.Interactable = true;
        }
    }
}
