using System.Text.Json.Serialization;

namespace Tallkeep.Game.Runtime;

/// <summary>The remembered pixel size of a cached picture, a record of "tex2dCfg.txt".</summary>
public sealed class ResTextureSize
{
    [JsonPropertyName("name")]
    public string name { get; set; } = string.Empty;

    [JsonPropertyName("width")]
    public int width { get; set; }

    [JsonPropertyName("height")]
    public int height { get; set; }
}
