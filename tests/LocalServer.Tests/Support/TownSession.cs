using SprotoType;
using Tallkeep.Tests.Shared;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>
/// A server that prices from the packed data beside the tests, on a clock the test sets, and one player logged in
/// with the sample town loaded.
/// </summary>
public sealed class TownSession : IDisposable
{
    /// <summary>When the sample town is made.</summary>
    public const long Made = 1_767_000_000;

    private readonly LocalServerOptions _options;
    private readonly string? _folder;

    /// <summary>
    /// A session on a server with the data folder given (the packed data beside the tests for ""), its store in memory
    /// or, <paramref name="onDisk"/>, in a file a <see cref="Restart"/> opens again; <paramref name="developer"/> serves
    /// developer commands; it runs the sample's city-factor windows or <paramref name="cityFactors"/>, and judges
    /// battles by <paramref name="referee"/> (by default the server's own).
    /// </summary>
    public TownSession(string? dataFolder = "", bool onDisk = false, bool developer = false, Data.CityFactorSheet? cityFactors = null,
        Settlement.IBattleReferee? referee = null)
    {
        _folder = onDisk ? Directory.CreateTempSubdirectory("tallkeep-town-").FullName : null;
        _options = new LocalServerOptions
        {
            Time = Time,
            DataFolder = dataFolder == "" ? Path.Combine(AppContext.BaseDirectory, "data") : dataFolder,
            DatabasePath = _folder is null ? "" : Path.Combine(_folder, "server.db"),
            Developer = new DeveloperOptions { AcceptCommands = developer },
            CityFactors = cityFactors ?? Data.CityFactorSheet.Sample,
            // Its reports are written by hand, with no battle behind them: by default the server holds them to its bounds.
            Referee = referee ?? Settlement.ClaimReferee.Instance,
        };
        Server = new ServerFixture(_options);
        Client = RawClient.Connect(Server.Port);
        var created = Client.LogInNewGuest();
        Uid = created.uid;
        Token = created.token!;
        Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = Uid });
    }

    public MovingTime Time { get; } = new(Made);

    public ServerFixture Server { get; private set; }

    public RawClient Client { get; private set; }

    public long Uid { get; }

    /// <summary>The guest's token, for a later login.</summary>
    public string Token { get; }

    /// <summary>The town as stored now.</summary>
    public town.Town Stored => Server.Server.Store.Towns.LoadOrCreate(Uid, Time.Seconds);

    /// <summary>
    /// Sets the clock and pings, so that a new day's renewal of the town (and its push, kept in the client's
    /// <see cref="RawClient.DailyTasks"/>) is done before what the test sends next.
    /// </summary>
    public void MoveClockTo(long seconds)
    {
        Time.Seconds = seconds;
        Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    /// <summary>Changes the stored town before a request.</summary>
    public void Store(Action<town.Town> change) => Assert.True(Server.Server.Store.Towns.Update(Uid, Time.Seconds, town =>
    {
        change(town);
        return true;
    }));

    /// <summary>Takes the sample's second barracks away, so the army is housed by the first barracks alone.</summary>
    public void KeepOneBarracks() => Store(SampleTownEdits.KeepOneBarracks);

    /// <summary>
    /// Sends a one-way request and waits until the server has handled it; the push it made in answer, or none. A
    /// connection's frames are handled in order, so a push comes before the reply to the ping that follows.
    /// </summary>
    public ResourceNotify.request? Send(int tag, SprotoTypeBase body)
    {
        Client.Socket.Write(Client.RequestFrame(tag, body));
        Client.Socket.Write(Client.RequestFrame(P.Ping.Tag, new Ping.request()));
        var frame = Client.ReadPackage();
        if (frame.Header.type != P.ResourceNotify.Tag)
        {
            Assert.True(frame.Header.HasSession, $"a push of tag {frame.Header.type} where none was expected");
            return null;
        }

        var push = (ResourceNotify.request)P.Instance.Protocol.GenRequest(P.ResourceNotify.Tag, frame.Unpacked, frame.BodyOffset)!;
        Assert.True(Client.ReadPackage().Header.HasSession, "the ping's reply after the push");
        return push;
    }

    /// <summary>Logs the player in again on a connection of its own and loads the town, as the next start does.</summary>
    public town.Town LoadAgain()
    {
        using var client = RawClient.Connect(Server.Port);
        Assert.Equal(0, client.LogIn(Uid, Token).errcode);
        return client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = Uid }).town!;
    }

    /// <summary>Starts the server anew on the same store and logs the player in again, the town loaded.</summary>
    public void Restart()
    {
        Assert.NotNull(_folder);
        Client.Dispose();
        Server.Dispose();
        Server = new ServerFixture(_options);
        Client = RawClient.Connect(Server.Port);
        Assert.Equal(0, Client.LogIn(Uid, Token).errcode);
        Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = Uid });
    }

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
