/*
 * Walks the main menu of the platform as one stage of the crawl: the menu walk taps an entry, runs
 * the visit for the screen or pop-up it opens, and goes on once that visit has tapped its way
 * back. Visits are handed over as delegates, so a hidden entry is passed over without its visit
 * being started. The menu has to be open, or opening, when the walk begins, and each visit has to
 * leave the menu showing for the next entry. Waiting, tapping, dragging and scrolling go through
 * the shared primitives, which trace and skip a missing control, so an absent screen does not stop
 * the walk.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopTest
{
    /// <summary>Lists past their sixth entry are scrolled to the end before an entry further down is tapped.</summary>
    private const int VisibleListEntries = 6;

    /// <summary>
    /// Seconds for a list to come to rest after a scroll; CoroutineScrollIntoView also waits this
    /// long once it has found a place for an entry.
    /// </summary>
    private const float ListScrollWait = 0.5f;

    /// <summary>Places a list is tried at, top to bottom, to bring an entry into view.</summary>
    private const int ScrollIntoViewSteps = 40;

    /// <summary>
    /// The order matters, as each visit must end back on the menu before the next entry is tapped.
    /// A panel that exists but does not open holds the walk here, since CoroutineWaitForPanel has
    /// no time limit.
    /// </summary>
    private IEnumerator CoroutineMainMenu()
    {
        FirebaseGameLoopReferences.PanelMainMenuGroup menu = Refs.PanelMainMenu;
        yield return CoroutineWaitForPanel(menu.Panel, "main menu");

        yield return CoroutineMenuEntry(menu, menu.ButtonFAQ, "menu FAQ", CoroutineFAQ);
        yield return CoroutineMenuEntry(menu, menu.ButtonHowItWorks, "menu how it works", CoroutineHowItWorks);
        yield return CoroutineMenuEntry(menu, menu.ButtonWhatIsIOTA, "menu what is IOTA", CoroutineWhatIsIOTA);
        yield return CoroutineMenuEntry(menu, menu.ButtonHowToWithdraw, "menu how to withdraw",
            () => CoroutineSimpleVisit(Refs.PanelHowToWithdraw.Panel, Refs.PanelHowToWithdraw.ButtonBack, "how to withdraw"));
        yield return CoroutineMenuEntry(menu, menu.ButtonTerms, "menu terms", CoroutineTerms);
        yield return CoroutineMenuEntry(menu, menu.ButtonForgotPassword, "menu forgot password", () => CoroutineSimpleVisit(Refs.PopUpForgotPassword, "forgot password"));
        yield return CoroutineMenuEntry(menu, menu.ButtonReferral, "menu referral", () => CoroutineSimpleVisit(Refs.PanelReferral.Panel, Refs.PanelReferral.ButtonBack, "referral"));
        // Position zero is the bottom of the list. If the entry then shows whole,
        // CoroutineScrollIntoView leaves the list there; otherwise it searches again from the top.
        yield return CoroutineScrollToEnd(menu.ScrollRect, _delay, "main menu");
        yield return CoroutineMenuEntry(menu, menu.ButtonLogout, "menu logout", () => CoroutineSimpleVisit(Refs.PopUpLogout, "logout"));
        yield return CoroutineScrollToEnd(menu.ScrollRect, _delay, "main menu");
        yield return CoroutineMenuEntry(menu, menu.ButtonDeleteAccount, "menu delete account", () => CoroutineSimpleVisit(Refs.PopUpDeleteAccount, "delete account"));
        yield return CoroutineScrollToEnd(menu.ScrollRect, _delay, "main menu");
        yield return CoroutineMenuEntry(menu, menu.ButtonLanguage, "menu language", CoroutineLanguage);
        yield return CoroutineScrollToEnd(menu.ScrollRect, _delay, "main menu");
        yield return CoroutineMenuEntry(menu, menu.ButtonSFX, "menu sound", () => CoroutineSimpleVisit(Refs.PanelSFX.Panel, Refs.PanelSFX.ButtonBack, "sound"));
        yield return CoroutineMoreMenuEntries(menu);
        yield return CoroutineTap(menu.ButtonBack, "main menu back");
    }

    /// <summary>
    /// The entries this menu has beyond the walk above, when it has them: the teaser, the account and, for a
    /// user not yet verified, the e-mail verification. Each screen goes back to the menu.
    /// </summary>
    private IEnumerator CoroutineMoreMenuEntries(FirebaseGameLoopReferences.PanelMainMenuGroup menu)
    {
        (Button? Entry, string What, Func<IEnumerator> Visit)[] entries =
        [
            (menu.ButtonComingSoon, "menu coming soon", CoroutineComingSoon),
            (menu.ButtonAccount, "menu account", () => CoroutineSimpleVisit(Refs.PanelAccount.Panel, Refs.PanelAccount.ButtonBack, "account")),
            (menu.ButtonVerifyAccount, "menu verify e-mail", () => CoroutineSimpleVisit(Refs.PanelVerifyEmail.Panel, Refs.PanelVerifyEmail.ButtonBack, "verify e-mail")),
        ];
        foreach ((Button? entry, string what, Func<IEnumerator> visit) in entries)
        {
            // Null means the menu has no such entry, so there is nothing to wait for. One that
            // exists but is inactive is left to CoroutineMenuEntry, which traces the skip.
            if (entry is null)
            {
                continue;
            }

            yield return CoroutineWaitForPanel(menu.Panel, "main menu");
            yield return CoroutineMenuEntry(menu, entry, what, visit);
        }

        // Lets the menu open and settle after the last visit, because the caller taps the menu's
        // back button next.
        yield return CoroutineWaitForPanel(menu.Panel, "main menu");
    }

    /// <summary>
    /// A menu entry is tapped where it shows: the list is brought to it first, since the menu may be longer
    /// than the screen; an entry the menu hides for this user is skipped, as nothing it opens would come.
    /// </summary>
    private IEnumerator CoroutineMenuEntry(FirebaseGameLoopReferences.PanelMainMenuGroup menu, Button? entry, string what, Func<IEnumerator> visit)
    {
        // Only an existing, inactive button matches. A null or destroyed one falls through: the
        // scroll below ignores it and CoroutineEntry receives it as it is.
        if (entry is { IsDestroyed: false, GameObject.ActiveInHierarchy: false })
        {
            Trace("Skipped the visit through " + what + ": hidden for this user");
            yield break;
        }

        // Tries positions from 1 down to 0 in steps of 1/40, so 0.975 comes second, and stops at
        // the first that shows the whole entry.
        yield return CoroutineScrollIntoView(menu.ScrollRect, entry);
        yield return CoroutineEntry(entry, what, visit);
    }

    /// <summary>Opens each question and then its answer, scrolling the list to its end for the entries past the sixth.</summary>
    internal IEnumerator CoroutineFAQ()
    {
        FirebaseGameLoopReferences.PanelFAQGroup faq = Refs.PanelFAQ;
        yield return CoroutineWaitForPanel(faq.Panel, "FAQ");
        for (int i = 0; i < faq.ButtonsQuestion.Count; i++)
        {
            // The index starts at zero, so 0 to 5 are tapped without scrolling and 6, the seventh
            // question, is the first to scroll.
            if (i >= VisibleListEntries)
            {
                yield return CoroutineScrollToEnd(faq.ScrollRect, ListScrollWait, "FAQ");
            }

            yield return CoroutineTap(faq.ButtonsQuestion[i], "FAQ question " + i);
            yield return Wait.RealSeconds(1f);
            // Scrolled again because the question tap and the second after it lie between, and the
            // answer must be in view for its own tap.
            if (i >= VisibleListEntries)
            {
                yield return CoroutineScrollToEnd(faq.ScrollRect, ListScrollWait, "FAQ");
            }

            // With fewer answers than questions the tap gets null, which CoroutineTap traces and
            // skips instead of indexing past the end.
            yield return CoroutineTap(i < faq.ButtonsAnswers.Count ? faq.ButtonsAnswers[i] : null, "FAQ answer " + i);
        }

        yield return CoroutineTap(faq.ButtonBack, "FAQ back");
    }

    private IEnumerator CoroutineHowItWorks()
    {
        FirebaseGameLoopReferences.PanelHowItWorksGroup intro = Refs.PanelHowItWorks;
        yield return CoroutineWaitForPanel(intro.Panel, "how it works");
        // The drags begin at the panel's centre. Without a panel this is null, and CoroutineDrag
        // then skips them.
        Transform? start = intro.Panel?.Transform;
        // One page step in screen pixels. With slide targets at x 0 and -800, a panel 800 wide and
        // a screen of 1080 pixels, forward is -1080 and back is +1080.
        Vector2 forward = SlideDelta(intro.SlideHorizontal, intro.Panel, forward: true);
        Vector2 back = SlideDelta(intro.SlideHorizontal, intro.Panel, forward: false);
        yield return CoroutineDrag(intro.SlideHorizontal, start, forward, 1f, _curveDragVertical0, "how it works");
        yield return CoroutineDrag(intro.SlideHorizontal, start, forward, 3f, _curveDragVertical1, "how it works");
        // Two drags back match the two forward, so the pointer distances cancel out.
        yield return CoroutineDrag(intro.SlideHorizontal, start, back, 1f, _curveDragVertical0, "how it works");
        yield return CoroutineDrag(intro.SlideHorizontal, start, back, 3f, _curveDragVertical1, "how it works");
        yield return CoroutineTap(intro.ButtonSkip, "how it works skip");
    }

    private IEnumerator CoroutineWhatIsIOTA()
    {
        FirebaseGameLoopReferences.PanelWhatIsIOTAGroup whatIs = Refs.PanelWhatIsIOTA;
        yield return CoroutineWaitForPanel(whatIs.Panel, "what is IOTA");
        Transform? start = whatIs.Panel?.Transform;
        // Three drags forward, then three back: two short ones and a long one each way.
        foreach (bool forward in new[] { true, false })
        {
            Vector2 delta = SlideDelta(whatIs.SlideHorizontal, whatIs.Panel, forward);
            yield return CoroutineDrag(whatIs.SlideHorizontal, start, delta, 1f, _curveDragVertical0, "what is IOTA");
            yield return CoroutineDrag(whatIs.SlideHorizontal, start, delta, 1f, _curveDragVertical0, "what is IOTA");
            yield return CoroutineDrag(whatIs.SlideHorizontal, start, delta, 3f, _curveDragVertical1, "what is IOTA");
        }

        yield return CoroutineTap(whatIs.ButtonClose, "what is IOTA close");
    }

    /// <summary>
    /// Waits only for the terms panel itself; after the two document taps, the delay inside
    /// CoroutineTap is the only pause before the next tap.
    /// </summary>
    private IEnumerator CoroutineTerms()
    {
        FirebaseGameLoopReferences.PanelTermsGroup terms = Refs.PanelTerms;
        yield return CoroutineWaitForPanel(terms.Panel, "terms");
        yield return CoroutineTap(terms.ButtonPP, "privacy policy");
        yield return CoroutineTap(terms.ButtonTOU, "terms of use");
        yield return CoroutineTap(terms.ButtonBack, "terms back");
    }

    /// <summary>Picks each language in turn, going back to the game and into the menu again between two.</summary>
    private IEnumerator CoroutineLanguage()
    {
        FirebaseGameLoopReferences.PanelLanguageGroup language = Refs.PanelLanguage;
        FirebaseGameLoopReferences.PanelMainMenuGroup menu = Refs.PanelMainMenu;
        // Each pass starts with the language panel opening and ends by opening it again, so the
        // next pass, or the closing tap after the loop, finds it there.
        for (int i = 0; i < language.ButtonsLanguage.Count; i++)
        {
            yield return CoroutineWaitForPanel(language.Panel, "language");
            if (i >= VisibleListEntries)
            {
                yield return CoroutineScrollToEnd(language.ScrollRect, ListScrollWait, "language");
            }

            yield return CoroutineTap(language.ButtonsLanguage[i], "language " + i);
            yield return CoroutineTap(language.ButtonBack, "language back");
            // Leaves the menu for the balance panel, whose menu button is tapped below to come in
            // again.
            yield return CoroutineTap(menu.ButtonBack, "main menu back");
            yield return Wait.RealSeconds(1f);
            yield return CoroutineTap(Refs.PanelBalance.ButtonMainMenu, "balance main menu");
            yield return CoroutineScrollToEnd(menu.ScrollRect, _delay, "main menu");
            // Tapped directly, since going through CoroutineMenuEntry would need a visit, and this
            // routine is already that visit.
            yield return CoroutineTap(menu.ButtonLanguage, "menu language");
        }

        // Closes the panel that the last pass opened again, which returns to the menu for the
        // entries that follow.
        yield return CoroutineTap(language.ButtonBack, "language back");
    }
}
