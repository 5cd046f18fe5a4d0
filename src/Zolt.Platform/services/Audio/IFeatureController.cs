namespace ZOLT.Shared.Audio;

/// <summary>Writes and reads one kind of level (volume or pitch) of the categories and of the master mixer.</summary>
public interface IFeatureController
{
    void SetCatagory(MixerCategory category, float value);

    float GetCategory(MixerCategory category);

    void SetMaster(MixerMaster masterType, float value);

    float GetMaster(MixerMaster masterType);
}
