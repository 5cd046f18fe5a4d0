namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The last first-time tutorial state broadcast on the bus, for an owner that holds itself back while the
/// tutorial leads the player: not in the tutorial until a state comes. It hears from <see cref="Listen"/>
/// until <see cref="Stop"/>, which the owner calls when it goes.
/// </summary>
public sealed class HeardTutorialState
{
    private bool _listening;

    /// <summary>A copy of the state last heard, so the broadcaster may reuse its own.</summary>
    public TutorialState Current { get; private set; } = new();

    public void Listen()
    {
        if (!_listening)
        {
            EventDelegate.RegisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnInTutorial);
            _listening = true;
        }
    }

    public void Stop()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnInTutorial);
            _listening = false;
        }
    }

    private void OnInTutorial(TutorialState state)
    {
        if (state is not null)
        {
            Current = new TutorialState(state.IsInTutorial, state.TutorialType, state.TutorialGroup, state.TutorialStep);
        }
    }
}
