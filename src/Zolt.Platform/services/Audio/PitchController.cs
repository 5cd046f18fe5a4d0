namespace ZOLT.Shared.Audio;

/// <summary>
/// Writes pitches to the exposed pitch parameters: a category's, unclamped, on the game's and then the
/// platform's mixer; a master part's, cut to 0..1, on the master mixer. A pitch that cannot be read
/// gives 1 (normal speed), so that reading, changing and writing it back never stops the sound.
/// </summary>
public sealed class PitchController : IFeatureController
{
    private readonly AudioMixerScriptable _mixerData;

    public PitchController(AudioMixerScriptable mixerData)
    {
        _mixerData = mixerData ?? throw new ArgumentNullException(nameof(mixerData));
    }

    public void SetCatagory(MixerCategory category, float value)
    {
        string? parameter = category?.PitchParameter;
        if (parameter is null || !float.IsFinite(value))
        {
            return;
        }

        _mixerData.GameMixer?.SetFloat(parameter, value);
        _mixerData.PlatformMixer?.SetFloat(parameter, value);
    }

    public float GetCategory(MixerCategory category)
    {
        string? parameter = category?.PitchParameter;
        return parameter is not null && _mixerData.PlatformMixer is { } mixer && mixer.GetFloat(parameter, out float pitch)
            ? pitch
            : 1f;
    }

    public void SetMaster(MixerMaster masterType, float value)
    {
        string? parameter = MasterParameter(masterType);
        if (parameter is not null && !float.IsNaN(value))
        {
            _mixerData.MasterMixer?.SetFloat(parameter, Math.Clamp(value, 0f, 1f));
        }
    }

    public float GetMaster(MixerMaster masterType)
    {
        string? parameter = MasterParameter(masterType);
        return parameter is not null && _mixerData.MasterMixer is { } mixer && mixer.GetFloat(parameter, out float pitch)
            ? pitch
            : 1f;
    }

    private static string? MasterParameter(MixerMaster masterType) => masterType switch
    {
        MixerMaster.Master => "masterPitch",
        MixerMaster.Game => "gamePitch",
        MixerMaster.Platform => "platformPitch",
        _ => null,
    };
}
