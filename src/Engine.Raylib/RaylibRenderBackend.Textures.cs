using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

// The picture files, loaded once and kept, and their grey copies.
public sealed partial class RaylibRenderBackend
{
    // A grey copy of the picture, its alpha kept, made once.
    private unsafe Texture2D? GrayTexture(string path)
    {
        if (_grayTextures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var image = Ray.LoadImage(path);
            if (Ray.IsImageValid(image))
            {
                Ray.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = (byte*)image.Data;
                for (long i = 0, n = (long)image.Width * image.Height * 4; i < n; i += 4)
                {
                    var l = (byte)Math.Clamp((int)(0.299f * pixels[i] + 0.587f * pixels[i + 1] + 0.114f * pixels[i + 2]), 0, 255);
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = l;
                }

                var t = Ray.LoadTextureFromImage(image);
                Ray.UnloadImage(image);
                if (Ray.IsTextureValid(t))
                {
                    loaded = Smoothed(t);
                }
            }
        }

        _grayTextures[path] = loaded;
        return loaded;
    }

    // Pictures are mostly drawn smaller than they are (an atlas's cells as icons): mipmaps and trilinear filtering
    // keep them smooth instead of sparkling. A picture read ahead brings its mipmaps made on the worker.
    private static Texture2D Smoothed(Texture2D texture)
    {
        if (texture.Mipmaps <= 1)
        {
            Ray.GenTextureMipmaps(ref texture);
        }

        Ray.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <inheritdoc />
    /// <remarks>
    /// It may be called from any thread. The worker decodes the file and makes its mipmaps on the processor; only the
    /// upload needs the window's context, so it is done on the main thread between frames once the pixels are ready
    /// (<see cref="PrepareAhead"/>), or at the picture's first use if that comes first, which then waits for the
    /// worker instead of reading the file again. On the software renderer the window's own mipmaps of the atlas pages
    /// took about 0.1 s of the main thread, the decoding more.
    /// </remarks>
    public void DecodeAhead(string path)
    {
        if (_decoding.ContainsKey(path) || !File.Exists(path))
        {
            return;
        }

        var decoding = new Task<Image>(() =>
        {
            var image = Ray.LoadImage(path);
            if (Ray.IsImageValid(image))
            {
                Ray.ImageMipmaps(ref image);
            }

            return image;
        });
        if (_decoding.TryAdd(path, decoding))
        {
            decoding.Start();
        }
    }

    private Texture2D? Texture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? loaded = null;
        if (_decoding.TryRemove(path, out var decoding))
        {
            loaded = Uploaded(decoding.GetAwaiter().GetResult());
        }
        else if (File.Exists(path))
        {
            var t = Ray.LoadTexture(path);
            if (Ray.IsTextureValid(t))
            {
                loaded = Smoothed(t);
            }
        }

        _textures[path] = loaded;
        return loaded;
    }

    /// <summary>
    /// Does one piece of the work a first screen would otherwise wait for, between frames: uploads one picture read
    /// ahead whose pixels are ready, else builds one size of the font's glyphs not built yet. The work falls in the
    /// frames before the first use (the splash's), not in the frame that first draws it. One piece a frame: an atlas
    /// page or a large font size takes tens of milliseconds of the main thread on the software renderer.
    /// </summary>
    internal void PrepareAhead()
    {
        foreach (var (path, decoding) in _decoding)
        {
            if (decoding.IsCompleted && _decoding.TryRemove(path, out _))
            {
                _textures[path] = Uploaded(decoding.GetAwaiter().GetResult());
                return;
            }
        }

        _fonts.BuildOneAhead();
    }

    private static Texture2D? Uploaded(Image image)
    {
        Texture2D? loaded = null;
        if (Ray.IsImageValid(image))
        {
            var t = Ray.LoadTextureFromImage(image);
            if (Ray.IsTextureValid(t))
            {
                loaded = Smoothed(t);
            }
        }

        Ray.UnloadImage(image);
        return loaded;
    }

    // The pictures read ahead and not used yet, freed with the backend.
    private void ForgetDecoded()
    {
        foreach (var decoding in _decoding.Values)
        {
            Ray.UnloadImage(decoding.GetAwaiter().GetResult());
        }

        _decoding.Clear();
    }
}
