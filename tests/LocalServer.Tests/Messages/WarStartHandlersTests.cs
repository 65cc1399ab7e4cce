using System.Net;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using static Tallkeep.LocalServer.Tests.Support.RaidSession;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The start of a raid's fight and the replay id its reports carry, over the protocol (see <see cref="RaidSession"/>):
/// what a shield bought after the search, a second attacker, the raider's own shield and a replay id of another war do.
/// </summary>
public sealed class WarStartHandlersTests : IDisposable
{
    // The shop's first shield: a day's protection for crystals.
    private const long DayShield = 1;

    private readonly RaidSession _raid = new();

    public void Dispose() => _raid.Dispose();

    private long AttackerId => _raid.Attacker.AccountId;

    private long DefenderId => _raid.Defender.AccountId;

    // A shield the defender bought after the search, or another attacker's fight on it, refuses the start: the report
    // that follows files nothing, its replay is not taken and the war's end settles nothing.
    [Theory]
    [InlineData("shield")]
    [InlineData("second attacker")]
    public void A_fight_does_not_start_on_a_shielded_town_nor_on_one_another_attacker_fights(string why)
    {
        using var other = RawClient.Connect(_raid.Server.Port);
        other.LogInNewGuest();
        other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = other.AccountId });
        Assert.Equal(BattleHandlers.Found, other.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = DefenderId }).ok);
        if (why == "shield")
        {
            Send(_raid.Defender, P.ExchangeRes.Tag, new ExchangeRes.request { tid = DayShield });
        }
        else
        {
            Send(other, P.StartWar.Tag, new StartWar.request { lid = 0 });
        }

        var defender = _raid.Town(DefenderId).profile!;

        _raid.StartWar();
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report());
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());

        Assert.True(_raid.Server.Logged(why == "shield" ? "a shield covers it" : "another attacker's fight on it runs"));
        Assert.Empty(_raid.Server.Server.Store.Settlements.Open(AttackerId));
        Assert.Equal(HttpStatusCode.NotFound, _raid.UploadReplay(_raid.Report().replay_id!));
        var lost = _raid.Town(DefenderId).profile!;
        Assert.Equal((defender.gold, defender.meat, defender.medal), (lost.gold, lost.meat, lost.medal));
        Assert.DoesNotContain(Logs(_raid.Defender), log => log.attacker?.uid == AttackerId);
    }

    [Fact]
    public void The_raiders_own_shield_ends_when_its_raid_starts_and_stays_ended_after_a_relogin()
    {
        Send(_raid.Attacker, P.ExchangeRes.Tag, new ExchangeRes.request { tid = DayShield });
        Assert.NotEqual(0, _raid.Town(AttackerId).profile!.protect_time);

        _raid.StartWar();

        using var again = RawClient.Connect(_raid.Server.Port);
        Assert.Equal(0, again.LogIn(AttackerId, _raid.AttackerToken).errcode);
        var profile = again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((0L, 0L), (profile.protect_starttime, profile.protect_time));
    }

    // A report naming the replay of another, kept raid is refused: the first raid's logs keep their replay, the second
    // raid files no log, and nobody can put a second replay under the id.
    [Fact]
    public void A_report_naming_the_replay_id_of_another_war_is_refused()
    {
        var first = NewReplayId();
        _raid.StartWar();
        _raid.Raid(_raid.Report(replayId: first));
        var logs = Logs(_raid.Defender).Count;
        Assert.Equal(BattleHandlers.Found, _raid.Attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = DefenderId }).ok);
        _raid.StartWar();

        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(replayId: first, opId: 20));
        // The war's own id is bound by its first report; another one after it is refused too.
        var second = NewReplayId();
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(replayId: second, opId: 21));
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(replayId: NewReplayId(), opId: 22));

        Assert.True(_raid.Server.Logged($"names the replay {first}, which is not its war's"));
        Assert.Equal(logs + 1, Logs(_raid.Defender).Count);
        Assert.Equal(HttpStatusCode.Conflict, _raid.UploadReplay(first));
        Assert.Single(Logs(_raid.Defender), log => log.replay_id == first);
    }
}
