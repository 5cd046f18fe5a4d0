/*
 * Builds the palette's pages from pooled objects and keeps the selected colour in step between the
 * frame, GameState and the board. LoadButtons must run first, because it sizes the scroll view and
 * fills colors and numButtons, which selection and button lookup index by number - 1.
 * SetSelectionPosition then publishes a choice, and SetMagnify decides from the camera's view
 * whether the magnifier shows; its magnify flag steers both Animate and a button's second tap.
 * Animate moves the glass one step per call. ResetVariables hands pages and buttons back and must
 * precede the next LoadButtons, which only appends pages.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

/// <summary>
/// The palette bar: one numbered button per colour on pages of at most two rows, the pulsing selection
/// frame, the counter of tiles left in the selected colour and the magnifier that finds the next one.
/// Pages and buttons come from the game flow's pools and go back there when the board resets.
/// </summary>
public sealed class BottomButtons : Behaviour
{
    public ScrollRect? scrollRect;
    public SnapScrollRect? snapScrollRect;
    public RectTransform? selectionTr;
    public Image? selectionImage;
    public Image? magnifyingGlass;
    public Image? magnifyingGlassRing;
    public bool magnify;
    public List<Sprite> glassSprites = new();
    public int glassSpriteIndex;
    /// <summary>
    /// Calls of Animate left before the glass shows its next sprite.
    /// </summary>
    public int glassSpriteSubIndex;
    public Text? tileCount;
    public Vector2 glassLocalStartPos;
    /// <summary>
    /// An offset from glassLocalStartPos, not a position of its own; Animate picks a new one
    /// whenever the glass arrives.
    /// </summary>
    public Vector2 magTargetPos;
    /// <summary>
    /// Numbers, counted from 1, whose buttons LoadButtons builds already ticked; ResetVariables
    /// leaves the list as it is.
    /// </summary>
    public List<int> completeNumers = new();
    /// <summary>
    /// The number, counted from 1, that LoadButtons frames when it ends; -1 keeps the frame hidden.
    /// </summary>
    public int selectedNumber = -1;
    public List<Color> colors = new();
    public List<NumberButton> numButtons = new();

    private readonly List<RectTransform> _pages = new();

    public IReadOnlyList<RectTransform> Pages => _pages;

    /// <summary>
    /// For a width of 800 and 12 colours, BottomInfo.For gives 5 columns, 2 rows, 2 pages and cells
    /// of 160. The content then becomes 1600 by 320, the first page takes numbers 1 to 10 and the
    /// second takes 11 and 12.
    /// </summary>
    public void LoadButtons(List<Color> buttonColors, BottomInfo info)
    {
        ArgumentNullException.ThrowIfNull(buttonColors);
        ArgumentNullException.ThrowIfNull(info);
        colors = buttonColors;
        numButtons = new List<NumberButton>();
        float c = info.cellSize, w = info.width;
        // BottomInfo.For gives row 0 when there are no colours. Counting that as one row keeps the
        // bar a cell high, while the slot loop below still runs zero times.
        int rows = Math.Max(1, info.row);
        if (scrollRect is not null)
        {
            ((RectTransform)scrollRect.Transform).SetSizeWithCurrentAnchors(RectAxis.Vertical, c * rows);
        }

        selectionTr?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, c);
        selectionTr?.SetSizeWithCurrentAnchors(RectAxis.Vertical, c);
        RectTransform? content = scrollRect?.Content;
        if (content is not null)
        {
            content.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w * info.numGrids);
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, c * rows);
        }

        // The points come first, because SetPage clamps to them and reads its target from them.
        snapScrollRect?.InitPoints(info.numGrids);
        snapScrollRect?.SetPage(0);
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        // k runs on across the pages, so it is both the button's number and, less one, its
        // colour's index.
        int k = 1;
        for (int p = 0; p < info.numGrids && content is not null && flow is not null; p++)
        {
            RectTransform? page = flow.TakePage();
            if (page is null)
            {
                PlatformDebugConsole.PrintWarning("The palette has more pages than the page pool holds; the rest is left out.");
                break;
            }

            PlacePage(page, content, info, p);
            _pages.Add(page);
            for (int slot = 0; slot < info.column * info.row; slot++, k++)
            {
                if (k > buttonColors.Count)
                {
                    // Slots past the last colour stay empty; only the last page can have them when
                    // the layout comes from BottomInfo.For.
                    continue;
                }

                NumberButton? button = flow.TakeNumberButton();
                if (button is null)
                {
                    PlatformDebugConsole.PrintWarning("The picture has more colours than the button pool holds; the rest is left out.");
                    // This leaves the slot loop only, so the buttons already on the page are still
                    // put in reading order.
                    break;
                }

                button.Transform.SetParent(page, false);
                Vector3 lp = button.Transform.LocalPosition;
                button.Transform.LocalPosition = new Vector3(lp.X, lp.Y, -1f);
                button.Transform.LocalScale = Vector3.One;
                // The colour and isComplete must be set before SetText, which calls
                // CompletePainting for a finished number and tints the tick from the stored
                // colour.
                button.SetColor(buttonColors[k - 1]);
                button.bottomButtons = this;
                button.number = k;
                button.isComplete = completeNumers.Contains(k);
                button.SetText(k);
                numButtons.Add(button);
            }

            // Only the page's children are reordered; numButtons stays in number order, as lookups
            // by number - 1 need.
            ReadingOrder(page, info.column);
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

    /// <summary>
    /// The grid fills from its lower corner upward, so the last row's buttons move to the front: on a
    /// full page of ten, 6..10 then 1..5, which reads 1..5 on the top row.
    /// </summary>
    public static void ReadingOrder(Transform page, int column)
    {
        ArgumentNullException.ThrowIfNull(page);
        int count = page.ChildCount;
        for (int i = 0; i < count; i++)
        {
            // The last child is moved each time, so the last column children end up in front with
            // their order kept. With 7 buttons and 5 columns, five moves to index 0 give 3..7, 1,
            // 2; two moves to index 5 then restore 1, 2 behind them. A page with no more children
            // than columns ends as it began.
            page.GetChild(page.ChildCount - 1).SetSiblingIndex(i < column ? 0 : column);
        }
    }

    /// <summary>Selects button <paramref name="buttonIndex"/> (number index + 1) and moves the frame onto it.</summary>
    public void SetSelectionPosition(int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= colors.Count)
        {
            return;
        }

        // There are fewer buttons than colours when the pool ran short. The choice is then still
        // recorded below, but the frame stays where it was.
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

        // The count is taken for board.selectedColor, so it has to follow the assignment above.
        SetTileCount();
    }

    public void HideSelection()
    {
        if (selectionTr is not null)
        {
            // The frame is a child of the selected button; moving it back under the bar keeps it
            // from going to the pool with that button.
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

    /// <summary>Shows the magnifier when the nearest tile left in the selected colour is out of the middle of the view.</summary>
    public void SetMagnify()
    {
        Tile? tile = Board.instance is { } board ? board.GetTileByTargetColor(board.selectedColor) : null;
        Camera? camera = PixelArtGameManager.Instance?.GameCamera ?? Board.instance?.boardCam;
        if (tile is not null && camera is not null && IsOutOfView(camera.WorldToViewportPoint(tile.Transform.Position)))
        {
            magnify = true;
            glassSpriteIndex = 0;
            // The first sprite is held for a random 100 to 300 calls of Animate, so the blink does
            // not start as soon as the glass appears.
            glassSpriteSubIndex = ZOLT.Engine.Random.Range(100, 300);
            ShowGlassFrame();
        }
        else
        {
            magnify = false;
        }

        ShowMagnifier(magnify);
    }

    /// <summary>A tile's viewport point is out of view left or right, or in the top or bottom 15 %.</summary>
    public static bool IsOutOfView(Vector3 viewport) => viewport.X > 1f || viewport.X < 0f || viewport.Y > 0.85f || viewport.Y < 0.15f;

    /// <summary>The magnifier's tap: the camera goes to the nearest tile left in the selected colour.</summary>
    public void Magnify()
    {
        // The tile is looked up again rather than kept from SetMagnify, so that one painted in the
        // meantime is not the goal.
        if (Board.instance is { } board && board.GetTileByTargetColor(board.selectedColor) is { } tile)
        {
            board.mainCam?.MoveTo(tile);
        }

        magnify = false;
        ShowMagnifier(false);
    }

    /// <summary>
    /// Takes a number counted from 1 and gives null when no button was loaded for it.
    /// </summary>
    public GameObject? GetNumberButton(int number)
    {
        if (numButtons.Count == 0 || number < 1 || number - 1 >= numButtons.Count)
        {
            return null;
        }

        PlatformDebugConsole.Print("GetNumberButton");
        return numButtons[number - 1].GameObject;
    }

    public void ResetVariables()
    {
        magnify = false;
        ShowMagnifier(false);
        // This comes before the buttons are returned, while the frame may still hang under one of
        // them.
        HideSelection();
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        foreach (RectTransform page in _pages)
        {
            // Buttons are found through their pages, so they go back before the pages do; inactive
            // ones are included, or they would stay out of the pool.
            foreach (NumberButton button in page.GameObject.GetComponentsInChildren<NumberButton>(includeInactive: true))
            {
                flow?.ReturnNumberButton(button);
            }
        }

        foreach (RectTransform page in _pages)
        {
            flow?.ReturnPage(page);
        }

        _pages.Clear();
        numButtons.Clear();
    }

    /// <summary>The frame's pulse and the magnifier's sway, drift and blink; the board calls it each frame while its picture is unfinished.</summary>
    public void Animate()
    {
        Color selected = Board.instance?.selectedColor ?? GameState.selectedColor;
        Color pulse = PulseColor(selected, Time.UnscaledTime, PixelArtGameManager.Instance?.Curve1);
        if (selectionImage is not null)
        {
            selectionImage.Color = pulse;
        }

        if (!magnify || magnifyingGlass is null)
        {
            return;
        }

        Transform glass = magnifyingGlass.Transform;
        glass.LocalRotationZ = MathF.Sin(0.3f * Time.UnscaledTime) * 12f;
        Vector2 position = new(glass.LocalPosition.X, glass.LocalPosition.Y);
        // The glass wanders around its start place: on arrival it draws an offset of 4 to 8 on
        // each axis with random signs. The arrival radius of 0.1 is wider than the step of 0.04,
        // so the glass cannot step across the goal unnoticed. An offset of (4, 4) is about 5.66
        // away and takes some 139 calls.
        if (Vector2.Distance(position, glassLocalStartPos + magTargetPos) < 0.1f)
        {
            float a = ZOLT.Engine.Random.Range(4f, 8f), b = ZOLT.Engine.Random.Range(4f, 8f);
            magTargetPos = new Vector2(ZOLT.Engine.Random.Value > 0.5f ? a : -a, ZOLT.Engine.Random.Value > 0.5f ? b : -b);
        }

        Vector2 toward = glassLocalStartPos + magTargetPos - position;
        // Normalising a vector of length zero would give NaN and lose the glass's position.
        if (toward.Length() > 1e-5f)
        {
            position += Vector2.Normalize(toward) * 0.04f;
            glass.LocalPosition = new Vector3(position, glass.LocalPosition.Z);
        }

        if (magnifyingGlassRing is not null)
        {
            magnifyingGlassRing.Color = pulse;
        }

        // Sprite 0 is the resting one, held for 150 to 400 calls; the others last 3 calls each,
        // which makes the blink.
        if (--glassSpriteSubIndex <= 0 && glassSprites.Count > 0)
        {
            glassSpriteIndex = (glassSpriteIndex + 1) % glassSprites.Count;
            glassSpriteSubIndex = glassSpriteIndex == 0 ? ZOLT.Engine.Random.Range(150, 400) : 3;
            ShowGlassFrame();
        }
    }

    /// <summary>Half-way to white, eased by the curve towards a fifth of the way to black.</summary>
    public static Color PulseColor(Color c, float unscaledTime, AnimationCurve? curve)
    {
        Vector4 v = new(c.R, c.G, c.B, c.A);
        Vector4 light = v + (Vector4.One - v) * 0.5f;
        Vector4 dark = v + (new Vector4(0, 0, 0, 1) - v) * 0.2f;
        // The sine repeats about every 1.4 seconds and feeds the curve values from -1 to 1.
        // Without a curve its negative half clamps to 0 and the colour rests at light. A channel
        // of 0.5 moves between 0.75 at f = 0 and 0.4 at f = 1.
        float s = MathF.Sin(4.5f * unscaledTime);
        float f = Math.Clamp(curve?.Evaluate(s) ?? s, 0f, 1f);
        Vector4 result = light + (dark - light) * f;
        return new Color(result.X, result.Y, result.Z, result.W);
    }

    protected override void Start() => StartRoutine(RecordGlassStart());

    private IEnumerator RecordGlassStart()
    {
        // The place is read a frame after Start, not during it; Animate uses it as the centre of
        // the drift.
        yield return null;
        if (magnifyingGlass is not null)
        {
            Vector3 p = magnifyingGlass.Transform.LocalPosition;
            glassLocalStartPos = new Vector2(p.X, p.Y);
        }
    }

    private void PlacePage(RectTransform page, RectTransform content, BottomInfo info, int p)
    {
        page.SetParent(content, false);
        page.AnchorMin = page.AnchorMax = Vector2.Zero;
        page.Pivot = Vector2.Zero;
        page.SizeDelta = new Vector2(info.width, info.cellSize * Math.Max(1, info.row));
        // Pages stand side by side: at a width of 800, page 2 starts at 1600.
        page.LocalPosition = new Vector3(info.width * p, 0, 0);
        page.LocalScale = Vector3.One;
        page.GameObject.SetActive(true);
        if (page.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.CellSize = new Vector2(info.cellSize, info.cellSize);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = info.column;
        }

        // Layout may move the page while the content settles; its place is set again a frame later.
        StartRoutine(PlaceAgain(page, new Vector3(info.width * p, 0, 0)));
    }

    private static IEnumerator PlaceAgain(RectTransform page, Vector3 position)
    {
        yield return null;
        page.LocalPosition = position;
    }

    private void ShowGlassFrame()
    {
        if (magnifyingGlass is not null && glassSprites.Count > 0)
        {
            // The index is public and the list may be shorter than it, hence the clamp; with no
            // sprites the image keeps the one it has.
            magnifyingGlass.Sprite = glassSprites[Math.Clamp(glassSpriteIndex, 0, glassSprites.Count - 1)];
        }
    }

    private void ShowMagnifier(bool on)
    {
        if (magnifyingGlass is not null && magnifyingGlass.GameObject.ActiveSelf != on)
        {
            magnifyingGlass.GameObject.SetActive(on);
        }
    }
}
