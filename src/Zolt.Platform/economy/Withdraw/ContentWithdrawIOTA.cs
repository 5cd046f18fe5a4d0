using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The withdraw content of IOTA.</summary>
public class ContentWithdrawIOTA : ContentWithdrawCrypto
{
    public override CurrencyType CurCurrencyType => CurrencyType.IOTA;

    protected override double DefaultMinimum => 106500;

    protected override long Balance => UserAccountData.IOTABalance;

    protected override (string? LastEntry, string? Stored) Entries => (UserAccountData.LastIOTAAddressEntry, UserAccountData.IOTAAddress);

    // IOTA is shown in whole units.
    protected override double ShownMinimum(double reported) => Math.Truncate(reported);

    // The IOTA field carries its placeholder itself.
    public override void UpdateAddressPlaceHolder()
    {
        if (InputFieldAddress?.Placeholder is Text placeholder)
        {
            placeholder.Content = GetPlaceHolderAddress(CurrencyCode);
        }
    }
}
