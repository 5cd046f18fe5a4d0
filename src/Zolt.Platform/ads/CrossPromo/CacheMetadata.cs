namespace ZOLT.Platform.CrossPromo;

/// <summary>The cache's index file: the entries in the order they were added, their running total and the last clean-up.</summary>
[Serializable]
public class CacheMetadata
{
    public List<CacheEntry> entries = new();

    /// <summary>The sum of the entries' sizes, kept by adding and subtracting.</summary>
    public long totalSizeBytes;

    /// <summary>Local time of the last expiry clean-up, "yyyy-MM-dd HH:mm:ss"; "" in a new index.</summary>
    public string lastCleanupDate = "";
}
