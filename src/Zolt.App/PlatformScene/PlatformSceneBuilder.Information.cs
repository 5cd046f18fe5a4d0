/*
 * Builds the information screens and later hands their buttons to the test-loop crawl. Create
 * calls the first method once the background panel exists, and it appends each screen to the panel
 * manager's list; screens supplied by Create's caller are appended after them. The second method
 * runs at the end of PlaceScreenParts and looks screens up by type in that shared list, so it
 * depends on the first having filled it.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>
    /// The seven information screens on the panels' canvas: how it works, what is IOTA, the four withdraw
    /// how-tos and coming soon, whose teaser the panel manager hands over.
    /// </summary>
    private static void PlaceInformationScreens(Transform canvas, PanelManager panels)
    {
        // The manager's settings can be null; the builders below then get a fresh default, while
        // the manager's own property stays null.
        UISettings settings = panels.Settings ?? new UISettings();
        InformationLinks links = InformationLinks.Load();
        Theme theme = Theme.Default;
        panels.Panels.Add(PanelHowItWorksBuilder.Build(canvas, settings, theme));
        panels.Panels.Add(PanelWhatIsIOTABuilder.Build(canvas, settings, links, theme));
        panels.Panels.Add(PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawIOTA, PanelHowToWithdrawIOTAPlatformEvents>(canvas, links, new Color32(36, 52, 71), theme));
        panels.Panels.Add(PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawBTC, PanelHowToWithdrawBTCPlatformEvents>(canvas, links, new Color32(247, 147, 26), theme));
        panels.Panels.Add(PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawETH, PanelHowToWithdrawETHPlatformEvents>(canvas, links, new Color32(98, 126, 234), theme));
        panels.Panels.Add(PanelHowToWithdrawBuilder.Build<PanelHowToWithdrawSOL, PanelHowToWithdrawSOLPlatformEvents>(canvas, links, new Color32(134, 72, 214), theme));
        PanelComingSoon comingSoon = PanelComingSoonBuilder.Build(canvas, theme);
        panels.Panels.Add(comingSoon);
        // Listing the panel is not enough: ReferInformationScreens reads it from this property,
        // not from the list. Soon stays null if the built panel has no teaser.
        panels.PanelComingSoon = comingSoon;
        panels.Soon = comingSoon.Soon?.GameObject;
    }

    /// <summary>What the test-loop crawl presses on the information screens; the main menu opens the SOL how-to.</summary>
    private static void ReferInformationScreens(FirebaseGameLoopReferences references, PanelManager panels)
    {
        // Takes the last match because screens from Create's placePanels are listed after the
        // built-in ones: if a caller adds a second PanelHowItWorks, the crawl gets that one. With
        // no match, the references become null and nothing throws.
        PanelHowItWorks? intro = panels.Panels.OfType<PanelHowItWorks>().LastOrDefault();
        references.PanelHowItWorks.Panel = intro;
        references.PanelHowItWorks.ButtonGetStarted = intro?.ButtonGetStarted;
        references.PanelHowItWorks.ButtonSkip = intro?.ButtonSkip;
        references.PanelHowItWorks.ButtonSlide = intro?.ButtonNext;
        references.PanelHowItWorks.SlideHorizontal = intro?.SlideHorizontal;

        PanelWhatIsIOTA? whatIs = panels.Panels.OfType<PanelWhatIsIOTA>().LastOrDefault();
        references.PanelWhatIsIOTA.Panel = whatIs;
        references.PanelWhatIsIOTA.ButtonSlide = whatIs?.ButtonNext;
        references.PanelWhatIsIOTA.ButtonClose = whatIs?.ButtonSkip;
        references.PanelWhatIsIOTA.SlideHorizontal = whatIs?.SlideHorizontal;

        PanelHowToWithdrawSOL? withdraw = panels.Panels.OfType<PanelHowToWithdrawSOL>().LastOrDefault();
        references.PanelHowToWithdraw.Panel = withdraw;
        references.PanelHowToWithdraw.ButtonBack = withdraw?.ButtonSkip;

        references.PanelSoon.Panel = panels.PanelComingSoon;
        references.PanelSoon.ButtonBack = panels.PanelComingSoon?.ButtonBack;
    }
}
