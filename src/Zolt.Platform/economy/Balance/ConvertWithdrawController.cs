using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// What the convert/withdraw drawer shows: the convert header and group with the convert content, or the
/// withdraw header and group with the content of the selected currency. The balance screen hands it the
/// currency, the blocking and the refreshes, and it passes them on to the six contents.
/// </summary>
public class ConvertWithdrawController : Behaviour
{
    public GameObject? GoConvert { get; set; }

    public Text? TextHeaderTitleConvert { get; set; }

    public ContentConvertNow? ContentConvertNow { get; set; }

    public GameObject? GoWithdraw { get; set; }

    public Text? TextHeaderTitleWithdraw { get; set; }

    public Content? ContentWithdrawIOTA { get; set; }

    public Content? ContentWithdrawUSD { get; set; }

    public Content? ContentWithdrawBTC { get; set; }

    public Content? ContentWithdrawETH { get; set; }

    public Content? ContentWithdrawSOL { get; set; }

    /// <summary>The convert content, for the first-time tutorial.</summary>
    public ContentConvertNow? ContentConvert => ContentConvertNow;

    public CurrencyType CurrencyType { get; private set; }

    public bool IsInteractionBlocked { get; private set; }

    /// <summary>The five withdraw contents in the order they are initialised and refreshed.</summary>
    public IEnumerable<Content?> WithdrawContents => [ContentWithdrawBTC, ContentWithdrawIOTA, ContentWithdrawUSD, ContentWithdrawETH, ContentWithdrawSOL];

    public virtual void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, SlideVertical? slideVertical)
    {
        foreach (Content? content in AllContents)
        {
            content?.Initialize(economyReporter, panelManager, userAccountManager, settings, slideVertical);
        }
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

    /// <summary>The convert content takes the currency; of the withdraw contents only the currency's own is shown.</summary>
    public virtual void SetCurrencyType(CurrencyType currencyType)
    {
        CurrencyType = currencyType;
        ContentConvertNow?.SetCurrencyType(currencyType);
        (Content? Content, CurrencyType Currency)[] withdraws =
        [
            (ContentWithdrawIOTA, CurrencyType.IOTA), (ContentWithdrawUSD, CurrencyType.USD), (ContentWithdrawBTC, CurrencyType.BTC),
            (ContentWithdrawETH, CurrencyType.ETH), (ContentWithdrawSOL, CurrencyType.SOL),
        ];
        foreach ((Content? content, CurrencyType currency) in withdraws)
        {
            content?.GameObject.SetActive(currency == currencyType);
        }
    }

    public virtual void SetInteractionBlocked(bool isInteractionBlocked)
    {
        IsInteractionBlocked = isInteractionBlocked;
        foreach (Content? content in AllContents)
        {
            content?.SetIsInteractionBlocked(isInteractionBlocked);
        }
    }

    /// <summary>Asks each withdraw content's controller to refresh what it knows from the backend.</summary>
    public virtual void ForceUpdateWithdrawRestData()
    {
        foreach (Content? content in WithdrawContents)
        {
            content?.UpdateRestData();
        }
    }

    private IEnumerable<Content?> AllContents => [ContentConvertNow, .. WithdrawContents];
}
