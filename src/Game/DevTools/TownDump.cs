using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SprotoType;

namespace Tallkeep.Game.DevTools;

/// <summary>The developer dump of a stored town: a small JSON file named after the player.</summary>
public static class TownDump
{
    /// <summary>The folder of the dumps under the persistent data folder.</summary>
    public const string FolderName = "town";

    /// <summary>The dump file's name inside the dump folder: the decimal player id, without an extension.</summary>
    /// <remarks>The id is an integer from the record, so the name can never leave the folder.</remarks>
    public static string FileName(long uid) => uid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The file's UTF-8 text: {"uid": the record's uid, "data": Base64 of the record's plain encoding, without
    /// 0-packing}. The record is re-encoded whole, every field it was decoded with included.
    /// </summary>
    public static byte[] Json(town.SvrTown town)
    {
        ArgumentNullException.ThrowIfNull(town);

        // The Base64 text goes in as it stands ('+' unescaped): the file is read as JSON, never put into a page.
        return JsonSerializer.SerializeToUtf8Bytes(new GMSystem.TownData(town.uid, Convert.ToBase64String(town.encode())), Options);
    }

    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the dump into <paramref name="folder"/> (made when missing), the byte-order mark first; returns its path.</summary>
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static string Write(string folder, town.SvrTown town)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(town.uid));
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. Json(town)]);
        return path;
    }
}
