namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>A pop-up manager that stands in for the rate-app pop-up: it keeps the two answers it was given.</summary>
public sealed class RecordingRatePopUps : PopUpManager
{
    public Action? Ok { get; private set; }

    public Action? Close { get; private set; }

    public int Asked { get; private set; }

    public override bool OpenPopUpRateApp(Action? okCallback, Action? closeCallback)
    {
        Asked++;
        Ok = okCallback;
        Close = closeCallback;
        return true;
    }
}
