/*
 * Checks how the parser turns the head of a manifest into a Manifest: the top-level numbers and
 * the three hash blocks. The head ends at the first line that is not one of its keys, and lines
 * after it are not read. Missing parts keep their defaults, but a number that cannot be read
 * throws. Most tests go through Parse; the last calls SetHash directly to pin down how it moves
 * the shared line index.
 */
using ZOLT.Platform.Asset;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Reading the head of a bundle manifest.</summary>
public sealed class ManifestParserTests
{
    private const string Hash = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Both line endings must give the same values; a carriage return left on a line would spoil
    /// the hash comparisons.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_whole_manifest_fills_the_head_and_leaves_the_lists_unset(string newline)
    {
        byte[] bundle = BundleFiles.Level();

        Manifest manifest = ManifestParser.Parse(BundleFiles.ManifestFor(bundle, newline));

        Assert.Equal(0, manifest.ManifestFileVersion);
        Assert.Equal("1.0.3", manifest.EngineVersion);
        // This CRC is above int.MaxValue (2147483647), so the field has to be a long.
        Assert.Equal(2776503171L, manifest.CRC);
        Assert.Equal(0, manifest.HashAppended);
        Assert.NotNull(manifest.Hashes);
        Assert.Equal((2, ZOLT.Engine.AssetBundleFileHash.Of(bundle)), (manifest.Hashes.AssetFileHash.serializedVersion, manifest.Hashes.AssetFileHash.Hash));
        Assert.Equal("00000000000000000000000000000000", manifest.Hashes.TypeTreeHash.Hash);
        Assert.Equal("5f1c0e9f6c1ad3a1cd0bde8e1f0a7b21", manifest.Hashes.IncrementalBuildHash.Hash);
        // The lists stay null rather than empty, which tells "not read" from "read and empty".
        Assert.Null(manifest.ClassTypes);
        Assert.Null(manifest.Assets);
        Assert.Null(manifest.Dependencies);
        Assert.Null(manifest.SerializeReferenceClassIdentifiers);
    }

    /// <summary>
    /// Columns are the text, the version of the AssetFileHash block, then the hashes of the asset
    /// file, type tree and incremental build. What the text lacks is expected as 0 or an empty
    /// string, not null.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Blocks => new()
    {
        // No serializedVersion line: the hash is still read.
        { "Hashes:\n  AssetFileHash:\n    Hash: " + Hash + "\n  TypeTreeHash:\n    Hash: b\nHashAppended: 1", 0, Hash, "b", "" },

        // A block missing altogether leaves its hash empty and the next block is still read.
        { "Hashes:\n  TypeTreeHash:\n    serializedVersion: 2\n    Hash: b\n  IncrementalBuildHash:\n    Hash: c", 0, "", "b", "c" },

        // Cut short at the end of the text: the block keeps what it has.
        { "Hashes:\n  AssetFileHash:\n    serializedVersion: 3", 3, "", "", "" },
        { "Hashes:\n  AssetFileHash:", 0, "", "", "" },
        { "Hashes:", 0, "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Hash_blocks_may_lack_lines(string text, int version, string asset, string typeTree, string incremental)
    {
        HashInfo hashes = ManifestParser.Parse(text).Hashes!;

        Assert.Equal((version, asset, typeTree, incremental), (hashes.AssetFileHash.serializedVersion, hashes.AssetFileHash.Hash, hashes.TypeTreeHash.Hash, hashes.IncrementalBuildHash.Hash));
    }

    /// <summary>
    /// In the second case "ClassTypes:" ends the head, so the HashAppended after it stays 0. In the
    /// third the empty first line already ends it and the CRC stays 0. The fourth shows that spaces
    /// around a line are ignored and a CRC may be negative.
    /// </summary>
    [Theory]
    [InlineData("CRC: 1\nCRC: 2", 2L, 0)]
    [InlineData("CRC: 5\nClassTypes:\nHashAppended: 1", 5L, 0)]
    [InlineData("\nCRC: 5", 0L, 0)]
    [InlineData("   HashAppended: 1   \n CRC: -3", -3L, 1)]
    public void Later_keys_win_and_the_first_other_line_ends_the_head(string text, long crc, int appended)
    {
        Manifest manifest = ManifestParser.Parse(text);

        Assert.Equal((crc, appended), (manifest.CRC, manifest.HashAppended));
    }

    /// <summary>
    /// A key with nothing after it fails too, unlike a missing key. 99999999999 is too large for an
    /// int and must still surface as a FormatException, since Assert.Throws accepts no other type.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: x", "ManifestFileVersion:")]
    [InlineData("CRC: 12ab", "CRC:")]
    [InlineData("CRC: 1.5", "CRC:")]
    [InlineData("CRC:", "CRC:")]
    [InlineData("HashAppended: 99999999999", "HashAppended:")]
    [InlineData("Hashes:\n  AssetFileHash:\n    serializedVersion: two\n    Hash: a", "serializedVersion:")]
    public void A_value_that_is_not_a_number_fails_with_the_key_named(string text, string key)
    {
        FormatException error = Assert.Throws<FormatException>(() => ManifestParser.Parse(text));

        Assert.Contains("\"" + key + "\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SetHash_moves_the_index_past_the_lines_it_used_and_ignores_another_header()
    {
        string[] lines = ["  TypeTreeHash:", "    serializedVersion: 2", "    Hash: t", "HashAppended: 0"];
        var data = new HashData();
        int index = 0;

        ManifestParser.SetHash("AssetFileHash:", lines, ref index, data);
        // The header does not match the line at the index, so neither the index nor the data
        // changes.
        Assert.Equal((0, 0, ""), (index, data.serializedVersion, data.Hash));

        ManifestParser.SetHash("TypeTreeHash:", lines, ref index, data);
        // Header, version and hash lines are used up, so the index moves from 0 to 3 and points at
        // "HashAppended: 0", where the caller goes on.
        Assert.Equal((3, 2, "t"), (index, data.serializedVersion, data.Hash));
    }
}
