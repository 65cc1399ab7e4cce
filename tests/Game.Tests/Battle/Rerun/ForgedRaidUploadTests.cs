using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A cheating client on the real local server, whose referee re-runs each raid: it fights the town its search sent,
/// reports the honest war log and uploads its replay with a unit or a spell made more times than its army brought. The
/// server refuses the replay, pays nothing, takes the army the report deployed, logs why, and a relogin and a restart
/// show the same towns. The honest upload of the same battle is paid.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ForgedRaidUploadTests : IDisposable
{
    // A re-run at load takes far longer than a quiet run's second or two.
    private static readonly TimeSpan SettleBound = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-forged-").FullName;

    // The referee's own lines: a refusal is logged there.
    private readonly ConcurrentQueue<string> _refereeLines = new();

    private LocalServerFixture _server;

    public ForgedRaidUploadTests() => _server = Start();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // (kind, row, extra): no forgery, the guest army's orcs (row 102) twenty more times, its lightning (row 101) once more.
    [Theory]
    [InlineData("honest", ' ', 0, 0)]
    [InlineData("orcs deployed twenty more times", '2', 102, 20)]
    [InlineData("a second lightning", '3', 101, 1)]
    public void A_replay_forged_with_more_than_the_army_brought_is_refused_over_the_wire_and_wins_nothing(string forgery, char kind, int row, int extra)
    {
        var (attacker, attackerToken) = Player();
        var (defender, defenderToken) = Player();
        var own = LoadTown(attacker);
        var foe = LoadTown(defender);
        var search = attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = defender.AccountId });
        Assert.Equal(Tallkeep.LocalServer.Messages.BattleHandlers.Found, search.ok);
        Send(attacker, P.StartWar.Tag, new StartWar.request { lid = 0 });

        // The search's price is paid by now: the town the war's settlement starts from.
        var atStart = new town.Town(_server.Server.Store.Towns.Find(attacker.AccountId)!).profile!;
        var sent = search.town!;
        var replayId = ReplayIds.Make(sent.profile!.system_time, Guid.NewGuid());
        var opening = RerunOpening.Of(EBattleType.Online, own, sent, replayId) with { Clock = (int)sent.profile.system_time };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var honest = kind == ' ';
        var uploaded = honest ? replay : LyingRerunTests.MoreOf(replay, kind, row, extra);

        Send(attacker, P.SubmitWarLog.Tag, report);
        Send(attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_server.Server.WebPort, replayId, Video(replayId, uploaded)));
        WaitSettled(attacker.AccountId, forgery);

        var settled = LoadTown(attacker).profile!;
        var robbed = LoadTown(defender).profile!;
        var refusals = _refereeLines.Where(line => line.Contains("the replay is refused", StringComparison.Ordinal)).ToList();
        if (honest)
        {
            Assert.Empty(refusals);
            Assert.True(settled.gold > atStart.gold, "the honest raid is paid what its re-run earned");
            Assert.DoesNotContain(_server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        }
        else
        {
            var refusal = Assert.Single(refusals);
            Assert.Contains($"war {replayId}: the replay is refused: the replay does not read: a replay that "
                + (kind == '2' ? "deploys " : $"casts spell row {row} "), refusal, StringComparison.Ordinal);
            var deployed = report.troops!.combat_units!.Where(unit => unit.combat_type == RaidArmy.Troop).ToList();
            Assert.NotEmpty(deployed);
            Assert.Equal((atStart.gold, atStart.meat, atStart.blood1), (settled.gold, settled.meat, settled.blood1));
            Assert.True(settled.medal <= atStart.medal, "a refused raid wins no medals");
            Assert.All(deployed, unit => Assert.Equal(atStart.troops![unit.unit_type].amount - unit.count, settled.troops![unit.unit_type].amount));
            Assert.All(report.troops.heros ?? [], hero => Assert.Equal(0L, (long)settled.heroes![hero.hero_type].hp));
            Assert.Equal((foe.profile!.gold, foe.profile.meat), (robbed.gold, robbed.meat));
            Assert.True(robbed.medal >= foe.profile.medal, "the defender of a refused raid loses no medals");
        }

        attacker.Dispose();
        attacker = LogIn(attacker.AccountId, attackerToken);
        Assert.Equal(settled.ToString(), LoadTown(attacker).profile!.ToString());

        attacker.Dispose();
        defender.Dispose();
        _server.Dispose();
        _server = Start();
        using var back = LogIn(attacker.AccountId, attackerToken);
        using var robbedBack = LogIn(defender.AccountId, defenderToken);
        Assert.Equal(settled.ToString(), LoadTown(back).profile!.ToString());
        Assert.Equal(robbed.ToString(), LoadTown(robbedBack).profile!.ToString());
    }

    private LocalServerFixture Start() => new(new LocalServerOptions
    {
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = Path.Combine(_folder, "server.db"),
        Referee = new RerunReferee(dataFolder: null, new ServerLog(_refereeLines.Enqueue)),
    });

    private (RawClient Client, string Token) Player()
    {
        var client = RawClient.Connect(_server.Server.GamePort);
        var created = client.LogInNewGuest();
        return (client, created.token!);
    }

    private RawClient LogIn(long uid, string token)
    {
        var client = RawClient.Connect(_server.Server.GamePort);
        Assert.Equal(0, client.LogIn(uid, token).errcode);
        return client;
    }

    private void WaitSettled(long uid, string what)
    {
        var clock = Stopwatch.StartNew();
        while (_server.Server.Store.Settlements.Open(uid).Count > 0)
        {
            Assert.True(clock.Elapsed < SettleBound, $"the raid with {what} is settled within {SettleBound}");
            Thread.Sleep(50);
        }
    }

    private static town.Town LoadTown(RawClient client) =>
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId }).town!;

    // A one-way request, then a ping: frames are handled in order, so the request is done when the ping is answered.
    private static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    // The replay form's video, as the client's upload writes it.
    private static string Video(string id, string framed) =>
        XDataExchange.Lua.GetString(new Replay { ReplayId = id, ReplayInfo = framed }.ToUploadTable());
}
