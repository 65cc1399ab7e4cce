/*
 * Turns the payload of a socket's first frame into one of two records, or refuses it with a
 * ProtocolViolation. Parse checks the encoding and the closing line feed, then picks the record by
 * the number of lines; Value decodes the base64 field of either. Only the form is checked here:
 * whether a reconnect's client and digest are accepted is decided by ClientDirectory.Check.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Tallkeep.Protocol.Crypt;

namespace Tallkeep.LocalServer.Net;

/// <summary>The first frame of a socket: a new-connection line or a reconnect line, checked strictly.</summary>
internal abstract record HandshakeLine
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads a handshake frame's payload.</summary>
    /// <exception cref="ProtocolViolation">The payload is not a handshake line.</exception>
    public static HandshakeLine Parse(byte[] payload)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(payload);
        }
        catch (DecoderFallbackException)
        {
            throw new ProtocolViolation("the handshake is not UTF-8 text");
        }
        if (!text.EndsWith('\n'))
        {
            throw new ProtocolViolation("the handshake does not end with a line feed");
        }
        // The closing line feed is cut first, or Split would add an empty last piece and neither
        // pattern below would match.
        var pieces = text[..^1].Split('\n');
        if (pieces is ["0", var clientValue])
        {
            var value = Value(clientValue, "the client's value");
            // 0 and 1 (and anything not below the modulus) would make the shared secret trivial.
            if (value <= 1 || value >= NetCrypt.P)
            {
                throw new ProtocolViolation("the client's value is outside the group");
            }
            return new NewConnectionLine(value);
        }
        if (pieces is [var id, var index, var received, var digest])
        {
            // NumberStyles.None takes digits only, so a sign or a space is refused, as is a number
            // too large for its type. Leading zeros pass, so the signed text is joined from the
            // pieces as sent: "007" names client 7 but stays "007" there.
            return new ReconnectLine(
                uint.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var clientId) && clientId > 0
                    ? clientId : throw new ProtocolViolation("the client id is not a number"),
                int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i > 0
                    ? i : throw new ProtocolViolation("the reconnect index is not a number above 0"),
                long.TryParse(received, NumberStyles.None, CultureInfo.InvariantCulture, out var r)
                    ? r : throw new ProtocolViolation("the received count is not a number"),
                NetCrypt.Push64(Value(digest, "the digest")),
                id + "\n" + index + "\n" + received + "\n");
        }
        throw new ProtocolViolation($"the handshake has {pieces.Length} lines, neither a new connection nor a reconnect");
    }

    private static ulong Value(string base64, string what)
    {
        // With three bytes to spare, a value slightly too long still decodes and is refused by its
        // count; a longer one does not fit and fails the call.
        Span<byte> bytes = stackalloc byte[NetCrypt.DH_KEY_LENGTH + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var written) || written != NetCrypt.DH_KEY_LENGTH)
        {
            throw new ProtocolViolation($"{what} is not 8 bytes of base64");
        }
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }
}
