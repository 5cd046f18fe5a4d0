/*
 * Checks the values that the platform keeps enciphered in Prefs: launch counter, volumes,
 * vibration switch and serialised objects. Tests compare two views of a value, the typed property
 * and the raw text under its key, to tell a default apart from something really stored. Settings,
 * preferences, the vibrator's request list and the API level are all shared static state, so tests
 * reset what they use before or after.
 */
using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class StoredValuesTests : SettingsFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the host exists before the settings
    /// are reset and before the constructor below clears the store.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public StoredValuesTests()
    {
        RepoAssets.LoadSecrets();

        // The host does not yet give each test a fresh store of its own; the default store is in memory.
        Prefs.DeleteAll();
    }

    public override void Dispose()
    {
        _host.Dispose();
        // Resets the class-wide settings, so that switches set through UseSwitches do not reach
        // the next test.
        base.Dispose();
    }

    /// <summary>
    /// The switches are JSON inside a JSON string: jsonData holds the inner document as text, and
    /// Asset escapes it when it serialises the outer one. Initialize then makes the result the
    /// settings that the readers consult.
    /// </summary>
    private static void UseSwitches(string androidSettings) =>
        Asset(new { productID = 7, games = OneGame(), jsonData = """{ "AndroidSettings": """ + androidSettings + " }" }).Initialize();

    [Fact]
    public void The_launch_counter_starts_at_zero_and_is_stored_enciphered()
    {
        Assert.Equal(0, AppData.GetAppLaunches());
        AppData.IncrementAppLaunches();
        Assert.Equal(1, AppData.GetAppLaunches());
        AppData.IncrementAppLaunches();

        // openssl: the cipher text of "2" under the platform pair.
        Assert.Equal("9pBCe1jWgwnvIJbaL4NE/A==", Prefs.GetString("nal_k"));
        Assert.Equal(2, AppData.GetAppLaunches());
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("")]
    public void A_damaged_counter_reads_as_the_default_and_loses_nothing_else(string damaged)
    {
        Prefs.SetString("nal_k", damaged);
        // This value and the volume below are stored under other keys, to show that a damaged
        // counter leaves its neighbours alone.
        EncryptedPrefs.SetString("lue_k", "someone@example.com");
        AudioLocalSaveData.MusicVolume = 0.5f;
        using var log = new LogCapture();

        Assert.Equal(0, AppData.GetAppLaunches());

        Assert.Equal(["[Platform] Stored value \"nal_k\" could not be read; the default is used and the stored text is kept."], log.Of(LogType.Warning));
        // The warning may name the key but must not reveal the stored text. Every string contains
        // the empty string, so for that case a NUL character is looked for instead; otherwise the
        // check would fail on any log line.
        Assert.DoesNotContain(log.Lines, line => line.Text.Contains(damaged.Length > 0 ? damaged : "\u0000", StringComparison.Ordinal));
        // Reading must not repair or delete the damaged text.
        Assert.Equal(damaged, Prefs.GetString("nal_k", "missing"));
        Assert.Equal("someone@example.com", EncryptedPrefs.GetString("lue_k", ""));
        Assert.Equal(0.5f, AudioLocalSaveData.MusicVolume);

        // The next write counts on from the default 0 and replaces the damaged text, so the
        // counter reads 1.
        AppData.IncrementAppLaunches();
        Assert.Equal(1, AppData.GetAppLaunches());
    }

    [Fact]
    public void A_stored_text_that_is_not_a_number_reads_as_the_default()
    {
        // This text deciphers correctly and fails only when it is parsed as a number, a later step
        // than the damage tested above.
        EncryptedPrefs.SetString("vbrt_k", "yes");
        using var log = new LogCapture();
        Assert.True(Vibration.IsOn);
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void Volumes_default_to_one_and_read_back_under_any_culture()
    {
        Assert.Equal(1f, AudioLocalSaveData.MusicVolume);
        Assert.Equal(1f, AudioLocalSaveData.SfxVolume);

        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // French writes 0.75 as "0,75". Stored that way, it would be read under the invariant
            // culture with the comma as a group separator, giving 75.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            AudioLocalSaveData.MusicVolume = 0.75f;
            AudioLocalSaveData.SfxVolume = 0.1f;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(0.75f, AudioLocalSaveData.MusicVolume);
            Assert.Equal(0.1f, AudioLocalSaveData.SfxVolume);
        }
        finally
        {
            // Restored even when an assertion fails, as the culture belongs to the thread and
            // other tests may run on it.
            CultureInfo.CurrentCulture = previous;
        }

        // openssl: the cipher text of "0.75" under the platform pair.
        Assert.Equal("fDQMf9zIZqkJpw2INNnfxw==", Prefs.GetString("muvv_k"));
    }

    [Fact]
    public void With_the_sound_button_hidden_volumes_read_one_and_writes_are_dropped()
    {
        // Written before the switch is set, so the store holds a real 0.25 that the hidden state
        // has to leave untouched.
        AudioLocalSaveData.MusicVolume = 0.25f;
        UseSwitches("""{ "AuthProvider": 2, "HideButtonSound": true }""");

        AudioLocalSaveData.MusicVolume = 0.5f;
        AudioLocalSaveData.SfxVolume = 0.5f;

        Assert.Equal(1f, AudioLocalSaveData.MusicVolume);
        Assert.Equal(1f, AudioLocalSaveData.SfxVolume);
        // Read past the property: neither the dropped write of 0.5 nor the reported 1 has reached
        // the store. The default of -1 would show a missing key.
        Assert.Equal(0.25f, EncryptedPrefs.GetFloat("muvv_k", -1f));
        Assert.False(Prefs.HasKey("sfxvv_k"));
    }

    [Fact]
    public void Vibration_is_on_at_first_and_keeps_the_users_switch()
    {
        // The request list is static, so entries from earlier tests would spoil the checks that it
        // is empty.
        ZOLT.Sdk.VibratorService.Reset();
        Assert.True(Vibration.IsOn);
        Vibration.IsOn = false;
        Assert.False(Vibration.IsOn);
        Assert.Equal("1kiGrak4RbeCHAxjRfDPaw==", Prefs.GetString("vbrt_k"));
        Vibration.Vibrate();
        Vibration.Vibrate(100);
        Vibration.Cancel();
        // With the switch off none of the three calls reaches the service, not even Cancel.
        Assert.Empty(ZOLT.Sdk.VibratorService.Requests);

        Vibration.IsOn = true;
        Assert.True(Vibration.IsOn);
        Vibration.Vibrate();
        // A call without a duration asks for 1000 milliseconds.
        Assert.Equal(1000, Assert.Single(ZOLT.Sdk.VibratorService.Requests).Milliseconds);
    }

    [Theory]
    [InlineData(33, ZOLT.Sdk.VibratorService.VibratorManager, ZOLT.Sdk.VibrationKind.OneShotEffect)]
    [InlineData(31, ZOLT.Sdk.VibratorService.VibratorManager, ZOLT.Sdk.VibrationKind.OneShotEffect)]
    [InlineData(30, ZOLT.Sdk.VibratorService.Vibrator, ZOLT.Sdk.VibrationKind.OneShotEffect)]
    [InlineData(26, ZOLT.Sdk.VibratorService.Vibrator, ZOLT.Sdk.VibrationKind.OneShotEffect)]
    [InlineData(25, ZOLT.Sdk.VibratorService.Vibrator, ZOLT.Sdk.VibrationKind.Duration)]
    public void Vibration_goes_through_the_vibrator_of_the_systems_api_level(int apiLevel, string service, ZOLT.Sdk.VibrationKind kind)
    {
        ZOLT.Sdk.VibratorService.Reset();
        ZOLT.Sdk.AndroidSystem.ApiLevel = apiLevel;
        try
        {
            // The cases sit on both sides of each boundary: from 31 the manager is used, from 26
            // to 30 the plain vibrator with an effect, and at 25 the plain vibrator with a bare
            // duration.
            Vibration.Vibrate(100);
            Vibration.Cancel();
        }
        finally
        {
            ZOLT.Sdk.AndroidSystem.Reset();
        }

        // Compares the whole list in order, so an extra request would fail, as would a Cancel sent
        // to a different service.
        Assert.Equal([new(service, kind, 100), new(service, ZOLT.Sdk.VibrationKind.Cancel, 0)], ZOLT.Sdk.VibratorService.Requests);
    }

    [Fact]
    public void With_the_toggle_disabled_vibration_reads_off_stores_nothing_and_never_vibrates()
    {
        ZOLT.Sdk.VibratorService.Reset();
        UseSwitches("""{ "AuthProvider": 2, "DisableToggleVibration": true }""");
        // The write is ignored without an exception, which the missing key below confirms.
        Vibration.IsOn = true;
        Assert.False(Vibration.IsOn);
        Assert.False(Prefs.HasKey("vbrt_k"));
        Vibration.Vibrate(100);
        Assert.Empty(ZOLT.Sdk.VibratorService.Requests);
    }

    [Fact]
    public void Before_any_settings_the_readers_run_on_the_default_block()
    {
        // No settings are initialised after this, so the readers must manage without an asset.
        AppSettings.ResetStatics();
        Assert.True(Vibration.IsOn);
        Assert.Equal(1f, AudioLocalSaveData.MusicVolume);
    }

    [Fact]
    public void Serialised_objects_round_trip_and_a_damaged_entry_is_dropped()
    {
        Encryption.SaveSerializeObject(new List<int> { 1, 2, 3 }, "obj");
        Assert.StartsWith("obj_", Prefs.GetString("obj"), StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], Encryption.LoadSerializeObject<List<int>>("obj")!);

        // Keeps the expected "obj_" prefix and damages only what follows, so the load fails in the
        // body and not at the prefix.
        Prefs.SetString("obj", "obj_%%%");
        Assert.Null(Encryption.LoadSerializeObject<List<int>>("obj"));
        // Unlike the launch counter, whose damaged text is kept, a damaged object is deleted by
        // the failed load.
        Assert.False(Prefs.HasKey("obj"));
        // A key that was never stored gives null as well, so callers cannot tell it from a damaged
        // entry by the result.
        Assert.Null(Encryption.LoadSerializeObject<List<int>>("never"));
    }

    [Fact]
    public void The_version_is_the_applications()
    {
        Assert.Equal(Application.Version, AppData.GetAppVersionNum);
    }
}
