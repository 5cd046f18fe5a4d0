namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The pop-up manager of the balance scenes: the rate-app pop-up only counts its asks; the others are placed for real.</summary>
public sealed class BalancePopUps : PopUpManager
{
    public int RateAsked { get; private set; }

    public override bool OpenPopUpRateApp(Action? okCallback, Action? closeCallback)
    {
        RateAsked++;
        return true;
    }
}
