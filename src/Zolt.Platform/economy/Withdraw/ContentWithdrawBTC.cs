/*
 * Binds the shared crypto withdraw content to BTC: a minimum of 1 unless the reporter has one, and
 * the user's BTC balance and addresses.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The withdraw content of BTC.</summary>
public class ContentWithdrawBTC : ContentWithdrawCrypto
{
    public override CurrencyType CurCurrencyType => CurrencyType.BTC;

    protected override double DefaultMinimum => 1;

    protected override long Balance => UserAccountData.BTCBalance;

    protected override (string? LastEntry, string? Stored) Entries => (UserAccountData.LastBTCAddressEntry, UserAccountData.BTCAddress);
}
