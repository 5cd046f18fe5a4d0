using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Product information and system status of the platform; until it is built out, start-up only hands it through.</summary>
public class SystemManager : Behaviour
{
}
