using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// The hero adventure on the real local server, whose referee re-runs its battles: the client starts level 1 with
/// every hero of the sample town chosen, fights the stage town the start sent headless, reports its war log and its
/// end and uploads its replay. The ladder moves by, and the heroes keep the health and gain the experience of, what the
/// re-run earns: the honest battle its own; a war log claiming whole heroes, doubled experience and three stars the
/// honest re-run's (logged); no replay no star and every hero down; a relogin and a server restart show the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdventureSettlementRoadTests : IDisposable
{
    private const long Start = 1_800_000_000;

    private static readonly ServerGameData Data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public AdventureSettlementRoadTests() => _road = new RerunServerRoad(_clock);

    public void Dispose() => _road.Dispose();

    [Theory]
    [InlineData("honest")]
    [InlineData("whole heroes, doubled experience and three stars claimed")]
    [InlineData("no replay")]
    public void A_hero_adventure_pays_its_heroes_and_stars_by_its_rerun(string upload)
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        var stage = client.Call<StartHeroSam.response>(P.StartHeroSam.Tag, new StartHeroSam.request()).town;
        Assert.NotNull(stage);
        var before = RerunServerRoad.LoadTown(client);
        var heroes = before.profile!.heroes!.Keys.Order().Select(type => (int)type).ToArray();
        Assert.NotEmpty(heroes);

        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        var clock = stage.profile?.system_time is > 0 and var sent ? sent : Start;
        var opening = RerunOpening.Of(EBattleType.ChallengeHeroSam, before, stage, replayId) with { Clock = (int)clock, Level = 1, Heroes = heroes };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var forged = upload.StartsWith("whole", StringComparison.Ordinal);
        var claimed = new SubmitWarLog.request(report.encode());
        if (forged)
        {
            claimed.troops!.heros!.ForEach(hero => hero.cur_hp = 100);
            claimed.loot!.hero_exp?.ForEach(gain => gain.exp = (gain.exp * 2) + 50);
            claimed.loot.star = 3;
        }

        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, claimed);
        RerunServerRoad.Send(client, P.EndHeroSam.Tag, new EndHeroSam.request { star = forged ? 3 : report.loot!.star });
        if (upload == "no replay")
        {
            _clock.Seconds += SettlementStore.ReplayWait + 1;
        }
        else
        {
            Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, replay)));
        }

        _road.WaitSettled(uid, upload);
        var earned = upload == "no replay" ? null : report;
        var stars = earned?.loot?.star ?? 0;
        var ladder = stars >= 3 ? (2L, 0L) : (1L, stars);
        var settled = RerunServerRoad.LoadTown(client);
        Assert.Equal(ladder, Ladder(client));
        LadderSettlementRoadTests.ArmySpent(before, settled, earned ?? AllDown(report));
        Assert.Equal(Grown(before, earned), Experience(settled));
        if (upload == "honest")
        {
            Assert.True(stars > 0, "the sample heroes win a star on level 1");
            Assert.Contains(report.loot!.hero_exp!, gain => gain.exp > 0);
            Assert.Empty(_road.Refusals);
            Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        }
        else if (forged)
        {
            Assert.Contains(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        }
        else
        {
            Assert.All(report.troops!.heros!, hero => Assert.Equal(0, settled.profile!.heroes![hero.hero_type].hp));
        }

        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(settled.profile!.ToString(), RerunServerRoad.LoadTown(again).profile!.ToString());
            Assert.Equal(ladder, Ladder(again));
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        Assert.Equal(settled.profile!.ToString(), RerunServerRoad.LoadTown(back).profile!.ToString());
        Assert.Equal(ladder, Ladder(back));
    }

    // Each hero's level and experience after gaining what `earned` reports, by the server's rule; none without a report.
    private static Dictionary<long, (long, long)> Grown(town.Town before, SubmitWarLog.request? earned)
    {
        var town = new town.Town(before.encode());
        foreach (var gain in earned?.loot?.hero_exp ?? [])
        {
            HeroRules.AddBattleExp(town.profile!.heroes![gain.hero_type], (int)gain.exp, Data);
        }

        return Experience(town);
    }

    private static Dictionary<long, (long, long)> Experience(town.Town town) =>
        town.profile!.heroes!.ToDictionary(hero => hero.Key, hero => (hero.Value.level, hero.Value.experience));

    // A battle with no replay: every hero the war log deployed falls, and none gains experience.
    private static SubmitWarLog.request AllDown(SubmitWarLog.request report)
    {
        var lost = new SubmitWarLog.request(report.encode());
        lost.loot!.hero_exp = [];
        lost.troops!.heros?.ForEach(hero => hero.cur_hp = 0);
        return lost;
    }

    private static (long Level, long Star) Ladder(RawClient client) =>
        client.LadderNotices.OfType<HeroSamNotify.request>().Select(push => (push.level, push.star)).Last();
}
