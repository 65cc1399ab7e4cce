namespace Tallkeep.Game.App;

/// <summary>The endpoint settings one build number assigns together.</summary>
/// <remarks>An image root left as none keeps the value it had.</remarks>
internal sealed record EndpointSet
{
    /// <summary>The set of a build number that names none: channel 103, sharing off, ports 0, nothing to reach.</summary>
    public static readonly EndpointSet None = new()
    {
        ServerType = (int)EChannelType.Android_GooglePlay_Halvern,
        IsOpenShare = false,
    };

    public int ServerType { get; init; }
    public bool IsOpenShare { get; init; }
    public string IP { get; init; } = string.Empty;
    public string BackupIP { get; init; } = string.Empty;
    public int Port { get; init; }
    public int BackupPort { get; init; }
    public string ServerURL { get; init; } = string.Empty;
    public string NoticeURL { get; init; } = string.Empty;
    public string NoticeCDN { get; init; } = string.Empty;
    public string ReplayUploadURL { get; init; } = string.Empty;
    public string ReplayDownloadURL { get; init; } = string.Empty;
    public string FeedBackURL { get; init; } = string.Empty;
    public string RateURL { get; init; } = string.Empty;
    public string PrivacyPolicyURL { get; init; } = string.Empty;
    public string FeedBackEMail { get; init; } = string.Empty;
    public string CheckVersionUrl { get; init; } = string.Empty;
    public string? ActivityImageUrl { get; init; }
    public string? ShareImgUrl { get; init; }

    /// <summary>The publisher's notice folder of the set's family; only used while the set is built.</summary>
    public string NoticeFolder { get; init; } = string.Empty;
}
