using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// What the convert/withdraw drawer shows: the convert header and group, or the withdraw header and group.
/// The balance screen hands it the currency, the blocking and the refreshes; the drawer's contents take them
/// once they are placed in the groups.
/// </summary>
public class ConvertWithdrawController : Behaviour
{
    public GameObject? GoConvert { get; set; }

    public Text? TextHeaderTitleConvert { get; set; }

    public GameObject? GoWithdraw { get; set; }

    public Text? TextHeaderTitleWithdraw { get; set; }

    public CurrencyType CurrencyType { get; private set; }

    public bool IsInteractionBlocked { get; private set; }

    public virtual void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, SlideVertical? slideVertical)
    {
    }

    /// <summary>Shows the header and group of the content type, and hides the other pair.</summary>
    public virtual void SetContentType(PanelBalance.ContentType contentType)
    {
        bool convert = contentType == PanelBalance.ContentType.Convert;
        GoConvert?.SetActive(convert);
        TextHeaderTitleConvert?.GameObject.SetActive(convert);
        GoWithdraw?.SetActive(!convert);
        TextHeaderTitleWithdraw?.GameObject.SetActive(!convert);
    }

    public virtual void SetCurrencyType(CurrencyType currencyType) => CurrencyType = currencyType;

    public virtual void SetInteractionBlocked(bool isInteractionBlocked) => IsInteractionBlocked = isInteractionBlocked;

    /// <summary>Asks each withdraw content's controller to refresh what it knows from the backend.</summary>
    public virtual void ForceUpdateWithdrawRestData()
    {
    }
}
