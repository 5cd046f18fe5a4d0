using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.App.LibraryScene;

/// <summary>
/// Turns wheel notches into speed of a vertical scroll view, so the list glides and slows down as after
/// a drag instead of jumping a step at a time.
/// </summary>
internal sealed class WheelGlide : Behaviour, IScrollHandler
{
    /// <summary>Canvas units per second added per notch; the glide then covers about half of it.</summary>
    public float speedPerNotch = 700f;

    public ScrollRect? scroll;

    public void OnScroll(PointerEventData eventData)
    {
        if (scroll is null || !scroll.IsActiveAndEnabled)
        {
            return;
        }

        Vector2 v = scroll.Velocity;
        float push = -eventData.ScrollDelta.Y * speedPerNotch;

        // A turn against the glide stops it first, so a reversal answers at once.
        if (MathF.Sign(push) != MathF.Sign(v.Y))
        {
            v.Y = 0f;
        }

        scroll.Velocity = new Vector2(v.X, v.Y + push);
    }
}
