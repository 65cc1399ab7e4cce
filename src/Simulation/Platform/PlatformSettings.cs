using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The settings of the platform bridges: the accounts of the game at each platform, the addresses the bridges
/// open, the object storage of the log upload and where the sandbox platforms the stand-ins run against are.
/// </summary>
/// <remarks>
/// No platform is reached from this build: every bridge runs over its sandbox stand-in, whose sign-ins and receipts
/// come from the sandbox platforms' servers on the local server's web side. The client holds no key of theirs.
/// </remarks>
public sealed record PlatformSettings
{
    /// <summary>What every sandbox line in the log starts with, so nobody takes it for a real platform.</summary>
    public const string SandboxMark = "[sandbox] ";

    private readonly string? _channelLoginCheckHost;

    /// <summary>
    /// The address of the sandbox platforms' servers ("http://host:port"); empty names the game's own web server,
    /// the local server's web side, which runs them.
    /// </summary>
    public string SandboxServer { get; init; } = string.Empty;

    /// <summary>The folder, under the persistent-data path, that holds the sandbox platforms' own state and the uploaded objects.</summary>
    public string SandboxFolder { get; init; } = "Sandbox";

    /// <summary>The game's application id at the social platform.</summary>
    public string FacebookAppId { get; init; } = "sandbox-app";

    /// <summary>The game's page at the social platform, opened by the like row.</summary>
    public string LikeURL { get; init; } = "https://www.tallkeep.invalid/like";

    /// <summary>The game's web page, the link of shares and uploaded screenshots.</summary>
    public string GameWebPage { get; init; } = "https://www.tallkeep.invalid";

    /// <summary>The social platform's web host, for the browser sign-in of the PC edition.</summary>
    public string FacebookWebHost { get; init; } = "https://www.facebook.invalid";

    /// <summary>The social platform's API base address.</summary>
    public string GraphApiBase { get; init; } = "https://graph.facebook.invalid";

    /// <summary>The game web server of the PC edition's browser sign-in pages.</summary>
    public string GameWebServer { get; init; } = "https://web.tallkeep.invalid";

    /// <summary>The game's one leaderboard at the game-services platform.</summary>
    public string LeaderboardId { get; init; } = "sandbox.leaderboard.medals";

    /// <summary>The 42 achievement ids: three levels for each achievement type 1 to 14, in type order.</summary>
    public IReadOnlyList<string> AchievementIds { get; init; } = SandboxAchievementIds();

    /// <summary>The event token of the revenue event at the attribution platform.</summary>
    public string RevenueEventToken { get; init; } = "sandbox-revenue";

    /// <summary>The push messages' topic.</summary>
    public string PushTopic { get; init; } = "tallkeep";

    /// <summary>The object storage of the log upload: its endpoint.</summary>
    public string OssEndpoint { get; init; } = "sandbox://object-storage";

    /// <summary>The object storage's bucket of client logs.</summary>
    public string OssBucket { get; init; } = "client-logs";

    /// <summary>The object storage's access key id; none is built into the client.</summary>
    public string OssAccessKeyId { get; init; } = string.Empty;

    /// <summary>The object storage's access key secret; none is built into the client.</summary>
    public string OssAccessKeySecret { get; init; } = string.Empty;

    /// <summary>The channel aggregator's login-check service (its path is fixed); by default the sandbox aggregator's, on the sandbox platforms' server.</summary>
    public string ChannelLoginCheckHost
    {
        get => _channelLoginCheckHost ?? SandboxWebServer.BaseUrl + SandboxApi.ChannelRoot;
        init => _channelLoginCheckHost = value;
    }

    /// <summary>The game's payment notification host handed to the channel aggregator's pay call (its path is fixed).</summary>
    public string ChannelPayNotifyHost { get; init; } = "http://127.0.0.1";

    /// <summary>The test product of the platform test scene.</summary>
    public string TestProductId { get; init; } = "com.tallkeep.crystal1";

    /// <summary>The developer payload of the store's test purchase entry.</summary>
    public string TestPurchasePayload { get; init; } = "fKdwkVbclqwyasVnpnbnn";

    /// <summary>The test achievement of the platform test scene.</summary>
    public string TestAchievementId { get; init; } = "sandbox.achievement.test";

    private static string[] SandboxAchievementIds() =>
    [
        .. Enumerable.Range(1, 14).SelectMany(type => Enumerable.Range(1, 3)
            .Select(level => "sandbox.achievement." + (EAchievementType)type + "." + level)),
    ];
}
