/*
 * Builds the account and menu screens, appends them to the panel manager's list and ties them to
 * the crawl's references. It must run after the background panel is built, since the canvas is
 * that panel's parent. Some builders are given their crawl group directly; for account, e-mail
 * verification and streaks, NameForCrawl fills the group afterwards.
 */
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.PlatformScene;

public static partial class PlatformSceneBuilder
{
    /// <summary>The account and menu screens on the panels' canvas, known to the panel manager and to the crawl.</summary>
    private static void PlaceMenuScreens(PanelManager panels, FirebaseGameLoopReferences crawl)
    {
        Transform canvas = panels.PanelBackground!.Transform.Parent!;
        UISettings? settings = panels.Settings;
        panels.Panels.Add(PanelVerifyEmailBuilder.Build(canvas));
        panels.Panels.Add(PanelAcceptTermsBuilder.Build(canvas, crawl.PanelAcceptTerms));
        panels.Panels.Add(PanelTermsBuilder.Build(canvas, crawl.PanelTerms));
        panels.Panels.Add(PanelAccountBuilder.Build(canvas, settings));
        panels.Panels.Add(PanelMainMenuBuilder.Build(canvas, settings, crawl.PanelMainMenu));
        panels.Panels.Add(PanelFAQBuilder.Build(canvas, settings, crawl.PanelFAQ));
        panels.Panels.Add(PanelLanguageBuilder.Build(canvas, settings, crawl.PanelLanguage));
        panels.Panels.Add(PanelSoundBuilder.Build(canvas, crawl.PanelSFX));
        panels.Panels.Add(PanelStreaksBuilder.Build(canvas, StreaksSettings.Load()));
        panels.Panels.Add(PanelReferralBuilder.Build(canvas, crawl.PanelReferral));
        // Single throws unless the list holds exactly one match, so a second PanelAccount added
        // through Create's placePanels would stop the build here.
        NameForCrawl(crawl.PanelAccount, panels.Panels.OfType<PanelAccount>().Single(), p => p.ButtonBack);
        NameForCrawl(crawl.PanelVerifyEmail, panels.Panels.OfType<PanelVerifyEmail>().Single(), p => p.ButtonClose);
        NameForCrawl(crawl.PanelStreaks, panels.Panels.OfType<PanelStreaks>().Single(), p => p.ButtonBack);
    }

    /// <summary>
    /// The selector receives the concrete panel type because the property differs: ButtonClose for
    /// e-mail verification, ButtonBack for the other two. A null result is stored as it is.
    /// </summary>
    private static void NameForCrawl<T>(FirebaseGameLoopReferences.PanelBackGroup group, T panel, Func<T, ZOLT.Engine.UI.Button?> back)
        where T : Panel
    {
        group.Panel = panel;
        group.ButtonBack = back(panel);
    }
}
