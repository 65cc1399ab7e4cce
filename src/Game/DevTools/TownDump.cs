using System.Text.Json;
using SprotoType;

namespace Tallkeep.Game.DevTools;

/// <summary>The developer dump of a stored town: a small JSON file named after the player.</summary>
public static class TownDump
{
    /// <summary>The dump file's name inside the dump folder: the decimal player id, without an extension.</summary>
    /// <remarks>The id is an integer from the record, so the name can never leave the folder.</remarks>
    public static string FileName(long uid) => uid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The file's UTF-8 text: {"uid": the record's uid, "data": Base64 of the record's plain encoding, without
    /// 0-packing}. The record is re-encoded whole, every field it was decoded with included.
    /// </summary>
    public static byte[] Json(town.SvrTown town)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("uid", town.uid);
            json.WriteString("data", Convert.ToBase64String(town.encode()));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
