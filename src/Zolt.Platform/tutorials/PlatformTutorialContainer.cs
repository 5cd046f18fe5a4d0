using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Tools;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The platform tutorial's parent node inside the platform UI: it knows the screens the first-time steps
/// work on and the buttons their fingers point at, lies over the main panels or over the front layer as
/// the step asks, shows or hides the front layer, and throws the confetti of the earned-enough step.
/// </summary>
public class PlatformTutorialContainer : Behaviour
{
    public const float kAppsPhysicsGravity = -9.81f;

    private bool _adjustedConfettiSpeed;
    private bool _adjustedGravity;
    private PanelHowToWithdrawSOLPlatformEvents? _howToWithdrawSOLEvent;
    private CanvasGroup? _panelFrontCanvasGroup;
    private Routine? _confettiRoutine;

    /// <summary>Its REST connector and user account manager serve the tutorial.</summary>
    public PlatformEventResponseManager? PlatformEventResponseManager { get; set; }

    public PanelBalance? PanelBalance { get; set; }

    /// <summary>The how-to-withdraw-SOL page.</summary>
    public PanelHowToWithdrawSOL? PanelHowToSOL { get; set; }

    /// <summary>The canvas rectangle the confetti is sized by.</summary>
    public RectTransform? ParentRect { get; set; }

    public ParticleSystem? Confetti { get; set; }

    /// <summary>The platform's front panel object.</summary>
    public GameObject? PanelFront { get; set; }

    /// <summary>Where the container lies to be over the main panels.</summary>
    public RectTransform? MainCutOutRect { get; set; }

    /// <summary>Where the container lies to be over the front layer.</summary>
    public RectTransform? FrontCutOutRect { get; set; }

    public CustomPair<RectTransform, Vector2>? LoginBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? ConvertBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? DownloadBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? WithdrawBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? BtcBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? EthBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? UsdBtnRect { get; set; }

    public CustomPair<RectTransform, Vector2>? IotaBtnRect { get; set; }

    /// <summary>The SOL withdraw address text.</summary>
    public RectTransform? TextAddress { get; set; }

    /// <summary>The SOL withdraw amount text.</summary>
    public RectTransform? TextAmount { get; set; }

    public RESTAPIConnector? RestAPI => PlatformEventResponseManager?.RestAPI;

    public UserAccountManager? UserAccountManager => PlatformEventResponseManager?.UserActManager;

    /// <summary>The balance screen's convert/withdraw controller; none (logged) when a piece is missing.</summary>
    public ConvertWithdrawController? CWController
    {
        get
        {
            if (PanelBalance?.CWController is { } controller)
            {
                return controller;
            }

            Log.Error("Error: null objects => _panelBalance or _panelBalance.CWController = " + Describe(PanelBalance));
            return null;
        }
    }

    public ContentConvertNow? ConvertNowContent
    {
        get
        {
            if (PanelBalance?.CWController?.ContentConvert is { } content)
            {
                return content;
            }

            Log.Error("Error: null objects => _panelBalance or CWController or CWController.ContentConvert = " + Describe(PanelBalance));
            return null;
        }
    }

    public WithdrawSOLPlatformEvents? WithdrawSOLEvents
    {
        get
        {
            if ((PanelBalance?.CWController?.ContentWithdrawSOL as ContentWithdraw)?.WithdrawEvents is WithdrawSOLPlatformEvents events)
            {
                return events;
            }

            Log.Error("Error: null objects => _panelBalance or CWController or ContentWithdrawSOL = " + Describe(PanelBalance));
            return null;
        }
    }

    /// <summary>The how-to-withdraw-SOL page's controller, found on the page the first time it is asked for.</summary>
    public PanelHowToWithdrawSOLPlatformEvents? HowToWithdrawSOLEvents
    {
        get
        {
            if (_howToWithdrawSOLEvent is not { IsDestroyed: false } && PanelHowToSOL is not null)
            {
                _howToWithdrawSOLEvent = PanelHowToSOL.GetComponent<PanelHowToWithdrawSOLPlatformEvents>();
            }

            return _howToWithdrawSOLEvent;
        }
    }

    /// <summary>
    /// The screen point of the middle of the anchor's rectangle, plus its pixel offset when asked. Screen-space
    /// canvases lay their world out on screen pixels, so only a canvas drawn through a camera goes through it.
    /// A missing anchor points at the middle of the screen.
    /// </summary>
    public static Vector3 GetPositionFromAnchor(CustomPair<RectTransform, Vector2>? customPair, Camera? camera, bool offset)
    {
        if (customPair?.first is not { IsDestroyed: false } rect)
        {
            return new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
        }

        Vector3 point = ScreenPointOf(rect, camera);
        return offset ? point + new Vector3(customPair.second, 0f) : point;
    }

    /// <summary>The screen point of the middle of a rectangle.</summary>
    public static Vector3 ScreenPointOf(RectTransform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector3 world = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        bool throughCamera = camera is not null && rect.GetComponentInParent<Canvas>(true)?.RootCanvas.RenderMode == RenderMode.ScreenSpaceCamera;
        Vector3 screen = throughCamera ? camera!.WorldToScreenPoint(world) : world;
        return new Vector3(screen.X, screen.Y, 0f);
    }

    public Vector3 ButtonLoginScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(LoginBtnRect, camera, offset);

    public Vector3 ButtonConvertScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(ConvertBtnRect, camera, offset);

    public Vector3 ButtonDownloadScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(DownloadBtnRect, camera, offset);

    public Vector3 ButtonWithdrawScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(WithdrawBtnRect, camera, offset);

    public Vector3 ButtonBTCScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(BtcBtnRect, camera, offset);

    public Vector3 ButtonETHScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(EthBtnRect, camera, offset);

    public Vector3 ButtonUSDScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(UsdBtnRect, camera, offset);

    public Vector3 ButtonIOTAScreenPosition(Camera? camera, bool offset) => GetPositionFromAnchor(IotaBtnRect, camera, offset);

    /// <summary>Shows or hides the front layer through its group alpha; nothing when it has none.</summary>
    public void TogglePanelFront(bool enabled)
    {
        if (_panelFrontCanvasGroup is not { IsDestroyed: false } && PanelFront is not null)
        {
            _panelFrontCanvasGroup = PanelFront.GetComponent<CanvasGroup>();
        }

        if (_panelFrontCanvasGroup is not null)
        {
            _panelFrontCanvasGroup.Alpha = enabled ? 1f : 0f;
        }
    }

    public void MoveOverMainPanel() => MoveOver(MainCutOutRect);

    public void MoveOverFrontPanel() => MoveOver(FrontCutOutRect);

    /// <summary>On: shown and, once, fitted to the canvas and the app's gravity. Off: stopped, cleared and hidden.</summary>
    public void ToggleConfetti(bool enabled)
    {
        if (Confetti is null)
        {
            return;
        }

        if (enabled)
        {
            Confetti.GameObject.SetActive(true);

            // Over the step's dim, which is made under the container after the confetti.
            Confetti.Transform.SetAsLastSibling();
            Claim.PrepareConfetti(Confetti, ParentRect?.Rect ?? default, kAppsPhysicsGravity, ref _adjustedConfettiSpeed, ref _adjustedGravity);
            return;
        }

        StopRoutine(_confettiRoutine);
        _confettiRoutine = null;
        if (Confetti.IsPlaying)
        {
            Confetti.Stop(true);
        }

        Confetti.Clear();
        Confetti.GameObject.SetActive(false);
    }

    /// <summary>Shows the confetti and throws it <paramref name="delay"/> real seconds from now.</summary>
    public void PlayConfetti(float delay)
    {
        if (Confetti is null)
        {
            return;
        }

        Confetti.GameObject.SetActive(true);
        StopRoutine(_confettiRoutine);
        _confettiRoutine = null;
        if (delay > 0f && float.IsFinite(delay) && GameObject.ActiveInHierarchy)
        {
            _confettiRoutine = StartRoutine(PlayAfter(delay));
        }
        else
        {
            Confetti.Play();
        }
    }

    private static string Describe(PanelBalance? panel) => panel is { IsDestroyed: false } ? panel.GameObject.Name : "null";

    private IEnumerator PlayAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        _confettiRoutine = null;
        Confetti?.Play();
    }

    private void MoveOver(RectTransform? place)
    {
        if (place is { IsDestroyed: false })
        {
            Transform.Position = place.Position;
        }
    }
}
