namespace ZOLT.Shared.Audio;

/// <summary>
/// A sound category. The name picks the mixer group a sound is routed to; the value picks the exposed
/// volume and pitch parameters, is stored in every pooled sound and filters the by-category operations
/// (<see cref="Master"/> means every category).
/// </summary>
public sealed class MixerCategory
{
    public static readonly MixerCategory Master = new(0, "Master");
    public static readonly MixerCategory BGM = new(1, "BGM");
    public static readonly MixerCategory SFX = new(2, "SFX");
    public static readonly MixerCategory VO = new(3, "VO");

    public MixerCategory(int value, string name)
    {
        Value = value;
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public int Value { get; }

    public string Name { get; }

    /// <summary>The exposed volume parameter of the category's group, or null (Master has none).</summary>
    internal string? VolumeParameter => Value switch
    {
        1 => "bgmVolume",
        2 => "sfxVolume",
        3 => "voVolume",
        _ => null,
    };

    /// <summary>The exposed pitch parameter of the category's group, or null (Master has none).</summary>
    internal string? PitchParameter => Value switch
    {
        1 => "bgmPitch",
        2 => "sfxPitch",
        3 => "voPitch",
        _ => null,
    };

    public override string ToString() => Name;
}
