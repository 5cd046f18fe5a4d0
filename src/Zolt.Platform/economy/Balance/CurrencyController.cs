using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The five currency tabs, in the order SOL, BTC, ETH, IOTA, USD, and the balance held in each. A tab that is
/// not selected has the look of its side of the selected one; SOL and USD, at the ends, have one such look.
/// A currency's balance shows only while there is some.
/// </summary>
public class CurrencyController : Behaviour
{
    public GameObject? IotaSelected { get; set; }

    public GameObject? BtcSelected { get; set; }

    public GameObject? EthSelected { get; set; }

    public GameObject? UsdSelected { get; set; }

    public GameObject? SolSelected { get; set; }

    public GameObject? SolUnselected { get; set; }

    public GameObject? BtcUnselectedLeft { get; set; }

    public GameObject? BtcUnselectedRight { get; set; }

    public GameObject? EthUnselectedLeft { get; set; }

    public GameObject? EthUnselectedRight { get; set; }

    public GameObject? UsdUnselected { get; set; }

    public GameObject? IotaUnselectedLeft { get; set; }

    public GameObject? IotaUnselectedRight { get; set; }

    public Text? TextBalanceIOTA { get; set; }

    public Text? TextBalanceBTC { get; set; }

    public Text? TextBalanceETH { get; set; }

    public Text? TextBalanceSOL { get; set; }

    public Text? TextBalanceCash { get; set; }

    /// <summary>Shows the selected tab and every other in the look of its side; a value outside the five shows none.</summary>
    public void SetCurrencyType(CurrencyType currencyType)
    {
        GameObject?[] all =
        [
            IotaSelected, BtcSelected, EthSelected, UsdSelected, SolSelected, SolUnselected, BtcUnselectedLeft, BtcUnselectedRight,
            EthUnselectedLeft, EthUnselectedRight, UsdUnselected, IotaUnselectedLeft, IotaUnselectedRight,
        ];
        foreach (GameObject? tab in all)
        {
            tab?.SetActive(false);
        }

        GameObject?[] shown = currencyType switch
        {
            CurrencyType.USD => [UsdSelected, BtcUnselectedLeft, EthUnselectedLeft, IotaUnselectedLeft, SolUnselected],
            CurrencyType.IOTA => [IotaSelected, BtcUnselectedLeft, EthUnselectedLeft, SolUnselected, UsdUnselected],
            CurrencyType.ETH => [EthSelected, BtcUnselectedLeft, IotaUnselectedRight, SolUnselected, UsdUnselected],
            CurrencyType.BTC => [BtcSelected, EthUnselectedRight, IotaUnselectedRight, SolUnselected, UsdUnselected],
            CurrencyType.SOL => [SolSelected, BtcUnselectedRight, EthUnselectedRight, IotaUnselectedRight, UsdUnselected],
            _ => [],
        };
        foreach (GameObject? tab in shown)
        {
            tab?.SetActive(true);
        }
    }

    /// <summary>Each balance with its currency's symbols; an empty balance is hidden.</summary>
    public void UpdateBalance()
    {
        Show(TextBalanceIOTA, UserAccountData.IOTABalance, CurrenciesManager.IOTA_CURRENCY);
        Show(TextBalanceBTC, UserAccountData.BTCBalance, CurrenciesManager.BTC_CURRENCY);
        Show(TextBalanceETH, UserAccountData.ETHBalance, CurrenciesManager.ETH_CURRENCY);
        Show(TextBalanceCash, UserAccountData.CashBalance, CurrenciesManager.USD_CURRENCY);
        Show(TextBalanceSOL, UserAccountData.SOLBalance, CurrenciesManager.SOL_CURRENCY);
    }

    private static void Show(Text? text, double balance, string code)
    {
        if (text is null)
        {
            return;
        }

        text.Content = CurrenciesManager.GetValueString(balance, code, true);
        text.GameObject.SetActive(balance > 0);
    }
}
