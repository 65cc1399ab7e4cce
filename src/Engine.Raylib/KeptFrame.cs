using System.Numerics;
using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>
/// The picture of the last frame, kept in a texture the size of the screen: a frame paints into it only where it
/// changed, and the whole picture is then copied to the screen.
/// </summary>
/// <remarks>
/// What a buffer swap leaves in the window's back buffer is not defined, so the screen is always painted whole, by a
/// copy: one opaque textured quad, texel for pixel, whose cost is far below that of the shapes and glyphs it spares.
/// </remarks>
internal sealed class KeptFrame : IDisposable
{
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint MinusOneToOne = 0x935E;
    private static unsafe delegate* unmanaged<uint, uint, void> _clipControl;
    private RenderTexture2D? _target;

    /// <summary>Starts painting into the kept picture, made anew when the screen's size changed; its rows are counted from the top.</summary>
    /// <returns>Whether the picture was made anew, so that it holds nothing yet; none when it cannot be made.</returns>
    public bool? Begin(int width, int height)
    {
        var isNew = false;
        if (_target is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            var made = Ray.LoadRenderTexture(width, height);
            if (!Ray.IsRenderTextureValid(made))
            {
                return null;
            }

            _target = made;
            isNew = true;
        }

        Ray.BeginTextureMode(_target.Value);
        // The window's own framebuffer is stored top row first, and the software renderer rasterises in that order:
        // painted the same way up, the texture gets the very pixels the screen would. Turned over, every triangle
        // turns its other face to the camera, so the other face is the one culled.
        Origin(UpperLeft);
        return isNew;
    }

    /// <summary>Ends painting into the picture and copies it over the screen; call with raylib's own shader in use.</summary>
    public void End(PaintState state)
    {
        Rlgl.DrawRenderBatchActive();
        Origin(LowerLeft);
        Ray.EndTextureMode();
        var texture = _target!.Value.Texture;
        state.Use(isShape: false, isBlending: false);
        Ray.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        state.Reset();
    }

    private static unsafe void Origin(uint origin)
    {
        if (_clipControl == null)
        {
            _clipControl = GlRenderer.ClipControl();
        }

        _clipControl(origin, MinusOneToOne);
    }

    public void Dispose()
    {
        if (_target is { } target)
        {
            Ray.UnloadRenderTexture(target);
            _target = null;
        }
    }
}
