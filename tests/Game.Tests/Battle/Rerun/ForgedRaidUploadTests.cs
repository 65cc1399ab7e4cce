using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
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
    private readonly RerunServerRoad _road = new();

    public void Dispose() => _road.Dispose();

    // (kind, row, extra): no forgery, the guest army's orcs (row 102) twenty more times, its lightning (row 101) once more.
    [Theory]
    [InlineData("honest", ' ', 0, 0)]
    [InlineData("orcs deployed twenty more times", '2', 102, 20)]
    [InlineData("a second lightning", '3', 101, 1)]
    public void A_replay_forged_with_more_than_the_army_brought_is_refused_over_the_wire_and_wins_nothing(string forgery, char kind, int row, int extra)
    {
        var (attacker, attackerToken) = _road.Player();
        var (defender, defenderToken) = _road.Player();
        var own = RerunServerRoad.LoadTown(attacker);
        var foe = RerunServerRoad.LoadTown(defender);
        var search = attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = defender.AccountId });
        Assert.Equal(Tallkeep.LocalServer.Messages.BattleHandlers.Found, search.ok);
        RerunServerRoad.Send(attacker, P.StartWar.Tag, new StartWar.request { lid = 0 });

        // The search's price is paid by now: the town the war's settlement starts from.
        var atStart = new town.Town(_road.Server.Server.Store.Towns.Find(attacker.AccountId)!).profile!;
        var sent = search.town!;
        var replayId = ReplayIds.Make(sent.profile!.system_time, Guid.NewGuid());
        var opening = RerunOpening.Of(EBattleType.Online, own, sent, replayId) with { Clock = (int)sent.profile.system_time };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var honest = kind == ' ';
        var uploaded = honest ? replay : LyingRerunTests.MoreOf(replay, kind, row, extra);

        RerunServerRoad.Send(attacker, P.SubmitWarLog.Tag, report);
        RerunServerRoad.Send(attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, uploaded)));
        _road.WaitSettled(attacker.AccountId, forgery);

        var settled = RerunServerRoad.LoadTown(attacker).profile!;
        var robbed = RerunServerRoad.LoadTown(defender).profile!;
        var refusals = _road.Refusals.ToList();
        if (honest)
        {
            Assert.Empty(refusals);
            Assert.True(settled.gold > atStart.gold, "the honest raid is paid what its re-run earned");
            Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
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
        attacker = _road.LogIn(attacker.AccountId, attackerToken);
        Assert.Equal(settled.ToString(), RerunServerRoad.LoadTown(attacker).profile!.ToString());

        attacker.Dispose();
        defender.Dispose();
        _road.Restart();
        using var back = _road.LogIn(attacker.AccountId, attackerToken);
        using var robbedBack = _road.LogIn(defender.AccountId, defenderToken);
        Assert.Equal(settled.ToString(), RerunServerRoad.LoadTown(back).profile!.ToString());
        Assert.Equal(robbed.ToString(), RerunServerRoad.LoadTown(robbedBack).profile!.ToString());
    }
}
