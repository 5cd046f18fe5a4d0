using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The streak-claim overlay over the game after a play: the streak's days and rewards, and a handle to pull down
/// (or tap) to claim today's reward. Reaching the end celebrates at once and hands the claim to its controller
/// without waiting for the backend; a failed claim offers one retry, a second failure only a way out. It opens
/// only while a reward of the app waits, and whoever opened it is told when the player leaves it.
/// </summary>
public class Claim : GameOverlayUI
{
    public const string OpenEventName = "claims_open";
    public const string ClosedEventName = "claims_closed";

    /// <summary>Seconds the come-back text takes to fade in after a claim.</summary>
    public const float ComeBackFadeSeconds = 1f;

    /// <summary>Seconds after that fade before the bottom close shows.</summary>
    public const float BottomCloseDelaySeconds = 1f;

    /// <summary>Canvas height above which the confetti is thrown harder, so it still reaches the top.</summary>
    public const float ConfettiReferenceHeight = 2560f;

    private readonly ClaimDay?[] _days = new ClaimDay?[3];
    private readonly ClaimReward?[] _rewards = new ClaimReward?[3];
    private StreaksInventory? _userStreaksInventory;
    private Streak? _streak;
    private int _productID;
    private string _productName = "";
    private string? _appIcon;
    private Sprite? _appIconSprite;
    private Sprite? _builtAppIcon;
    private int _claimedAttempts;
    private Action? _onUIClosed;
    private bool _adjustedConfettiSpeed;
    private bool _adjustedGravity;
    private float _appsPhysicsGravity = -9.81f;
    private Routine? _success;

    // Set with the overlay's look.
    public StreaksSettings? Settings { get; set; }

    /// <summary>Never shown: the handle is the way to claim; kept hidden with the rest before a claim.</summary>
    public Button? ButtonClaim { get; set; }

    /// <summary>Shows once the claim is done or has failed for good.</summary>
    public Button? ButtonClose { get; set; }

    /// <summary>Shows beside the retry after a first failure.</summary>
    public Button? ButtonUpperClose { get; set; }

    public Button? ButtonRetry { get; set; }

    /// <summary>Shows a while after a claim, and after a second failure.</summary>
    public Button? ButtonBottomClose { get; set; }

    /// <summary>The three day boxes: the last claimed day, today, the next day.</summary>
    public IList<ClaimDay?> Days => _days;

    /// <summary>The three reward boxes, beside the days.</summary>
    public IList<ClaimReward?> Rewards => _rewards;

    public Text? TextComeBack { get; set; }

    public Text? TextFailedRetry { get; set; }

    public Text? TextFailedComeback { get; set; }

    public ClaimUIFillSprite? FillSprite { get; set; }

    public ClaimUISparkles? Sparkles { get; set; }

    public Image? ImageApp { get; set; }

    public ClaimDragController? ClaimDragController { get; set; }

    /// <summary>The confetti thrown when the claim is done.</summary>
    public ParticleSystem? ClaimsConfetti { get; set; }

    public Canvas? ParentCanvas { get; set; }

    /// <summary>Sends the claim; set by the overlay's controller.</summary>
    public Action? OnClaimDragComplete { get; set; }

    public StreaksInventory? UserStreaksInventory => _userStreaksInventory;

    /// <summary>The streak shown: this app's, or the first one not yet begun; none without an inventory.</summary>
    public Streak? ShownStreak => _streak;

    public int ProductID => _productID;

    public string ProductName => _productName;

    /// <summary>Resource path of the app's icon as given at the opening.</summary>
    public string? AppIcon => _appIcon;

    /// <summary>Failed claims in this opening.</summary>
    public int ClaimedAttempts => _claimedAttempts;

    /// <summary>The vertical part of the physics gravity, as read when the overlay last showed.</summary>
    public float AppsPhysicsGravity => _appsPhysicsGravity;

    /// <summary>Keeps the first inventory given; later ones are ignored.</summary>
    public void SetInventoryReference(StreaksInventory? userStreaksInventory) => _userStreaksInventory ??= userStreaksInventory;

    /// <summary>
    /// Shows the overlay for the app while one of its rewards waits; <paramref name="onUIClosed"/> runs once the
    /// player has left it. With nothing waiting nothing shows and <paramref name="onUIClosed"/> runs at once, so a
    /// caller that held the game back for the overlay lets it go on.
    /// </summary>
    public virtual void Open(int productID, string? productName, string? appIcon, Action? onUIClosed)
    {
        _productID = productID;
        _productName = productName ?? "";
        if (appIcon != _appIcon)
        {
            _appIcon = appIcon;
            _appIconSprite = AppIconSprite.Load(appIcon, nameof(Claim), "the claim shows the built-in icon");
        }

        _onUIClosed = onUIClosed;
        _streak = null;
        if (_userStreaksInventory is not null)
        {
            if (!_userStreaksInventory.StreakWaitingToBeClaimed(productID))
            {
                _onUIClosed = null;
                onUIClosed?.Invoke();
                return;
            }

            _streak = _userStreaksInventory.GetStreakBy(_productName) ?? _userStreaksInventory.GetFirstAvailableStreak();
        }

        GameObject.SetActive(true);
        SetItem();
        Open(onUIClosed);
        AnalyticEvents.RecordFirebasePlatformEvent(OpenEventName);
    }

    /// <summary>Stops what runs, hides the overlay and lets whoever opened it go on.</summary>
    public override void Close()
    {
        StopAllRoutines();
        _success = null;
        Action? closed = _onUIClosed;
        _onUIClosed = null;
        GameObject.SetActive(false);
        closed?.Invoke();
        AnalyticEvents.RecordFirebasePlatformEvent(ClosedEventName);
    }

    /// <summary>
    /// The claim failed: the celebration stops and the streak shows today unclaimed again; the first failure
    /// offers a retry (with a close beside it), a later one says to come back later with only the ways out.
    /// </summary>
    public void OnClaimFailed()
    {
        _claimedAttempts++;
        StopSuccess();
        StopConfetti();
        ShowUnclaimed();
        SetShown(ClaimDragController, false);
        SetShown(TextComeBack, false);
        if (_claimedAttempts == 1)
        {
            SetShown(TextFailedRetry, true);
            SetShown(ButtonRetry, true);
            SetShown(ButtonUpperClose, true);
            return;
        }

        SetShown(ButtonClose, true);
        SetShown(ButtonUpperClose, false);
        SetShown(TextFailedRetry, false);
        SetShown(TextFailedComeback, true);
        SetShown(ButtonBottomClose, true);
    }

    /// <summary>
    /// The backend took the claim. After a failed attempt the overlay still says it failed, so a retry that
    /// went through ends as a first claim does; a first claim already shows its success.
    /// </summary>
    public void OnClaimSucceeded()
    {
        if (_claimedAttempts == 0 || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        SetShown(TextFailedRetry, false);
        SetShown(TextFailedComeback, false);
        SetShown(ButtonUpperClose, false);
        SetShown(ButtonRetry, false);
        UpdateClaimFill(1f);
        PlayConfetti();
        SetShown(ButtonClose, true);
        StartSuccess();
    }

    /// <summary>The handle's progress p: today's reward fades, the bar grows, and at the end the claimed days sparkle.</summary>
    public void UpdateClaimFill(float totalPercentage)
    {
        int length = _streak?.Length ?? 0;
        (length > 0 ? _rewards[1] : _rewards[0])?.UpdateAlpha(totalPercentage);
        if (totalPercentage >= 1f)
        {
            Sparkles?.PlaySparkles(length);
        }

        FillSprite?.UpdateClaimFill(totalPercentage, length);
    }

    /// <summary>The handle reached the end: celebrate, send the claim, and fade in the come-back text.</summary>
    public void ClaimDragComplete()
    {
        PlayConfetti();
        SetShown(ButtonClose, true);
        SetShown(TextComeBack, true);
        SetShown(TextFailedRetry, false);
        SetShown(TextFailedComeback, false);
        SetShown(ClaimDragController, false);
        SetShown(ButtonBottomClose, false);

        // Started before the claim is sent, so a claim refused on the spot stops it rather than being painted over.
        StartSuccess();
        OnClaimDragComplete?.Invoke();
    }

    /// <summary>
    /// Sizes the confetti for the canvas, each at most once: a canvas taller than 2560 units throws it harder in
    /// proportion, and its fall is set from the physics gravity so it drifts down slowly (about 0.38 at -9.81).
    /// </summary>
    public static void PrepareConfetti(ParticleSystem? confetti, Rect parentCanvasRect, float appsPhysicsGravity, ref bool adjustedConfettiSpeed, ref bool adjustedGravity)
    {
        if (confetti is null)
        {
            return;
        }

        if (!adjustedConfettiSpeed && parentCanvasRect.Height > ConfettiReferenceHeight)
        {
            confetti.StartSpeedMax *= parentCanvasRect.Height / ConfettiReferenceHeight;
            adjustedConfettiSpeed = true;
        }

        if (!adjustedGravity && appsPhysicsGravity != 0f && float.IsFinite(appsPhysicsGravity))
        {
            confetti.GravityModifier = MathF.Abs(-25f / appsPhysicsGravity) * 0.15f;
            adjustedGravity = true;
        }
    }

    protected override void OnEnable()
    {
        _appsPhysicsGravity = Physics2D.Gravity.Y;
        ButtonClose?.OnClick.AddListener(Close);
        ButtonUpperClose?.OnClick.AddListener(Close);
        ButtonBottomClose?.OnClick.AddListener(Close);
        _claimedAttempts = 0;
        SetShown(ClaimsConfetti, false);
        if (ClaimDragController is not null)
        {
            SetShown(ClaimDragController, true);
            ClaimDragController.OnDragComplete = ClaimDragComplete;
            ClaimDragController.OnDragging = UpdateClaimFill;
        }

        PrepareConfetti(ClaimsConfetti, (ParentCanvas?.Transform as RectTransform)?.Rect ?? default, _appsPhysicsGravity, ref _adjustedConfettiSpeed, ref _adjustedGravity);
    }

    protected override void OnDisable()
    {
        ButtonClose?.OnClick.RemoveListener(Close);
        ButtonUpperClose?.OnClick.RemoveListener(Close);
        ButtonBottomClose?.OnClick.RemoveListener(Close);
        if (ClaimDragController is not null)
        {
            ClaimDragController.OnDragComplete = null;
            ClaimDragController.OnDragging = null;
        }

        StopConfetti();
        SetShown(ClaimsConfetti, false);
        base.OnDisable();
    }

    // Before a claim nothing can be closed: the player claims, or fails to, first.
    private void SetItem()
    {
        StopAllRoutines();
        _success = null;
        SetShown(ButtonClaim, false);
        SetShown(TextComeBack, false);
        SetShown(TextFailedRetry, false);
        SetShown(TextFailedComeback, false);
        SetShown(ButtonClose, false);
        SetShown(ButtonUpperClose, false);
        SetShown(ButtonBottomClose, false);
        SetShown(ButtonRetry, false);
        if (ImageApp is not null)
        {
            _builtAppIcon ??= ImageApp.Sprite;
            ImageApp.Sprite = _appIconSprite ?? _builtAppIcon;
            SetShown(ImageApp, true);
        }

        if (_streak is null)
        {
            return;
        }

        int length = _streak.Length;
        SetDays(length);
        SetRewards(length);
        FillSprite?.SetProperties(Settings, _productID, length);
    }

    // A streak not begun claims day 1 in the first box; a running one has its last day first and today outlined.
    private void SetDays(int length)
    {
        SetShown(_days[2], length > 0);
        foreach (ClaimDay? day in _days)
        {
            day?.SetOutline(false);
        }

        if (length <= 0)
        {
            _days[0]?.SetDay(1);
            _days[1]?.SetDay(2);
            _days[0]?.SetOutline(true);
            return;
        }

        for (int i = 0; i < _days.Length; i++)
        {
            _days[i]?.SetDay(length + i);
        }

        _days[1]?.SetOutline(true);
    }

    private void SetRewards(int length)
    {
        foreach (ClaimReward? reward in _rewards)
        {
            reward?.SetVisible(true);
        }

        _rewards[2]?.SetVisible(length > 0);
        int pending = _userStreaksInventory?.GetPendingRewardAmount(_productID) ?? 0;
        int next = _userStreaksInventory?.GetNextRewardAmountAtIndex(_productID, 1) ?? 0;
        if (length <= 0)
        {
            _rewards[0]?.SetValue(pending);
            _rewards[1]?.SetValue(next);
            return;
        }

        _rewards[0]?.SetVisible(false);
        _rewards[1]?.SetValue(pending);
        _rewards[2]?.SetValue(next);
    }

    // Nothing was claimed: today's reward and the bar are back as they were before the drag.
    private void ShowUnclaimed()
    {
        Sparkles?.HideAll();
        if (_streak is null)
        {
            return;
        }

        int length = _streak.Length;
        (length > 0 ? _rewards[1] : _rewards[0])?.UpdateAlpha(0f);
        FillSprite?.SetProperties(Settings, _productID, length);
    }

    private void StartSuccess()
    {
        StopSuccess();
        if (GameObject.ActiveInHierarchy)
        {
            _success = StartRoutine(SuccessRoutine());
        }
    }

    private void StopSuccess()
    {
        if (_success is not null)
        {
            StopRoutine(_success);
            _success = null;
        }
    }

    // On real time: the game is paused under the overlay.
    private IEnumerator SuccessRoutine()
    {
        float elapsed = 0f;
        while (elapsed < ComeBackFadeSeconds)
        {
            SetComeBackAlpha(elapsed / ComeBackFadeSeconds);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        SetComeBackAlpha(1f);
        SetShown(ButtonClose, true);
        SetShown(TextComeBack, true);
        SetShown(TextFailedRetry, false);
        SetShown(TextFailedComeback, false);
        yield return Wait.RealSeconds(BottomCloseDelaySeconds);
        SetShown(ButtonBottomClose, true);
        _success = null;
    }

    private void SetComeBackAlpha(float alpha)
    {
        if (TextComeBack is null)
        {
            return;
        }

        SetShown(TextComeBack, true);
        TextComeBack.Color = TextComeBack.Color.WithAlpha(Mathf.Clamp01(alpha));
    }

    private void PlayConfetti()
    {
        if (ClaimsConfetti is null)
        {
            return;
        }

        SetShown(ClaimsConfetti, true);
        ClaimsConfetti.Clear();
        ClaimsConfetti.Play();
    }

    private void StopConfetti() => ClaimsConfetti?.Stop(clear: true);

    private static void SetShown(Component? part, bool shown)
    {
        if (part is { IsDestroyed: false } && part.GameObject.ActiveSelf != shown)
        {
            part.GameObject.SetActive(shown);
        }
    }
}
