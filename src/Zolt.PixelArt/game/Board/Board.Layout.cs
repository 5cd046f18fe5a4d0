using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    // The screen, board area and palette layout the camera and the palette were last fitted to; none before a load.
    private Vector2 _fittedScreen;
    private Rect _fittedArea;
    private BottomInfo? _paletteLayout;

    /// <summary>
    /// The screen rectangle between the top bar and the palette, in pixels. The board cameras draw only
    /// there, so no tile or number ever shows under the bars, and the fit and the pan limits are worked
    /// out for it.
    /// </summary>
    public Rect BoardScreenArea()
    {
        float bottom = 0f, top = Screen.Height;
        if (bottomButtons?.scrollRect?.Transform is RectTransform palette)
        {
            bottom = Math.Clamp(palette.WorldRect.YMax, 0f, Screen.Height);
        }

        if (topTr is not null)
        {
            top = Math.Clamp(topTr.WorldRect.Y, bottom, Screen.Height);
        }

        return Rect.MinMax(0f, bottom, Math.Max(1f, Screen.Width), Math.Max(bottom + 1f, top));
    }

    /// <summary>
    /// Tall screens (height / width of 2 in whole numbers) zoom out to 9.9, ordinary ones (1) to 9.2 and
    /// others keep the fitted size; wherever that would cut the picture, the fitted size wins, so fully
    /// zoomed out the whole picture is always in view.
    /// </summary>
    public void ScreenResolution()
    {
        int ratio = Screen.Width == 0 ? 0 : Screen.Height / Screen.Width;
        if (ratio == 1)
        {
            screen = false;
            maxOrthographicSize = ZoomOutBound();
        }
        else if (ratio == 2)
        {
            screen = true;
            maxOrthographicSize = ZoomOutBound();
        }
    }

    // Fully zoomed out, every picture fills the board area with its margin: a fixed bound of the phone
    // layouts would cut off a large picture and leave a 16-tile one a speck in the middle of the screen.
    private float ZoomOutBound() => _fitBound;

    // The fit of a picture on load: the cameras take the board area, the zoom-out bound and the pan limits follow it.
    private void FitToArea(BottomInfo info, bool finishedArt)
    {
        Canvas.ForceUpdateCanvases();
        _paletteLayout = info;
        _fittedScreen = new Vector2(Screen.Width, Screen.Height);
        Refit(BoardScreenArea(), finishedArt);
    }

    // A finished picture shown as one image keeps its fitted size; a picture in play takes this screen's bound at once.
    private void Refit(Rect area, bool finishedArt)
    {
        _fittedArea = area;
        ShowInArea(area);
        maxOrthographicSize = FittedMaxSize(area);
        SetPanLimits(area);
        if (!finishedArt)
        {
            ScreenResolution();
        }
    }

    /// <summary>
    /// After the window changes size the palette is laid out again for the new width (keeping what is
    /// finished and selected), and the camera is fitted to the new board area at the same zoom.
    /// </summary>
    private void KeepLayout()
    {
        if (_paletteLayout is null || boardCam is null)
        {
            return;
        }

        // The bars and the palette change size only with the window, so a frame of the same size has nothing to do.
        var now = new Vector2(Screen.Width, Screen.Height);
        if (now == _fittedScreen)
        {
            return;
        }

        _fittedScreen = now;
        Canvas.ForceUpdateCanvases();
        BottomInfo info = GetBottomInfo();
        if (info != _paletteLayout)
        {
            RebuildPalette(info);
            Canvas.ForceUpdateCanvases();
        }

        Rect area = BoardScreenArea();
        if (area == _fittedArea)
        {
            return;
        }

        bool finishedArt = completeArt is { ActiveSelf: true };
        Refit(area, finishedArt);
        if (isGameComplete)
        {
            // Nothing drives a finished picture's camera from the slider: it is fitted here.
            boardCam.OrthographicSize = maxOrthographicSize;
            FollowZoom(maxOrthographicSize);
            if (finishedArt)
            {
                PlaceCompleteCamera(area);
            }
        }
    }

    private void RebuildPalette(BottomInfo info)
    {
        _paletteLayout = info;
        if (bottomButtons is null)
        {
            return;
        }

        List<int> complete = bottomButtons.numButtons.Where(static b => b.isComplete).Select(static b => b.number).ToList();
        int selected = bottomButtons.selectionTr is { } frame && frame.GameObject.ActiveSelf ? GameState.selectedNumber : -1;
        bottomButtons.ResetVariables();
        bottomButtons.completeNumers = complete;
        bottomButtons.selectedNumber = selected;
        bottomButtons.LoadButtons(colors, info);
        if (selected > 0 && info.column * info.row > 0)
        {
            snapScrollRect?.SetPage((selected - 1) / (info.column * info.row));
        }

        if (!isGameComplete)
        {
            bottomButtons.SetMagnify();
        }
    }

    private void ShowInArea(Rect area)
    {
        float width = Math.Max(1f, Screen.Width), height = Math.Max(1f, Screen.Height);
        var viewport = new Rect(area.X / width, area.Y / height, area.Width / width, area.Height / height);
        if (boardCam is not null)
        {
            boardCam.Rect = viewport;
        }

        if (fixedCam is not null)
        {
            fixedCam.Rect = viewport;
        }
    }

    // The camera size that shows the whole board in the area with a margin of a fifth; the bound of this screen unless that cuts the picture.
    private float FittedMaxSize(Rect area)
    {
        float width = Math.Max(1f, area.Width), freeH = Math.Max(1f, area.Height);
        float aspect = boardCam?.Aspect ?? width / freeH;
        float fitted = Math.Max(1f, width / freeH) * boardSize * 0.6f / aspect;

        // A tiny picture in a wide window would fit below the fully zoomed-in size, leaving no zoom range.
        _fitBound = Math.Max(fitted, minOrthographicSize * 1.25f);
        return ZoomOutBound();
    }

    // The pan limits keep the board in the middle square of the area (the whole area when it is square).
    private void SetPanLimits(Rect area)
    {
        if (mainCam is null)
        {
            return;
        }

        float width = Math.Max(1f, area.Width), freeH = Math.Max(1f, area.Height);
        float pad = Math.Max(0f, (freeH - width) / 2f);
        mainCam.coef0 = Math.Max(0f, (width - freeH) / width);
        mainCam.coef1 = 1f - 2f * pad / freeH;
        mainCam.coef2 = mainCam.coef1;
    }

    // A finished picture shown as one image: its bottom edge on the bottom of the area's middle square.
    private void PlaceCompleteCamera(Rect area)
    {
        if (boardCam is null)
        {
            return;
        }

        float width = Math.Max(1f, area.Width), freeH = Math.Max(1f, area.Height);
        float pad = Math.Max(0f, (freeH - width) / 2f);
        Vector3 p = boardCam.Transform.Position;
        float y = (1f - 2f * pad / freeH) * maxOrthographicSize - boardSize / 2f;
        boardCam.Transform.Position = new Vector3(0, y, p.Z);
    }
}
