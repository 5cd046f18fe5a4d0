/*
 * Starts the mid-game ad after 180 seconds of counted play or 500 counted tiles. Both triggers
 * lead to ShowMidGameAd, which resets both counters and starts AdRoutine; that zooms the board
 * out, holds briefly and then raises the event for the ad panel. While showingAd is set, neither
 * trigger counts. SetScene calls CleanUpAdZoomRoutine, so a scene change during the zoom ends the
 * sequence before that event.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    private const float kAdZoomSeconds = 0.6f;
    private const float kAdZoomHoldSeconds = 0.25f;
    private const float kAdZoomOut = 1.35f;

    private Routine? _adZoomRoutine;

    public bool AdZoomRunning => _adZoomRoutine is not null;

    public void ResetMidGameAdValue()
    {
        _midGameAdTime = 0f;
        tilesToPaintForAd = kTilePaintForAd;
        showingAd = false;
    }

    /// <summary>Counts play time toward the next mid-game ad; called every frame of active play.</summary>
    public void ShowAdWhenTimeReached()
    {
        if (showingAd)
        {
            return;
        }

        if (_midGameAdTime >= kMidGameAdInterval)
        {
            ShowMidGameAd();
        }
        else
        {
            _midGameAdTime += Time.DeltaTime;
        }
    }

    /// <summary>The tile-count trigger of the mid-game ad.</summary>
    public void ShowAdWhenPixelReached()
    {
        if (showingAd)
        {
            return;
        }

        // The count is tested before it is lowered: 500 calls bring it to 0 and the 501st asks for
        // the ad.
        if (tilesToPaintForAd <= 0)
        {
            ShowMidGameAd();
        }
        else
        {
            tilesToPaintForAd--;
        }
    }

    public void ShowMidGameAd()
    {
        if (_adZoomRoutine is not null)
        {
            PlatformDebugConsole.Print("AdRoutine is already running, skipping");
            return;
        }

        // The counters are left alone here, so a trigger that is due asks again on its next call
        // until the cooldown ends.
        if (UserAccountData.CoolingDown)
        {
            return;
        }

        // Counted afresh from here: without a platform nothing resets it after the ad, and the sequence
        // would start again at once.
        _midGameAdTime = 0f;
        tilesToPaintForAd = kTilePaintForAd;
        showingAd = true;
        _adZoomRoutine = StartRoutine(AdRoutine());
    }

    public void CleanUpAdZoomRoutine()
    {
        if (_adZoomRoutine is not null)
        {
            StopRoutine(_adZoomRoutine);
            _adZoomRoutine = null;
        }

        showingAd = false;
    }

    private IEnumerator AdRoutine()
    {
        Board? board = Board;
        Camera? camera = gameCamera;
        if (board is not null && camera is not null)
        {
            float max = board.maxOrthographicSize, min = board.minOrthographicSize;
            float target = Math.Min(max, camera.OrthographicSize * kAdZoomOut);
            float s0 = camera.OrthographicSize;
            float z0 = board.slider?.Value ?? 0f;
            float range = max - min;
            // The slider falls by the zoom's share of the range, scaled by its own value: with
            // sizes 2 to 10, size 4 and slider 0.8, the target is 5.4, the drop 1.4 / 8 * 0.8 =
            // 0.14 and z1 0.66. An empty range gives no drop.
            float z1 = z0 - (range > 0f ? Math.Clamp((target - s0) / range * z0, 0f, 1f) : 0f);
            float start = Time.GameTime;
            float p = 0f;
            while (p < 1f)
            {
                p = (Time.GameTime - start) / kAdZoomSeconds;
                float a = Math.Clamp(curve1.Evaluate(Math.Min(p, 1f)), 0f, 1f);
                camera.OrthographicSize = s0 + (target - s0) * a;
                if (board.slider is { } slider)
                {
                    slider.Value = z0 + (z1 - z0) * a;
                }

                // The pass that reaches p = 1 writes the end values and leaves without another
                // wait.
                if (p < 1f)
                {
                    yield return null;
                }
            }
        }

        yield return new WaitForSeconds(kAdZoomHoldSeconds);
        // Cleared before the event, so its handlers see no sequence running.
        _adZoomRoutine = null;
        showingAd = false;
        GameEventManager.CallOpenMidGameAdUIPanel(3);
    }
}
