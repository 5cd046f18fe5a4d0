/*
 * Swaps the event system's drag threshold between the game's value, kept in _gameDragThreshold,
 * and the platform's; a null event system changes nothing.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>Gives the UI event system the platform's drag threshold while the platform is open over the game.</summary>
public class EventSystemController : Behaviour
{
    public const int kPlatformDragThreshold = 10;

    /// <summary>
    /// Switching back before any value was saved writes this 10.
    /// </summary>
    private int _gameDragThreshold = 10;

    public int GameDragThreshold => _gameDragThreshold;

    public void SwitchToPlatformEventSystemSettings(EventSystem? eventSystem)
    {
        if (eventSystem is null)
        {
            return;
        }

        // Saved before it is overwritten. Pair each call with a switch back, since a second call
        // in a row would save the platform's own 10.
        _gameDragThreshold = eventSystem.PixelDragThreshold;
        eventSystem.PixelDragThreshold = kPlatformDragThreshold;
    }

    public void SwitchToGameEventSystemSettings(EventSystem? eventSystem)
    {
        if (eventSystem is not null)
        {
            eventSystem.PixelDragThreshold = _gameDragThreshold;
        }
    }

    public void CopyCurrentGameEventSystemSettings(EventSystem? eventSystem)
    {
        if (eventSystem is not null)
        {
            _gameDragThreshold = eventSystem.PixelDragThreshold;
        }
    }
}
