using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The per-operating-system block of the settings data: sign-in provider, client keys, the platform
/// button's tint and the switches that hide platform screens and features (all off by default).
/// </summary>
public class OSConfigData : IJsonData
{
    public AuthenticationManager.Providers AuthProvider;
    public string GoogleClientId = "";
    public string RecaptchaProdKey = "";

    // The CAPTCHA service's test-environment site key, used while the app speaks to the test backend.
    public string RecaptchaTestKey = "";

    // The player-account title: its address is "https://" + title id (letters and digits) + host.
    public string PlayFabTitleId = "";
    public string PlayFabHost = "";

    // Where an Apple sign-out revokes the token; empty sends no revocation (its client secret is a secret, not a setting).
    public string AppleRevocationHost = "";

    // Byte values on the float scale, as the settings were always written.
    public Color PlatformButtonColor = new(255f, 255f, 255f, 51f);

    public bool DisableBalancePanel;
    public bool DisableAdConsentText;
    public bool DisablePlatformTutorial;
    public bool DisableCrossPromo;
    public bool DisableCrossPromoVideo;
    public bool HideRewardBaseText;
    public bool HideButtonSound;
    public bool DisableToggleVibration;
    public bool DisableMusicSlider;
    public bool DisableSfxSlider;
    public bool HideButtonLanguage;
    public bool HideInfoMenu;
    public bool HideButtonFAQ;
    public bool HideButtonHowItWorks;
    public bool HideButtonWhatIsIOTA;
    public bool HideButtonHowToWithdraw;
    public bool HideButtonComingSoon;
    public bool HideProfileMenu;
    public bool HideButtonAccount;
    public bool HideButtonTerms;
    public bool HideButtonVerifyAccount;
    public bool HideButtonForgotPassword;
    public bool HideButtonReferral;
    public bool HideButtonLogout;
    public bool HideButtonDeleteAccount;
    public bool HideCommunityMenu;
    public bool HideButtonWebsite;
    public bool HideButtonFacebook;
    public bool HideButtonXTwitter;
    public bool HideButtonInstagram;
    public bool HideSettingsMenu;
}
