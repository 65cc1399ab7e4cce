using System.IO.Compression;
using System.Text;

namespace Tallkeep.Engine.Resources;

/// <summary>
/// A bundle of packaged assets: a zip holding "manifest.yaml", whose <c>mainAsset</c> names its main asset, and that
/// asset as the template file NAME.yaml. It is read whole, within <see cref="MaxEntries"/> entries and
/// <see cref="MaxBytes"/> bytes unpacked, so a damaged or hostile file cannot make it read without end.
/// </summary>
public sealed class AssetBundle
{
    public const int MaxEntries = 16;
    public const long MaxBytes = 1 << 20;
    public const string ManifestName = "manifest.yaml";

    private AssetBundle(string mainAssetName, DataNode mainAsset)
    {
        MainAssetName = mainAssetName;
        MainAsset = mainAsset;
    }

    /// <summary>The name of the main asset.</summary>
    public string MainAssetName { get; }

    /// <summary>The main asset, a scene template.</summary>
    public DataNode MainAsset { get; }

    /// <summary>Reads a bundle file.</summary>
    /// <exception cref="DataFormatException">The file is missing, no zip, beyond the limits, or its manifest or main asset is missing or unreadable; the message says which.</exception>
    public static AssetBundle Read(string file)
    {
        if (!File.Exists(file))
        {
            throw new DataFormatException($"asset bundle {file}: no such file");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var zip = ZipFile.OpenRead(file);
            if (zip.Entries.Count > MaxEntries)
            {
                throw new DataFormatException($"asset bundle {file}: {zip.Entries.Count} entries, more than {MaxEntries}");
            }

            var left = MaxBytes;
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                var bytes = ReadAtMost(stream, left) ?? throw new DataFormatException($"asset bundle {file}: more than {MaxBytes} bytes unpacked");
                left -= bytes.Length;
                texts[entry.FullName] = Encoding.UTF8.GetString(bytes);
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new DataFormatException($"asset bundle {file}: no readable zip ({e.Message})");
        }

        if (!texts.TryGetValue(ManifestName, out var manifestText))
        {
            throw new DataFormatException($"asset bundle {file}: no {ManifestName}");
        }

        var name = DataFileReader.Parse(manifestText, file + "/" + ManifestName).GetString("mainAsset");
        if (string.IsNullOrEmpty(name))
        {
            throw new DataFormatException($"asset bundle {file}: the manifest names no mainAsset");
        }

        if (!texts.TryGetValue(name + ".yaml", out var asset))
        {
            throw new DataFormatException($"asset bundle {file}: the main asset {name}.yaml is missing");
        }

        var template = DataFileReader.Parse(asset, file + "/" + name + ".yaml");
        return template.IsMap
            ? new AssetBundle(name, template)
            : throw new DataFormatException($"asset bundle {file}: the main asset {name}.yaml is no scene template");
    }

    // The stream's bytes, or none when there are more than the limit.
    private static byte[]? ReadAtMost(Stream stream, long limit)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (memory.Length + read > limit)
            {
                return null;
            }

            memory.Write(buffer, 0, read);
        }

        return memory.ToArray();
    }
}
