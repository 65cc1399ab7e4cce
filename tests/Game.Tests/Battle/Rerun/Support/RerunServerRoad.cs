using System.Collections.Concurrent;
using System.Diagnostics;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun.Support;

/// <summary>
/// The real local server with the packaged data, its database in a folder of its own so it can be restarted, and a
/// referee that re-runs every battle it judges, whose own lines (a refusal is logged there) are kept; players reach it
/// over the protocol as raw clients.
/// </summary>
internal sealed class RerunServerRoad : IDisposable
{
    // A re-run at load takes far longer than a quiet run's second or two.
    private static readonly TimeSpan SettleBound = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-rerun-road-").FullName;
    private readonly TimeProvider? _time;

    public RerunServerRoad(TimeProvider? time = null)
    {
        _time = time;
        Server = Start();
    }

    public LocalServerFixture Server { get; private set; }

    /// <summary>The referee's own lines.</summary>
    public ConcurrentQueue<string> RefereeLines { get; } = new();

    public IEnumerable<string> Refusals => RefereeLines.Where(line => line.Contains("the replay is refused", StringComparison.Ordinal));

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Stops the server and starts it again on the same database.</summary>
    public void Restart()
    {
        Server.Dispose();
        Server = Start();
    }

    public (RawClient Client, string Token) Player()
    {
        var client = RawClient.Connect(Server.Server.GamePort);
        var created = client.LogInNewGuest();
        return (client, created.token!);
    }

    public RawClient LogIn(long uid, string token)
    {
        var client = RawClient.Connect(Server.Server.GamePort);
        Assert.Equal(0, client.LogIn(uid, token).errcode);
        return client;
    }

    /// <summary>Waits until no settlement of the player is open, sweeping the due ones in.</summary>
    public void WaitSettled(long uid, string what)
    {
        var clock = Stopwatch.StartNew();
        while (Server.Server.Store.Settlements.Open(uid).Count > 0)
        {
            Assert.True(clock.Elapsed < SettleBound, $"the battle with {what} is settled within {SettleBound}");
            Server.Server.Settlements.Sweep();
            Thread.Sleep(50);
        }
    }

    public static town.Town LoadTown(RawClient client) =>
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId }).town!;

    /// <summary>A one-way request, then a ping: frames are handled in order, so the request is done when the ping is answered.</summary>
    public static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    /// <summary>The replay with every tap after the first taken out, and the war log its own re-run writes: what that tap earns.</summary>
    public static (string Replay, SubmitWarLog.request Earned) OneTap(RerunOpening opening, string replay)
    {
        var taps = 0;
        var oneTap = LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.TapOpcode && taps++ > 0 ? string.Empty : r.Text);
        return (oneTap, BattleRerunner.Rerun(opening, oneTap));
    }

    /// <summary>The replay form's video, as the client's upload writes it.</summary>
    public static string Video(string id, string framed) =>
        XDataExchange.Lua.GetString(new Replay { ReplayId = id, ReplayInfo = framed }.ToUploadTable());

    private LocalServerFixture Start() => new(new LocalServerOptions
    {
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = Path.Combine(_folder, "server.db"),
        Time = _time ?? TimeProvider.System,
        Referee = new RerunReferee(dataFolder: null, new ServerLog(RefereeLines.Enqueue)),
    });
}
