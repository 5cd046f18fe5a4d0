/*
 * Turns the enabling of the button layer into the opening of the video, and button clicks into its
 * closing, through shared events. OnEnable subscribes and then runs SetupUI, which either
 * announces the open player or asks for a close. The controller answers the first by marking the
 * video shown and the second by marking it viewed. Every close takes the same event, and this view
 * hides itself as one of its listeners.
 */
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The promotion video's buttons, framing the picture: close, and download (the promoted app's store
/// page). Shown, it starts the video; without both buttons it closes the video at once.
/// </summary>
public class CrossPromoVideoInteractionView : Behaviour
{
    private const string Namespace = "CrossPromo";
    private const string Prefix = "[CrossPromoVideoInteractionView] ";

    /// <summary>
    /// SetupUI runs on each enable, but the listeners stay attached until OnDestroy; without this
    /// flag a second enable would make one click fire twice. Both buttons must be assigned before
    /// the first enable, as later replacements get no listeners.
    /// </summary>
    private bool _wired;

    public Button? CloseButton { get; set; }

    public Button? DownloadButton { get; set; }

    public void SetupUI()
    {
        if (CloseButton is not null && DownloadButton is not null)
        {
            if (!_wired)
            {
                CloseButton.OnClick.AddListener(OnCloseButtonClicked);
                DownloadButton.OnClick.AddListener(OnDownloadButtonClicked);
                _wired = true;
            }

            EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_UI_SETUP_COMPLETE);
            EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_OPEN);
            return;
        }

        // Each missing button gets its own warning, so both are reported when neither is assigned.
        if (CloseButton is null)
        {
            PlatformDebugConsole.PrintWarning(Prefix + "SetupUI: Close button not assigned", false, Namespace);
        }

        if (DownloadButton is null)
        {
            PlatformDebugConsole.PrintWarning(Prefix + "SetupUI: Download button not assigned", false, Namespace);
        }

        EventDelegate.TriggerEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO);
    }

    public void OnCloseButtonClicked() => TriggerCloseCrossPromoVideo();

    /// <summary>Records the click, opens the promoted app's store page and closes the video.</summary>
    public void OnDownloadButtonClicked()
    {
        // The item is a struct, so this is a copy: the recorded click and the store page concern
        // the same product even if the selection changes in between.
        CrossPromoVideoItem video = CrossPromoVideoLibrary.CurrentVideo;
        AnalyticEvents.RecordCrossPromoVideoEvent("clicked", video.ProductID.ToString(CultureInfo.InvariantCulture));
        // Without a package id the click is still recorded and the video still closes; only the
        // store page is left out.
        if (string.IsNullOrEmpty(video.AndroidUrl))
        {
            PlatformDebugConsole.PrintWarning(Prefix + "OnDownloadButtonClicked: No Android URL found", false, Namespace);
        }
        else
        {
            OpenAppStore.Open(video.AndroidUrl);
        }

        TriggerCloseCrossPromoVideo();
    }

    public void TriggerCloseCrossPromoVideo() => EventDelegate.TriggerEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO);

    public void HideView() => GameObject.SetActive(false);

    /// <summary>Takes the video window's corners, so the buttons frame the picture.</summary>
    public void OnCrossPromoVideoWindowSizeChanged(Vector2 offsetMin, Vector2 offsetMax)
    {
        // The cast throws if this object has no RectTransform. The copied offsets give the same
        // rectangle only while both rects have matching anchors and parent bounds.
        var rect = (RectTransform)Transform;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    protected override void OnEnable()
    {
        EventDelegate.RegisterEvent<Vector2, Vector2>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_WINDOW_SIZE_CHANGED, OnCrossPromoVideoWindowSizeChanged);
        EventDelegate.RegisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideView);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideView);
        // Must come after the registrations: with a button missing, SetupUI raises the close
        // event, and HideView has to be listening for this view to disappear.
        SetupUI();
    }

    protected override void OnDisable()
    {
        EventDelegate.UnregisterEvent<Vector2, Vector2>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_WINDOW_SIZE_CHANGED, OnCrossPromoVideoWindowSizeChanged);
        EventDelegate.UnregisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, HideView);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, HideView);
    }

    protected override void OnDestroy()
    {
        if (_wired)
        {
            CloseButton?.OnClick.RemoveListener(OnCloseButtonClicked);
            DownloadButton?.OnClick.RemoveListener(OnDownloadButtonClicked);
            _wired = false;
        }
    }
}
