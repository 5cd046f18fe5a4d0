using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopTest
{
    // Without references every screen counts as missing and the crawl runs straight through to its end.
    private FirebaseGameLoopReferences Refs => _references ??= GameObject.AddComponent<FirebaseGameLoopReferences>();

    /// <summary>The whole walk, each step waiting for its own end; it ends by quitting the application.</summary>
    internal IEnumerator CoroutinePlatformCrawl()
    {
        Trace("CoroutinePlatformCrawl Start");
        yield return Wait.RealSeconds(1f);

        // The platform button takes no press until the automatic sign-in has ended; a press before it would open
        // nothing, and the walk would wait for a screen that never comes.
        while (!AuthenticationManager.AutoLoginAttempted)
        {
            yield return null;
        }

        yield return CoroutineEntry(Refs.PanelFront.ButtonPlatform, "platform button", CoroutineFirstVisit);
        yield return CoroutineEntry(Refs.PanelFront.ButtonPlatform, "platform button", CoroutineReturnToMenu);
        yield return CoroutineTap(Refs.PanelBalance.ButtonBack, "balance back");
        yield return CoroutineStreakClaim();
        Trace("CoroutinePlatformCrawl Complete");
        yield return Wait.RealSeconds(3f);
        Application.Quit();
    }

    /// <summary>
    /// Taps the way into a screen and visits it. Without that way in the screen cannot open, so the visit is
    /// skipped rather than waited for: a platform that lacks some screens is still crawled to its end.
    /// </summary>
    private IEnumerator CoroutineEntry(Button? entry, string what, Func<IEnumerator> visit)
    {
        if (entry is null || entry.IsDestroyed)
        {
            Trace("Skipped the visit through " + what + ": not on this platform");
            yield break;
        }

        yield return CoroutineTap(entry, what);
        yield return visit();
    }

    private IEnumerator CoroutineFirstVisit()
    {
        yield return CoroutineIntroduction();
        yield return CoroutineSignIn();
        yield return CoroutineWaitForPanel(Refs.PanelAcceptTerms.Panel, "accept terms");
        yield return CoroutineTap(Refs.PanelAcceptTerms.ButtonConfirm, "accept terms confirm");

        // The first visit reaches the balance through the terms' confirmation; without that screen the balance
        // opens on this visit only where the way before led straight to it, and waiting for it would never end.
        if ((Refs.PanelAcceptTerms.Panel is null || Refs.PanelAcceptTerms.Panel.IsDestroyed) && Refs.PanelBalance.Panel is not { IsOpen: true })
        {
            Trace("Skipped the balance of the first visit: its way in, accept terms, is not on this platform");
            yield break;
        }

        yield return CoroutineBalance();
    }

    private IEnumerator CoroutineReturnToMenu()
    {
        yield return CoroutineEntry(Refs.PanelBalance.ButtonMainMenu, "balance main menu", CoroutineMainMenu);
    }

    private IEnumerator CoroutineIntroduction()
    {
        FirebaseGameLoopReferences.PanelHowItWorksGroup intro = Refs.PanelHowItWorks;

        // The platform opens the introduction only for someone who has not seen it; a panel opens at once,
        // so by now it is open or it will not open.
        if (intro.Panel is { IsOpen: false })
        {
            Trace("Skipped the introduction: it was seen on this device before");
            yield break;
        }

        yield return CoroutineWaitForPanel(intro.Panel, "how it works");
        yield return CoroutineTap(intro.ButtonSlide, "how it works next page");
        yield return CoroutineTap(intro.ButtonSlide, "how it works next page");
        yield return CoroutineTap(intro.ButtonGetStarted, "how it works get started");
    }

    /// <summary>
    /// Switches from sign-up to sign-in when sign-up is showing, then signs in with the test account: the login
    /// screen's e-mail option first when it shows its options, then the address, the password and the button.
    /// </summary>
    internal IEnumerator CoroutineSignIn()
    {
        FirebaseGameLoopReferences.PanelRegisterGroup register = Refs.PanelRegister;
        if (register.Panel is { IsOpen: true })
        {
            yield return CoroutineWaitForPanel(register.Panel, "register");
            yield return CoroutineTap(register.ButtonSwitchToLogin, "register switch to login");
        }

        FirebaseGameLoopReferences.PanelLoginGroup login = Refs.PanelLogin;
        yield return CoroutineWaitForPanel(login.Panel, "login");
        if (login.Panel is PanelLogin { ShowingLoginOptions: true })
        {
            yield return CoroutineTap(login.ButtonSignInEmailOption, "login e-mail option");
        }

        Type(login.InputFieldUsername, TestAccountEmail, "login e-mail");
        yield return Wait.RealSeconds(_delay);
        Type(login.InputFieldPassword, TestAccountPassword, "login password");
        yield return Wait.RealSeconds(_delay);
        yield return CoroutineTap(login.ButtonLogin, "login button");
    }

    private IEnumerator CoroutineBalance()
    {
        FirebaseGameLoopReferences.PanelBalanceGroup balance = Refs.PanelBalance;
        yield return CoroutineWaitForPanel(balance.Panel, "balance");

        Transform? transactionsHeader = balance.ButtonSlideHeaderTransactions?.Transform;
        Vector2 forward = SlideDelta(balance.SlideVerticalTransactions, balance.Panel, forward: true);
        Vector2 back = SlideDelta(balance.SlideVerticalTransactions, balance.Panel, forward: false);
        yield return CoroutineTap(balance.ButtonSlideHeaderTransactions, "transactions header");
        yield return CoroutineTap(balance.ButtonTransactionsRefresh, "transactions refresh");
        yield return CoroutineTap(balance.ButtonSlideHeaderTransactions, "transactions header");
        yield return CoroutineDrag(balance.SlideVerticalTransactions, transactionsHeader, forward, 1f, _curveDragVertical0, "transactions");
        yield return CoroutineDrag(balance.SlideVerticalTransactions, transactionsHeader, back, 1f, _curveDragVertical0, "transactions");
        yield return CoroutineDrag(balance.SlideVerticalTransactions, transactionsHeader, forward, 3f, _curveDragVertical1, "transactions");
        yield return CoroutineDrag(balance.SlideVerticalTransactions, transactionsHeader, back, 3f, _curveDragVertical1, "transactions");

        // The convert-and-withdraw drawer is dragged a little short of a full page.
        Transform? convertHeader = balance.ButtonSlideHeaderConvertWithdraw?.Transform;
        Vector2 convertBack = SlideDelta(balance.SlideVerticalConvertWithdraw, balance.Panel, forward: false, scale: 0.8f);
        yield return CoroutineTap(balance.ButtonConvert, "convert");
        yield return CoroutineTap(balance.ButtonSlideHeaderConvertWithdraw, "convert and withdraw header");
        yield return CoroutineTap(balance.ButtonConvert, "convert");
        yield return CoroutineTap(balance.ButtonConvertWithdrawClose, "convert and withdraw close");
        yield return CoroutineTap(balance.ButtonConvert, "convert");
        yield return CoroutineDrag(balance.SlideVerticalConvertWithdraw, convertHeader, convertBack, 1f, _curveDragVertical0, "convert and withdraw");
        yield return CoroutineTap(balance.ButtonWithdraw, "withdraw");
        yield return CoroutineDrag(balance.SlideVerticalConvertWithdraw, convertHeader, convertBack, 3f, _curveDragVertical1, "convert and withdraw");

        // A balance screen without a way to the teaser leaves it to the main menu's entry.
        if (balance.ButtonSoon is not null || Refs.PanelMainMenu.ButtonComingSoon is null)
        {
            yield return CoroutineEntry(balance.ButtonSoon, "coming soon", CoroutineComingSoon);
            yield return CoroutineWaitForPanel(balance.Panel, "balance");
        }

        yield return CoroutineEntry(balance.ButtonStreaks, "streaks", () => CoroutineSimpleVisit(Refs.PanelStreaks.Panel, Refs.PanelStreaks.ButtonBack, "streaks"));
        yield return CoroutineWaitForPanel(balance.Panel, "balance");
        yield return CoroutineTap(balance.ButtonUSD, "USD");
        yield return CoroutineTap(balance.ButtonIOTA, "IOTA");
        yield return CoroutineEntry(balance.ButtonWhatIsIOTA, "what is IOTA", CoroutineWhatIsIOTAPages);
        yield return CoroutineWaitForPanel(balance.Panel, "balance");
        yield return CoroutineTap(balance.ButtonBack, "balance back");
    }

    private IEnumerator CoroutineComingSoon()
    {
        yield return CoroutineWaitForPanel(Refs.PanelSoon.Panel, "coming soon");
        yield return Wait.RealSeconds(5f);
        yield return CoroutineTap(Refs.PanelSoon.ButtonBack, "coming soon back");
    }

    private IEnumerator CoroutineWhatIsIOTAPages()
    {
        FirebaseGameLoopReferences.PanelWhatIsIOTAGroup whatIs = Refs.PanelWhatIsIOTA;
        yield return CoroutineWaitForPanel(whatIs.Panel, "what is IOTA");
        for (int i = 0; i < 3; i++)
        {
            yield return CoroutineTap(whatIs.ButtonSlide, "what is IOTA next page");
        }

        yield return CoroutineTap(whatIs.ButtonClose, "what is IOTA close");
    }

    // Typed text goes in without change notifications, as a paste would; the text itself is never traced.
    private void Type(InputField? field, string text, string what)
    {
        if (field is null || field.IsDestroyed)
        {
            Trace("Skipped typing the " + what + ": not on this platform");
            return;
        }

        if (text.Length == 0)
        {
            Trace("No test account " + what + " is set");
        }

        field.SetTextWithoutNotify(text);
    }
}
