namespace Tallkeep.Game.Legacy.Codec;

/// <summary>
/// The older transport's keyless, length-preserving byte transform: each byte's halves swap, the new high half
/// mixed with a fixed mask. It hides nothing; a frame is transformed from offset 4, so its package length stays plain.
/// </summary>
public sealed class XEncrypt
{
    /// <summary>The 4-bit mask both ends of a connection share.</summary>
    public const int Mask = 0x5;

    /// <summary>Transforms <paramref name="inBuff"/> in place from <paramref name="offset"/> to its end and returns it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative offset.</exception>
    public byte[] Encrypt(byte[] inBuff, int offset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        for (var i = offset; i < inBuff.Length; i++)
        {
            var b = inBuff[i];
            inBuff[i] = (byte)((((b & 0xF) ^ Mask) << 4) | (b >> 4));
        }

        return inBuff;
    }

    /// <summary>Undoes <see cref="Encrypt"/> in place over the same range and returns the buffer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative offset.</exception>
    public byte[] Decrypt(byte[] inBuff, int offset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        for (var i = offset; i < inBuff.Length; i++)
        {
            var e = inBuff[i];
            inBuff[i] = (byte)(((e & 0xF) << 4) | ((e >> 4) ^ Mask));
        }

        return inBuff;
    }
}
