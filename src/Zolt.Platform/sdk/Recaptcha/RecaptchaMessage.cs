using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.Sdk;

/// <summary>How a bridge's answer reaches the platform: as a message to the receiver on the scene object of that name.</summary>
public static class RecaptchaMessage
{
    /// <summary>Sends the message; with no such receiver in the scene it is lost, as an engine message would be.</summary>
    public static void Deliver(string receiverObjectName, string methodName, string text)
    {
        NativeMessageReceiver? receiver = EngineObject.FindObjectsOfType<NativeMessageReceiver>(true)
            .FirstOrDefault(r => !r.IsDestroyed && r.GameObject.Name == receiverObjectName);
        receiver?.ReceiveMessage(methodName, text);
    }
}
