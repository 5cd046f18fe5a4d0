using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

public sealed partial class PlatformRoadScript
{
    /// <summary>Real seconds the verification link may take to answer.</summary>
    private const double LinkTimeoutSeconds = 10;

    /// <summary>
    /// The player's mail: the link of the newest verification mail sent to an address, or null when none came.
    /// Without it the road cannot verify the e-mail, and stops where the platform asks for that.
    /// </summary>
    public Func<string, string?>? VerificationLink { get; set; }

    // The platform offers to verify the e-mail: the road takes the offer, opens the link in the mail the sign-up
    // sent (as the player would in a browser on this machine), and says it has verified.
    private IEnumerator VerifyTheEmail(PopUpTwoButton question)
    {
        PanelVerifyEmail verify = Screen<PanelVerifyEmail>();
        yield return TapButton(Shown(question.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Accept")), "the verification question's OK");
        yield return Until("the verify-e-mail screen", () => Settled(verify) && !verify.IsInteractionBlocked);
        yield return Settle();
        Shoot?.Invoke(Place + "-verify-email");
        yield return OpenTheVerificationLink();
        yield return TapButton(Shown(verify.ButtonCheckAgain), "the verify-e-mail screen's I have verified");
        yield return Until("the verified user record", () => !verify.IsOpen && UserAccountData.UserIsVerified);
        Write($"{Place}: e-mail verified");
    }

    private IEnumerator OpenTheVerificationLink()
    {
        string link = VerificationLink?.Invoke(Email) ?? throw new InvalidOperationException($"No verification mail reached {Email}.");
        using ZOLT.Engine.WebRequest open = ZOLT.Engine.WebRequest.Get(link);
        open.Timeout = LinkTimeoutSeconds;
        open.MaxDownloadBytes = 4096;
        _ = open.SendWebRequest();
        yield return Until("the verification link to answer", () => open.IsDone);
        if (open.ResponseCode != 200)
        {
            throw new InvalidOperationException($"The verification link answered {open.ResponseCode}: {open.DownloadText}");
        }

        Write($"{Place}: opened the verification link of the mail to {Email}");
    }

    // Wherever the verification left the player, the platform button (or the screen left open) leads back to the balance.
    private IEnumerator BackToTheBalance(PanelBalance balance)
    {
        yield return Until("the platform to settle after the verification", () => !Panels().OpenPanels.Any(p => p.IsTransitioning));
        if (!Settled(balance))
        {
            yield return CloseThePlatform();
            yield return TapButton(PlatformButton, "the platform button");
        }

        yield return TheBalanceOnIota(balance, "the balance screen after the verification");
        yield return Settle();
    }
}
