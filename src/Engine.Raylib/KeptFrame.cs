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
/// framebuffer copy, whose cost is far below that of the shapes and glyphs it spares.
/// </remarks>
internal sealed unsafe class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColourBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint MinusOneToOne = 0x935E;

    private readonly delegate* unmanaged<uint, uint, void> _clipControl = GlRenderer.ClipControl();
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlRenderer.Function("glad_glBlitFramebuffer");

    private RenderTexture2D? _target;

    /// <summary>Whether the picture's rows are stored top row first, as the window's own are, rather than as GL counts them.</summary>
    /// <remarks>
    /// The software renderer rasterises a window's framebuffer top row first: a texture painted the same way up (its
    /// clip origin at the upper left) gets the very pixels the screen would, where one painted the other way differs
    /// in the last bit of some filtered glyph edges. Without the GL call that turns it, the texture is painted as GL
    /// counts its rows.
    /// </remarks>
    public bool IsTopRowFirst => _clipControl != null;

    /// <summary>Makes the kept picture anew when the screen's size changed.</summary>
    /// <returns>Whether the picture was made anew, so that it holds nothing yet; none when it cannot be made.</returns>
    /// <remarks>Call with the window open.</remarks>
    public bool? Prepare(int width, int height)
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

        return isNew;
    }

    /// <summary>Starts painting into the kept picture, once prepared.</summary>
    public void Begin()
    {
        Ray.BeginTextureMode(_target!.Value);
        Origin(UpperLeft);
    }

    /// <summary>Ends painting into the picture and copies it over the screen; call with raylib's own shader in use.</summary>
    public void End(PaintState state)
    {
        Rlgl.DrawRenderBatchActive();
        Origin(LowerLeft);
        Ray.EndTextureMode();
        var (id, width, height) = (_target!.Value.Id, _target.Value.Texture.Width, _target.Value.Texture.Height);
        if (_blit != null)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            // Rows stored top first go to the window's rows stored top first: GL counts the window's from the bottom.
            _blit(0, 0, width, height, 0, IsTopRowFirst ? height : 0, width, IsTopRowFirst ? 0 : height, ColourBufferBit, Nearest);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            return;
        }

        state.Use(isShape: false, isBlending: false);
        var source = new Rectangle(0, 0, width, IsTopRowFirst ? height : -height);
        Ray.DrawTextureRec(_target.Value.Texture, source, Vector2.Zero, Raylib_cs.Color.White);
        state.Reset();
    }

    public void Dispose()
    {
        if (_target is { } target)
        {
            Ray.UnloadRenderTexture(target);
            _target = null;
        }
    }

    private void Origin(uint origin)
    {
        if (_clipControl != null)
        {
            Rlgl.DrawRenderBatchActive();
            _clipControl(origin, MinusOneToOne);
        }
    }
}
