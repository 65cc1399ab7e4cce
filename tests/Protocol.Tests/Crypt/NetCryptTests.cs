/*
 * Checks the key exchange and keyed digest of NetCrypt against other implementations: BigInteger
 * for the modular arithmetic, the platform's MD5 for the digest rounds, and fixed expected bytes
 * for the hashes. The exchange runs from two random private keys, through public values sent as
 * eight bytes, to one secret that both sides must reach. Keys, public values and digests are byte
 * arrays of eight; the tests also fix what comes back when an input is null or of another size.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Tallkeep.Protocol.Crypt;

namespace Tallkeep.Protocol.Tests.Crypt;

public class NetCryptTests
{
    [Theory]
    [InlineData("", "05 15 00 00 A7 C6 67 4E")]
    [InlineData("abc", "8B 5C 88 0B A1 17 9B 1A")]
    public void HashKey_gives_the_two_32_bit_hashes_little_endian(string text, string hex)
    {
        Assert.Equal(Hex.Parse(hex), NetCrypt.HashKey(text));
    }

    /// <summary>
    /// Only a base strictly above P is reduced before the power is taken: P + 1 to the power 1
    /// gives 1, but P itself comes back as P. An exponent of 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(5UL, 1UL, 5UL)]
    [InlineData(NetCrypt.P + 1, 1UL, 1UL)]
    [InlineData(NetCrypt.P, 1UL, NetCrypt.P)]
    [InlineData(5UL, 0UL, 1UL)]
    public void PowModP_reduces_a_base_above_the_modulus(ulong a, ulong b, ulong expected)
    {
        Assert.Equal(expected, NetCrypt.PowModP(a, b));
    }

    [Fact]
    public void Modular_arithmetic_agrees_with_big_integers()
    {
        // P - 1 is -1 modulo P, so its square is 1.
        Assert.Equal(1UL, NetCrypt.Mul_Mod_P(NetCrypt.P - 1, NetCrypt.P - 1));
        Assert.Equal(0UL, NetCrypt.Mul_Mod_P(NetCrypt.P, ulong.MaxValue));
        // Full 64-bit words, and the corners where the product's folds carry.
        ulong[] corners = [0, 1, 58, 59, 60, NetCrypt.P - 2, NetCrypt.P - 1, NetCrypt.P, ulong.MaxValue];
        var random = new Random(5);
        // NextInt64 gives 63 random bits; shifting them up and filling the lowest bit at random
        // gives full 64-bit words. The fixed seed makes a failure repeatable.
        var words = corners.Concat(Enumerable.Range(0, 200).Select(_ => (ulong)random.NextInt64() << 1 ^ (ulong)random.Next(2))).ToArray();
        for (var i = 0; i < words.Length; i++)
        {
            var a = words[i] % NetCrypt.P;
            // There are 209 words, which shares no factor with 7 or 13, so over the loop each word
            // serves once as b and once as the exponent.
            var b = words[(i * 7 + 3) % words.Length];
            var exponent = words[(i * 13 + 5) % words.Length];

            // Widening a to BigInteger first keeps the product from wrapping at 64 bits. Here a is
            // already below P, but b may be above it.
            Assert.Equal((ulong)(new BigInteger(a) * b % NetCrypt.P), NetCrypt.Mul_Mod_P(a, b));
            Assert.Equal((ulong)BigInteger.ModPow(a, exponent, NetCrypt.P), NetCrypt.PowModP(a, exponent));
        }
    }

    [Fact]
    public void Both_sides_of_the_exchange_reach_the_same_secret()
    {
        var client = NetCrypt.RandomKey();
        var server = NetCrypt.RandomKey();

        // Each side raises the other's public value to its own private key, so both reach 5 to the
        // power client times server, modulo P.
        var atClient = NetCrypt.DH_Select(NetCrypt.Push64(NetCrypt.DH_exchange(server)), client);
        var atServer = NetCrypt.DH_Select(NetCrypt.Push64(NetCrypt.DH_exchange(client)), server);

        Assert.NotNull(atClient);
        Assert.Equal(atServer, atClient);
        var expected = BigInteger.ModPow(5, BinaryPrimitives.ReadUInt64LittleEndian(client) * (BigInteger)BinaryPrimitives.ReadUInt64LittleEndian(server), NetCrypt.P);
        Assert.Equal((ulong)expected, BinaryPrimitives.ReadUInt64LittleEndian(atClient));
    }

    [Fact]
    public void Absent_or_wrongly_sized_inputs_give_nothing()
    {
        var eight = new byte[8];

        // DH_exchange returns a number, so it reports a bad key as 0, whereas the functions
        // returning arrays report it as null.
        Assert.Equal(0UL, NetCrypt.DH_exchange(new byte[7]));
        Assert.Equal(0UL, NetCrypt.DH_exchange(null));
        Assert.Null(NetCrypt.DH_Select(eight, new byte[9]));
        Assert.Null(NetCrypt.DH_Select(null, eight));
        Assert.Null(NetCrypt.HMAC64(eight, null));
        Assert.NotNull(NetCrypt.HMAC64(eight, eight));
    }

    // The keyed digest runs the MD5 rounds; one padded block of the empty message through the same
    // rounds, plus MD5's final addition, must give the standard digest.
    [Fact]
    public void The_digest_rounds_are_the_md5_rounds()
    {
        Span<uint> initial = [0x67452301, 0xefcdab89, 0x98badcfe, 0x10325476];
        Span<uint> state = stackalloc uint[4];
        // The rounds change the state in place, so the starting words are kept apart for the final
        // addition.
        initial.CopyTo(state);
        var block = new uint[16];
        // MD5 pads with the byte 0x80 right after the message, here at position 0; the bit length
        // at the end of the block is 0.
        block[0] = 0x80;

        NetCrypt.Md5Rounds(state, block);

        var digest = new byte[16];
        for (var i = 0; i < 4; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4 * i), state[i] + initial[i]);
        }
        Assert.Equal(MD5.HashData([]), digest);
        // The top bit wraps round to bit 0 and the old bit 0 moves to bit 1, giving 1 + 2 = 3.
        Assert.Equal(3u, NetCrypt.LEFTROTATE(0x80000001, 1));
    }

    // Both ends share this function, so only a value computed elsewhere catches a swapped word.
    [Fact]
    public void HMAC64_gives_the_digest_an_independent_implementation_gives()
    {
        Assert.Equal(Hex.Parse("4445ecfa33ce0a69"), NetCrypt.HMAC64(Hex.Parse("bc232354d0d21ecf"), Hex.Parse("961703711e6b5825")));
    }

    [Fact]
    public void The_digest_depends_on_both_values_and_their_order()
    {
        var x = NetCrypt.Push64(0x0123456789ABCDEF);
        var y = NetCrypt.HashKey("reconnect");

        var digest = NetCrypt.HMAC64(x, y);

        Assert.NotEqual(digest, NetCrypt.HMAC64(y, x));
        Assert.NotEqual(digest, NetCrypt.HMAC64(x, NetCrypt.HashKey("reconnecT")));
        Assert.Equal(digest, NetCrypt.HMAC64(x, y));
    }
}
