namespace ZOLT.Platform.CrossPromo;

/// <summary>The cache's figures, for the loader's space test and for traces.</summary>
public class CacheStats
{
    public int totalEntries;
    public long totalSizeBytes;
    public string totalSizeFormatted = "";
    public long maxSizeBytes;
    public string maxSizeFormatted = "";
    public string lastCleanupDate = "";
    public string cacheDirectory = "";
}
