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

    /// <summary>The number is finished: its tick replaces its number.</summary>
    public void CompletePainting(bool sound)
    {
        if (sound)
        {
            AudioManager.Instance?.PlayGame(MixerCategory.SFX, "numberColor");
        }

        if (button is not null)
        {
            button.Interactable = false;
        }

        if (numberText is not null)
        {
            numberText.Enabled = false;
        }

        if (checkedIcon is not null)
        {
            checkedIcon.Enabled = true;
        }

        isComplete = true;
    }

    /// <summary>The button's tap: selects its number.</summary>
    public void OnClick()
    {
        if (bottomButtons is null || Board.instance is not { } board || board.mainCam is { moving: true })
        {
            return;
        }

        bottomButtons.SetSelectionPosition(number - 1);
        board.Highlight(number);
        board.selectedColor = color;
        bottomButtons.SetMagnify();
    }
}
