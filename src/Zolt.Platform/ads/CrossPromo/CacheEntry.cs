namespace ZOLT.Platform.CrossPromo;

/// <summary>One cached video in the cache's index; the fields are the index file's keys, in its order.</summary>
[Serializable]
public class CacheEntry
{
    /// <summary>The video URL exactly as requested: the look-up key.</summary>
    public string url = "";

    /// <summary>The file's bare name inside the cache folder.</summary>
    public string filename = "";

    /// <summary>The file's full path when it was written; kept for the record, never opened.</summary>
    public string filePath = "";

    public long fileSizeBytes;

    /// <summary>Local time of writing, "yyyy-MM-dd HH:mm:ss"; the age limit counts from it.</summary>
    public string cachedDate = "";

    /// <summary>Local time of the last write or path request; eviction takes the oldest first.</summary>
    public string lastAccessDate = "";

    public bool isValid;
}
