/*
 * Supplies the shared coin content with what differs for SOL: its currency type, a default minimum
 * of 100000, the balance and the two addresses.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The withdraw content of SOL.</summary>
public class ContentWithdrawSOL : ContentWithdrawCrypto
{
    public override CurrencyType CurCurrencyType => CurrencyType.SOL;

    protected override double DefaultMinimum => 100000;

    protected override long Balance => UserAccountData.SOLBalance;

    protected override (string? LastEntry, string? Stored) Entries => (UserAccountData.LastSOLAddressEntry, UserAccountData.SOLAddress);
}
