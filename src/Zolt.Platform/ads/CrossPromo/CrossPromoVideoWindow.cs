/*
 * Fits the window's rectangle to the size the video view announces, then passes the new offsets on
 * by event. Enabling it registers the listeners, refreshes the masking and shows the view;
 * disabling it undoes the registrations and hides the view. Both closing events only deactivate
 * the object, which leads to that same clean-up in OnDisable.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The frame of the promotion video: it shrinks around the picture, evenly on every side, and tells the
/// buttons' view where it now lies; it hides when the video is closed or removed.
/// </summary>
public class CrossPromoVideoWindow : Behaviour
{
    public CrossPromoVideoView? VideoView { get; set; }

    public bool EnableMasking { get; set; } = true;

    public void SetupMasking()
    {
        if (EnableMasking && VideoView is { IsDestroyed: false } view)
        {
            view.RefreshMaskingConfiguration();
        }
    }

    public void OnVideoViewSizeChanged(Vector2 videoSize)
    {
        var rect = (RectTransform)Transform;
        Vector2 size = rect.Size;
        // An equal size ends here, so no window event follows.
        if (size == videoSize)
        {
            return;
        }

        // Each side moves by half the difference: a 1000x800 window around a 600x400 picture gives
        // (200, 200), added to the lower left and taken from the upper right. A larger picture
        // makes it negative, and the window grows.
        Vector2 half = (size - videoSize) / 2f;
        rect.OffsetMin += half;
        rect.OffsetMax -= half;
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_WINDOW_SIZE_CHANGED, rect.OffsetMin, rect.OffsetMax);
    }

    public void HideWindow() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        EventDelegate.RegisterEvent<Vector2>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_VIEW_SIZE_CHANGED, OnVideoViewSizeChanged);
        EventDelegate.RegisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideWindow);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideWindow);
        SetupMasking();
        VideoView?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (VideoView is { IsDestroyed: false } view)
        {
            view.GameObject.SetActive(false);
        }

        EventDelegate.UnregisterEvent<Vector2>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_VIEW_SIZE_CHANGED, OnVideoViewSizeChanged);
        EventDelegate.UnregisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideWindow);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideWindow);
    }
}
