using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Music and effects volume and vibration, each a row that stores its own value, and the application's
/// version. The rows listen to their controls only while the screen is enabled, and take the stored values a
/// frame after it was, once the layout stands.
/// </summary>
public class PanelSound : Panel
{
    public const string VersionTerm = "version_with_num";

    private Routine? _ready;

    /// <summary>New music and effects volumes, for the game to apply.</summary>
    public static event Action<float, float>? OnSoundChanged;

    public override PanelTypes PanelType => PanelTypes.Sound;

    public Text? AppVersionTxt { get; set; }

    public LocalizedObject? AppVersionLocalize { get; set; }

    public Button? ButtonBack { get; set; }

    public SliderGroupController? MusicGroup { get; set; }

    public SliderGroupController? SfxGroup { get; set; }

    public ToggleGroupController? VibrationGroup { get; set; }

    public void OnAudioUpdate() => OnSoundChanged?.Invoke(AudioLocalSaveData.MusicVolume, AudioLocalSaveData.SfxVolume);

    /// <summary>Puts the version number into a version text that still waits for it.</summary>
    internal static void ShowVersion(Text? versionText, LocalizedObject? localize)
    {
        if (versionText is null || localize is null || !versionText.Content.Contains("{0}", StringComparison.Ordinal))
        {
            return;
        }

        localize.WordKey = VersionTerm;
        localize.SetReplaceString([Application.Version]);
    }

    protected override void OnEnable()
    {
        OSConfigData settings = AppSettings.CurrentOSData;
        MusicGroup?.Initialize(settings.DisableMusicSlider, OnAudioUpdate);
        SfxGroup?.Initialize(settings.DisableSfxSlider, OnAudioUpdate);
        VibrationGroup?.Initialize(settings.DisableToggleVibration);
        ShowVersion(AppVersionTxt, AppVersionLocalize);
        if (_ready is not null)
        {
            StopRoutine(_ready);
        }

        _ready = StartRoutine(ReadyNextFrame());
    }

    protected override void OnDisable()
    {
        MusicGroup?.CleanUp();
        SfxGroup?.CleanUp();
        VibrationGroup?.CleanUp();
        if (_ready is not null)
        {
            StopRoutine(_ready);
            _ready = null;
        }
    }

    private IEnumerator ReadyNextFrame()
    {
        yield return null;
        MusicGroup?.OnReady();
        SfxGroup?.OnReady();
        VibrationGroup?.OnReady();
        _ready = null;
    }
}
