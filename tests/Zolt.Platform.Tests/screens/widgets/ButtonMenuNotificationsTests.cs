/*
 * Drives the notifications entry of the menu against simulated Android permission and settings
 * services. The constructor builds a label with its localized term and the entry that writes the
 * status into it. The tests then change the permission behind the entry's back or click the label,
 * and read the shown text and the services' counters. Those services and the translator are
 * static, so they are reset around each test.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class ButtonMenuNotificationsTests : WidgetScene
{
    private const string PlatformCsv =
        "Key,English,French\n" +
        "main_menu_notifications_on,Notifications: On,Notifications : activées\n" +
        "main_menu_notifications_off,Notifications: Off,Notifications : désactivées\n";

    private readonly Text _status;
    private readonly ButtonMenuNotifications _entry;

    public ButtonMenuNotificationsTests()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        // API level 33 is the first on which Android asks the user for the notification permission
        // at run time.
        AndroidSystem.ApiLevel = 33;
        var localization = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en"), new("French", "fr")]),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, new CSVScriptable("Platform", PlatformCsv))]),
        };
        new GameObject("Localization").AddComponent(localization);
        RectTransform slot = Slot("Entry", new(540f, 960f), new(700f, 120f));
        // The slot stays inactive while it is put together, so the entry starts only after
        // StatusText is set and the localization table exists.
        slot.GameObject.SetActive(false);
        _status = UIBuilder.Label(slot, "Status", "", 36, Color.Black);
        // The tests click the label itself, so it has to receive pointer hits.
        _status.RaycastTarget = true;
        _status.GameObject.AddComponent<UITextField>();
        var term = new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable };
        _status.GameObject.AddComponent(term);
        _entry = slot.GameObject.AddComponent<ButtonMenuNotifications>();
        _entry.StatusText = term;
        slot.GameObject.SetActive(true);
        Host.RunFrames(1);
    }

    [Fact]
    public void A_grant_in_the_system_dialog_shows_on_as_soon_as_the_app_resumes_and_the_second_check_finds_a_revocation()
    {
        Assert.Equal("Notifications: Off", _status.Content);

        // The system's dialog takes the app to the background while the user grants.
        Host.Pause(true);
        NotificationPermission.SetGranted(true);
        // No frame runs between the resume and the check, so the new text must come from the
        // resume itself and not from the periodic check.
        Host.Pause(false);
        Assert.Equal("Notifications: On", _status.Content);
        Assert.True(_entry.IsPermissionGranted);

        // Switched off in the system's settings while the menu shows: the periodic check notices.
        NotificationPermission.SetGranted(false);
        // A frame lasts a sixteenth of a second, so 17 frames go just past one second.
        Host.RunFrames(17);
        Assert.Equal("Notifications: Off", _status.Content);
    }

    [Fact]
    public void A_click_asks_for_the_permission_when_off_and_opens_the_system_settings_when_on()
    {
        // The simulated dialog grants as soon as it is asked, so the first click turns the
        // permission on and the second click meets the other case.
        NotificationPermission.RequestAnswerGrants = true;

        Click(_status);
        Assert.Equal(1, NotificationPermission.RequestsShown);
        Assert.Contains("menu_notification_clicked_on", EventNames);

        Click(_status);
        // The count stays at 1: with the permission granted, a click leads to the settings page
        // and not to another dialog.
        Assert.Equal(1, NotificationPermission.RequestsShown);
        Assert.Equal(1, AndroidSystem.SettingsPagesOpened);
    }

    public override void Dispose()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        LocalizationPackage.Translator = null;
        base.Dispose();
    }
}
