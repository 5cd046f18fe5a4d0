/*
 * Draws a string of digits into a grey-scale pixel buffer and wraps it as a PNG in memory. Png
 * asks Ink about each pixel, compresses the rows and hands each part to Chunk, which frames it
 * with its length and the checksum from Crc32. The chunks must go out in the order header, pixel
 * data, end.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ZOLT.LocalBackend;

/// <summary>A small grey-scale PNG of a row of digits, drawn from a 3 x 5 pixel font.</summary>
public static class DigitImage
{
    private const int Scale = 8;
    private const int GlyphWidth = 3;
    private const int GlyphHeight = 5;

    // Each digit as five rows of three bits, top row first.
    private static readonly int[][] Glyphs =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public static byte[] Png(string digits)
    {
        // A blank column precedes each digit and one closes the row: "42" gives 2 * 4 + 1 = 9
        // columns, so 72 pixels.
        int columns = digits.Length * (GlyphWidth + 1) + 1;
        int width = columns * Scale;
        int height = (GlyphHeight + 2) * Scale;
        var raw = new byte[height * (width + 1)];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width + 1);
            // PNG starts each row with a filter byte, 0 for none, hence width + 1.
            raw[row] = 0;
            for (int x = 0; x < width; x++)
            {
                raw[row + 1 + x] = Ink(digits, x / Scale, y / Scale) ? (byte)30 : (byte)235;
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per sample; the bytes left at zero mean grey-scale, the standard compression
        // and filtering, and no interlacing.
        header[8] = 8;
        Chunk(png, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // Disposing the zlib stream writes its final bytes, so this block must end before
            // ToArray.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                zlib.Write(raw);
            }

            Chunk(png, "IDAT", compressed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static bool Ink(string digits, int column, int row)
    {
        int glyphRow = row - 1;
        int index = (column - 1) / (GlyphWidth + 1);
        int glyphColumn = (column - 1) % (GlyphWidth + 1);
        // The index check must come before digits[index]; characters other than digits stay blank.
        if (column < 1 || glyphRow < 0 || glyphRow >= GlyphHeight || index >= digits.Length || glyphColumn >= GlyphWidth || !char.IsAsciiDigit(digits[index]))
        {
            return false;
        }

        // The highest of the three bits is the leftmost pixel: 6 (binary 110) inks the first two
        // columns.
        return (Glyphs[digits[index] - '0'][glyphRow] >> (GlyphWidth - 1 - glyphColumn) & 1) == 1;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data, not the length.
        BinaryPrimitives.WriteUInt32BigEndian(length, Crc32([.. typeBytes, .. data]));
        png.Write(length);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
