using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Asks a password user to confirm the e-mail address: the message with the address, a button to send the
/// confirmation mail again (at most once every 1800 s, counted down on screen each frame), one to check
/// again, one to start over as a new user and one to close.
/// </summary>
public class PanelVerifyEmail : Panel
{
    public const string VERIFY_TERM = "verfiy_email_message";
    public const string EMAIL_TIME_TERM = "email_resend_time";

    private bool _canResend = true;
    private DateTime _lastEmailRequestTime;

    public override PanelTypes PanelType => PanelTypes.VerifyEmail;

    public LocalizedObject? MessageLocalize { get; set; }

    public LocalizedObject? ResendTimeLocalize { get; set; }

    public Text? MessageText { get; set; }

    public Text? ResendTimeText { get; set; }

    public Button? ButtonSignUpNewUser { get; set; }

    public Button? ButtonResend { get; set; }

    public Button? ButtonCheckAgain { get; set; }

    public Button? ButtonClose { get; set; }

    public bool CanResend => _canResend;

    public DateTime LastEmailRequestTime => _lastEmailRequestTime;

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        SetText(MessageLocalize, MessageText, VERIFY_TERM, RichText.Escape(UserAccountData.UserAccountEmail));
        DateTime now = UtcClock.UtcNow;
        string stored = EncryptedPrefs.GetString(PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY, "");
        _lastEmailRequestTime = VerifyEmailResend.LastRequestTime(stored, now);
        _canResend = true;
        UpdateResendStatus();
    }

    /// <summary>Shows the resend button once the interval is over, and the count-down until then.</summary>
    public void UpdateResendStatus()
    {
        double left = VerifyEmailResend.SecondsLeft(_lastEmailRequestTime, UtcClock.UtcNow);
        _canResend = left <= 0d;
        if (!_canResend)
        {
            SetText(ResendTimeLocalize, ResendTimeText, EMAIL_TIME_TERM, DateHelper.GetTranslatedTimeTillEndText(left));
        }

        ButtonResend?.GameObject.SetActive(_canResend);
        ResendTimeText?.GameObject.SetActive(!_canResend);
    }

    protected override void Update()
    {
        if (IsOpen && !_canResend)
        {
            UpdateResendStatus();
        }
    }

    // The term's text with its "{0}" filled; without a translation the text's own placeholder is filled.
    private static void SetText(LocalizedObject? localize, Text? text, string term, string value)
    {
        if (localize is not null)
        {
            localize.WordKey = term;
            localize.SetReplaceString([value]);
        }
        else if (text is not null)
        {
            text.Content = text.Content.Replace("{0}", value, StringComparison.Ordinal);
        }
    }
}
