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

    public const string FaqAnswersName = "faq-answers";
    public const string FaqAnswersScene = "ScreenFAQAnswers";

    public static string SceneName(PanelTypes panel) => "Screen" + panel;

    /// <summary>The FAQ with its first and last answers unfolded, the longest of them.</summary>
    public static void BuildFaqAnswers(Scene scene)
    {
        GameScene.GameSceneBuilder.Create();
        new GameObject("Screen Check").AddComponent(new MenuScreensCheckStart
        {
            Panel = PanelTypes.FAQ,
            WhenSettled = static panel =>
            {
                var faq = (PanelFAQ)panel;
                faq.ButtonPressedQuestion(0);
                faq.ButtonPressedQuestion(faq.ButtonsQuestion.Count - 1);
            },
        });
    }

    public static Action<Scene> BuildFor(PanelTypes panel) => _ =>
    {
        GameScene.GameSceneBuilder.Create();
        new GameObject("Screen Check").AddComponent<MenuScreensCheckStart>().Panel = panel;
    };
}
