namespace Tallkeep.Protocol.Records;

/// <summary>What one entry of a delay report measured (its <c>dtype</c>).</summary>
public enum DelayType
{
    /// <summary>Milliseconds from sending the town load to its reply.</summary>
    LoadTown = 1,

    /// <summary>Milliseconds from the first opponent search to its reply.</summary>
    FirstMatch = 2,

    /// <summary>Reconnects started since the town was loaded.</summary>
    ReconnectCount = 3,

    /// <summary>An HTTP upload of a replay or a feedback text ended in an error (value 1).</summary>
    UploadFailed = 5,

    /// <summary>The device's network: 1 wifi, 4 4G, 3 3G, 2 2G, 0 other or unknown.</summary>
    NetworkType = 6,
}
