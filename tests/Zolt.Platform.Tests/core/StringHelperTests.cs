/*
 * Pins down how StringHelper cuts a cache file name out of a URL or path and how it spells small
 * numbers, with unusable input giving an empty string instead of an exception.
 */
namespace ZOLT.Platform.Tests.Core;

public class StringHelperTests
{
    /// <summary>
    /// The query has to go before the last slash is sought, or "?token=abc/def" would yield "def".
    /// The type is matched case-sensitively, and ".jpg" gives "jpg" instead of an empty name.
    /// </summary>
    [Theory]
    [InlineData("files/pics/cat.jpg", "jpg", "cat")]
    [InlineData("files/pics/cat.JPG", "jpg", "cat.JPG")]
    [InlineData("files/img.png", "jpg", "img.png")]
    [InlineData("files/pics/", "jpg", "")]
    [InlineData("cat.jpg", "jpg", "cat")]
    [InlineData(".jpg", "jpg", "jpg")]
    [InlineData("https://cdn.example.com/a/cat.jpg?token=abc/def", "jpg", "cat")]
    [InlineData("https://cdn.example.com/a/cat.jpg#frag", null, "cat.jpg")]
    [InlineData("https://cdn.example.com/..", "jpg", "")]
    [InlineData("https://cdn.example.com/a\\..\\..\\evil", "jpg", "evil")]
    [InlineData("https://cdn.example.com/..evil..name", "jpg", "evil.name")]
    [InlineData("https://cdn.example.com/caf%C3%A9 au lait.jpg", "jpg", "caf_C3_A9_au_lait")]
    [InlineData("https://cdn.example.com/x:y*z.jpg", "jpg", "x_y_z")]
    [InlineData("", "jpg", "")]
    [InlineData(null, "jpg", "")]
    public void FileNamesFromUrlsAreSafeForTheCache(string? url, string? type, string expected) =>
        Assert.Equal(expected, StringHelper.ExtractFileNameFromURL(url, type));

    [Fact]
    public void FileNamesAreBounded()
    {
        // Without its extension the name still has 500 characters, so the equality below demands a
        // cut to exactly the limit.
        string name = StringHelper.ExtractFileNameFromURL("https://cdn.example.com/" + new string('a', 500) + ".jpg", "jpg");
        Assert.Equal(StringHelper.MaxFileNameLength, name.Length);
    }

    [Theory]
    [InlineData(0, "zero")]
    [InlineData(10, "ten")]
    [InlineData(11, "")]
    [InlineData(-1, "")]
    public void NumberWords(int number, string word) => Assert.Equal(word, StringHelper.GetNumberWord(number));
}
