/*
 * Checks two separate hashes: Hash128, built up by appending texts, and AssetBundleFileHash,
 * computed from a file's bytes. The first must be repeatable and sensitive to order; the second is
 * validated as text and then compared with content.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Bundles;

/// <summary>The 128-bit hash that keys bundles, and the file hash a manifest names.</summary>
public sealed class Hash128Tests
{
    [Fact]
    public void Appending_is_deterministic_and_depends_on_every_text_and_their_order()
    {
        Hash128 ab = default(Hash128).Append("a").Append("b");

        Assert.False(default(Hash128).IsValid);
        Assert.True(ab.IsValid);
        Assert.Equal(ab, default(Hash128).Append("a").Append("b"));
        Assert.Equal(ab.GetHashCode(), default(Hash128).Append("a").Append("b").GetHashCode());
        Assert.NotEqual(ab, default(Hash128).Append("b").Append("a"));
        // The boundary between appended texts counts, so "a" then "b" differs from "ab".
        Assert.NotEqual(ab, default(Hash128).Append("ab"));
        Assert.NotEqual(default(Hash128).Append(""), default(Hash128));
        Assert.Matches("^[0-9a-f]{32}$", ab.ToString());
    }

    /// <summary>
    /// Outer spaces and either letter case are accepted. One digit short, or a single "g", is not.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("  0123456789abcdef0123456789abcdef ", true)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("0123456789abcdef0123456789abcdeg", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_file_hash_is_32_hexadecimal_digits(string? text, bool valid) =>
        Assert.Equal(valid, AssetBundleFileHash.IsValid(text));

    [Fact]
    public void A_file_hash_names_exactly_its_bytes()
    {
        byte[] bytes = [1, 2, 3];
        string hash = AssetBundleFileHash.Of(bytes);

        Assert.True(AssetBundleFileHash.IsValid(hash));
        Assert.True(AssetBundleFileHash.Matches(bytes, hash.ToUpperInvariant()));
        Assert.False(AssetBundleFileHash.Matches([1, 2, 4], hash));
        // A null hash never matches here, whereas loading a bundle file with a null hash skips the
        // check.
        Assert.False(AssetBundleFileHash.Matches(bytes, null));
    }
}
