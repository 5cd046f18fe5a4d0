/*
 * Plugs ETH into the shared withdrawal checks, with 42 as the least address length; a confirmed
 * new address goes out through SendAddressUpdate, and its success callback then requests the
 * payout.
 */
namespace ZOLT.Platform;

/// <summary>Withdrawals of ETH to the user's ETH address.</summary>
public class WithdrawETHPlatformEvents : WithdrawCryptoPlatformEvents
{
    public override string CurrencyCode => "eth";

    protected override long Balance => UserAccountData.ETHBalance;

    protected override string? StoredAddress => UserAccountData.ETHAddress;

    protected override int MinAddressLength => 42;

    protected override void SendAddressUpdate(string address, Action<string> onSuccess, Action<string> onError) =>
        RestAPI?.UpdateUserETHAddress(address, onSuccess, onError);
}
