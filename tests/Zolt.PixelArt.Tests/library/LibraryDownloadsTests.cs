namespace ZOLT.PixelArt.Tests;

public sealed class LibraryDownloadsTests
{
    [Theory]
    [InlineData("https://pictures.example/a.png", true)]
    [InlineData("http://127.0.0.1:8080/a.png", true)]
    [InlineData("http://localhost/a.png", true)]
    [InlineData("http://[::1]/a.png", true)]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("https://user:secret@pictures.example/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://pictures.example/a.png", false)]
    [InlineData("a.png", false)]
    [InlineData("", false)]
    public void OnlyHttpsOrLoopbackHttpIsFetched(string url, bool allowed)
    {
        Assert.Equal(allowed, LibraryDownloads.IsAllowedUrl(url));
    }

    [Theory]
    [InlineData("{\"items\":[{\"itemName\":\"fox\",\"colorImageUrl\":\"https://p.example/c.png\",\"grayImageUrl\":\"https://p.example/g.png\",\"videoToUnlock\":true}]}", "fox")]
    [InlineData("{\"items\":[{\"itemName\":\"../evil\",\"colorImageUrl\":\"https://p.example/c.png\",\"grayImageUrl\":\"https://p.example/g.png\"}," +
        "{\"itemName\":\"ok\",\"colorImageUrl\":\"https://p.example/c.png\",\"grayImageUrl\":\"https://p.example/g.png\"}]}", "ok")]
    [InlineData("{\"items\":[{\"itemName\":\"a/b\",\"colorImageUrl\":\"https://p.example/c.png\",\"grayImageUrl\":\"https://p.example/g.png\"}]}", "")]
    [InlineData("{\"items\":[{\"itemName\":\"cat\",\"colorImageUrl\":\"http://p.example/c.png\",\"grayImageUrl\":\"https://p.example/g.png\"}]}", "")]
    [InlineData("{\"items\":[null]}", "")]
    [InlineData("{\"items\":", "")]
    [InlineData("not json", "")]
    [InlineData("", "")]
    public void TheListKeepsOnlyPlainNamesWithAllowedUrlsAndABrokenListIsEmpty(string json, string names)
    {
        List<LItem> items = LibraryDownloads.Parse(json);

        Assert.Equal(names, string.Join(',', items.Select(i => i.itemName)));
    }
}
