using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

/// <summary>
/// The palette bar: one numbered button per colour of the picture, the selection frame and the tile
/// counter. What is here is what the board calls: the buttons are laid out page by page in a grid of
/// the layout's cells; paging by swipe, the magnifier and the pulse come with the palette itself.
/// </summary>
public sealed class BottomButtons : Behaviour
{
    public RectTransform? content;
    public RectTransform? selectionTr;
    public Image? selectionImage;
    public Text? tileCount;
    public Font? font;
    public bool magnify;
    public List<int> completeNumers = new();
    public int selectedNumber = -1;
    public List<Color> colors = new();
    public List<NumberButton> numButtons = new();

    public void LoadButtons(List<Color> buttonColors, BottomInfo info)
    {
        ArgumentNullException.ThrowIfNull(buttonColors);
        ArgumentNullException.ThrowIfNull(info);
        colors = buttonColors;
        numButtons = new List<NumberButton>();
        if (content is not null)
        {
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, info.cellSize * info.row);
            int perPage = Math.Max(1, info.column * Math.Max(1, info.row));
            for (int k = 1; k <= buttonColors.Count; k++)
            {
                int slot = (k - 1) % perPage;
                int page = (k - 1) / perPage;
                var position = new Vector2(info.width * page + info.cellSize * (slot % info.column), -info.cellSize * (slot / info.column));
                numButtons.Add(CreateButton(k, buttonColors[k - 1], position, info.cellSize));
            }
        }

        if (selectedNumber != -1)
        {
            SetSelectionPosition(selectedNumber - 1);
        }
        else
        {
            HideSelection();
        }
    }

    /// <summary>Selects button <paramref name="buttonIndex"/> (number index + 1) and moves the frame onto it.</summary>
    public void SetSelectionPosition(int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= colors.Count)
        {
            return;
        }

        if (selectionTr is not null && buttonIndex < numButtons.Count)
        {
            selectionTr.GameObject.SetActive(true);
            selectionTr.SetParent(numButtons[buttonIndex].Transform, false);
            selectionTr.StretchToParent();
            // Behind the button's face, so the frame shows as a ring around it.
            selectionTr.SetAsFirstSibling();
        }

        GameState.selectedNumber = buttonIndex + 1;
        GameState.selectedColor = colors[buttonIndex];
        if (Board.instance is { } board)
        {
            board.selectedColor = colors[buttonIndex];
        }

        SetTileCount();
    }

    public void HideSelection()
    {
        if (selectionTr is not null)
        {
            selectionTr.SetParent(Transform, false);
            selectionTr.GameObject.SetActive(false);
        }
    }

    public void SetTileCount()
    {
        if (tileCount is not null && Board.instance is { } board)
        {
            tileCount.Content = board.GetTileByTargetColorCount(board.selectedColor).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Decides whether the magnifier shows; the magnifier is not built yet, so it stays hidden.</summary>
    public void SetMagnify() => magnify = false;

    public void ResetVariables()
    {
        magnify = false;
        HideSelection();
        foreach (NumberButton button in numButtons)
        {
            DestroyImmediate(button.GameObject);
        }

        numButtons.Clear();
    }

    private NumberButton CreateButton(int number, Color color, Vector2 position, float cell)
    {
        GameObject root = GameObject.CreateUI("Number " + number.ToString(CultureInfo.InvariantCulture), content);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(cell, cell);
        rect.AnchoredPosition = position;

        GameObject face = GameObject.CreateUI("Background", root.Transform);
        var faceRect = (RectTransform)face.Transform;
        faceRect.StretchToParent();
        faceRect.OffsetMin = new Vector2(cell * 0.08f, cell * 0.08f);
        faceRect.OffsetMax = new Vector2(-cell * 0.08f, -cell * 0.08f);
        Image bg = face.AddComponent<Image>();
        bg.Color = color;

        bool dark = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B < 0.5f;
        Color ink = dark ? Color.White : Color.Black;
        Text label = AddText(root, number.ToString(CultureInfo.InvariantCulture), cell, ink);
        Text tick = AddText(root, "\u2713", cell, ink);
        tick.Enabled = false;

        Button button = root.AddComponent<Button>();
        NumberButton numberButton = root.AddComponent<NumberButton>();
        numberButton.numberText = label;
        numberButton.bg = bg;
        numberButton.button = button;
        numberButton.bottomButtons = this;
        numberButton.number = number;
        numberButton.color = color;
        numberButton.isComplete = completeNumers.Contains(number);
        button.OnClick.AddListener(numberButton.OnClick);
        if (numberButton.isComplete)
        {
            numberButton.CompletePainting(false);
        }

        return numberButton;
    }

    private Text AddText(GameObject root, string content, float cell, Color ink)
    {
        GameObject holder = GameObject.CreateUI("Label", root.Transform);
        ((RectTransform)holder.Transform).StretchToParent();
        Text text = holder.AddComponent<Text>();
        text.Font = font;
        text.Content = content;
        text.FontSize = (int)(cell * 0.38f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = ink;
        text.RaycastTarget = false;
        return text;
    }
}
