using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Shown after sign-in until the user accepts the current policy: the agreement text, whose two links open
/// the terms screen on the matching tab, and the button that agrees. The text leaves out the advertising
/// consent where the settings say so.
/// </summary>
public class PanelAcceptTerms : Panel, IPointerClickHandler
{
    public const string TermInfo = "accept_tems_info";
    public const string TermInfoNoAdConsent = "accept_tems_info_no_ad_consent";
    public const string LinkTerms = "terms";
    public const string LinkPrivacy = "privacy";

    private Camera? _camera;

    public override PanelTypes PanelType => PanelTypes.AcceptTerms;

    public Text? TextAgreement { get; set; }

    public Button? ButtonConfirm { get; set; }

    public LocalizedObject? TextLocalized { get; set; }

    public string ProductName { get; private set; } = "";

    public Camera? Camera => _camera;

    /// <summary>The panel manager's camera, for the link hit test, and the product the agreement is for.</summary>
    public void SetData(Camera? camera, string? prodName)
    {
        _camera = camera;
        ProductName = prodName ?? "";
    }

    /// <summary>A tap on one of the agreement's links opens the terms screen on that text; anything else does nothing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractionBlocked || TextAgreement is null || eventData is null)
        {
            return;
        }

        string? link = TextAgreement.GetLinkAt(eventData.Position);
        if (link == LinkTerms)
        {
            PanelManager?.ShowTermsFromAccept(TermTypes.TermsOfUse);
        }
        else if (link == LinkPrivacy)
        {
            PanelManager?.ShowTermsFromAccept(TermTypes.PrivacyPolicy);
        }
    }

    protected override void Awake()
    {
        TextLocalized ??= TextAgreement?.GameObject.GetComponent<LocalizedObject>();
    }

    protected override void OnEnable()
    {
        if (TextLocalized is null)
        {
            return;
        }

        TextLocalized.WordKey = AppSettings.CurrentOSData.DisableAdConsentText ? TermInfoNoAdConsent : TermInfo;
        TextLocalized.UpdateTextInfo();
    }
}
