using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The reports and the end of a raid of one sample town on another (both palace 3, 250 medals; the defender holds
/// 1500 gold, 1200 meat, 120 gold in its mine): each report is cut to the loot rules of the defender's town as stored
/// when the fight started (800 gold in all, 300 from the gold storage, 500 from the gold mine; 740 meat in all, 240
/// from the meat storage) and to 20 blood stones, and the war's last report moves loot, losses and medals once.
/// </summary>
public sealed class WarEndHandlersTests : IDisposable
{
    private readonly MovingTime _time = new(TownSession.Made);
    private readonly ServerFixture _server;
    private readonly RawClient _attacker;
    private readonly RawClient _defender;

    public WarEndHandlersTests()
    {
        _server = new ServerFixture(new LocalServerOptions { Time = _time, DataFolder = Path.Combine(AppContext.BaseDirectory, "data") });
        _defender = Player();
        _attacker = Player();
        _time.Seconds += 600;
        Assert.Equal(0, _attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = _defender.AccountId }).ok);
        Send(P.StartWar.Tag, new StartWar.request { lid = 0 });
    }

    public void Dispose()
    {
        _attacker.Dispose();
        _defender.Dispose();
        _server.Dispose();
    }

    private static long GoldStorage => SampleTownPlan.GoldStorage.Bid;

    [Fact]
    public void The_wars_last_report_moves_its_loot_losses_and_medals_once_and_nothing_after_the_end_changes_the_towns()
    {
        Send(P.SubmitWarLog.Tag, Report(opId: 6, star: 2, gold: 340, meat: 210, blood: 5, (GoldStorage, BattleLogs.Gold, 300), (SampleTownPlan.MeatStorage.Bid, BattleLogs.Meat, 210)));
        // An earlier operation arriving late is dropped: the logs and the end keep the later report.
        Send(P.SubmitWarLog.Tag, Report(opId: 3, star: 1, gold: 100, meat: 0, blood: 0, (GoldStorage, BattleLogs.Gold, 100)));
        var (attacker, defender) = (Profile(_attacker), Profile(_defender));

        Send(P.EndWar.Tag, new EndWar.request());

        var (won, lost) = (Profile(_attacker), Profile(_defender));
        Assert.Equal((attacker.gold + 340, attacker.meat + 210, attacker.blood1 + 5, attacker.medal + 13), (won.gold, won.meat, won.blood1, won.medal));
        Assert.Equal((defender.gold - 300, defender.meat - 210, defender.medal - 13), (lost.gold, lost.meat, lost.medal));
        Assert.Equal(2, Newest(_attacker).loot!.star);
        Assert.True(_server.Logged("not above the war's last, op 6; dropped"));

        var logs = (Newest(_attacker).ToString(), Newest(_defender).ToString());
        Send(P.EndWar.Tag, new EndWar.request());
        Send(P.SubmitWarLog.Tag, Report(opId: 9, star: 3, gold: 500, meat: 0, blood: 0, (GoldStorage, BattleLogs.Gold, 300)));
        Send(P.EndWar.Tag, new EndWar.request());

        Assert.Equal((won.ToString(), lost.ToString()), (Profile(_attacker).ToString(), Profile(_defender).ToString()));
        Assert.Equal(logs, (Newest(_attacker).ToString(), Newest(_defender).ToString()));
    }

    [Fact]
    public void Claims_above_the_loot_rules_of_the_town_as_stored_at_the_fights_start_are_cut_and_the_defender_never_loses_more_than_it_holds()
    {
        // Riches that arrive after the fight started raise nothing the raid may take.
        Store(_defender.AccountId, town => town.profile!.gold += 100_000);
        Send(P.SubmitWarLog.Tag, Report(opId: 3, star: 3, gold: 5_000, meat: 0, blood: 99,
            (SampleTownPlan.GoldMine.Bid, BattleLogs.Gold, 900), (GoldStorage, BattleLogs.Gold, 1_000), (GoldStorage, BattleLogs.Gold, 50)));
        var (attacker, defender) = (Profile(_attacker), Profile(_defender));

        Send(P.EndWar.Tag, new EndWar.request());

        var (won, lost) = (Profile(_attacker), Profile(_defender));
        var mine = Town(_defender.AccountId).buildings!.mines![SampleTownPlan.GoldMine.Bid];
        // The mine may lose 500 but holds 120; the storage may lose 300, and its second entry nothing more.
        Assert.Equal((attacker.gold + 800, attacker.blood1 + 20), (won.gold, won.blood1));
        Assert.Equal((defender.gold - 300, 0L), (lost.gold, mine.amount));
        Assert.True(_server.Logged("gold claimed 5000 cut to 800"));
        Assert.True(_server.Logged("blood1 claimed 99 cut to 20"));
        // The attack log shows the figures the server allowed.
        Assert.Equal(800, Newest(_attacker).loot!.gold);
        Assert.True(_server.Logged($"gold robbed from {GoldStorage} 1000 cut to 300"));
    }

    // The loot fills the attacker's storage room exactly to its capacity, and a claim one past the room is cut there.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Loot_that_reaches_the_attackers_storage_room_ends_at_its_capacity(int past)
    {
        var capacity = StorageRoom.Capacity(Town(_attacker.AccountId), _server.Server.Data).Gold;
        Store(_attacker.AccountId, town => town.profile!.gold = capacity - 300);
        Send(P.SubmitWarLog.Tag, Report(opId: 3, star: 1, gold: 300 + past, meat: 0, blood: 0, (GoldStorage, BattleLogs.Gold, 300)));

        Send(P.EndWar.Tag, new EndWar.request());

        Assert.Equal(capacity, Profile(_attacker).gold);
    }

    [Fact]
    public void A_war_left_before_its_fight_or_never_reported_ends_and_moves_nothing()
    {
        var (attacker, defender) = (Profile(_attacker).ToString(), Profile(_defender).ToString());

        Send(P.EndWar.Tag, new EndWar.request());

        Assert.Equal((attacker, defender), (Profile(_attacker).ToString(), Profile(_defender).ToString()));
        Assert.True(_server.Logged("ends with no report to apply"));
    }

    [Fact]
    public void Campaign_starts_and_progress_reports_are_recorded_as_received()
    {
        Send(P.StartPve.Tag, new StartPve.request { pve_level = 1001, mode = 2, sec_round = new audit.SecRound { loc_ts = 5 } });
        Send(P.EndPve.Tag, new EndPve.request { pve = "1:3" });
        Send(P.RefeshPve.Tag, new RefeshPve.request { pve = "1:3", op_id = 1003 });

        Assert.Equal([1001L], _server.Server.Recorder.Bodies<StartPve.request>(P.StartPve.Tag).Select(start => start.pve_level));
        Assert.True(_server.Logged("StartPve received"));
        Assert.True(_server.Logged("EndPve received"));
        Assert.True(_server.Logged("RefeshPve received"));
    }

    // A report of an online raid on the defender; each robbed building is (facility id, 3 gold or 4 meat, amount).
    private SubmitWarLog.request Report(long opId, long star, long gold, long meat, long blood, params (long Bid, long Type, long Amount)[] robbed) => new()
    {
        opponent = _defender.AccountId,
        loot = new fight.Loot { star = star, damage = 60, gold = gold, meat = meat, blood1 = blood },
        ruined_town = new fight.RuinedTown { buildings = [.. robbed.Select(entry => new fight.Muggedbuilding { ubid = entry.Bid, type = entry.Type, amount = entry.Amount })] },
        mode = BattleLogs.OnlineRaid,
        replay_id = "r-5",
        op_id = opId,
    };

    private town.Town Town(long uid) => new(_server.Server.Store.Towns.Find(uid)!);

    private town.TownProfile Profile(RawClient client) => Town(client.AccountId).profile!;

    private void Store(long uid, Action<town.Town> change) => Assert.True(_server.Server.Store.Towns.Update(uid, _time.Seconds, town =>
    {
        change(town);
        return true;
    }));

    private static fight.WarLog Newest(RawClient client) => client.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs![^1];

    private RawClient Player()
    {
        var client = RawClient.Connect(_server.Port);
        var created = client.LogInNewGuest();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        return client;
    }

    // A one-way request of the attacker, then a ping: frames are handled in order, so the request is done when the ping is answered.
    private void Send(int tag, SprotoTypeBase body)
    {
        _attacker.Socket.Write(_attacker.RequestFrame(tag, body));
        _attacker.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }
}
