namespace Tallkeep.LocalServer;

/// <summary>How the local server runs: its port, its database and the versions it serves.</summary>
public sealed class LocalServerOptions
{
    /// <summary>
    /// The town a player without one gets, built for (player id, server time); none gives the palace-3 sample town,
    /// which fixtures and demos start from. <see cref="Towns.NewPlayerTown.Build"/> is a new player's palace-1 town.
    /// </summary>
    public Func<long, long, SprotoType.town.Town>? StartTown { get; init; }

    /// <summary>The game port on 127.0.0.1; 0 takes a free one.</summary>
    public int GamePort { get; init; }

    /// <summary>The port of the HTTP endpoints on 127.0.0.1; 0 takes a free one.</summary>
    public int WebPort { get; init; }

    /// <summary>
    /// The packed data folder: its files (named by its "packed-md5.json") are what the update list offers, and its
    /// sheets what the server prices and checks requests by. Without one the update list is empty and requests that
    /// need the sheets are turned down.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>The SQLite database file; empty keeps the data in memory for the life of the server.</summary>
    public string DatabasePath { get; init; } = "";

    /// <summary>The server's version text, sent with the version check.</summary>
    public string ServerVersion { get; init; } = "1.0.0.1";

    /// <summary>The distribution channel of a client that never named its own (the studio build's, 3).</summary>
    public int Channel { get; init; } = 3;

    /// <summary>The oldest client version let in; an older client is told to update. Empty lets every version in.</summary>
    public string MinimumClientVersion { get; init; } = "";

    /// <summary>Where an outdated client fetches the new one.</summary>
    public string UpdateUrl { get; init; } = "http://127.0.0.1/client";

    /// <summary>Whether the server is closed for maintenance; the version check then says so.</summary>
    public bool IsClosed { get; init; }

    /// <summary>The lines of the server information sent with the version check.</summary>
    public string AboutServer { get; init; } = "name:Local server\nzone:127.0.0.1\nversion:1.0.0.1";

    /// <summary>The most bytes kept per client for a resend after a reconnect.</summary>
    public int ResendCacheLimit { get; init; } = 4 * 1024 * 1024;

    /// <summary>How long a new socket may take to finish its handshake, in milliseconds.</summary>
    public int HandshakeTimeout { get; init; } = 10000;

    /// <summary>
    /// How long a socket past its handshake may go without sending a whole frame, in milliseconds, before it is
    /// closed. The client at the town pings after 300 s without a request, so a live session stays well inside
    /// the 15 minutes.
    /// </summary>
    public int IdleLimit { get; init; } = 15 * 60 * 1000;

    /// <summary>
    /// How long a client id outlives its last socket, in milliseconds: a reconnect within it takes the stream on,
    /// and after it the id, its session and its resend cache are forgotten (a reconnect then gets 404).
    /// </summary>
    public int ReconnectWindow { get; init; } = 10 * 60 * 1000;

    /// <summary>
    /// The most bytes waiting to be written to one socket; a peer that lets more pile up does not read, and its
    /// socket is closed. At least <see cref="ResendCacheLimit"/>, so that a whole resend fits.
    /// </summary>
    public int OutgoingQueueLimit { get; init; } = 8 * 1024 * 1024;

    /// <summary>
    /// Seconds one heart takes to grow back when the server has no data folder (or its client config fails); with one,
    /// the client config's period counts.
    /// </summary>
    public int HeartSeconds { get; init; } = 1200;

    /// <summary>The figures of the guild war's lord wars.</summary>
    public GuildWarOptions GuildWar { get; init; } = new();

    /// <summary>Whether the server takes developer commands; off by default.</summary>
    public DeveloperOptions Developer { get; init; } = new();

    /// <summary>
    /// The notices the server gives the events panel; none unless given (the game's own server and the standalone
    /// server give the sample's with --sample-notices: their panel opens by itself at a device's first login of a day,
    /// over whatever a run taps next).
    /// </summary>
    public Data.BulletinSheet Bulletins { get; init; } = Data.BulletinSheet.None;

    /// <summary>The publisher activities whose progress the server counts.</summary>
    public Data.PublisherActivitySheet PublisherActivities { get; init; } = Data.PublisherActivitySheet.Sample;

    /// <summary>The city-factor windows the server runs; the sample game's one window unless a test hands its own.</summary>
    public Data.CityFactorSheet CityFactors { get; init; } = Data.CityFactorSheet.Sample;

    /// <summary>The clock of the server's timestamps.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// The referee that judges each ended war's replay; by default the battle's re-run (<see cref="Settlement.RerunReferee"/>)
    /// on <see cref="DataFolder"/>, or, without a data folder, the bounds alone (<see cref="Settlement.ClaimReferee"/>).
    /// </summary>
    public Settlement.IBattleReferee? Referee { get; init; }

    /// <summary>
    /// Set for a server that a seeded demo of the client fights against: its re-runs fight as the demo does, on the
    /// demo's seed with both towns' dragons fed full, so the demo's battle is the one a <see cref="Settlement.RerunReferee"/>
    /// pays; none for every other server.
    /// </summary>
    public Settlement.DemoBattles? DemoBattles { get; init; }

    /// <summary>The workers that settle ended wars.</summary>
    public int SettlementWorkers { get; init; } = 2;

    /// <summary>
    /// Whether the start also warms the login road up on a worker of its own (once per process): the code, data and
    /// statements a first new guest would otherwise wait for; off, the first guest pays them.
    /// </summary>
    public bool WarmUpAtStart { get; init; }
}
