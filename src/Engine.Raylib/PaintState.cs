using Raylib_cs;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>
/// The GL state a draw command is painted with: shapes through a shader that reads no picture, and large opaque
/// ones without blending; pictures and glyphs through raylib's own shader, blended.
/// </summary>
/// <remarks>
/// Shapes are drawn with raylib's white shapes texture, so the colour alone gives the same pixels; under a software
/// renderer leaving out the texture read and, for an opaque shape, the read of what lies below is most of a
/// pixel's cost, and a shape that covers whole tiles lets it drop what was painted there before. Both are GL state,
/// not batched vertices: raylib draws its batch each time either changes.
/// </remarks>
internal sealed class PaintState : IDisposable
{
    private bool _isBlending = true;
    private bool _isShapeShader;
    private Shader? _shapeShader;

    // raylib's default vertex shader hands its colour and texture coordinate on under these names.
    private static ReadOnlySpan<byte> ShapeFragmentShader => """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """u8;

    /// <summary>Paints what comes next as a shape or not, blended or not.</summary>
    public void Use(bool isShape, bool isBlending)
    {
        if (isShape != _isShapeShader)
        {
            if (isShape)
            {
                Ray.BeginShaderMode(ShapeShader());
            }
            else
            {
                Ray.EndShaderMode();
            }

            _isShapeShader = isShape;
        }

        if (isBlending != _isBlending)
        {
            Rlgl.DrawRenderBatchActive();
            if (isBlending)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }

            _isBlending = isBlending;
        }
    }

    /// <summary>Goes back to raylib's own shader, blended, for whatever draws after the frame.</summary>
    public void Reset() => Use(isShape: false, isBlending: true);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_shapeShader is { } shader && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Ray.UnloadShader(shader);
        }

        _shapeShader = null;
    }

    // Loaded at the first shape, once the window's GL context exists; a shader that does not build leaves raylib's
    // own in its place, which paints the same.
    private unsafe Shader ShapeShader()
    {
        if (_shapeShader is { } loaded)
        {
            return loaded;
        }

        fixed (byte* source = ShapeFragmentShader)
        {
            _shapeShader = Ray.LoadShaderFromMemory(null, (sbyte*)source);
        }

        return _shapeShader.Value;
    }
}
