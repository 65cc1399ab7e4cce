using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// The castle-intrusion and treasure ladders on the real local server, whose referee re-runs their battles: the client
/// starts level 1, fights the stage town the start sent headless, reports its war log and its end and uploads its
/// replay. The ladder moves by, and pays, the stars the re-run earns: the honest battle its own, an end claiming three
/// stars for a replay of one tap what that tap wins, no replay none; a relogin and a server restart show the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LadderSettlementRoadTests : IDisposable
{
    private const long Start = 1_800_000_000;

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public LadderSettlementRoadTests() => _road = new RerunServerRoad(_clock);

    public void Dispose() => _road.Dispose();

    [Theory]
    [InlineData(EBattleType.CastleIntrude, "honest")]
    [InlineData(EBattleType.ChallengeJim, "honest")]
    [InlineData(EBattleType.CastleIntrude, "three stars claimed for one tap")]
    [InlineData(EBattleType.ChallengeJim, "no replay")]
    public void A_ladder_battle_moves_and_pays_by_the_stars_its_rerun_earns(EBattleType type, string upload)
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        var stage = type == EBattleType.CastleIntrude
            ? client.Call<StartChallenge.response>(P.StartChallenge.Tag, new StartChallenge.request()).town
            : client.Call<StartJim.response>(P.StartJim.Tag, new StartJim.request()).town;
        Assert.NotNull(stage);
        var before = RerunServerRoad.LoadTown(client);

        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        var clock = stage.profile?.system_time is > 0 and var sent ? sent : Start;
        var opening = RerunOpening.Of(type, before, stage, replayId) with { Clock = (int)clock, Level = 1 };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var (uploaded, earned) = upload switch
        {
            "honest" => (replay, report),
            "no replay" => (null, null),
            _ => RerunServerRoad.OneTap(opening, replay),
        };
        var told = upload == "honest" ? report.loot!.star : 3;

        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, report);
        RerunServerRoad.Send(client, type == EBattleType.CastleIntrude ? P.EndChallenge.Tag : P.EndJim.Tag,
            type == EBattleType.CastleIntrude ? new EndChallenge.request { star = told, op_id = 1 } : new EndJim.request { star = told, op_id = 1 });
        if (uploaded is null)
        {
            _clock.Seconds += SettlementStore.ReplayWait + 1;
        }
        else
        {
            Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, uploaded)));
        }

        _road.WaitSettled(uid, upload);
        var stars = earned?.loot?.star ?? 0;
        var settled = RerunServerRoad.LoadTown(client);
        Assert.Equal(stars >= 3 ? (2L, 0L) : (1L, stars), Ladder(client, type));
        if (upload == "honest")
        {
            Assert.True(stars > 0, "the sample army wins a star on level 1");
            Assert.Empty(_road.Refusals);
            Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        }
        else if (stars == 0)
        {
            // Nothing is paid (the clock moved on past the replay's wait, so troops in training may have come).
            Assert.Equal(Balances(before.profile!), Balances(settled.profile!));
        }

        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(settled.profile!.ToString(), RerunServerRoad.LoadTown(again).profile!.ToString());
            Assert.Equal(stars >= 3 ? (2L, 0L) : (1L, stars), Ladder(again, type));
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        Assert.Equal(settled.profile!.ToString(), RerunServerRoad.LoadTown(back).profile!.ToString());
        Assert.Equal(stars >= 3 ? (2L, 0L) : (1L, stars), Ladder(back, type));
    }

    private static (long, long, long, long, long) Balances(town.TownProfile profile) => (profile.gold, profile.meat, profile.crystal, profile.blood1, profile.heart);

    // The ladder's level and stars as the last town load pushed them.
    private static (long Level, long Star) Ladder(RawClient client, EBattleType type) => type == EBattleType.CastleIntrude
        ? client.LadderNotices.OfType<ChallengeNotify.request>().Select(push => (push.level, push.star)).Last()
        : client.LadderNotices.OfType<JimNotify.request>().Select(push => (push.level, push.star)).Last();
}
