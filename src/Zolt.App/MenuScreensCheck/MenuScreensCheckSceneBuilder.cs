using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.MenuScreensCheck;

/// <summary>The whole game with one of the account or menu screens opened over it once the platform has started.</summary>
internal static class MenuScreensCheckSceneBuilder
{
    public static readonly (string Name, PanelTypes Panel)[] Screens =
    [
        ("main-menu", PanelTypes.MainMenu),
        ("verify-email", PanelTypes.VerifyEmail),
        ("accept-terms", PanelTypes.AcceptTerms),
        ("terms", PanelTypes.Terms),
        ("account", PanelTypes.Account),
        ("faq", PanelTypes.FAQ),
        ("language", PanelTypes.Language),
        ("sound", PanelTypes.Sound),
        ("streaks", PanelTypes.Streaks),
        ("referral", PanelTypes.Referral),
    ];

    public static string SceneName(PanelTypes panel) => "Screen" + panel;

    public static Action<Scene> BuildFor(PanelTypes panel) => _ =>
    {
        GameScene.GameSceneBuilder.Create();
        new GameObject("Screen Check").AddComponent<MenuScreensCheckStart>().Panel = panel;
    };
}
