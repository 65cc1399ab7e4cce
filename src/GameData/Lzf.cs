using System.Reflection;
using System.Runtime.InteropServices;

namespace Tallkeep.GameData;

/// <summary>Raw LZF streams (no header, no stored size) through the system's liblzf.</summary>
/// <remarks>
/// Debian's liblzf1 ships only the versioned "liblzf.so.1", so the library is resolved by that name. The size of a
/// decompressed stream is not stored: the output starts at twice the input and doubles up to
/// <see cref="MaxDecompressedBytes"/>; a stream that is corrupt, empty or larger fails with an error.
/// </remarks>
public static class Lzf
{
    /// <summary>The most a stream may decompress to.</summary>
    public const int MaxDecompressedBytes = 64 * 1024 * 1024;

    private const string Library = "lzf";
    private const int TooBig = 7;       // E2BIG: the output buffer is too small
    private const int Invalid = 22;     // EINVAL: the stream is corrupt

    static Lzf() => NativeLibrary.SetDllImportResolver(typeof(Lzf).Assembly, Resolve);

    /// <summary>The LZF stream of the bytes.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty)
        {
            return [];
        }

        // Incompressible input grows by at most one byte in 32, plus a little.
        var output = new byte[data.Length + (data.Length / 16) + 64];
        var written = lzf_compress(data.ToArray(), (uint)data.Length, output, (uint)output.Length);
        if (written == 0)
        {
            throw new InvalidDataException("LZF compression failed");
        }

        return output[..(int)written];
    }

    /// <summary>The bytes of an LZF stream.</summary>
    /// <exception cref="InvalidDataException">The stream is empty, corrupt or decompresses to more than the bound.</exception>
    public static byte[] Decompress(byte[] compressed) => Decompress(compressed, MaxDecompressedBytes);

    /// <summary>The bytes of an LZF stream that may decompress to at most <paramref name="maxBytes"/>.</summary>
    /// <remarks>The output grows by doubling and stops at the bound, so a stream that would grow past it costs no more than the bound.</remarks>
    /// <exception cref="InvalidDataException">The stream is empty, corrupt or decompresses to more than the bound.</exception>
    public static byte[] Decompress(byte[] compressed, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(compressed);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        if (compressed.Length == 0)
        {
            throw new InvalidDataException("an empty LZF stream");
        }

        var size = (int)Math.Min(2L * compressed.Length, maxBytes);
        while (true)
        {
            var output = new byte[size];
            var produced = lzf_decompress(compressed, (uint)compressed.Length, output, (uint)output.Length);
            if (produced > 0)
            {
                return output[..(int)produced];
            }

            var error = Marshal.GetLastPInvokeError();
            if (error != TooBig)
            {
                throw new InvalidDataException(error == Invalid ? "a corrupt LZF stream" : $"LZF decompression failed (error {error})");
            }

            if (size >= maxBytes)
            {
                throw new InvalidDataException($"an LZF stream that decompresses to more than {maxBytes} bytes");
            }

            size = (int)Math.Min(2L * size, maxBytes);
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        foreach (var candidate in new[] { "liblzf.so.1", "liblzf.so", "liblzf.dylib", "lzf.dll" })
        {
            if (NativeLibrary.TryLoad(candidate, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }

        throw new DllNotFoundException("liblzf is missing: install the system package liblzf1 (scripts/setup.sh does)");
    }

#pragma warning disable SYSLIB1054 // Plain DllImport keeps the project free of unsafe code.
    [DllImport(Library, SetLastError = true)]
    private static extern uint lzf_compress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    [DllImport(Library, SetLastError = true)]
    private static extern uint lzf_decompress(byte[] inData, uint inLen, byte[] outData, uint outLen);
#pragma warning restore SYSLIB1054
}
