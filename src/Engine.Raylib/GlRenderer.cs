using System.Runtime.InteropServices;

namespace Tallkeep.Engine.Raylib;

/// <summary>What the window's GL context says of itself: the renderer's name, and whether it draws in software.</summary>
public static class GlRenderer
{
    private const uint RendererName = 0x1F01;
    private const uint SampleCount = 0x80A9;

    // Names the common software rasterisers give as their renderer string.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "apple software renderer"];

    /// <summary>Whether a renderer string names a software rasteriser; an unknown renderer is taken for a device.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer string of the current GL context; none where raylib does not expose its GL loader.</summary>
    /// <remarks>Call only while a window is open.</remarks>
    internal static unsafe string? Name()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Function("glad_glGetString");
        return getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(RendererName));
    }

    /// <summary>The samples a pixel of the window's framebuffer holds (0 without multisampling); none where raylib does not expose its GL loader.</summary>
    /// <remarks>Call only while a window is open.</remarks>
    internal static unsafe int? Samples()
    {
        var getInteger = (delegate* unmanaged<uint, int*, void>)Function("glad_glGetIntegerv");
        if (getInteger == null)
        {
            return null;
        }

        var samples = 0;
        getInteger(SampleCount, &samples);
        return samples;
    }

    /// <summary>GL's <c>glClipControl</c> (origin, depth mode), looked up through GLX; none where it is not found.</summary>
    /// <remarks>raylib's loader stops at GL 3.3, before it. Call only while a window is open.</remarks>
    internal static unsafe delegate* unmanaged<uint, uint, void> ClipControl()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookUp))
        {
            return null;
        }

        var name = "glClipControl\0"u8;
        fixed (byte* text = name)
        {
            return (delegate* unmanaged<uint, uint, void>)((delegate* unmanaged<byte*, nint>)lookUp)(text);
        }
    }

    // raylib loads GL through its own loader, which keeps each GL function in an exported pointer.
    internal static unsafe nint Function(string pointerName) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, pointerName, out var slot)
            ? *(nint*)slot
            : 0;
}
