/*
 * Plugs BTC into the shared withdrawal checks: an amount above the balance is refused, a typed
 * address differing from the stored one needs confirming, and 26 is the least address length.
 */
namespace ZOLT.Platform;

/// <summary>Withdrawals of BTC to the user's BTC address.</summary>
public class WithdrawBTCPlatformEvents : WithdrawCryptoPlatformEvents
{
    public override string CurrencyCode => "btc";

    protected override long Balance => UserAccountData.BTCBalance;

    protected override string? StoredAddress => UserAccountData.BTCAddress;

    protected override int MinAddressLength => 26;

    protected override void SendAddressUpdate(string address, Action<string> onSuccess, Action<string> onError) =>
        RestAPI?.UpdateUserBTCAddress(address, onSuccess, onError);
}
