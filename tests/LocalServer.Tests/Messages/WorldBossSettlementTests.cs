using System.Net;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A world-boss battle on a server that judges its replay (a referee of the test's own stands for the re-run: the
/// boss's palace fell three times, a score of 1,040 above the 640 of the whole town with its palace fallen once, and
/// 900 meat; 3 of the 5 Goblins deployed fell, both spell points the room holds were cast and the hero ended at 40): the battle keeps the
/// re-run's score and pays its loot whatever the war log and the end claimed, the town loses the re-run's troops, spell
/// points and hero health, each lie is logged with both figures, a refused replay or none wins nothing and loses the
/// whole army the war log deployed, and a relogin and a restart show the same.
/// </summary>
public sealed class WorldBossSettlementTests : IDisposable
{
    private const long Score = 1_040, Meat = 900, Goblin = 3, Deployed = 5, Fell = 3, Cast = 2, HeroLeft = 40;
    private const string ReplayId = "05b8f0c6e2-1d4a-4c3b-9e7f-0123456789ab", Refused = "another battle";

    private readonly ScriptedReferee _referee = new();
    private readonly TownSession _session;

    public WorldBossSettlementTests()
    {
        _session = new(onDisk: true, referee: _referee);
        _session.Store(town =>
        {
            (town.profile!.gold, town.profile.meat) = (5_000, 0);
            // No troop comes out of training while a battle waits for its replay.
            town.buildings!.barracks!.Values.ToList().ForEach(barracks => barracks.produce!.troops = []);
        });
    }

    public void Dispose() => _session.Dispose();

    /// <summary>What a client claims of a battle: its war log's loot and score, its end's score, and the replay it uploads (none: nothing).</summary>
    public sealed record Claim(string Name, long LogMeat, long LogScore, long EndScore, string? Replay, string Logged, bool WinsNothing = false,
        bool ClaimsNoLoss = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Claim> Claims =>
    [
        new("honest, every fall of the palace scored", Meat, Score, Score, "honest", "scores 1040 and pays 0 gold and 900 meat"),
        new("a forged end score", Meat, Score, 5_000, "honest", "score claimed 5000, settled 1040"),
        new("forged loot in the war log", 90_000, Score, Score, "honest", "meat claimed 90000, settled 900"),
        new("no dead, no spell and a whole hero claimed", Meat, Score, Score, "honest", "troops lost 3x3, 2 spell points spent", ClaimsNoLoss: true),
        new("all at once", 90_000, 9_999, 9_999, "honest", "score claimed 9999, settled 1040", ClaimsNoLoss: true),
        new("a replay of another battle", Meat, Score, Score, Refused, "no gain: the replay is not of this battle", WinsNothing: true),
        new("no replay", Meat, Score, Score, null, "no gain: no replay came by the war's end", WinsNothing: true),
    ];

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_boss_battle_keeps_the_score_and_loot_of_its_rerun_and_a_relogin_and_a_restart_show_the_same(Claim claim)
    {
        Assert.Equal(WorldBossHandlers.Granted, _session.Client.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null).ok);
        var battle = _session.Client.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request()).town_id;
        var before = _session.Stored;

        _session.Send(P.SubmitWarLog.Tag, Report(claim.LogMeat, claim.LogScore, claim.ClaimsNoLoss ? Army(0, 0, SampleTownPlan.HeroHealth) : Fought));
        _session.Send(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = claim.EndScore });
        Assert.Null(Kept(battle)?.Score);
        if (claim.Replay is { } video)
        {
            Assert.Equal(HttpStatusCode.OK, Upload(video));
        }
        else
        {
            _session.Time.Seconds += SettlementStore.ReplayWait;
            _session.Server.Server.Settlements.Sweep();
        }

        Eventually.Holds(() => _session.Server.Server.Store.Settlements.Open(_session.Uid).Count == 0, "the boss battle's settlement is done");
        var (score, meat) = claim.WinsNothing ? (0L, 0L) : (Score, Meat);
        Assert.True(_session.Server.Logged(claim.Logged), string.Join("\n", _session.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal))));
        Assert.Equal((score, 0L, meat), (Kept(battle)!.Score, Kept(battle)!.LootGold, Kept(battle)!.LootMeat));
        var town = _session.LoadAgain();
        var settled = town.profile!;
        Assert.Equal((before.profile!.gold, before.profile.meat + meat), (settled.gold, settled.meat));
        // Lost as the client's end of the battle takes them: with nothing re-run, every unit the war log deployed.
        var (dead, hero) = claim.WinsNothing ? (Deployed, 0L) : (Fell, HeroLeft);
        var spent = claim.WinsNothing && claim.ClaimsNoLoss ? 0 : Cast;
        Assert.Equal((before.profile.troops![Goblin].amount - dead, before.buildings!.magic_room!.point - spent, hero),
            (settled.troops![Goblin].amount, town.buildings!.magic_room!.point, settled.heroes![SampleTownPlan.HeroType].hp));
        Assert.Equal([score], _session.Client.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null).scores!);

        _session.Restart();
        Assert.Equal(settled.ToString(), _session.LoadAgain().profile!.ToString());
        Assert.Equal([score], _session.Client.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null).scores!);
    }

    [Fact]
    public void The_settlement_reruns_the_battle_from_the_players_town_and_the_start_reply_it_was_sent()
    {
        _session.Client.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null);
        var start = _session.Client.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request());
        _session.Send(P.SubmitWarLog.Tag, Report(Meat, Score, Fought));
        _session.Send(P.EndBoss.Tag, new EndBoss.request { town_id = start.town_id, score = Score });
        Upload("honest");

        Eventually.Holds(() => !_referee.Seen.IsEmpty, "the referee judged the battle");
        var opening = Assert.Single(_referee.Seen);
        Assert.Equal((int)WorldBossHandlers.BossBattle, opening.Mode);
        Assert.Equal(start.ToString(), new StartBoss.response(opening.DefenderTown).ToString());
        Assert.Equal(_session.Uid, new town.Town(opening.AttackerTown).uid);
    }

    private WorldBossBattle? Kept(long battle) => _session.Server.Server.Store.WorldBoss.Read(_session.Time.Seconds, work => work.Battle(battle));

    private static fight.ExpendedTroops Fought => Army(Fell, Cast, HeroLeft);

    // The army a war log tells: 5 Goblins and the hero deployed, `dead` Goblins fallen, `points` cast, the hero left at `hp`.
    private static fight.ExpendedTroops Army(long dead, long points, long hp) => new()
    {
        combat_units =
        [
            new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = Goblin, level = 1, count = Deployed, dead_count = dead },
            new fight.CombatUnit { combat_type = RaidArmy.Hero, unit_type = SampleTownPlan.HeroType, level = 1, count = 1 },
        ],
        magic_point = points,
        heros = [new fight.HeroHp { hero_type = SampleTownPlan.HeroType, cur_hp = hp, last_ts = TownSession.Made }],
    };

    private static SubmitWarLog.request Report(long meat, long score, fight.ExpendedTroops troops) => new()
    {
        mode = WorldBossHandlers.BossBattle,
        replay_id = ReplayId,
        replay_version = 930,
        loot = new fight.Loot { gold = 0, meat = meat, score = score, items = [], hero_exp = [] },
        troops = troops,
        ruined_town = new fight.RuinedTown { buildings = [], ruined_buildings = [] },
    };

    private HttpStatusCode Upload(string video) => ReplayUpload.Post(_session.Server.Server.WebPort, ReplayId, video, "Raider");

    // The re-run of the battle: three falls of the palace, or a refusal of another battle's replay.
    private sealed class ScriptedReferee : IBattleReferee
    {
        public System.Collections.Concurrent.ConcurrentQueue<WarOpening> Seen { get; } = new();

        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
        {
            Seen.Enqueue(opening);
            return replay.Video == Refused
                ? new RefereeVerdict.Refused("the replay is not of this battle")
                : new RefereeVerdict.Rerun(Report(Meat, Score, Fought));
        }
    }
}
