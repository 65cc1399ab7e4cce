namespace Tallkeep.Game.Runtime;

/// <summary>One start-up file: its name, where its copy lives, its kind, whether it is LZF-packed, and its check.</summary>
public sealed class StreamingAssetInfo
{
    public StreamingAssetInfo()
    {
    }

    public StreamingAssetInfo(string fileName, EStreamingAssetFolder folder, EStreamingAssetType assetType, uint crc, bool compressed)
    {
        FileName = fileName;
        AssetFolder = folder;
        AssetType = assetType;
        CrcValue = crc;
        Compressed = compressed;
    }

    public StreamingAssetInfo(string fileName, EStreamingAssetType assetType, uint crc, string serverURI)
    {
        FileName = fileName;
        AssetFolder = EStreamingAssetFolder.Temp;
        AssetType = assetType;
        CrcValue = crc;
        ServerURI = serverURI;
    }

    public string FileName { get; set; } = string.Empty;

    public EStreamingAssetFolder AssetFolder { get; set; }

    public EStreamingAssetType AssetType { get; set; }

    public bool Compressed { get; set; }

    public string ServerURI { get; set; } = string.Empty;

    public uint CrcValue { get; set; }

    /// <summary>The expected MD5 as 32 lower-case hexadecimal digits; none for files the update list does not name.</summary>
    public string? Md5 { get; set; }
}
