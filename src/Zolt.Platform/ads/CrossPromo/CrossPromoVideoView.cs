/*
 * Fits a video texture into the view's parent rectangle, centres it and masks it. SetVideoTexture
 * stores the dimensions and runs ConfigureRawImageForDisplay, which applies the computed size,
 * announces it by event and sets the rounded material. CrossPromoVideoWindow listens to that event
 * to fit itself around the picture, and may ask for the masking again when it is enabled.
 * Readiness is kept apart from layout: SetVideoDimensions sets it, and the player's failure event
 * clears it.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Shows the promotion video's picture: as large as fits its container (at most 2.5 times its own size),
/// centred, with rounded corners; it takes no touches, so a tap beside the buttons reaches the underlay.
/// </summary>
public class CrossPromoVideoView : Behaviour
{
    /// <summary>The largest scale a picture is shown at.</summary>
    public const float MaxScale = 2.5f;

    private const string Namespace = "CrossPromo";
    private const string Prefix = "[CrossPromoVideoView] ";

    private (int Width, int Height) _videoDimensions;
    private bool _isVideoReady;

    public static bool ShowDebugLogs { get; set; }

    public RawImage? VideoDisplay { get; set; }

    /// <summary>The material of the rounded mask.</summary>
    public Material? RoundedRectMaterial { get; set; }

    public bool IsVideoReady => _isVideoReady;

    public (int Width, int Height) VideoDimensions => _videoDimensions;

    public void SetVideoTexture(Texture? texture, (int Width, int Height) videoDimensions)
    {
        // With either one missing, the earlier texture, dimensions and layout stay as they were.
        if (texture is null || VideoDisplay is null)
        {
            PlatformDebugConsole.PrintError(Prefix + "SetVideoTexture: RenderTexture or RawImage is null!", false, Namespace);
            return;
        }

        // Stored before the layout call below, because CalculateVideoSize reads this field rather
        // than a parameter.
        _videoDimensions = videoDimensions;
        VideoDisplay.Texture = texture;
        ConfigureRawImageForDisplay();
    }

    /// <summary>
    /// Marks the video ready but does not lay the picture out again; a new size shows only after
    /// SetVideoTexture or ConfigureRawImageForDisplay runs.
    /// </summary>
    public void SetVideoDimensions(int width, int height)
    {
        _videoDimensions = (width, height);
        _isVideoReady = true;
    }

    public void ConfigureRawImageForDisplay()
    {
        if (VideoDisplay is null)
        {
            return;
        }

        Vector2 size = CalculateVideoSize(GetContainerSize());
        CenterVideoInContainer(VideoDisplay.RectTransform, size);
        // Sent on each layout pass, even when the size has not changed; CrossPromoVideoWindow does
        // its own check for an equal size.
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_VIEW_SIZE_CHANGED, size);
        VideoDisplay.Color = Color.White;
        ConfigureForMasking();
    }

    /// <summary>The size of the view's parent rectangle; the screen's without one.</summary>
    public Vector2 GetContainerSize()
    {
        if (Transform.Parent is RectTransform parent)
        {
            return parent.Size;
        }

        PlatformDebugConsole.PrintWarning(Prefix + "GetContainerSize: WARNING - No parent RectTransform found!");
        return new Vector2(Screen.Width, Screen.Height);
    }

    public Vector2 CalculateVideoSize(Vector2 containerSize) =>
        VideoPicture.FitInside(containerSize, _videoDimensions.Width, _videoDimensions.Height, MaxScale);

    /// <summary>
    /// Both anchors meet in the parent's centre, so SizeDelta is the picture's full size; with
    /// stretched anchors it would be added to the parent's size instead.
    /// </summary>
    public static void CenterVideoInContainer(RectTransform rectTransform, Vector2 videoSize)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var centre = new Vector2(0.5f, 0.5f);
        rectTransform.AnchorMin = centre;
        rectTransform.AnchorMax = centre;
        rectTransform.Pivot = centre;
        rectTransform.AnchoredPosition = Vector2.Zero;
        rectTransform.SizeDelta = videoSize;
    }

    /// <summary>Draws the picture through the rounded mask; without the mask's material or shader it is left square.</summary>
    public void ConfigureForMasking()
    {
        if (VideoDisplay is null)
        {
            return;
        }

        if (RoundedRectMaterial is null)
        {
            PlatformDebugConsole.PrintError(Prefix + "ConfigureForMasking: ERROR - No rounded rectangle material assigned!");
            VideoDisplay.Material = null;
            return;
        }

        // A material without a shader also lands here, since null differs from the name. The
        // shader found is written into the material itself, so later calls skip the search and
        // whatever else shares the material changes too.
        if (RoundedRectMaterial.Shader?.Name != Shader.RoundedRectangleMaskName)
        {
            Shader? shader = Shader.Find(Shader.RoundedRectangleMaskName);
            if (shader is null)
            {
                PlatformDebugConsole.PrintError(Prefix + "ConfigureForMasking: ERROR - Could not find ZOLT/UI/RoundedRectangleMask shader!");
                VideoDisplay.Material = null;
                return;
            }

            RoundedRectMaterial.Shader = shader;
        }

        VideoDisplay.Material = RoundedRectMaterial;
        VideoDisplay.RaycastTarget = false;
    }

    public void RefreshMaskingConfiguration()
    {
        if (VideoDisplay is null)
        {
            PlatformDebugConsole.PrintError(Prefix + "RefreshMaskingConfiguration: No video display found");
            return;
        }

        ConfigureForMasking();
    }

    /// <summary>
    /// Clears only the ready flag; the last texture and dimensions remain.
    /// </summary>
    public void OnVideoFailed(string? message)
    {
        _isVideoReady = false;
        PlatformDebugConsole.PrintError(Prefix + "OnVideoFailed: " + message, false, Namespace);
    }

    /// <summary>
    /// Listens only while enabled; OnDisable must name the same event, type and method for the
    /// registration to be removed.
    /// </summary>
    protected override void OnEnable() => EventDelegate.RegisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, OnVideoFailed);

    protected override void OnDisable() => EventDelegate.UnregisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, OnVideoFailed);
}
