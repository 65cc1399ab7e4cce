using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// The castle-intrusion and treasure ladders on the real local server, whose referee re-runs their battles: the client
/// starts level 1, fights the stage town the start sent headless, reports its war log and its end and uploads its
/// replay. The ladder moves by, and pays, the stars the re-run earns, and the player's town loses the troops and spell
/// points and keeps the hero health the re-run spent: the honest battle its own, an end claiming three stars for a
/// replay of one tap what that tap wins, a war log claiming no dead and whole heroes the honest re-run's losses, no
/// replay no star and the whole army the war log deployed; a relogin and a server restart show the same.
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
    [InlineData(EBattleType.ChallengeJim, "no dead and whole heroes claimed")]
    [InlineData(EBattleType.CastleIntrude, "no replay")]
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
            "no replay" => (null, null),
            "three stars claimed for one tap" => RerunServerRoad.OneTap(opening, replay),
            _ => (replay, report),
        };
        var told = upload == "three stars claimed for one tap" ? 3 : report.loot!.star;
        var claimed = new SubmitWarLog.request(report.encode());
        if (upload == "no dead and whole heroes claimed")
        {
            Assert.Contains(report.troops!.combat_units!, unit => unit.dead_count > 0);
            claimed.troops!.combat_units!.ForEach(unit => (unit.dead_count, unit.shadow_dead_count) = (0, 0));
            claimed.troops.heros?.ForEach(hero => hero.cur_hp = 100);
        }

        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, claimed);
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
        ArmySpent(before, settled, earned ?? Deployed(report));
        if (upload == "honest")
        {
            Assert.True(stars > 0, "the sample army wins a star on level 1");
            Assert.Contains(report.troops!.combat_units!, unit => unit.combat_type == RaidArmy.Troop && unit.dead_count > 0);
            Assert.Empty(_road.Refusals);
            Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        }
        else if (upload == "no dead and whole heroes claimed")
        {
            Assert.Contains(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal) && line.Contains("dead", StringComparison.Ordinal));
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

    // What the town keeps after a battle that spent the army of `spent`: each kind less its dead, the magic room less the
    // points cast (it regains too slowly to refill within the test), each hero at the health the battle left it (never
    // above what it had) and, when the war log pays it, further on by the experience the battle earned.
    internal static void ArmySpent(town.Town before, town.Town after, SubmitWarLog.request spent, bool paysExperience = true)
    {
        foreach (var troop in spent.troops!.combat_units!.Where(unit => unit.combat_type == RaidArmy.Troop))
        {
            Assert.Equal((troop.unit_type, before.profile!.troops![troop.unit_type].amount - troop.dead_count),
                (troop.unit_type, after.profile!.troops!.GetValueOrDefault(troop.unit_type)?.amount ?? 0));
        }

        Assert.Equal(before.buildings!.magic_room!.point - spent.troops.magic_point, after.buildings!.magic_room!.point);
        foreach (var hero in spent.troops.heros ?? [])
        {
            var (had, has) = (before.profile!.heroes![hero.hero_type], after.profile!.heroes![hero.hero_type]);
            var earned = spent.loot?.hero_exp?.Where(gain => gain.hero_type == hero.hero_type).Sum(gain => gain.exp) ?? 0;
            Assert.Equal((hero.hero_type, Math.Min(hero.cur_hp, had.hp)), (hero.hero_type, has.hp));
            if (paysExperience)
            {
                Assert.Equal((hero.hero_type, earned > 0), (hero.hero_type, (has.level, has.experience) != (had.level, had.experience)));
            }
        }
    }

    // What a battle with no replay spends: every unit its war log deployed falls, each hero deployed with it.
    internal static SubmitWarLog.request Deployed(SubmitWarLog.request report)
    {
        var lost = new SubmitWarLog.request(report.encode());
        lost.troops!.combat_units!.ForEach(unit => unit.dead_count = unit.count);
        lost.loot!.hero_exp = [];
        lost.troops.heros?.ForEach(hero => hero.cur_hp = lost.troops.combat_units!.Any(unit => unit.combat_type == RaidArmy.Hero && unit.unit_type == hero.hero_type && unit.count > 0) ? 0 : hero.cur_hp);
        return lost;
    }

    private static (long, long, long, long, long) Balances(town.TownProfile profile) => (profile.gold, profile.meat, profile.crystal, profile.blood1, profile.heart);

    // The ladder's level and stars as the last town load pushed them.
    private static (long Level, long Star) Ladder(RawClient client, EBattleType type) => type == EBattleType.CastleIntrude
        ? client.LadderNotices.OfType<ChallengeNotify.request>().Select(push => (push.level, push.star)).Last()
        : client.LadderNotices.OfType<JimNotify.request>().Select(push => (push.level, push.star)).Last();
}
