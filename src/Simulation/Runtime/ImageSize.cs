using System.Buffers.Binary;

namespace Tallkeep.Game.Runtime;

/// <summary>Reads the pixel size of a PNG or JPEG image from its header, without decoding the pixels.</summary>
public static class ImageSize
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start as a PNG file does.</summary>
    public static bool IsPng(ReadOnlySpan<byte> image) => image.StartsWith(PngSignature);

    /// <summary>Whether the bytes are a PNG or JPEG image whose size could be read.</summary>
    public static bool TryRead(ReadOnlySpan<byte> image, out int width, out int height)
    {
        width = height = 0;
        if (image.Length >= 24 && image[..8].SequenceEqual(PngSignature))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(image[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(image[20..]);
            return width > 0 && height > 0;
        }

        return image.Length >= 4 && image[0] == 0xFF && image[1] == 0xD8 && TryReadJpeg(image, out width, out height);
    }

    // Walks the markers to the first start-of-frame, which holds the height and width.
    private static bool TryReadJpeg(ReadOnlySpan<byte> image, out int width, out int height)
    {
        width = height = 0;
        var at = 2;
        while (at + 4 <= image.Length)
        {
            if (image[at] != 0xFF)
            {
                return false;
            }

            var marker = image[at + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(image[(at + 2)..]);
            var isFrame = marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            if (isFrame && at + 9 <= image.Length)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(image[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(image[(at + 7)..]);
                return width > 0 && height > 0;
            }

            if (length < 2)
            {
                return false;
            }

            at += 2 + length;
        }

        return false;
    }
}
