using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

/// <summary>The platform's first-time tutorial, started once by the game connector.</summary>
public class PlatformTutorialController : Behaviour
{
    private ZOLTPlatformGameConnector? _gameConnector;

    public bool Initialized { get; private set; }

    public ZOLTPlatformGameConnector? GameConnector => _gameConnector;

    /// <summary>The in-game first-time finger; set with the tutorial object.</summary>
    public FTGameTutorialManager? FTGameTutorialManager { get; set; }

    public void Initialize(ZOLTPlatformGameConnector gameConnector, Vector3[]? firstTimeGamePositions, Func<bool>? firstTimeGameCustomCallback)
    {
        if (Initialized)
        {
            return;
        }

        _gameConnector = gameConnector;
        FTGameTutorialManager?.UpdatePositionAndCallback(firstTimeGamePositions, firstTimeGameCustomCallback);
        Initialized = true;
    }
}
