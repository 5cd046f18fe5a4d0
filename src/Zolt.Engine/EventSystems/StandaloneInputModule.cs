namespace ZOLT.Engine.EventSystems;

/// <summary>
/// The pointer and keyboard input of the event system on the same object. While it is switched off the
/// event system takes no pointer input; an event system without one takes it as always.
/// </summary>
public sealed class StandaloneInputModule : Behaviour
{
}
