/*
 * Supplies the shared coin content with what differs for ETH: its currency type, a default minimum
 * of 1, the balance and the two addresses.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The withdraw content of ETH.</summary>
public class ContentWithdrawETH : ContentWithdrawCrypto
{
    public override CurrencyType CurCurrencyType => CurrencyType.ETH;

    protected override double DefaultMinimum => 1;

    protected override long Balance => UserAccountData.ETHBalance;

    protected override (string? LastEntry, string? Stored) Entries => (UserAccountData.LastETHAddressEntry, UserAccountData.ETHAddress);
}
