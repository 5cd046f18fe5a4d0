using DQRest;
using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform;

namespace ZOLT.App.PopUpsCheck;

/// <summary>
/// The whole game with a pop-up of the system manager over it, brought up the way the backend brings it: the
/// device-time message, or the system message of an award refused while earning is switched off. For looking at them.
/// </summary>
internal static class SystemPopUpsCheckSceneBuilder
{
    public const string DeviceTimeScene = "PopUpsDeviceTime";
    public const string SystemMessageScene = "PopUpsSystemMessage";

    public static void BuildDeviceTime(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () => System()?.ShowDeviceTimeErrorMessage());
    }

    public static void BuildSystemMessage(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () => System()?.HandleAddTokenError(new AddTokenFailedData
        {
            error = new AddTokenErrorData(SystemManager.CREDIT_EARNING_INACTIVE, EarningTexts.MessageObject(EarningTexts.Refusal)),
        }));
    }

    private static SystemManager? System() => EngineObject.FindObjectOfType<SystemManager>(includeInactive: true);
}
