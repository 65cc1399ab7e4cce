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
    // keep them smooth instead of sparkling.
    private static Texture2D Smoothed(Texture2D texture)
    {
        Ray.GenTextureMipmaps(ref texture);
        Ray.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private Texture2D? Texture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? loaded = null;
        if (File.Exists(path))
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
}
