namespace ZOLT.Platform;

/// <summary>One ad unit of the LevelPlay service: load, readiness and show with an optional placement.</summary>
public interface ILevelPlayAdHandler : IDisposable
{
    bool IsAdReady();

    bool LoadAd();

    void ShowAd(string placementName);
}
