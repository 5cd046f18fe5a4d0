using ZOLT.Engine;

namespace ZOLT.Platform.DevConsole;

/// <summary>Loads the platform with no hosted game, for running the platform on its own.</summary>
public class PlatformOnly : Behaviour
{
    public ZOLTPlatformGameConnector? ZoltPlatformConnector { get; set; }

    protected override void Start() => ZoltPlatformConnector?.LoadPlatform();
}
