/*
 * Builds the main menu from the Layout table, turning each line into either a heading or a
 * pressable row. Every object is filed in PanelMainMenu under its enum value, which is how the
 * panel later decides what to show and how PanelMainMenuPlatformEvents finds the buttons to wire
 * in Start. No press handler is added here. The optional crawl group is filled last, because it
 * looks the buttons up in the panel.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the main menu in the theme: four sections of entries under their titles in one scrolling list.</summary>
public static class PanelMainMenuBuilder
{
    /// <summary>
    /// The order here is the order on screen, and it differs from the enum's: FAQ is the enum's
    /// second member but the fifth line here. A title's glyph is not read, so it is empty; its term
    /// must not be null, as the loop passes it on with the null check silenced. The three brand
    /// names have no term and stay untranslated.
    /// </summary>
    private static readonly (MainMenuEntry Entry, string Label, string? Term, string Glyph)[] Layout =
    [
        (MainMenuEntry.InformationTitle, "INFORMATION", "menu_information", ""),
        (MainMenuEntry.HowItWorks, "How it works", "menu_how_it_works", "?"),
        (MainMenuEntry.WhatIsIOTA, "What is IOTA?", "menu_what_is_iota", "\u25C8"),
        (MainMenuEntry.HowToWithdraw, "How to withdraw", "menu_how_to_withdraw", "\u21E9"),
        (MainMenuEntry.FAQ, "FAQ", "menu_faq", "\u2139"),
        (MainMenuEntry.ComingSoon, "Coming soon", "menu_coming_soon", ThemeIcons.Star),
        (MainMenuEntry.ProfileTitle, "PROFILE", "menu_profile", ""),
        (MainMenuEntry.Account, "Account", "menu_account", "\u263A"),
        (MainMenuEntry.VerifyAccount, "Verify your e-mail", "menu_verify_email", "\u2709"),
        (MainMenuEntry.Referral, "Invite friends", "menu_referral", "\u2764"),
        (MainMenuEntry.Terms, "Terms and privacy", "menu_terms", "\u2696"),
        (MainMenuEntry.ForgotPassword, "Forgot password", "menu_forgot_password", "\u2709"),
        (MainMenuEntry.Logout, "Log out", "menu_logout", "\u21AA"),
        (MainMenuEntry.DeleteAccount, "Delete account", "menu_delete_account", "\u2716"),
        (MainMenuEntry.CommunityTitle, "COMMUNITY", "menu_community", ""),
        (MainMenuEntry.Website, "Web site", "menu_website", "\u2302"),
        (MainMenuEntry.Facebook, "Facebook", null, "f"),
        (MainMenuEntry.XTwitter, "X", null, "X"),
        (MainMenuEntry.Instagram, "Instagram", null, "\u25CE"),
        (MainMenuEntry.SettingsTitle, "SETTINGS", "menu_settings", ""),
        (MainMenuEntry.Language, "Language", "menu_language", "\u2637"),
        (MainMenuEntry.Sound, "Sound", "menu_sound", ThemeIcons.Music),
    ];

    public static PanelMainMenu Build(Transform canvas, UISettings? settings, FirebaseGameLoopReferences.PanelMainMenuGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Main Menu", theme);
        PanelMainMenu panel = root.GameObject.AddComponent<PanelMainMenu>();
        root.GameObject.AddComponent<PanelMainMenuPlatformEvents>().PanelMainMenu = panel;
        panel.ButtonClose = ScreenFrameBuilder.Header(root, "Menu", "menu_title", theme, ThemeIcons.Close);
        panel.ScrollRect = ScreenFrameBuilder.Body(root, theme, out RectTransform column);
        foreach ((MainMenuEntry entry, string label, string? term, string glyph) in Layout)
        {
            // The enum name alone decides the kind: ProfileTitle becomes a heading, Account a row.
            // A pressable entry must therefore not have a name that ends in Title.
            if (entry.ToString().EndsWith("Title", StringComparison.Ordinal))
            {
                // Filed without a button, so ButtonFor gives null for a title.
                panel.SetEntry(entry, MenuRowBuilder.Title(column, "Title " + entry, label, term!, theme));
                continue;
            }

            Button row = MenuRowBuilder.Row(column, "Button " + entry, label, term, glyph, settings, theme);
            panel.SetEntry(entry, row.GameObject, row);
        }

        // Read only after the loop, since the lookup finds nothing until the row is filed.
        // UpdateVisibility switches this object twice, and the stricter rule of MainMenuVisibility
        // comes last and stands.
        panel.VerifyButtonObj = panel.EntryObject(MainMenuEntry.VerifyAccount);
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ScrollRect = panel.ScrollRect;
            // The group's back button is the menu's close button.
            crawl.ButtonBack = panel.ButtonClose;
            crawl.ButtonFAQ = panel.ButtonFor(MainMenuEntry.FAQ);
            crawl.ButtonHowItWorks = panel.ButtonFor(MainMenuEntry.HowItWorks);
            crawl.ButtonWhatIsIOTA = panel.ButtonFor(MainMenuEntry.WhatIsIOTA);
            crawl.ButtonHowToWithdraw = panel.ButtonFor(MainMenuEntry.HowToWithdraw);
            crawl.ButtonTerms = panel.ButtonFor(MainMenuEntry.Terms);
            crawl.ButtonForgotPassword = panel.ButtonFor(MainMenuEntry.ForgotPassword);
            crawl.ButtonReferral = panel.ButtonFor(MainMenuEntry.Referral);
            crawl.ButtonLogout = panel.ButtonFor(MainMenuEntry.Logout);
            crawl.ButtonDeleteAccount = panel.ButtonFor(MainMenuEntry.DeleteAccount);
            crawl.ButtonLanguage = panel.ButtonFor(MainMenuEntry.Language);
            // The sound entry fills the group's SFX slot.
            crawl.ButtonSFX = panel.ButtonFor(MainMenuEntry.Sound);
            crawl.ButtonAccount = panel.ButtonFor(MainMenuEntry.Account);
            crawl.ButtonVerifyAccount = panel.ButtonFor(MainMenuEntry.VerifyAccount);
            crawl.ButtonComingSoon = panel.ButtonFor(MainMenuEntry.ComingSoon);
        }

        return panel;
    }
}
