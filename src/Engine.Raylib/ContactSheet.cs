using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Many frames on one picture: thumbnails of the screen in rows, each with its name under it.</summary>
/// <remarks>Frames are taken from the window as they are painted, so the window must be open; the sheet is composed in memory.</remarks>
public sealed class ContactSheet(int thumbWidth = 320, int thumbHeight = 180, int columns = 6)
{
    private const int Gap = 8;
    private const int CaptionHeight = 22;
    private const int CaptionSize = 16;
    private readonly List<(string Name, byte[] Png)> _frames = [];

    /// <summary>A folder each frame is also saved in whole, as NAME.png; none keeps the thumbnails alone.</summary>
    public string? FramesFolder { get; init; }

    /// <summary>How many frames the sheet holds.</summary>
    public int Count => _frames.Count;

    /// <summary>Keeps the frame the window has just painted, shrunk to a thumbnail, under a name.</summary>
    /// <returns>Whether the frame could be read.</returns>
    public bool Add(string name, Tallkeep.Engine.Drawing.IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (FramesFolder is not null && backend.CapturePng() is { } whole)
        {
            Directory.CreateDirectory(FramesFolder);
            File.WriteAllBytes(Path.Combine(FramesFolder, name + ".png"), whole);
        }

        if (backend.CapturePng(thumbWidth, thumbHeight) is not { } png)
        {
            return false;
        }

        _frames.Add((name, png));
        return true;
    }

    /// <summary>Writes the sheet as a PNG file (its folder made when missing).</summary>
    public unsafe void Save(string path)
    {
        var rows = Math.Max(1, (_frames.Count + columns - 1) / columns);
        var cellHeight = thumbHeight + CaptionHeight;
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var sheet = Ray.GenImageColor(Gap + columns * (thumbWidth + Gap), Gap + rows * (cellHeight + Gap), new Color(24, 24, 28, 255));
        try
        {
            for (var i = 0; i < _frames.Count; i++)
            {
                var (x, y) = (Gap + i % columns * (thumbWidth + Gap), Gap + i / columns * (cellHeight + Gap));
                Image thumb;
                fixed (byte* data = _frames[i].Png)
                {
                    thumb = Ray.LoadImageFromMemory(fileType, data, _frames[i].Png.Length);
                }

                Ray.ImageDraw(ref sheet, thumb, new Rectangle(0, 0, thumb.Width, thumb.Height), new Rectangle(x, y, thumbWidth, thumbHeight), Color.White);
                Ray.UnloadImage(thumb);
                Ray.ImageDrawText(ref sheet, _frames[i].Name, x + 2, y + thumbHeight + 3, CaptionSize, new Color(230, 230, 230, 255));
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Ray.ExportImage(sheet, path))
            {
                throw new IOException($"the contact sheet could not be written to {path}");
            }
        }
        finally
        {
            Ray.UnloadImage(sheet);
        }
    }
}
