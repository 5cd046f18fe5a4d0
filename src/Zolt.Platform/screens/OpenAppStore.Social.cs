/*
 * Names the pages OpenCommunity can open; zolt takes its default case, the web site.
 */
namespace ZOLT.Platform;

public static partial class OpenAppStore
{
    /// <summary>The maker's community pages.</summary>
    public enum Social
    {
        zolt = 0,
        fb = 1,
        twitter = 2,
        instagram = 3,
    }
}
