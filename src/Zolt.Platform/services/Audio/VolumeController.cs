namespace ZOLT.Shared.Audio;

/// <summary>
/// Turns 0..1 volumes into decibels and writes them to the exposed volume parameters: a category's on
/// the game's and then the platform's mixer, a master part's on the master mixer. The decibels are 20
/// times the natural logarithm, as the stored volumes have always been read.
/// </summary>
public sealed class VolumeController : IFeatureController
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    private readonly AudioMixerScriptable _mixerData;

    public VolumeController(AudioMixerScriptable mixerData)
    {
        _mixerData = mixerData ?? throw new ArgumentNullException(nameof(mixerData));
    }

    /// <summary>0..1 (clamped; not a number counts as 0) to -80..20 dB.</summary>
    public static float ConvertVolumeFrom01(float volume)
    {
        float clamped = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        return Math.Clamp(20f * MathF.Log(clamped), MinDb, MaxDb);
    }

    /// <summary>Decibels to 0..1, capped at 1; -80 dB reads back as about 0.0183.</summary>
    public static float ConvertVolumeTo01(float volumeDb) => Math.Min(1f, MathF.Exp(volumeDb / 20f));

    public void SetCatagory(MixerCategory category, float value)
    {
        string? parameter = category?.VolumeParameter;
        if (parameter is null)
        {
            return;
        }

        float db = ConvertVolumeFrom01(value);
        _mixerData.GameMixer?.SetFloat(parameter, db);
        _mixerData.PlatformMixer?.SetFloat(parameter, db);
    }

    public float GetCategory(MixerCategory category)
    {
        string? parameter = category?.VolumeParameter;
        return parameter is not null && _mixerData.PlatformMixer is { } mixer && mixer.GetFloat(parameter, out float db)
            ? ConvertVolumeTo01(db)
            : 1f;
    }

    public void SetMaster(MixerMaster masterType, float value)
    {
        string? parameter = MasterParameter(masterType);
        if (parameter is not null)
        {
            _mixerData.MasterMixer?.SetFloat(parameter, ConvertVolumeFrom01(value));
        }
    }

    public float GetMaster(MixerMaster masterType)
    {
        string? parameter = MasterParameter(masterType);
        return parameter is not null && _mixerData.MasterMixer is { } mixer && mixer.GetFloat(parameter, out float db)
            ? ConvertVolumeTo01(db)
            : 1f;
    }

    private static string? MasterParameter(MixerMaster masterType) => masterType switch
    {
        MixerMaster.Master => "masterVolume",
        MixerMaster.Game => "gameVolume",
        MixerMaster.Platform => "platformVolume",
        _ => null,
    };
}
