using System.Text.Json.Serialization;

namespace Tallkeep.Game.World;

/// <summary>The list of downloaded data files: their data version and the MD5 of each file's downloaded copy.</summary>
/// <remarks>Saved as "list.json"; the server's update list has the same JSON form.</remarks>
public sealed class ConfigUpdateList
{
    /// <summary>The data version of the listed downloads.</summary>
    [JsonPropertyName("version")]
    public string version { get; set; } = string.Empty;

    /// <summary>File name to the expected MD5 of its downloaded copy (32 lower-case hexadecimal digits).</summary>
    [JsonPropertyName("data")]
    public Dictionary<string, string> data { get; set; } = [];

    /// <summary>Every listed downloaded copy matched its MD5 at the last check.</summary>
    [JsonPropertyName("intact")]
    public bool intact { get; set; }
}
