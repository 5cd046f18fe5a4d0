/*
 * Supplies the SOL side of a crypto withdrawal: its code, balance, stored address, shortest
 * address length and the REST call that stores a new address. The help button is overridden so
 * that it can lead to the how-to panel instead of the help page.
 */
namespace ZOLT.Platform;

/// <summary>Withdrawals of SOL to the user's SOL address.</summary>
public class WithdrawSOLPlatformEvents : WithdrawCryptoPlatformEvents
{
    public override string CurrencyCode => "sol";

    protected override long Balance => UserAccountData.SOLBalance;

    protected override string? StoredAddress => UserAccountData.SOLAddress;

    protected override int MinAddressLength => 42;

    /// <summary>Whether the platform's first-time tutorial is over; until then help shows the how-to screen.</summary>
    public Func<bool> IsPlatformTutorialComplete { get; set; } = static () => true;

    public override void ButtonPressedQuestion()
    {
        if (ContentWithdraw is { IsInteractionBlocked: true })
        {
            return;
        }

        KeepDrawersOpen();
        // The default check returns true, so the how-to screen needs an assigned check that
        // returns false; without a panel manager the help page opens.
        if (!IsPlatformTutorialComplete() && PanelManager is not null)
        {
            PanelManager.OpenPanel(PanelTypes.HowToWithdrawSOL, TransitionTypes.Left);
            PanelManager.ClosePanel(PanelTypes.Balance, TransitionTypes.Left);
            return;
        }

        OpenHelpPage();
    }

    protected override void SendAddressUpdate(string address, Action<string> onSuccess, Action<string> onError) =>
        RestAPI?.UpdateUserSOLAddress(address, onSuccess, onError);
}
