using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Tallkeep.Protocol.Crypt;

/// <summary>
/// The handshake's arithmetic, as the server computes it: a 64-bit Diffie-Hellman exchange modulo
/// 2^64 - 59 with generator 5, a 64-bit hash of text, and a 64-bit keyed digest built from the MD5 rounds.
/// </summary>
/// <remarks>
/// The agreed secret authenticates reconnects only; it enciphers nothing. Every 8-byte value is read
/// and written little-endian.
/// </remarks>
public static class NetCrypt
{
    /// <summary>Length of keys, exchanged values, secrets, hashes and digests.</summary>
    public const int DH_KEY_LENGTH = 8;

    /// <summary>The modulus 2^64 - 59.</summary>
    public const ulong P = 18446744073709551557UL;

    /// <summary>The generator.</summary>
    public const ulong G = 5;

    private static readonly uint[] k =
    [
        0xd76aa478, 0xe8c7b756, 0x242070db, 0xc1bdceee, 0xf57c0faf, 0x4787c62a, 0xa8304613, 0xfd469501,
        0x698098d8, 0x8b44f7af, 0xffff5bb1, 0x895cd7be, 0x6b901122, 0xfd987193, 0xa679438e, 0x49b40821,
        0xf61e2562, 0xc040b340, 0x265e5a51, 0xe9b6c7aa, 0xd62f105d, 0x02441453, 0xd8a1e681, 0xe7d3fbc8,
        0x21e1cde6, 0xc33707d6, 0xf4d50d87, 0x455a14ed, 0xa9e3e905, 0xfcefa3f8, 0x676f02d9, 0x8d2a4c8a,
        0xfffa3942, 0x8771f681, 0x6d9d6122, 0xfde5380c, 0xa4beea44, 0x4bdecfa9, 0xf6bb4b60, 0xbebfbc70,
        0x289b7ec6, 0xeaa127fa, 0xd4ef3085, 0x04881d05, 0xd9d4d039, 0xe6db99e5, 0x1fa27cf8, 0xc4ac5665,
        0xf4292244, 0x432aff97, 0xab9423a7, 0xfc93a039, 0x655b59c3, 0x8f0ccc92, 0xffeff47d, 0x85845dd1,
        0x6fa87e4f, 0xfe2ce6e0, 0xa3014314, 0x4e0811a1, 0xf7537e82, 0xbd3af235, 0x2ad7d2bb, 0xeb86d391,
    ];

    private static readonly int[] r =
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    /// <summary>Eight random bytes from the system's cryptographic generator: the client's private key.</summary>
    /// <remarks>A key of eight zero bytes would make the exponent 0, which the exchange cannot use, so it is drawn again.</remarks>
    public static byte[] RandomKey()
    {
        var key = new byte[DH_KEY_LENGTH];
        do
        {
            RandomNumberGenerator.Fill(key);
        }
        while (BinaryPrimitives.ReadUInt64LittleEndian(key) == 0);
        return key;
    }

    /// <summary>The client's public value G^key mod P; 0 when <paramref name="bytes"/> is absent or not 8 bytes long.</summary>
    public static ulong DH_exchange(byte[]? bytes) =>
        bytes is { Length: DH_KEY_LENGTH } ? PowModP(G, BinaryPrimitives.ReadUInt64LittleEndian(bytes)) : 0;

    /// <summary>The shared secret x^y mod P as 8 bytes, from the server's public value and the client's key; nothing on bad input.</summary>
    public static byte[]? DH_Select(byte[]? x, byte[]? y)
    {
        if (x is not { Length: DH_KEY_LENGTH } || y is not { Length: DH_KEY_LENGTH })
        {
            return null;
        }
        return Push64(PowModP(BinaryPrimitives.ReadUInt64LittleEndian(x), BinaryPrimitives.ReadUInt64LittleEndian(y)));
    }

    /// <summary>The 8 little-endian bytes of <paramref name="value"/>.</summary>
    public static byte[] Push64(ulong value)
    {
        var bytes = new byte[DH_KEY_LENGTH];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>a × b mod P for a at most P and any b.</summary>
    /// <remarks>
    /// The 128-bit product is folded with 2^64 ≡ 59 (mod P): high × 2^64 + low becomes high × 59 + low, whose own
    /// high word (below 59) folds once more, leaving at most one subtraction of P.
    /// </remarks>
    public static ulong Mul_Mod_P(ulong a, ulong b)
    {
        var high = Math.BigMul(a, b, out var low);
        var carried = Math.BigMul(high, 59, out var folded);
        var sum = low + folded;
        carried += sum < low ? 1UL : 0UL;
        var m = sum + carried * 59;
        if (m < sum)
        {
            m += 59;
        }
        return m >= P ? m - P : m;
    }

    /// <summary>a^b mod P by squaring, from the exponent's highest bit down.</summary>
    /// <remarks>An exponent of 0 gives 1, and an exponent of 1 gives the base as it is.</remarks>
    public static ulong Pow_Mod_P(ulong a, ulong b)
    {
        if (b == 0)
        {
            return 1;
        }
        var t = a;
        for (var bit = 62 - BitOperations.LeadingZeroCount(b); bit >= 0; bit--)
        {
            t = Mul_Mod_P(t, t);
            if (((b >> bit) & 1) != 0)
            {
                t = Mul_Mod_P(t, a);
            }
        }
        return t;
    }

    /// <summary>a^b mod P; a base above P is reduced first (P itself is not, as the server has it).</summary>
    public static ulong PowModP(ulong a, ulong b)
    {
        if (a > P)
        {
            a %= P;
        }
        return Pow_Mod_P(a, b);
    }

    /// <summary>The 64-bit hash of the first <paramref name="size"/> bytes: two 32-bit hashes side by side.</summary>
    public static byte[] Hash(ReadOnlySpan<byte> datas, int size)
    {
        uint ha = 5381;
        uint hb = 1315423911;
        foreach (var c in datas[..size])
        {
            ha = ha * 33 + c;
            hb ^= (hb << 5) + c + (hb >> 2);
        }
        var result = new byte[DH_KEY_LENGTH];
        BinaryPrimitives.WriteUInt32LittleEndian(result, ha);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), hb);
        return result;
    }

    /// <summary>The hash of the UTF-8 bytes of <paramref name="s"/>.</summary>
    public static byte[] HashKey(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        return Hash(bytes, bytes.Length);
    }

    /// <summary>The keyed digest of two 8-byte values: the MD5 rounds over a block of their words, without padding or final addition.</summary>
    public static byte[]? HMAC64(byte[]? x, byte[]? y)
    {
        if (x is not { Length: DH_KEY_LENGTH } || y is not { Length: DH_KEY_LENGTH })
        {
            return null;
        }
        var x0 = BinaryPrimitives.ReadUInt32LittleEndian(x);
        var x1 = BinaryPrimitives.ReadUInt32LittleEndian(x.AsSpan(4));
        var y0 = BinaryPrimitives.ReadUInt32LittleEndian(y);
        var y1 = BinaryPrimitives.ReadUInt32LittleEndian(y.AsSpan(4));
        Span<uint> w = stackalloc uint[16];
        for (var i = 0; i < 16; i += 4)
        {
            w[i] = x1;
            w[i + 1] = x0;
            w[i + 2] = y1;
            w[i + 3] = y0;
        }
        Span<uint> state = [0x67452301, 0xefcdab89, 0x98badcfe, 0x10325476];
        Md5Rounds(state, w);
        var result = new byte[DH_KEY_LENGTH];
        BinaryPrimitives.WriteUInt32LittleEndian(result, state[2] ^ state[3]);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), state[0] ^ state[1]);
        return result;
    }

    /// <summary><paramref name="x"/> rotated left by <paramref name="c"/> bits.</summary>
    public static uint LEFTROTATE(uint x, int c) => (x << c) | (x >> (32 - c));

    /// <summary>The 64 steps of the MD5 compression function on block <paramref name="w"/>, applied to the state a, b, c, d in place.</summary>
    internal static void Md5Rounds(Span<uint> state, ReadOnlySpan<uint> w)
    {
        uint a = state[0], b = state[1], c = state[2], d = state[3];
        for (var i = 0; i < 64; i++)
        {
            uint f;
            int g;
            if (i < 16)
            {
                f = (b & c) | (~b & d);
                g = i;
            }
            else if (i < 32)
            {
                f = (d & b) | (~d & c);
                g = (5 * i + 1) % 16;
            }
            else if (i < 48)
            {
                f = b ^ c ^ d;
                g = (3 * i + 5) % 16;
            }
            else
            {
                f = c ^ (b | ~d);
                g = 7 * i % 16;
            }
            var temp = d;
            d = c;
            c = b;
            b += LEFTROTATE(a + f + k[i] + w[g], r[i]);
            a = temp;
        }
        state[0] = a;
        state[1] = b;
        state[2] = c;
        state[3] = d;
    }
}
