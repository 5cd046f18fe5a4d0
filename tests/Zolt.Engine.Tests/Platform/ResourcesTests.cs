/*
 * Checks that Resources loads files from the configured assets folder by relative path, and
 * refuses paths that would leave it. The constructor writes a small tree of real files and then
 * points AppPaths at it. That setting is static, so Dispose clears it before the temporary folder
 * is deleted.
 */
using ZOLT.Engine;
using ZOLT.Engine.Tests.Storage;

namespace ZOLT.Engine.Tests.Platform;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public ResourcesTests()
    {
        string assets = _folder.File("assets");
        Directory.CreateDirectory(Path.Combine(assets, "settings"));
        // The three leading bytes are the UTF-8 byte order mark, which must not show up in the
        // loaded text.
        File.WriteAllBytes(Path.Combine(assets, "settings", "ads.json"), new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\"a\":1}"u8.ToArray()).ToArray());
        File.WriteAllText(Path.Combine(assets, "settings", "audio.txt"), "vol");
        File.WriteAllBytes(Path.Combine(assets, "blob.bin"), new byte[] { 0, 1, 2, 255 });
        // It lies one level above the assets, so the paths with two dots name a file that exists
        // and cannot be refused merely as missing.
        File.WriteAllText(_folder.File("secret.txt"), "outside");
        AppPaths.Configure(_folder.File("data"), assets);
    }

    public void Dispose()
    {
        AppPaths.Configure(null, null);
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("settings/ads.json", "ads", "{\"a\":1}")]
    [InlineData("settings/ads", "ads", "{\"a\":1}")]
    [InlineData("settings/audio", "audio", "vol")]
    public void AFileLoadsByPathWithOrWithoutItsExtension(string path, string name, string text)
    {
        TextAsset? asset = Resources.Load(path);

        Assert.NotNull(asset);
        Assert.Equal(name, asset.Name);
        Assert.Equal(text, asset.Text);
    }

    [Fact]
    public void BytesComeBackUnchangedAndAMissingFileIsNull()
    {
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, Resources.Load("blob")!.Bytes);
        Assert.Null(Resources.Load("settings/missing"));
        // The single warning belongs to the missing file, since loading the blob must log none.
        Assert.Single(_log.Messages, m => m.Type == LogType.Warning);
    }

    [Fact]
    public void LoadAllGivesTheFolderInNameOrder()
    {
        Assert.Equal(new[] { "ads", "audio" }, Resources.LoadAll("settings").Select(a => a.Name));
        // A folder that does not exist gives an empty result, not an exception.
        Assert.Empty(Resources.LoadAll("nothing-here"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("settings/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("./blob.bin")]
    [InlineData("settings\\..\\..\\secret.txt")]
    [InlineData("")]
    public void PathsThatLeaveTheAssetsFolderAreRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => Resources.Load(path));
        // Load refuses an empty path, while LoadAll is not held to that here.
        if (path.Length > 0)
        {
            Assert.Throws<ArgumentException>(() => Resources.LoadAll(path));
        }
    }
}
