using System.Collections;
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The referral screen: a drawer to enter a friend's code once, the user's own code to copy or share, and
/// the two token amounts of referring and being referred. A claimed or pending referral shows its badge,
/// which grows and then fades in.
/// </summary>
public class PanelReferral : Panel
{
    public const string ShareMessage = "You've been invited to play {0}. You get {1} tokens, if you sign up and enter code {2}.";
    public const string ShareTitle = "ZOLT Tokens!";
    public const string ShareChooserTitle = "Share Via";

    public override PanelTypes PanelType => PanelTypes.Referral;

    public SlideVertical? SlideVertical { get; set; }

    public Text? TextPersonalRefferalCode { get; set; }

    public Text? TextToken { get; set; }

    public Text? TextTokenSlide { get; set; }

    public InputField? InputFieldFriendsCode { get; set; }

    public Image? ImageTokenReward { get; set; }

    public LayoutElement? LayoutElementTokenReward { get; set; }

    public Button? ButtonBack { get; set; }

    public Button? ButtonClaim { get; set; }

    public Button? ButtonCopy { get; set; }

    public Button? ButtonShare { get; set; }

    /// <summary>Set by the panel manager at start-up; it knows the two referral prices.</summary>
    public TokenEventsManager? TokenEventsManager { get; set; }

    /// <summary>The last share handed to the system's sheet, while it answers.</summary>
    public ShareSheetOperation? LastShare { get; private set; }

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        SlideVertical?.Initialize(settings);
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        if (InputFieldFriendsCode is not null)
        {
            InputFieldFriendsCode.Text = "";
        }
    }

    public override void OpenComplete()
    {
        base.OpenComplete();
        if (UserAccountData.ReferralUsed || UserAccountData.ReferralPending)
        {
            SlideVertical?.Close(true);
            SetClaimed();
            if (UserAccountData.ReferralPending)
            {
                PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.REFERRAL_PENDING, null);
            }
        }
        else
        {
            SlideVertical?.Open(false);
            ImageTokenReward?.GameObject.SetActive(false);
        }

        if (!string.IsNullOrEmpty(UserAccountData.RefCode) && TextPersonalRefferalCode is not null)
        {
            TextPersonalRefferalCode.Content = ReferralCodeText.Display(UserAccountData.RefCode);
        }
    }

    /// <summary>The badge shows, its height grows over the move time while its fade waits for it and then runs.</summary>
    public void SetClaimed()
    {
        ImageTokenReward?.GameObject.SetActive(true);
        StartRoutine(GrowBadge());
        StartRoutine(FadeInBadge());
    }

    /// <summary>The code as shown, dash included, goes to the clipboard.</summary>
    public void ButtonPressedCopy()
    {
        if (IsInteractionBlocked || TextPersonalRefferalCode is null)
        {
            return;
        }

        Clipboard.Text = TextPersonalRefferalCode.Content;
    }

    /// <summary>The invitation with the product, the tokens a friend gets and the code, to the system's share sheet.</summary>
    public void ButtonPressedShare()
    {
        if (IsInteractionBlocked || TokenEventsManager is null)
        {
            return;
        }

        string message = string.Format(CultureInfo.InvariantCulture, ShareMessage, AppSettings.AppProductName, FormatTokens(TokenEventsManager.UserReferredTokenAmount), TextPersonalRefferalCode?.Content ?? "");
        StartRoutine(ShareAtEndOfFrame(message));
    }

    /// <summary>Whole tokens with thousands separators.</summary>
    public static string FormatTokens(long tokens) => Conversion.AddCommas(tokens);

    protected override void OnEnable()
    {
        if (TokenEventsManager is null)
        {
            return;
        }

        if (TextToken is not null)
        {
            TextToken.Content = FormatTokens(TokenEventsManager.UserRefersOthersTokenAmount);
        }

        if (TextTokenSlide is not null)
        {
            TextTokenSlide.Content = FormatTokens(TokenEventsManager.UserReferredTokenAmount);
        }
    }

    private IEnumerator ShareAtEndOfFrame(string message)
    {
        yield return Wait.EndOfFrame;
        LastShare = ShareSheet.Share(message, message, ShareTitle, ShareChooserTitle);
    }

    private IEnumerator GrowBadge()
    {
        Vector2 limits = Settings?.ClaimSuccessRewardHeightLimits ?? Vector2.Zero;
        float duration = Settings?.DurationClaimSuccessMove ?? 0f;
        float start = Time.UnscaledTime;
        float progress;
        do
        {
            progress = duration > 0f ? Math.Clamp((Time.UnscaledTime - start) / duration, 0f, 1f) : 1f;
            if (LayoutElementTokenReward is not null)
            {
                LayoutElementTokenReward.PreferredHeight = limits.X + ((limits.Y - limits.X) * progress);
            }

            if (progress < 1f)
            {
                yield return null;
            }
        }
        while (progress < 1f);
    }

    private IEnumerator FadeInBadge()
    {
        SetBadgeAlpha(0f);
        yield return Wait.RealSeconds(Settings?.DurationClaimSuccessMove ?? 0f);
        float duration = Settings?.DurationClaimSuccessAlpha ?? 0f;
        float start = Time.UnscaledTime;
        float progress;
        do
        {
            progress = duration > 0f ? Math.Clamp((Time.UnscaledTime - start) / duration, 0f, 1f) : 1f;
            SetBadgeAlpha(progress);
            if (progress < 1f)
            {
                yield return null;
            }
        }
        while (progress < 1f);
    }

    private void SetBadgeAlpha(float alpha)
    {
        if (ImageTokenReward?.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
        else if (ImageTokenReward is not null)
        {
            ImageTokenReward.Color = ImageTokenReward.Color.WithAlpha(alpha);
        }
    }
}
