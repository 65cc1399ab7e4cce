namespace Tallkeep.Game.Runtime;

/// <summary>A picture the client downloaded or read from its cache: the image bytes and their pixel size.</summary>
/// <remarks>The engine draws pictures from files; whoever shows one writes <see cref="Bytes"/> where a widget can find it.</remarks>
public sealed class DownloadedTexture(byte[] bytes, int width, int height)
{
    public byte[] Bytes { get; } = bytes;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>
    /// Writes the picture where a widget can draw it: <paramref name="path"/> with the extension of its format (kept
    /// when it is there already); the file's path.
    /// </summary>
    public string WriteShowable(string path)
    {
        var file = path + (ImageSize.IsPng(Bytes) ? ".png" : ".jpg");
        if (!File.Exists(file))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllBytes(file, Bytes);
        }

        return file;
    }

    /// <summary>The most pixels a side of a picture the client shows may have.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// The picture of image bytes at the image's own size; none when the bytes are no PNG or JPEG image, or when its
    /// header declares a side over <see cref="MaxSide"/>: a few hundred bytes of a peer's file could otherwise make the
    /// client decode gigabytes of pixels. Such a picture is refused before it is decoded, and logged.
    /// </summary>
    public static DownloadedTexture? FromImage(byte[] bytes)
    {
        if (!ImageSize.TryRead(bytes, out var width, out var height))
        {
            return null;
        }

        if (width > MaxSide || height > MaxSide)
        {
            App.GHLog.LogError($"a picture of {width}x{height} pixels is larger than the {MaxSide}x{MaxSide} the client shows; it is not shown");
            return null;
        }

        return new DownloadedTexture(bytes, width, height);
    }
}
