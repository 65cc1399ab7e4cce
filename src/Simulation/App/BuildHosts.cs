namespace Tallkeep.Game.App;

/// <summary>The hosts, addresses, ports, store pages and mail addresses of the build's endpoint sets.</summary>
/// <remarks>
/// The studio set (<see cref="CommonSettings.ConfigId"/> 1, the default) points at the studio server, which in
/// this build is the local game server on 127.0.0.1; whoever starts that server sets its ports here before
/// the application starts. The other sets name hosts under ".invalid", which never resolve: this build
/// reaches no publisher, so nothing pretends to.
/// </remarks>
public sealed record BuildHosts
{
    /// <summary>The studio server: game server, web endpoints and server list.</summary>
    public string StudioServer { get; init; } = "127.0.0.1";

    /// <summary>The studio server's game port.</summary>
    public int StudioGamePort { get; init; } = 9320;

    /// <summary>The studio server's web port (version check, replays, images, server list).</summary>
    public int StudioWebPort { get; init; } = 8080;

    /// <summary>
    /// The player named the studio server's game address (<see cref="StudioServer"/>, <see cref="StudioGamePort"/>):
    /// it holds over the game address the server list names, and an unreachable server list is told by that address.
    /// </summary>
    public bool StudioAddressNamed { get; init; }

    /// <summary>The host of the studio's cloud service.</summary>
    public string DomainName { get; init; } = "cloud.tallkeep.invalid";

    /// <summary>The game server address before a set or a chosen server gives one.</summary>
    public string DefaultServer { get; init; } = "127.0.0.1";

    public string StudioStorePage { get; init; } = "https://store.tallkeep.invalid/studio";
    public string GameWebsite { get; init; } = "https://www.tallkeep.invalid";
    public string StudioSupportMail { get; init; } = "support@tallkeep.invalid";

    // The phone edition of ConfigId 2.
    public string EditionGameServer { get; init; } = "game.edition.tallkeep.invalid";
    public string EditionWebServer { get; init; } = "web.edition.tallkeep.invalid";
    public string EditionStorePage { get; init; } = "https://store.edition.tallkeep.invalid";
    public string EditionSupportMail { get; init; } = "edition@tallkeep.invalid";

    // The LAN test servers of ConfigIds 3 and 4.
    public string LanTestServer3 { get; init; } = "192.168.0.3";
    public string LanTestServer4 { get; init; } = "192.168.0.4";
    public string DeveloperMail { get; init; } = "developer@tallkeep.invalid";

    // The publisher's servers.
    public string PublisherFileServer { get; init; } = "files.publisher.invalid";
    public string PublisherVideoServer { get; init; } = "video.publisher.invalid";
    public string PublisherLiveGameAddress { get; init; } = "live.publisher.invalid";
    public string PublisherTestAddress { get; init; } = "test1.publisher.invalid";
    public string PublisherSecondTestAddress { get; init; } = "test2.publisher.invalid";
    public string PublisherTestDomain { get; init; } = "test.publisher.invalid";
    public string PublisherTestDirectoryServer { get; init; } = "testdir.publisher.invalid";
    public string PublisherOverseasGameAddress { get; init; } = "overseas.publisher.invalid";
    public string PublisherGameDomain { get; init; } = "game.publisher.invalid";
    public string PublisherDirectoryServer { get; init; } = "dir.publisher.invalid";
    public string PublisherSupportMail { get; init; } = "support@publisher.invalid";

    /// <summary>The privacy-policy page of the publisher's editions (channels 103 to 105), without its scheme.</summary>
    public string PublisherPrivacyPage { get; init; } = "www.publisher.invalid/privacy";

    /// <summary>The fan-forum page of the Dovrel editions (channels 106 to 108), without its scheme.</summary>
    public string FanForumPage { get; init; } = "forum.dovrel.invalid/tallkeep";

    /// <summary>The store page of the game's iOS edition, offered by the other-platform window.</summary>
    public string IosStorePage { get; init; } = "https://ios-store.invalid/tallkeep";

    /// <summary>The store page of the game's Android edition, offered by the other-platform window.</summary>
    public string AndroidStorePage { get; init; } = "https://android-store.invalid/tallkeep";

    // The store pages of the publisher's editions, by channel.
    public string StorePage103 { get; init; } = "https://android-store.invalid/publisher";
    public string StorePage104 { get; init; } = "https://ios-store.invalid/publisher";
    public string StorePage105 { get; init; } = "https://cn-market.invalid/publisher";
    public string StorePage106 { get; init; } = "https://android-store.invalid/dovrel";
    public string StorePage107 { get; init; } = "https://ios-store.invalid/dovrel";
    public string StorePage108 { get; init; } = "https://kr-store.invalid/dovrel";
}
