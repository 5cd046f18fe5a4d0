/*
 * Checks that PackageManager reads its installed apps from a settings document and answers queries
 * and launches from that static list, which is reset before and after each test.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Sdk;

public sealed class PackageManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public PackageManagerTests() => PackageManager.Reset();

    public void Dispose()
    {
        PackageManager.Reset();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The reader wants an object whose installedPackages is an array; the other documents here,
    /// broken JSON included, give an empty list and no exception. Within the array the empty string
    /// and the number 7 are skipped, so four entries yield two.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("""{"installedPackages": ["com.zolt.blocks", "", 7, "com.zolt.words"]}""", new[] { "com.zolt.blocks", "com.zolt.words" })]
    [InlineData("""{"installedPackages": "com.zolt.blocks"}""", new string[0])]
    [InlineData("""["com.zolt.blocks"]""", new string[0])]
    [InlineData("{ broken", new string[0])]
    public void TheInstalledAppsComeFromTheSettingsListAndAreNoneWithoutOne(string? document, string[] expected) =>
        Assert.Equal(expected, PackageManager.Read(document));

    [Fact]
    public void TheShippedSettingsListNoInstalledApp() => Assert.Empty(PackageManager.InstalledPackages);

    /// <summary>
    /// A missing app makes GetPackageInfo throw but LaunchApp return false, and Launched records
    /// just the one launch that succeeded.
    /// </summary>
    [Fact]
    public void OnlyAnInstalledAppAnswersAndStarts()
    {
        PackageManager.InstalledPackages = ["com.zolt.blocks"];

        Assert.Equal("com.zolt.blocks", PackageManager.GetPackageInfo("com.zolt.blocks", 0));
        Assert.Throws<PackageNotFoundException>(() => PackageManager.GetPackageInfo("com.zolt.words", 0));
        Assert.True(PackageManager.LaunchApp("com.zolt.blocks"));
        Assert.False(PackageManager.LaunchApp("com.zolt.words"));
        Assert.False(PackageManager.LaunchApp(null));
        Assert.Equal(["com.zolt.blocks"], PackageManager.Launched);
    }
}
