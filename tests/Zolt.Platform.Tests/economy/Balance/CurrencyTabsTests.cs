/*
 * Checks which of the thirteen tab objects are active for a selected currency, and what text the
 * five balances show. ShownTabs reduces the tabs to a sorted list of active names, which the
 * theory compares with the table in Looks. The balance test writes to the static UserAccountData
 * and then calls UpdateBalance, as the texts are read after that call.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The currency tabs and balances as the screen lays them out.</summary>
public sealed class CurrencyTabsTests : BalanceViewFixture
{
    private CurrencyController Tabs => Panel.CurrencyController!;

    private List<string> ShownTabs()
    {
        GameObject?[] all =
        [
            Tabs.IotaSelected, Tabs.BtcSelected, Tabs.EthSelected, Tabs.UsdSelected, Tabs.SolSelected, Tabs.SolUnselected, Tabs.BtcUnselectedLeft,
            Tabs.BtcUnselectedRight, Tabs.EthUnselectedLeft, Tabs.EthUnselectedRight, Tabs.UsdUnselected, Tabs.IotaUnselectedLeft, Tabs.IotaUnselectedRight,
        ];
        // A tab that is not wired up, or one wired to two properties, would make the name list
        // misleading, so both are ruled out before filtering.
        Assert.All(all, tab => Assert.NotNull(tab));
        Assert.Equal(13, all.Distinct().Count());
        return [.. all.Where(tab => tab!.ActiveSelf).Select(tab => tab!.Name).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The expected names follow the tab order SOL, BTC, ETH, IOTA, USD: tabs before the selected
    /// one take their Left look, those after it the Right look. For ETH, SOL and BTC are Left while
    /// IOTA and USD are Right. Names are in ordinal order to match ShownTabs, and a value without a
    /// tab shows nothing.
    /// </summary>
    public static TheoryData<CurrencyType, string[]> Looks => new()
    {
        { CurrencyType.USD, ["BTC Unselected Left", "ETH Unselected Left", "IOTA Unselected Left", "SOL Unselected Left", "USD Selected"] },
        { CurrencyType.IOTA, ["BTC Unselected Left", "ETH Unselected Left", "IOTA Selected", "SOL Unselected Left", "USD Unselected Right"] },
        { CurrencyType.ETH, ["BTC Unselected Left", "ETH Selected", "IOTA Unselected Right", "SOL Unselected Left", "USD Unselected Right"] },
        { CurrencyType.BTC, ["BTC Selected", "ETH Unselected Right", "IOTA Unselected Right", "SOL Unselected Left", "USD Unselected Right"] },
        { CurrencyType.SOL, ["BTC Unselected Right", "ETH Unselected Right", "IOTA Unselected Right", "SOL Selected", "USD Unselected Right"] },
        { CurrencyType.NONE, [] },
        { (CurrencyType)9, [] },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_selection_shows_its_tab_selected_and_every_other_in_the_look_of_its_side(CurrencyType selected, string[] shown)
    {
        // From each other selection, so nothing of the one before is left showing.
        foreach (CurrencyType before in new[] { CurrencyType.USD, CurrencyType.IOTA, CurrencyType.ETH, CurrencyType.BTC, CurrencyType.SOL })
        {
            Tabs.SetCurrencyType(before);
            Tabs.SetCurrencyType(selected);
            Assert.Equal(shown, ShownTabs());
        }
    }

    [Fact]
    public void Balances_show_with_their_symbols_and_an_empty_one_is_hidden()
    {
        UserAccountData.CashBalance = 1234.5;
        UserAccountData.IOTABalance = 2_500_000;
        UserAccountData.BTCBalance = 0;
        UserAccountData.ETHBalance = 133_333;
        UserAccountData.SOLBalance = 666_666;

        Tabs.UpdateBalance();

        // A hidden text is mapped to null, so the zero BTC balance is checked by its inactive
        // object and not by its content.
        Assert.Equal(
            ["$ 1,234.5000", "2,500,000 i", null, "133,333 gwei", "666,666 lamport"],
            new[] { Tabs.TextBalanceCash, Tabs.TextBalanceIOTA, Tabs.TextBalanceBTC, Tabs.TextBalanceETH, Tabs.TextBalanceSOL }.Select(t => t!.GameObject.ActiveSelf ? t.Content : null));

        // Spent down to nothing, the balance goes again.
        UserAccountData.CashBalance = 0;
        Tabs.UpdateBalance();
        Assert.False(Tabs.TextBalanceCash!.GameObject.ActiveSelf);
    }
}
