using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The object a MAX integration would answer through; without one it has nothing to do.</summary>
public class MaxSDKListener : Behaviour
{
}
