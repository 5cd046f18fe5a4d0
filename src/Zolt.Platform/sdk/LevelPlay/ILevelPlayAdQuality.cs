namespace ZOLT.Sdk;

/// <summary>The ad-quality service that watches the mediation service's ads; it answers through the configuration's callback.</summary>
public interface ILevelPlayAdQuality
{
    void Initialize(string appKey, LevelPlayAdQualityConfig config);
}
