using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.PopUpsCheck;

/// <summary>The whole game with a platform pop-up open over it: the message pop-up, or the confirmation pop-up. For looking at them.</summary>
internal static class PopUpsCheckSceneBuilder
{
    public const string OneButtonScene = "PopUpsOneButton";
    public const string TwoButtonScene = "PopUpsTwoButton";
    public const string DeleteAccountTerm = "delete_account_pop_warning";
    public const string AcceptTerm = "yes_btn";

    public static void BuildOneButton(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () => Manager()?.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null));
    }

    public static void BuildTwoButton(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(static () => Manager()?.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, DeleteAccountTerm, AcceptTerm, null, null));
    }

    private static PopUpManager? Manager() => EngineObject.FindObjectOfType<PopUpManager>(includeInactive: true);
}
