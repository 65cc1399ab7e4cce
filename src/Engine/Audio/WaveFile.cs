/*
 * Walks the chunks of a RIFF file, keeping the byte rate from the format chunk and dividing the
 * data chunk's size by it, so no samples are read. I/O and access failures give 0 instead of an
 * exception.
 */
using System.Buffers.Binary;

namespace Tallkeep.Engine.Audio;

/// <summary>Reads the length of an uncompressed WAV file from its header.</summary>
public static class WaveFile
{
    /// <summary>Seconds of sound in the file; 0 when it is missing, not WAV or malformed.</summary>
    public static float Length(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[12];
            if (stream.Read(header) != 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            {
                return 0;
            }

            uint byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                // A format chunk under 16 bytes falls through to the skipping branch and leaves
                // the byte rate at 0.
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    if (stream.Read(format) != 16)
                    {
                        return 0;
                    }

                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                    // Skips any extension and the pad byte: a size of 18 moves 2 further, 16 moves
                    // none.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // Needs the format chunk first, otherwise the rate is still 0 and so is the
                    // result; 176400 bytes at 88200 per second give 2.
                    return byteRate > 0 ? (float)(size / (double)byteRate) : 0;
                }
                else
                {
                    // Chunks are padded to an even size.
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }

            return 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
