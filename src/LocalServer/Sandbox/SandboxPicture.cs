using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The profile pictures of the sandbox social platform: a square PNG of one colour, the colour taken from the
/// user id, so each player's face looks the same on every device and two players' faces differ.
/// </summary>
public static class SandboxPicture
{
    /// <summary>The side of a picture, in pixels: the size the client asks its platform for.</summary>
    public const int Side = 56;

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The picture of a user id.</summary>
    public static byte[] Of(string userId)
    {
        var colour = SHA256.HashData(Encoding.UTF8.GetBytes(userId ?? string.Empty));
        var rows = new byte[Side * (1 + (Side * 3))];
        for (var y = 0; y < Side; y++)
        {
            var row = y * (1 + (Side * 3));
            for (var x = 0; x < Side; x++)
            {
                rows[row + 1 + (x * 3)] = colour[0];
                rows[row + 2 + (x * 3)] = colour[1];
                rows[row + 3 + (x * 3)] = colour[2];
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Side);
        header[8] = 8; // bits per channel
        header[9] = 2; // red, green, blue
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Deflated(rows));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Deflated(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return packed.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
