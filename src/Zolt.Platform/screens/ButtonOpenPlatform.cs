using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The platform button over the game. It shows one of its faces: the user's token count, or an invitation to
/// sign in. A new count rolls in: the old number moves up out of view as the new one takes its place, the
/// number widening before a wider value and narrowing after a narrower one. Values that come while a roll
/// runs wait their turn; the animations run on real time, as the game may be paused.
/// </summary>
public partial class ButtonOpenPlatform : Behaviour
{
    private readonly List<string> _tokenQueue = [];
    private UISettings? _settings;
    private Routine? _routine;
    private string _currentTokenValueText = "";
    private bool _isPlatformOpen;
    private bool _subscribed;

    public UISettings? Settings
    {
        get => _settings;
        set => _settings = value;
    }

    /// <summary>The number at rest.</summary>
    public Text? TextTokens { get; set; }

    /// <summary>The outgoing number of a roll.</summary>
    public Text? TextTokensAnim0 { get; set; }

    /// <summary>The incoming number of a roll, one text height below the outgoing one and moving with it.</summary>
    public Text? TextTokensAnim1 { get; set; }

    /// <summary>The rectangle a roll moves up; the incoming number rides on it.</summary>
    public RectTransform? RectTransformAnim0 { get; set; }

    public GameObject? GoTokens { get; set; }

    public GameObject? GoLogin { get; set; }

    /// <summary>A face for unverified users that is only ever hidden.</summary>
    public GameObject? GoVerify { get; set; }

    /// <summary>The number's width, which the roll animates.</summary>
    public LayoutElement? TokenLayoutElement { get; set; }

    /// <summary>What a press reaches.</summary>
    public Button? Button { get; set; }

    public string CurrentTokenValueText => _currentTokenValueText;

    /// <summary>The values waiting to be rolled in, oldest first.</summary>
    public IReadOnlyList<string> TokenQueue => _tokenQueue;

    public bool IsRolling => _routine is not null;

    public bool IsPlatformOpen => _isPlatformOpen;

    private float MaxWidth => _settings?.ExpandContractMaxWidth ?? float.PositiveInfinity;

    public void Initialize()
    {
        GameObject.SetActive(true);
        _tokenQueue.Clear();
        _routine = null;
        TokenLayoutElement ??= GoTokens?.GetComponentInChildren<LayoutElement>(includeInactive: true);
        _currentTokenValueText = "";
    }

    public void ShowLogin() => ShowFace(GoLogin);

    public void ShowTokensObject() => ShowFace(GoTokens);

    public void ShowVerify() => ShowFace(GoVerify);

    /// <summary>Shows the user's tokens, once the backend's record of the user has come.</summary>
    public void ShowTokens()
    {
        if (!UserAccountData.HasDBData)
        {
            return;
        }

        ShowTokensObject();
        UpdateTokens(Conversion.AddCommas(UserAccountData.CurrentTokens));
    }

    /// <summary>Shows a new count: at once when nothing was shown yet and the platform is open, else by a roll.</summary>
    public void UpdateTokens(string newValue)
    {
        ArgumentNullException.ThrowIfNull(newValue);
        PlatformGlobalEvents.AlertAnimateTokenButton(false);
        if ((newValue == _currentTokenValueText && newValue == StaticText) || _tokenQueue.Contains(newValue))
        {
            return;
        }

        PlatformGlobalEvents.AlertAnimateTokenButton(true);
        if (_currentTokenValueText.Length == 0)
        {
            if (_isPlatformOpen)
            {
                ToggleTextAnimation(false);
                SetTokensText(newValue);
                return;
            }

            if (StaticText != newValue)
            {
                _currentTokenValueText = StaticText;
                ToggleTextAnimation(false);
            }
        }

        // A hidden button drops the value; the next showing draws the count as it then is.
        if (!IsInScene())
        {
            return;
        }

        _tokenQueue.Add(newValue);
        if (_routine is null && GameObject.ActiveInHierarchy)
        {
            _routine = StartRoutine(RollOver());
        }
    }

    /// <summary>Shows the value at rest and fits the number's width to it, never past the widest allowed.</summary>
    public void SetTokensText(string value)
    {
        _currentTokenValueText = value ?? "";
        if (TextTokens is not null)
        {
            TextTokens.Content = _currentTokenValueText;
        }

        FitWidthToStaticText();
    }

    /// <summary>The two rolling numbers show exactly while a roll runs; the number at rest otherwise.</summary>
    public void ToggleTextAnimation(bool show)
    {
        TextTokens?.GameObject.SetActive(!show);
        TextTokensAnim0?.GameObject.SetActive(show);
        TextTokensAnim1?.GameObject.SetActive(show);
    }

    /// <summary>The platform opened: a running roll is abandoned and the latest value shows at once.</summary>
    public void Reset()
    {
        if (_tokenQueue.Count == 0)
        {
            FitWidthToStaticText();
        }
        else
        {
            SetTokensText(_tokenQueue[^1]);
        }

        ToggleTextAnimation(false);
        SetMovingPosition(0f);
        StopAllRoutines();
        _routine = null;
        _tokenQueue.Clear();
    }

    protected override void Awake()
    {
        PanelManager.OnPlatformTrigger += OnPlatformTrigger;
        _subscribed = true;
    }

    // The front layer redraws the count as it is enabled, before this button below it is; the roll starts here.
    protected override void OnEnable()
    {
        if (_tokenQueue.Count > 0 && _routine is null)
        {
            _routine = StartRoutine(RollOver());
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            PanelManager.OnPlatformTrigger -= OnPlatformTrigger;
            _subscribed = false;
        }
    }

    private string StaticText => TextTokens?.Content ?? "";

    private float PreferredWidth
    {
        get => TokenLayoutElement?.PreferredWidth ?? 0f;
        set
        {
            if (TokenLayoutElement is not null)
            {
                TokenLayoutElement.PreferredWidth = value;
            }
        }
    }

    private void OnPlatformTrigger(bool isOpen) => _isPlatformOpen = isOpen;

    // Active here and in every object above, including one whose enabling is under way.
    private bool IsInScene()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return !IsDestroyed && GameObject.Scene.IsLoaded;
    }

    private void ShowFace(GameObject? face)
    {
        GoTokens?.SetActive(face == GoTokens);
        GoLogin?.SetActive(face == GoLogin);
        GoVerify?.SetActive(face == GoVerify);
    }

    private void FitWidthToStaticText() => PreferredWidth = TargetWidth(StaticText);

    private float TargetWidth(string value) =>
        TextTokens is null ? 0f : MathF.Min(TextTokens.MeasureUnits(value, TextTokens.FontSize), MaxWidth);

    private void SetMovingPosition(float y)
    {
        if (RectTransformAnim0 is not null)
        {
            RectTransformAnim0.LocalPosition = new Vector3(0f, y, 0f);
        }
    }
}
