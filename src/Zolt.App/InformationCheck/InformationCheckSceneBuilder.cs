using ZOLT.App.FrontCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.InformationCheck;

/// <summary>The whole game with one information screen opened over it once the platform has started, whatever a first launch opened.</summary>
internal static class InformationCheckSceneBuilder
{
    /// <summary>The scenes: the command line's name, the scene's name and the screen it opens.</summary>
    public static readonly (string Name, string SceneName, PanelTypes Panel)[] Scenes =
    [
        ("how-it-works", "InformationHowItWorks", PanelTypes.HowItWorks),
        ("what-is-iota", "InformationWhatIsIOTA", PanelTypes.WhatIsIOTA),
        ("how-to-withdraw-iota", "InformationHowToWithdrawIOTA", PanelTypes.HowToWithdrawIOTA),
        ("how-to-withdraw-btc", "InformationHowToWithdrawBTC", PanelTypes.HowToWithdrawBTC),
        ("how-to-withdraw-eth", "InformationHowToWithdrawETH", PanelTypes.HowToWithdrawETH),
        ("how-to-withdraw-sol", "InformationHowToWithdrawSOL", PanelTypes.HowToWithdrawSOL),
        ("coming-soon", "InformationComingSoon", PanelTypes.ComingSoon),
    ];

    public static Action<Scene> Builder(PanelTypes panel) => _ =>
    {
        GameScene.GameSceneBuilder.Create();
        AfterPlatformStart.Run(() =>
        {
            PanelManager manager = EngineObject.FindObjectOfType<PanelManager>(true)!;
            manager.CloseAllPanels(TransitionTypes.Immediate);
            manager.OpenPanel(panel, TransitionTypes.Left);
        });
    };
}
