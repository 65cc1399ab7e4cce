/*
 * Turns hexadecimal text into bytes and back for tests that spell out wire data. Parse drops
 * spaces and newlines, then reads two digits per byte; Format gives uppercase digits without
 * separators.
 */
using System.Globalization;

namespace Tallkeep.Protocol.Tests;

/// <summary>Bytes written as hexadecimal pairs, spaces allowed: "04 00 A0 86".</summary>
internal static class Hex
{
    public static byte[] Parse(string hex)
    {
        var digits = hex.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        var bytes = new byte[digits.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = byte.Parse(digits.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }
        return bytes;
    }

    public static string Format(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);
}
