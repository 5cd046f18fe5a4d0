/*
 * Plugs IOTA into the shared withdrawal checks, with 60 as the least address length; a failed
 * address update that names an old IOTA address shows the wallet-changed pop-up instead of the
 * incorrect-address one.
 */
namespace ZOLT.Platform;

/// <summary>Withdrawals of IOTA to the user's IOTA address.</summary>
public class WithdrawIOTAPlatformEvents : WithdrawCryptoPlatformEvents
{
    public override string CurrencyCode => "iota";

    protected override long Balance => UserAccountData.IOTABalance;

    protected override string? StoredAddress => UserAccountData.IOTAAddress;

    protected override int MinAddressLength => 60;

    protected override void SendAddressUpdate(string address, Action<string> onSuccess, Action<string> onError) =>
        RestAPI?.UpdateUserIOTAAddress(address, onSuccess, onError);
}
