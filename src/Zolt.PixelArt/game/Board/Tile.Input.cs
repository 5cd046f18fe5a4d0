using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.PixelArt;

public sealed partial class Tile
{
    /// <summary>A press held this long without panning switches to continuous painting.</summary>
    public const float kHoldSeconds = 0.24f;

    /// <summary>The pointer went down on the tile.</summary>
    public void OnMouseDown()
    {
        if (!InputAllowed())
        {
            return;
        }

        mouseDownTime = Time.GameTime;
        isHolding = true;
        CleanUpRoutine();
        _holdingRoutine = StartRoutine(CheckHolding());
    }

    /// <summary>Every frame while the pointer is over the tile; also reached by the sweep of a fast stroke.</summary>
    public void OnMouseOver()
    {
        if (!InputAllowed() || mainCam is null)
        {
            return;
        }

        if (isHolding && Time.GameTime - mouseDownTime > kHoldSeconds && !mainCam.dragging)
        {
            mainCam.isDragLocked = true;
            GameState.continuousPaint = true;
        }

        if (GameState.continuousPaint)
        {
            Paint();
        }
    }

    /// <summary>The pointer came up after a press on this tile: a tap paints it, unless the press became a pan.</summary>
    public void OnMouseUp()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is null || flow.showingAd)
        {
            CleanUpRoutine();
            return;
        }

        if (flow.GameState != PixelArtGameManager.GameStates.Playing || flow.paused)
        {
            return;
        }

        GameState.continuousPaint = false;
        bool oneFinger = !Application.IsMobilePlatform || Input.TouchCount == 1;
        if (isHolding && !IsPointerOverUIObject(eventHandler) && mainCam is { dragging: false } && oneFinger)
        {
            Paint();
        }

        isHolding = false;
    }

    /// <summary>Whether the pointer is over any UI element other than <paramref name="except"/>.</summary>
    public bool IsPointerOverUIObject(GameObject? except)
    {
        EventSystem? events = EventSystem.Current;
        if (events is null)
        {
            return false;
        }

        foreach (RaycastResult hit in events.RaycastAll(Input.MousePosition))
        {
            if (hit.GameObject != except)
            {
                return true;
            }
        }

        return false;
    }

    public void CleanUpRoutine()
    {
        if (_holdingRoutine is not null)
        {
            StopRoutine(_holdingRoutine);
            _holdingRoutine = null;
        }
    }

    public void CleanUpIfShowAd()
    {
        CleanUpRoutine();
        isHolding = false;
    }

    private IEnumerator CheckHolding()
    {
        while (isHolding && IsPlaying())
        {
            bool moving = mainCam is { moving: true };
            if (Application.IsMobilePlatform ? Input.TouchCount != 1 || moving : !Input.GetMouseButton(0) || moving)
            {
                isHolding = false;
                break;
            }

            yield return null;
        }

        isHolding = false;
        _holdingRoutine = null;
    }

    private static bool IsPlaying() => PixelArtGameManager.Instance is { GameState: PixelArtGameManager.GameStates.Playing };

    // The guard every pointer message passes first.
    private bool InputAllowed()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is null)
        {
            return false;
        }

        if (flow.showingAd)
        {
            CleanUpIfShowAd();
            return false;
        }

        if (flow.GameState != PixelArtGameManager.GameStates.Playing || flow.paused || mainCam is null || mainCam.moving)
        {
            return false;
        }

        if (Application.IsMobilePlatform && Input.TouchCount != 1)
        {
            return false;
        }

        return !IsPointerOverUIObject(eventHandler);
    }
}
