/*
 * Narrows the footer once, a frame after start, by whatever the canvas has beyond 1080.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

/// <summary>Keeps the footer at most 1080 units wide on wide canvases.</summary>
public sealed class FooterSize : Behaviour
{
    public const float MaxWidth = 1080f;

    public RectTransform? canvasTr;

    protected override void Start() => StartRoutine(Fit());

    private IEnumerator Fit()
    {
        yield return null;
        if (Transform is RectTransform rect)
        {
            float width = canvasTr?.Size.X ?? Screen.Width;
            // A canvas 1920 wide gives a delta of −840; one 900 wide gives 0, never a widening.
            rect.SizeDelta = new Vector2(-Math.Max(0f, width - MaxWidth), rect.SizeDelta.Y);
        }
    }
}
