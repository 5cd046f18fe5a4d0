using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Tools;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Places the platform tutorial's container on a canvas of its own over the panels and the front layer
/// (under the pop-ups), filling the window, with its confetti, and points its anchors at the real controls:
/// the platform button, the currency tabs of the balance screen, the drawer's Convert, the SOL withdraw content's
/// address, amount and Withdraw, and the wallet download of the SOL how-to page.
/// </summary>
public static class PlatformTutorialContainerBuilder
{
    /// <summary>Over the panels (50) and the front layer (40), under the pop-ups (60).</summary>
    public const int TutorialCanvasSortingOrder = 55;

    public static PlatformTutorialContainer Build(Transform parent, PanelBalance balance, PanelHowToWithdrawSOL? howToSOL, PanelFront? front, RectTransform? mainPanels, PlatformEventResponseManager? responses, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(balance);
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Tutorial Canvas", TutorialCanvasSortingOrder, 0f);
        canvas.Transform.SetParent(parent, false);
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        RectTransform root = UIBuilder.Rect("Platform Tutorial Container", canvas.Transform);
        PlatformTutorialContainer container = root.GameObject.AddComponent<PlatformTutorialContainer>();
        container.PlatformEventResponseManager = responses;
        container.PanelBalance = balance;
        container.PanelHowToSOL = howToSOL;
        container.ParentRect = (RectTransform)canvas.Transform;
        container.Confetti = ClaimEffectsBuilder.Confetti(root, new Vector2(0f, 220f), theme);
        container.MainCutOutRect = mainPanels;

        if (front is not null)
        {
            container.PanelFront = front.GameObject;
            container.FrontCutOutRect = front.Transform as RectTransform;
            if (front.GetComponent<CanvasGroup>() is null)
            {
                front.GameObject.AddComponent<CanvasGroup>();
            }

            container.LoginBtnRect = Anchor(front.ButtonPlatform);
        }

        container.ConvertBtnRect = Anchor(balance.CWController?.ContentConvertNow?.ButtonConvertEnabled);
        container.BtcBtnRect = Anchor(balance.CurrencyController?.Transform.Find("Tab BTC"));
        container.EthBtnRect = Anchor(balance.CurrencyController?.Transform.Find("Tab ETH"));
        container.IotaBtnRect = Anchor(balance.CurrencyController?.Transform.Find("Tab IOTA"));
        container.UsdBtnRect = Anchor(balance.CurrencyController?.Transform.Find("Tab USD"));
        if (balance.CWController?.ContentWithdrawSOL is ContentWithdrawCrypto sol)
        {
            container.WithdrawBtnRect = Anchor(sol.ButtonWithdraw);
            container.TextAddress = sol.InputFieldAddress?.Transform as RectTransform;
            container.TextAmount = sol.InputFieldAmount?.Transform as RectTransform;
            if (sol.WithdrawEvents is WithdrawSOLPlatformEvents events)
            {
                // Until the first-time tutorial is over, help leads to the how-to page the tutorial walks through.
                events.IsPlatformTutorialComplete = static () => PlatformTutorialManager.Instance?.IsTutorialComplete() ?? true;
            }
        }

        if (howToSOL is not null)
        {
            container.DownloadBtnRect = Anchor(howToSOL.GetComponentsInChildren<Button>(true).FirstOrDefault(static b => b.GameObject.Name == "Button Download"));
        }

        return container;
    }

    private static CustomPair<RectTransform, Vector2>? Anchor(Component? control) =>
        control?.Transform is RectTransform rect ? new CustomPair<RectTransform, Vector2>(rect, Vector2.Zero) : null;
}
