/*
 * Drives PushPermissionController on the scene its base class builds. A test sets the API level,
 * the grant or the stored flags, asks for permission on behalf of a feature, and may press a
 * button of the pop-up. It then reads the pop-up, the recorded event names and the number of
 * system requests. Each feature has its own encrypted flag in Prefs, which decides whether it may
 * ask again. The remaining tests check the permission query, the system request and the parsing of
 * the API level without the pop-up.
 */
using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;
using ZOLT.Tests.Shared;

namespace ZOLT.Platform.Tests.Services.Messaging;

/// <summary>
/// The test framework makes a new instance for each row, so each one starts from the base
/// constructor's state: API level 33 and nothing asked.
/// </summary>
public sealed class PushPermissionTests : PushPromptScene
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a kind of inventory and the test
    /// builds it: none is null, all empty is two streaks of length 0, one running is lengths 0 and
    /// 4.
    /// </summary>
    public enum Streaks
    {
        None,
        AllEmpty,
        OneRunning,
    }

    /// <summary>
    /// The first two rows open the prompt, and the others each lack one condition: an inventory, a
    /// streak above zero, a feature, a missing grant, level 33 or higher, a first time of asking,
    /// or a manager.
    /// </summary>
    [Theory]
    [InlineData(33, false, RequestFromFeature.ConvertTokens, Streaks.None, false, true, POPUP_TYPE.PUSH_PERMISSION_CONVERSION)]
    [InlineData(34, false, RequestFromFeature.Streaks, Streaks.OneRunning, false, true, POPUP_TYPE.PUSH_PERMISSION_STREAKS)]
    [InlineData(33, false, RequestFromFeature.Streaks, Streaks.None, false, true, POPUP_TYPE.NONE)]
    [InlineData(33, false, RequestFromFeature.Streaks, Streaks.AllEmpty, false, true, POPUP_TYPE.NONE)]
    [InlineData(33, false, RequestFromFeature.None, Streaks.OneRunning, false, true, POPUP_TYPE.NONE)]
    [InlineData(33, true, RequestFromFeature.ConvertTokens, Streaks.None, false, true, POPUP_TYPE.NONE)]
    [InlineData(32, false, RequestFromFeature.ConvertTokens, Streaks.None, false, true, POPUP_TYPE.NONE)]
    [InlineData(30, false, RequestFromFeature.Streaks, Streaks.OneRunning, false, true, POPUP_TYPE.NONE)]
    [InlineData(33, false, RequestFromFeature.ConvertTokens, Streaks.None, true, true, POPUP_TYPE.NONE)]
    [InlineData(33, false, RequestFromFeature.ConvertTokens, Streaks.None, false, false, POPUP_TYPE.NONE)]
    public void The_prompt_opens_only_for_a_feature_that_qualifies_on_a_system_that_asks(
        int apiLevel, bool granted, RequestFromFeature feature, Streaks streaks, bool askedBefore, bool withManager, POPUP_TYPE expected)
    {
        AndroidSystem.ApiLevel = apiLevel;
        if (granted)
        {
            NotificationPermission.SetGranted(true);
        }

        if (askedBefore)
        {
            PushPermissionController.RecordAsked(feature);
        }

        StreaksInventory? inventory = streaks switch
        {
            Streaks.AllEmpty => Inventory(0, 0),
            Streaks.OneRunning => Inventory(0, 4),
            _ => null,
        };

        PushPermissionController.CheckAndAskForPermission(withManager ? Manager : null, feature, inventory);

        Assert.Equal(expected != POPUP_TYPE.NONE, PopUp.IsOpen);
        if (expected != POPUP_TYPE.NONE)
        {
            Assert.Equal(expected, PopUp.MessageType);
            // The event name follows from the pop-up type: PUSH_PERMISSION_STREAKS gives
            // "popup_push_permission_streaks".
            Assert.Equal(["popup_" + expected.ToString().ToLowerInvariant()], EventNames);
        }
        else
        {
            Assert.Empty(EventNames);
            // A prompt that was not shown must leave the flag as it was, or the feature would lose
            // its one chance to ask.
            Assert.Equal(askedBefore, PushPermissionController.AlreadyAsked(feature));
            Assert.Equal(0, NotificationPermission.RequestsShown);
        }
    }

    [Fact]
    public void Accepting_records_the_answer_stores_the_flag_and_shows_the_system_request()
    {
        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.ConvertTokens, null);
        Assert.Equal(("Know when your conversion is done?", "Yes", "No"), (MessageText, AcceptText, DenyText));

        PopUp.ButtonAccept!.OnClick.Invoke();

        Assert.False(PopUp.IsOpen);
        Assert.Equal(["popup_push_permission_conversion", "notification_agreed", "push_accepted_convert"], EventNames);
        Assert.Contains("design:" + GameAnalyticsManager.DesignEvents.PushNotificationAgreed, SecondServiceCalls);
        Assert.True(PushPermissionController.AlreadyAsked(RequestFromFeature.ConvertTokens));
        Assert.Equal(1, NotificationPermission.RequestsShown);
        // At level 33 an unanswered permission counts as a no, so a yes here shows that the system
        // request was answered. The base class sets that answer to a grant.
        Assert.True(PushPermissionController.UserAllowsNotification());
    }

    [Fact]
    public void After_a_deny_the_same_feature_stays_quiet_while_the_other_can_still_ask_once()
    {
        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.ConvertTokens, null);
        PopUp.ButtonDeny!.OnClick.Invoke();
        // The second request must do nothing: the list below still holds a single pop-up event,
        // and declining never leads to the system request.
        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.ConvertTokens, null);

        Assert.False(PopUp.IsOpen);
        Assert.Equal(["popup_push_permission_conversion", "notification_declined", "push_ignored_convert"], EventNames);
        Assert.Equal(0, NotificationPermission.RequestsShown);

        // The flags are separate, so a declined conversion prompt does not silence the one for
        // streaks.
        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.Streaks, Inventory(2));
        Assert.True(PopUp.IsOpen);
        Assert.Equal(("A reminder for your streak?", "Yes"), (MessageText, AcceptText));
        PopUp.ButtonDeny!.OnClick.Invoke();
        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.Streaks, Inventory(2));

        Assert.False(PopUp.IsOpen);
        // Had the second streaks request opened the pop-up again, its pop-up event would be the
        // last one instead.
        Assert.Equal("push_ignored_streaks", EventNames[^1]);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("0", false)]
    [InlineData("one", false)]
    public void Only_a_flag_that_deciphers_to_exactly_one_counts_as_asked(string plain, bool asked)
    {
        // Writes the flag as the controller stores it, encrypted under the feature's own key. Only
        // the plain text "1" counts, so another number or a word leaves the feature free to ask.
        Prefs.SetString("afn_k_cnvttk", EncryptionUtility.GetEncryptedString(plain));

        Assert.Equal(asked, PushPermissionController.AlreadyAsked(RequestFromFeature.ConvertTokens));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    public void A_flag_that_does_not_decipher_counts_as_not_asked_and_the_prompt_still_opens(string stored)
    {
        using var log = new LogCapture();
        Prefs.SetString("afn_k_strk", stored);

        PushPermissionController.CheckAndAskForPermission(Manager, RequestFromFeature.Streaks, Inventory(1));

        Assert.True(PopUp.IsOpen);
        Assert.Empty(log.Exceptions);
        // Opening the prompt does not touch the flag, so the unreadable text is still there until
        // the user answers.
        Assert.Equal(stored, Prefs.GetString("afn_k_strk", "missing"));
    }

    [Fact]
    public void The_features_keep_their_own_flags_and_none_has_the_bare_prefix()
    {
        // None has no suffix and writes to the bare prefix "afn_k_", while streaks writes to
        // "afn_k_strk". A flag under the prefix must not be taken for that of a feature.
        PushPermissionController.RecordAsked(RequestFromFeature.None);

        Assert.True(Prefs.HasKey("afn_k_"));
        Assert.False(PushPermissionController.AlreadyAsked(RequestFromFeature.Streaks));
        PushPermissionController.RecordAsked(RequestFromFeature.Streaks);
        Assert.True(Prefs.HasKey("afn_k_strk"));
        Assert.False(PushPermissionController.AlreadyAsked(RequestFromFeature.ConvertTokens));
    }

    /// <summary>
    /// With no recorded state, level 33 answers no and level 30 yes. A denial counts at level 30
    /// but not at 23, and a failing query gives yes even after a denial.
    /// </summary>
    [Theory]
    [InlineData(33, "granted", false, true)]
    [InlineData(33, "", false, false)]
    [InlineData(33, "denied", false, false)]
    [InlineData(30, "", false, true)]
    [InlineData(30, "denied", false, false)]
    [InlineData(23, "denied", false, true)]
    [InlineData(33, "", true, true)]
    [InlineData(28, "denied", true, true)]
    public void The_permission_query_follows_the_system_and_answers_yes_when_it_cannot_read_it(int apiLevel, string state, bool failing, bool allowed)
    {
        using var log = new LogCapture();
        AndroidSystem.ApiLevel = apiLevel;
        // An empty state means that the permission was never set, which is not the same as a
        // denial.
        if (state.Length > 0)
        {
            NotificationPermission.SetGranted(state == "granted");
        }

        NotificationPermission.FailQueries = failing;

        Assert.Equal(allowed, PushPermissionController.UserAllowsNotification());
        Assert.Equal(
            failing ? ["[Platform] Failed to check notification status on Android " + apiLevel + ": the notification service did not answer"] : [],
            log.Of(LogType.Error));
    }

    /// <summary>
    /// At level 33 the call shows one request and no settings page, and at level 30 the reverse.
    /// CanAskuserForPermission must agree with that split.
    /// </summary>
    [Theory]
    [InlineData(33, 1, 0)]
    [InlineData(30, 0, 1)]
    public void The_system_request_exists_from_level_33_and_older_systems_get_the_settings_page(int apiLevel, int requests, int pages)
    {
        AndroidSystem.ApiLevel = apiLevel;

        PushPermissionController.ShowNativePermissionRequest();

        Assert.Equal((requests, pages), (NotificationPermission.RequestsShown, AndroidSystem.SettingsPagesOpened));
        Assert.Equal(apiLevel >= 33, PushPermissionController.CanAskuserForPermission());
    }

    /// <summary>
    /// Spaces around a number are accepted, so " 34 " gives 34. Missing digits, words and negative
    /// numbers fall back to 33.
    /// </summary>
    [Theory]
    [InlineData("", 33)]
    [InlineData("30", 30)]
    [InlineData(" 34 ", 34)]
    [InlineData("new", 33)]
    [InlineData("-5", 33)]
    public void The_desktop_api_level_comes_from_the_environment_or_is_current(string? text, int level)
    {
        Assert.Equal(level, AndroidSystem.ReadApiLevel(text));
    }
}
