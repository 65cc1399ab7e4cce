using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A raid of one player on another, reported to a server on a database file: the attacker's attack log and the
/// defender's defence log, as each of them reads them back, before and after a restart.
/// </summary>
public sealed class WarLogHandlersTests : IDisposable
{
    private const long Started = TownSession.Made + 600;

    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-warlogs-").FullName;
    private readonly MovingTime _time = new(TownSession.Made);
    private ServerFixture _server;
    private readonly RawClient _attacker;
    private readonly RawClient _defender;
    private readonly string _attackerToken;
    private readonly string _defenderToken;

    public WarLogHandlersTests()
    {
        _server = Start();
        (_defender, _defenderToken) = Player();
        (_attacker, _attackerToken) = Player();
        _time.Seconds = Started;
        Assert.Equal(BattleHandlers.Found, _attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = _defender.AccountId }).ok);
        Send(_attacker, P.StartWar.Tag, new StartWar.request { lid = 0 });
    }

    public void Dispose()
    {
        _attacker.Dispose();
        _defender.Dispose();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private ServerStore Store => _server.Server.Store;

    [Fact]
    public void A_raid_is_filed_once_as_the_attackers_attack_log_and_the_defenders_defence_log_and_survives_a_restart()
    {
        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 2, gold: 340));
        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 2, gold: 340));

        var expectedAttack = ExpectedLog(WarLogStore.AttackLog, star: 2, win: 1, gold: 340, meat: 210, medal: 13);
        var expectedDefence = ExpectedLog(WarLogStore.DefenceLog, star: 2, win: 0, gold: 300, meat: 210, medal: 13);
        AssertLogs(expectedAttack, expectedDefence);

        _attacker.Dispose();
        _defender.Dispose();
        _server.Dispose();
        _server = Start();
        using var attacker = LogIn(_attacker.AccountId, _attackerToken);
        using var defender = LogIn(_defender.AccountId, _defenderToken);
        AssertLogs(expectedAttack, expectedDefence, attacker, defender);
    }

    [Fact]
    public void A_later_report_of_the_war_replaces_the_pair_under_the_same_ids()
    {
        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 1, gold: 100));
        var first = Newest(_attacker);

        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 3, gold: 340, opId: 6));

        var attack = Newest(_attacker);
        var defence = Newest(_defender);
        Assert.Equal((first.lid, 3L, 1L, 340L), (attack.lid, attack.loot!.star, attack.loot.win, attack.loot.gold));
        Assert.Equal((3L, 0L, 1L), (defence.loot!.star, defence.loot.win, defence.can_revenge));
        Assert.Equal([WarLogStore.DefenceLog, WarLogStore.AttackLog], Logs(_attacker).Select(log => log.type));
    }

    [Fact]
    public void A_report_on_an_unmarked_opponent_or_of_another_battle_type_files_nothing()
    {
        var others = Store.Opponents.Uids();
        var before = (Logs(_attacker).Count, Logs(_defender).Count);

        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 3, gold: 500, opponent: others[1]));
        var campaign = Report(star: 3, gold: 500);
        campaign.mode = 2;
        Send(_attacker, P.SubmitWarLog.Tag, campaign);
        Send(_defender, P.SubmitWarLog.Tag, Report(star: 3, gold: 500, opponent: _attacker.AccountId));

        Assert.Equal(before, (Logs(_attacker).Count, Logs(_defender).Count));
        Assert.All(others, other => Assert.Empty(Store.WarLogs.Logs(other, defenceOnly: false, 30)));
    }

    [Fact]
    public void The_defence_log_request_hands_back_the_defence_logs_alone_and_an_attack_logs_id_cannot_be_avenged()
    {
        Send(_attacker, P.SubmitWarLog.Tag, Report(star: 2, gold: 340));
        var attack = Newest(_attacker);

        var defences = _attacker.Call<GetDefenceLog.response>(P.GetDefenceLog.Tag, new GetDefenceLog.request()).logs!;
        var revenge = _defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = attack.lid, uid = _attacker.AccountId });

        Assert.Equal([WarLogStore.DefenceLog], defences.Select(log => log.type));
        Assert.Equal(BattleHandlers.RevengeRefused, revenge.ok);
    }

    [Fact]
    public void A_new_players_seeded_defence_log_is_whole_and_loses_its_revenge_once_avenged()
    {
        var seeded = Logs(_defender).Single();
        var raider = SampleOpponents.Plans[0];

        Assert.Equal((WarLogStore.DefenceLog, 1L, raider.Name, (long)SampleOpponents.DefenceLogMedal), (seeded.type, seeded.can_revenge, seeded.attacker!.name, seeded.attacker.medal));
        Assert.Equal((SampleOpponents.DefenceLogGold, 0L), (seeded.loot!.gold, seeded.loot.win));
        Assert.Equal(raider.Troops.Select(troop => (long)troop.Count), seeded.combat_units!.Select(unit => unit.count));

        Assert.Equal(BattleHandlers.Found, _defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = seeded.lid, uid = seeded.attacker.uid }).ok);
        Assert.Equal(0, Logs(_defender).Single().can_revenge);
    }

    private SubmitWarLog.request Report(long star, long gold, long? opponent = null, long opId = 3) => new()
    {
        lid = 1,
        opponent = opponent ?? _defender.AccountId,
        loot = new fight.Loot
        {
            star = star,
            damage = 64,
            gold = gold,
            meat = 210,
            blood1 = 5,
            hero_exp = [new fight.HeroExp { hero_type = 101, exp = 40 }],
            items = [new town.Item { id = 9001, count = 2 }],
        },
        troops = new fight.ExpendedTroops
        {
            heros = [new fight.HeroHp { hero_type = 101, cur_hp = 55 }],
            magic_point = 4,
            combat_units =
            [
                new fight.CombatUnit { combat_type = 1, unit_type = 101, level = 2, count = 1, dead_count = 0 },
                new fight.CombatUnit { combat_type = 2, unit_type = 1, level = 1, count = 12, dead_count = 7, shadow_count = 2, shadow_dead_count = 1 },
            ],
        },
        ruined_town = new fight.RuinedTown
        {
            buildings =
            [
                new fight.Muggedbuilding { ubid = SampleTownPlan.GoldStorage.Bid, type = BattleLogs.Gold, amount = 300 },
                new fight.Muggedbuilding { ubid = SampleTownPlan.MeatStorage.Bid, type = BattleLogs.Meat, amount = 210 },
            ],
            sentry_room = [new fight.SentryRoom { ubid = SampleTownPlan.SentryRoom.Bid, troops = [new common.Troop { troop_type = 1, amount = 2 }] }],
        },
        mode = BattleLogs.OnlineRaid,
        replay_version = 930,
        replay_id = "r-77",
        sec_round_end_flow = new audit.SecRoundEndFlow { ClientEndTime = Started, UseHeroType = [101], UseSoldiersType = [1], MagicPointUse = 4, UseDragonCount = [] },
        op_id = opId,
        def_level = 99,
        def_name = "not trusted",
    };

    // The sample town's players both hold the same medals, so a raid of 2 stars moves 13 by the client config.
    private string ExpectedLog(long type, long star, long win, long gold, long meat, long medal)
    {
        var attacker = Stored(_attacker.AccountId);
        var defender = Stored(_defender.AccountId);
        var revenge = type == WarLogStore.DefenceLog ? "can_revenge:1;" : "can_revenge:0;";
        return $"{{type:{type};timestamp:{Started};"
            + $"attacker:{{uid:{_attacker.AccountId};name:{attacker.name};level:{attacker.level};medal:{medal};}};"
            + $"defender:{{uid:{_defender.AccountId};name:{defender.name};level:{defender.level};medal:{-medal};}};"
            + $"loot:{{star:{star};damage:64;win:{win};gold:{gold};meat:{meat};{{id:9001;count:2;}};}};"
            + "country:0;mode:1;"
            + "{combat_type:1;unit_type:101;level:2;count:1;dead_count:0;};"
            + "{combat_type:2;unit_type:1;level:1;count:12;dead_count:7;shadow_count:2;shadow_dead_count:1;};"
            + $"{revenge}replay_id:r-77;replay_version:930;}}";
    }

    private void AssertLogs(string expectedAttack, string expectedDefence, RawClient? attacker = null, RawClient? defender = null)
    {
        var attackLogs = Logs(attacker ?? _attacker);
        var defenceLogs = Logs(defender ?? _defender);

        // Each player also holds the defence log it started with, fought before it.
        Assert.Equal([WarLogStore.DefenceLog, WarLogStore.AttackLog], attackLogs.Select(log => log.type));
        Assert.Equal([WarLogStore.DefenceLog, WarLogStore.DefenceLog], defenceLogs.Select(log => log.type));
        Assert.Equal(expectedAttack, WithoutLid(attackLogs[^1]));
        Assert.Equal(expectedDefence, WithoutLid(defenceLogs[^1]));
        Assert.NotEqual(attackLogs[^1].lid, defenceLogs[^1].lid);
    }

    private static string WithoutLid(fight.WarLog log)
    {
        var text = log.ToString();
        var prefix = $"{{lid:{log.lid};";
        Assert.StartsWith(prefix, text, StringComparison.Ordinal);
        return "{" + text[prefix.Length..];
    }

    private static List<fight.WarLog> Logs(RawClient client) =>
        client.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs ?? [];

    private static fight.WarLog Newest(RawClient client) => Logs(client)[^1];

    private town.TownProfile Stored(long uid) => new town.Town(Store.Towns.Find(uid)!).profile!;

    private ServerFixture Start() => new(new LocalServerOptions
    {
        Time = _time,
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = Path.Combine(_folder, "server.db"),
    });

    private (RawClient Client, string Token) Player()
    {
        var client = RawClient.Connect(_server.Port);
        var created = client.LogInNewGuest();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        return (client, created.token!);
    }

    private RawClient LogIn(long uid, string token)
    {
        var client = RawClient.Connect(_server.Port);
        Assert.Equal(0, client.LogIn(uid, token).errcode);
        return client;
    }

    // A one-way request, then a ping: frames are handled in order, so the request is done when the ping is answered.
    private static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }
}
