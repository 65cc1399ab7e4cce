namespace Tallkeep.Game.App;

/// <summary>A running CRC-32 (IEEE 802.3 and zlib: reflected, polynomial 0xEDB88320).</summary>
public sealed class Crc32
{
    /// <summary>The value a computation starts from.</summary>
    public const uint Crc32StartValue = 0xFFFFFFFF;

    /// <summary>The byte table of the polynomial.</summary>
    public static readonly uint[] Crc32Table = BuildTable();

    private uint _crc32Value = Crc32StartValue;

    /// <summary>The finished checksum of the data so far; more data may still be added.</summary>
    public uint Crc32Value => ~_crc32Value;

    /// <summary>Folds the bytes into the checksum.</summary>
    public void AddData(byte[] data) => _crc32Value = UpdateCRC32(data, _crc32Value);

    /// <summary>Folds the bytes into a running value and returns it.</summary>
    public static uint UpdateCRC32(byte[] data, uint oldCrc)
    {
        var crc = oldCrc;
        foreach (var b in data)
        {
            crc = Crc32Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
