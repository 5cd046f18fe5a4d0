/*
 * Checks MainMenuVisibility.IsShown for each menu entry against four kinds of user, first with
 * default settings and then with one hide switch on at a time. Users supplies the confirmed flag,
 * the password address and the password entries that user may see, while Switches pairs a settings
 * field with the entry it hides. Both tests walk the whole MainMenuEntry enum, so a newly added
 * entry is expected to show until it is listed here.
 */
namespace ZOLT.Platform.Tests.Screens.Menus;

public sealed class MainMenuVisibilityTests
{
    /// <summary>
    /// The entries whose showing depends on the user; for the others the expectation rests on the
    /// switches alone.
    /// </summary>
    private static readonly MainMenuEntry[] PasswordEntries = [MainMenuEntry.VerifyAccount, MainMenuEntry.ForgotPassword];

    // The user kinds: a Google user has no password address; a password user's address is or is not confirmed.
    public static TheoryData<string, bool, string?, MainMenuEntry[]> Users => new()
    {
        { "Google only", true, null, [] },
        { "Google only, address unconfirmed", false, "", [] },
        { "password, confirmed", true, "p@mail.com", [MainMenuEntry.ForgotPassword] },
        { "password, unconfirmed", false, "p@mail.com", [MainMenuEntry.VerifyAccount, MainMenuEntry.ForgotPassword] },
    };

    [Theory]
    [MemberData(nameof(Users))]
    public void With_no_switch_set_every_entry_shows_but_the_password_ones_the_user_cannot_use(string user, bool verified, string? passEmail, MainMenuEntry[] passwordShown)
    {
        var settings = new OSConfigData();
        foreach (MainMenuEntry entry in Enum.GetValues<MainMenuEntry>())
        {
            // For the confirmed password user, VerifyAccount is in PasswordEntries but not in
            // passwordShown, so it is expected hidden, while ForgotPassword is in both and shows.
            bool expected = !PasswordEntries.Contains(entry) || passwordShown.Contains(entry);
            Assert.True(expected == MainMenuVisibility.IsShown(entry, settings, verified, passEmail), user + ": " + entry);
        }
    }

    [Theory]
    [MemberData(nameof(Users))]
    public void Each_switch_hides_its_own_entry_alone(string user, bool verified, string? passEmail, MainMenuEntry[] passwordShown)
    {
        foreach ((string field, MainMenuEntry hidden) in Switches)
        {
            // Fresh settings for each switch, so that one set earlier in the loop cannot hide an
            // entry here.
            var settings = new OSConfigData();
            // The field is looked up by name at run time, so renaming it in OSConfigData still
            // compiles but ends this test with a null reference.
            typeof(OSConfigData).GetField(field)!.SetValue(settings, true);
            foreach (MainMenuEntry entry in Enum.GetValues<MainMenuEntry>())
            {
                // A title's switch is expected to hide the title alone: with HideInfoMenu set, FAQ
                // still shows.
                bool expected = entry != hidden && (!PasswordEntries.Contains(entry) || passwordShown.Contains(entry));
                Assert.True(expected == MainMenuVisibility.IsShown(entry, settings, verified, passEmail), user + ", " + field + ": " + entry);
            }
        }
    }

    private static readonly (string Field, MainMenuEntry Entry)[] Switches =
    [
        ("HideInfoMenu", MainMenuEntry.InformationTitle),
        ("HideButtonFAQ", MainMenuEntry.FAQ),
        ("HideButtonHowItWorks", MainMenuEntry.HowItWorks),
        ("HideButtonWhatIsIOTA", MainMenuEntry.WhatIsIOTA),
        ("HideButtonHowToWithdraw", MainMenuEntry.HowToWithdraw),
        ("HideButtonComingSoon", MainMenuEntry.ComingSoon),
        ("HideProfileMenu", MainMenuEntry.ProfileTitle),
        ("HideButtonAccount", MainMenuEntry.Account),
        ("HideButtonTerms", MainMenuEntry.Terms),
        ("HideButtonVerifyAccount", MainMenuEntry.VerifyAccount),
        ("HideButtonForgotPassword", MainMenuEntry.ForgotPassword),
        ("HideButtonReferral", MainMenuEntry.Referral),
        ("HideButtonLogout", MainMenuEntry.Logout),
        ("HideButtonDeleteAccount", MainMenuEntry.DeleteAccount),
        ("HideCommunityMenu", MainMenuEntry.CommunityTitle),
        ("HideButtonWebsite", MainMenuEntry.Website),
        ("HideButtonFacebook", MainMenuEntry.Facebook),
        ("HideButtonXTwitter", MainMenuEntry.XTwitter),
        ("HideButtonInstagram", MainMenuEntry.Instagram),
        ("HideSettingsMenu", MainMenuEntry.SettingsTitle),
        ("HideButtonLanguage", MainMenuEntry.Language),
        ("HideButtonSound", MainMenuEntry.Sound),
    ];
}
