using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ZOLT.Engine;

/// <summary>
/// A 128-bit value built up from texts: each <see cref="Append(string)"/> mixes the text into the value
/// so far (the first 128 bits of SHA-256 over the old value and the text's UTF-8 bytes). Equal texts
/// appended in the same order give equal values on every run and machine, so a value can key a cache.
/// </summary>
public readonly struct Hash128 : IEquatable<Hash128>
{
    private readonly ulong _high;
    private readonly ulong _low;

    public Hash128(ulong high, ulong low)
    {
        _high = high;
        _low = low;
    }

    /// <summary>False for the all-zero value a hash starts as.</summary>
    public bool IsValid => _high != 0 || _low != 0;

    public static bool operator ==(Hash128 left, Hash128 right) => left.Equals(right);

    public static bool operator !=(Hash128 left, Hash128 right) => !left.Equals(right);

    /// <summary>The value after mixing in the text.</summary>
    public Hash128 Append(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] input = new byte[16 + Encoding.UTF8.GetByteCount(text)];
        BinaryPrimitives.WriteUInt64BigEndian(input, _high);
        BinaryPrimitives.WriteUInt64BigEndian(input.AsSpan(8), _low);
        Encoding.UTF8.GetBytes(text, input.AsSpan(16));
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(input, digest);
        return new Hash128(BinaryPrimitives.ReadUInt64BigEndian(digest), BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));
    }

    public bool Equals(Hash128 other) => _high == other._high && _low == other._low;

    public override bool Equals(object? obj) => obj is Hash128 other && Equals(other);

    /// <summary>The four 32-bit words folded together: the same on every run, unlike a seeded hash code.</summary>
    public override int GetHashCode() => (int)(_high ^ (_high >> 32) ^ _low ^ (_low >> 32));

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public override string ToString() => _high.ToString("x16", CultureInfo.InvariantCulture) + _low.ToString("x16", CultureInfo.InvariantCulture);
}
