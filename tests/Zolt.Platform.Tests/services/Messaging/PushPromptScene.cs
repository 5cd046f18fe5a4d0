/*
 * Sets up what the push prompt tests share: a simulated Android system, a small translation table
 * and a working two-button pop-up. The base fixture supplies the host and is constructed first,
 * and this constructor ends with one frame on it. Derived tests pass Manager to the code they
 * check and read the result through PopUp and the text properties. Dispose resets the static
 * system and language state before the base fixture is taken down.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Sdk;
using ZOLT.Shared.Localization;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Services.Messaging;

/// <summary>
/// A fresh installation on a current system (API level 33, never asked) with the platform table, a canvas,
/// the pop-up manager and its confirmation pop-up built as the platform builds it.
/// </summary>
public abstract class PushPromptScene : AnalyticsFixture
{
    /// <summary>
    /// The column names match the languages given to the manager below, and the tests compare
    /// against the English column.
    /// </summary>
    protected const string PlatformCsv =
        "Key,English,French\n" +
        "yes_btn,Yes,Oui\n" +
        "no_btn,No,Non\n" +
        "push_permission_conversion_msg,Know when your conversion is done?,Savoir quand la conversion est finie ?\n" +
        "push_permission_streaks_msg,A reminder for your streak?,Un rappel pour ta série ?\n";

    protected PushPromptScene()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        AndroidSystem.ApiLevel = 33;
        NotificationPermission.RequestAnswerGrants = true;
        Localization = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en"), new("French", "fr")]),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, new CSVScriptable("Platform", PlatformCsv))]),
        };
        new GameObject("Localization").AddComponent(Localization);
        Canvas canvas = UIBuilder.Canvas("Platform Canvas");
        Manager = new GameObject("Pop-up Manager").AddComponent<PopUpManager>();
        PopUp = PopUpTwoButtonBuilder.Build(canvas.Transform, Manager);
        Host.RunFrames(1);
    }

    protected LocalizedManager Localization { get; }

    protected PopUpManager Manager { get; }

    protected PopUpTwoButton PopUp { get; }

    protected string MessageText => PopUp.LocalizeMessage!.GetComponent<Text>()!.Content;

    protected string AcceptText => PopUp.LocalizeButton!.GetComponent<Text>()!.Content;

    protected string DenyText => PopUp.ButtonDeny!.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    /// <summary>
    /// Makes one streak for each length, in order: Inventory(0, 4) gives "app0" with length 0 and
    /// "app1" with length 4.
    /// </summary>
    protected static StreaksInventory Inventory(params int[] lengths)
    {
        var inventory = new StreaksInventory();
        inventory.UpdateData(new DQRest.StreaksData(
            [.. lengths.Select((length, i) => new DQRest.UserActiveStreaks(i + 1, "app" + i, null, length, true, [5], null))], null, null, 3));
        return inventory;
    }

    public override void Dispose()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        base.Dispose();
    }
}
