using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Replays;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A guest of the demo's lord war on the real local server, whose referee re-runs each castle battle: it fights castle
/// 11's town as sent, reports the battle won with its 3-star war log and uploads a replay. The honest replay takes the
/// castle; one without its taps (no army came) takes nothing, whatever the report and
/// the end claim, and the lie is logged. A new login and a restart show the same castle, score and attacks.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LordWarUploadTests : IDisposable
{
    // A re-run at load takes far longer than a quiet run's second or two.
    private static readonly TimeSpan SettleBound = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-lordwar-").FullName;
    private readonly ConcurrentQueue<string> _refereeLines = new();
    private LocalServerFixture _server;

    public LordWarUploadTests() => _server = Start();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_castle_falls_only_where_the_uploaded_replay_re_runs_to_its_palace_falling(bool honest)
    {
        var client = RawClient.Connect(_server.Server.GamePort);
        var token = client.LogInNewGuest().token!;
        var own = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId }).town!;
        var war = _server.Server.Store.GuildWars.Read(0, work => work.LatestLordWarOf(SampleGuilds.DemoWarGuild.Id))!;
        // Castle 11: side 1's first, slot 0 of the seat after the guest's guild.
        var defender = _server.Server.Store.GuildWars.Read(0, work => work.Castle(war.Id, 1, 0))!.Defender;
        var start = client.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = war.Id, player_id = defender });
        Assert.Equal(0, start.errcode);

        var sent = start.town!;
        var replayId = ReplayIds.Make(sent.profile!.system_time, Guid.NewGuid());
        var opening = RerunOpening.Of(EBattleType.DomainBattle, own, sent, replayId) with { Clock = (int)sent.profile.system_time };
        var (report, replay) = HonestRerunTests.Fight(opening);
        Assert.True(report.loot!.star == 3, $"the honest battle takes the castle: {report.loot}");

        Send(client, P.SubmitWarLog.Tag, report);
        Send(client, P.LordwarBattleEnd.Tag, new LordwarBattleEnd.request { lordwar_id = war.Id, order_id = 1, index_id = 0, win = 1, op_id = 1_000 });
        var video = XDataExchange.Lua.GetString(new Replay { ReplayId = replayId, ReplayInfo = honest ? replay : NoArmy(replay) }.ToUploadTable());
        Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_server.Server.WebPort, replayId, video));
        var waited = Stopwatch.StartNew();
        while (_server.Server.Store.Settlements.Open(client.AccountId).Count > 0)
        {
            Assert.True(waited.Elapsed < SettleBound, $"the castle battle is settled within {SettleBound}");
            Thread.Sleep(50);
        }

        var settled = Standing(client.AccountId, war.Id);
        Assert.True((honest ? (GuildWarHandlers.CastleBeaten, true, 3L) : (GuildWarHandlers.CastleOpen, false, 2L)) == settled,
            $"{settled}: " + string.Join("\n", _server.Lines.Where(line => line.Contains("settle", StringComparison.Ordinal))));
        Assert.DoesNotContain(_refereeLines, line => line.Contains("the replay is refused", StringComparison.Ordinal));
        var lies = _server.Lines.Where(line => line.Contains("is not what was settled", StringComparison.Ordinal)).ToList();
        if (honest)
        {
            Assert.Empty(lies);
        }
        else
        {
            Assert.Contains(lies, line => line.Contains("win claimed True, settled False", StringComparison.Ordinal));
            Assert.Contains(lies, line => line.Contains("stars claimed 3, settled ", StringComparison.Ordinal));
        }

        client.Dispose();
        using (var again = LogIn(client.AccountId, token))
        {
            Assert.Equal(settled, Standing(client.AccountId, war.Id));
            Assert.Equal(settled.Status, CastleOnTheMap(again, war.Id, defender));
        }

        _server.Dispose();
        _server = Start();
        using var back = LogIn(client.AccountId, token);
        Assert.Equal(settled, Standing(client.AccountId, war.Id));
        Assert.Equal(settled.Status, CastleOnTheMap(back, war.Id, defender));
    }

    private LocalServerFixture Start() => new(new LocalServerOptions
    {
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = Path.Combine(_folder, "server.db"),
        GuildWar = new GuildWarOptions { DemoWar = true },
        Referee = new RerunReferee(dataFolder: null, new ServerLog(_refereeLines.Enqueue)),
    });

    private RawClient LogIn(long uid, string token)
    {
        var client = RawClient.Connect(_server.Server.GamePort);
        Assert.Equal(0, client.LogIn(uid, token).errcode);
        return client;
    }

    // The castle's state, whether the player scored and the attacks it has left.
    private (long Status, bool Scored, long AttacksLeft) Standing(long uid, long warId)
    {
        var player = _server.Server.Store.GuildWars.Read(0, work => work.Player(warId, uid))!;
        return (_server.Server.Store.GuildWars.Read(0, work => work.Castle(warId, 1, 0))!.Status, player.Score > 0, player.AttacksLeft);
    }

    // The castle's state as the war's map tells the player.
    private static long CastleOnTheMap(RawClient client, long warId, long defender) =>
        client.Call<LordwarQuery.response>(P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = warId }).guilds!
            .SelectMany(guild => guild.guards ?? []).Single(guard => guard.uid == defender).status;

    // The replay with its taps and hero skill casts taken out: no army came (a hero alone takes this castle).
    private static string NoArmy(string replay)
    {
        var kept = ReplayText.Unpack(replay).Select(text => new ReplayRecord(text))
            .Where(record => record.Opcode is not (BattleRecorder.TapOpcode or BattleRecorder.SkillOpcode)).Select(record => record.Text);
        return ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, kept)));
    }

    // A one-way request, then a ping: frames are handled in order, so the request is done when the ping is answered.
    private static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }
}
