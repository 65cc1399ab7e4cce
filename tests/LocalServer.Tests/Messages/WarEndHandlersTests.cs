using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using static Tallkeep.LocalServer.Tests.Support.RaidSession;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The reports and the end of a raid of one sample town on another (see <see cref="RaidSession"/>), as an honest
/// client and as a cheating one send them: each report is held to the server's own figures, and the war's last report
/// moves loot, losses and medals once, as a relogin after a restart shows.
/// </summary>
public sealed class WarEndHandlersTests : IDisposable
{
    private readonly RaidSession _raid = new(onFile: true);

    public WarEndHandlersTests()
    {
        // No unit finishes its training on a later load, so the army after the raid is what the raid left.
        _raid.Store(_raid.Attacker.AccountId, town => town.buildings!.barracks = null);
    }

    public void Dispose() => _raid.Dispose();

    private long AttackerId => _raid.Attacker.AccountId;

    private long DefenderId => _raid.Defender.AccountId;

    [Fact]
    public void An_honest_raid_moves_what_each_building_lost_with_the_grade_gold_and_the_armys_losses_once_and_a_restart_shows_them()
    {
        _raid.StartWar();
        var (attacker, defender) = (_raid.Town(AttackerId).profile!, _raid.Town(DefenderId));
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(opId: 6));
        // An earlier operation arriving late is dropped: the logs and the end keep the later report.
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(opId: 3, star: 1, gold: 100, robbed: [], destroyed: []));

        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(_raid.Report().replay_id!));
        _raid.WaitSettled();

        var (won, lost) = (_raid.Town(AttackerId), _raid.Town(DefenderId));
        var profile = won.profile!;
        var orcs = attacker.troops![1].amount - 4;
        Assert.Equal((attacker.gold + AllGold + GradeGold, attacker.meat + AllMeat, attacker.blood1 + ThreeStarBlood, attacker.medal + ThreeStarMedals),
            (profile.gold, profile.meat, profile.blood1, profile.medal));
        Assert.Equal((orcs, attacker.troops[3].amount), (profile.troops![1].amount, profile.troops[3].amount));
        // The hero gains the three stars' 66 over its 40 and climbs past the first level's 100.
        var hero = profile.heroes![SampleTownPlan.HeroType];
        Assert.Equal((2L, 6L, 60L), (hero.level, hero.experience, hero.hp));
        Assert.Equal((defender.profile!.gold - 300, defender.profile.meat - 240, defender.profile.medal - ThreeStarMedals), (lost.profile!.gold, lost.profile.meat, lost.profile.medal));
        Assert.Equal((140L, 120L), (lost.buildings!.mines![SampleTownPlan.GoldMine.Bid].amount, lost.buildings.mines[SampleTownPlan.MeatMine.Bid].amount));
        Assert.True(_raid.Server.Logged("not above the war's last, op 6; dropped"));
        var log = Logs(_raid.Attacker)[^1].loot!;
        Assert.Equal((3L, 100L, AllGold + GradeGold), (log.star, log.damage, log.gold));

        var settled = (won.ToString(), lost.ToString());
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(opId: 9));
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(settled, (_raid.Town(AttackerId).ToString(), _raid.Town(DefenderId).ToString()));

        _raid.Restart();
        var loaded = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((profile.gold, profile.medal, orcs, 2L, 6L, 60L),
            (loaded.gold, loaded.medal, loaded.troops![1].amount, loaded.heroes![SampleTownPlan.HeroType].level, loaded.heroes[SampleTownPlan.HeroType].experience, loaded.heroes[SampleTownPlan.HeroType].hp));
    }

    /// <summary>
    /// A cheating report, and what the server lets it move: the attacker's gold, meat, blood stones and medals won, the
    /// defender's gold and meat lost (its mines' included), the stars its log shows and a cut the server logs.
    /// </summary>
    public sealed record Cheat(string Name, Func<RaidSession, SubmitWarLog.request> Report, long Gold, long Meat, long Blood, long Medals, long GoldLost, long MeatLost, long Stars, string Cut)
    {
        public override string ToString() => Name;
    }

    // Ten of the town's twenty weight: the resource buildings but the palace, the worker huts, the barracks, the sentry room.
    private static readonly long[] HalfTheTown =
    [
        SampleTownPlan.GoldStorage.Bid, SampleTownPlan.MeatStorage.Bid, SampleTownPlan.GoldMine.Bid, SampleTownPlan.MeatMine.Bid,
        SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.BusyWorkerHut.Bid, SampleTownPlan.SpareWorkerHut.Bid,
        SampleTownPlan.Barracks.Bid, SampleTownPlan.SecondBarracks.Bid, SampleTownPlan.SentryRoom.Bid,
    ];

    // A raid without a star loses the attacker 10 medals to the defender.
    public static TheoryData<Cheat> Cheats =>
    [
        new("a billion gold with nothing robbed or destroyed", raid => raid.Report(gold: 1_000_000_000, meat: 1_000_000_000, robbed: [], destroyed: []),
            0, 0, 0, -10, 0, 0, 0, "gold claimed 1000000000 cut to 0"),
        new("each building robbed of a million, twice, and a building the town lacks", raid => raid.Report(robbed:
            [.. Robbed.Select(entry => entry with { Amount = 1_000_000 }), .. Robbed.Select(entry => entry with { Amount = -5 }), (FacilityId.Make(9, 2), BattleLogs.Gold, 500)]),
            AllGold + GradeGold, AllMeat, ThreeStarBlood, ThreeStarMedals, AllGold, AllMeat, 3, $"gold robbed from {SampleTownPlan.Palace.Bid} 1000000 cut to 150"),
        new("three stars without an army", raid => raid.Report(army: []), 0, 0, 0, -10, 0, 0, 0, "no unit the attacker holds took the field"),
        new("three stars with an army the attacker does not hold", raid => raid.Report(army:
            [
                new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 9, level = 1, count = 50 },
                new fight.CombatUnit { combat_type = RaidArmy.Hero, unit_type = 999, level = 1, count = 1 },
                new fight.CombatUnit { combat_type = RaidArmy.Spell, unit_type = 5, level = 1, count = 3 },
            ]), 0, 0, 0, -10, 0, 0, 0, "no unit the attacker holds took the field"),
        // Half the weight earns one star, 7 medals and 7 blood stones, and half the grade's gold.
        new("three stars for half the town", raid => raid.Report(destroyed: HalfTheTown), AllGold + (GradeGold / 2), AllMeat, 7, 7, AllGold, AllMeat, 1, "stars claimed 3 cut to 1"),
    ];

    [Theory]
    [MemberData(nameof(Cheats))]
    public void A_cheating_report_moves_only_what_the_servers_figures_allow(Cheat cheat)
    {
        _raid.StartWar();
        var (attacker, defender) = (_raid.Town(AttackerId).profile!, _raid.Town(DefenderId).profile!);

        _raid.Raid(cheat.Report(_raid));

        var (won, lost) = (_raid.Town(AttackerId).profile!, _raid.Town(DefenderId).profile!);
        Assert.Equal((cheat.Gold, cheat.Meat, cheat.Blood, cheat.Medals), (won.gold - attacker.gold, won.meat - attacker.meat, won.blood1 - attacker.blood1, won.medal - attacker.medal));
        Assert.Equal((cheat.GoldLost, cheat.MeatLost, -cheat.Medals),
            (defender.gold - lost.gold + MinesLost(BattleLogs.Gold), defender.meat - lost.meat + MinesLost(BattleLogs.Meat), lost.medal - defender.medal));
        Assert.Equal(cheat.Stars, Logs(_raid.Defender)[^1].loot!.star);
        Assert.True(_raid.Server.Logged(cheat.Cut), cheat.Cut);
    }

    // 795 medals against 250 win 9 and reach grade 3 (600 gold and 2 blood stones at the whole town) from grade 2 (400
    // gold, no blood stone): the town adds the gold by the grade after the raid and the blood stones by the grade before.
    [Fact]
    public void At_a_grades_edge_the_gold_counts_the_grade_after_the_raid_and_the_blood_stones_the_grade_before()
    {
        _raid.Store(AttackerId, town => town.profile!.medal = 795);
        _raid.StartWar();
        var attacker = _raid.Town(AttackerId).profile!;

        _raid.Raid(_raid.Report(gold: AllGold + 600, blood: ThreeStarBlood + 2));

        var won = _raid.Town(AttackerId).profile!;
        Assert.Equal((AllGold + 600, ThreeStarBlood, 9L), (won.gold - attacker.gold, won.blood1 - attacker.blood1, won.medal - attacker.medal));
        Assert.True(_raid.Server.Logged($"blood1 claimed {ThreeStarBlood + 2} cut to {ThreeStarBlood}"));
    }

    [Fact]
    public void An_empty_mine_gives_nothing_and_the_loot_never_fills_a_storage_past_its_capacity()
    {
        _raid.Store(DefenderId, town =>
        {
            foreach (var mine in town.buildings!.mines!.Values)
            {
                (mine.amount, mine.timestamp) = (0, Searched);
            }
        });
        // The attacker's palace and gold storage hold 7000 gold; 100 of them are free.
        _raid.Store(AttackerId, town => town.profile!.gold = 6900);
        _raid.StartWar();
        var defender = _raid.Town(DefenderId);

        _raid.Raid(_raid.Report());

        Assert.Equal(7000, _raid.Town(AttackerId).profile!.gold);
        Assert.Equal(defender.profile!.gold - 300, _raid.Town(DefenderId).profile!.gold);
        Assert.All(_raid.Town(DefenderId).buildings!.mines!.Values, mine => Assert.Equal(0, mine.amount));
        Assert.True(_raid.Server.Logged($"gold robbed from {SampleTownPlan.GoldMine.Bid} 140 cut to 0"));
    }

    // Gold spent after the fight started is not there to be robbed: the defender loses what it has, the attacker gains that.
    [Fact]
    public void The_defender_never_loses_more_than_it_holds_and_the_attacker_gains_no_more_than_it_lost()
    {
        _raid.StartWar();
        _raid.Store(DefenderId, town => town.profile!.gold = 100);
        var attacker = _raid.Town(AttackerId).profile!;

        _raid.Raid(_raid.Report());

        Assert.Equal(0, _raid.Town(DefenderId).profile!.gold);
        Assert.Equal(attacker.gold + AllGold + GradeGold - 200, _raid.Town(AttackerId).profile!.gold);
    }

    // A mine collected after the fight started holds less than was robbed: it loses what it still holds, down to 0.
    [Fact]
    public void A_mine_emptied_after_the_fight_started_loses_no_more_than_it_still_holds()
    {
        _raid.StartWar();
        _raid.Store(DefenderId, town => (town.buildings!.mines![SampleTownPlan.GoldMine.Bid].amount, town.buildings.mines[SampleTownPlan.GoldMine.Bid].timestamp) = (40, Searched));
        var attacker = _raid.Town(AttackerId).profile!;

        _raid.Raid(_raid.Report());

        Assert.Equal(0, _raid.Town(DefenderId).buildings!.mines![SampleTownPlan.GoldMine.Bid].amount);
        Assert.Equal(attacker.gold + AllGold + GradeGold - 100, _raid.Town(AttackerId).profile!.gold);
    }

    // Every troop dead, more than were held, the hero down, two lightning storms (2 and 3 points) cast with no point
    // reported: the army after a relogin is what the report left of it, never less than nothing, and the room's 2
    // points are spent.
    [Fact]
    public void The_attackers_dead_troops_spent_spells_and_hero_health_stay_lost_after_a_relogin()
    {
        _raid.StartWar();
        var orcs = _raid.Town(AttackerId).profile!.troops![1].amount;
        _raid.Raid(_raid.Report(heroHealth: 0, spellPoints: 0, army:
        [
            new fight.CombatUnit { combat_type = RaidArmy.Hero, unit_type = SampleTownPlan.HeroType, level = 1, count = 1 },
            new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 1, level = 2, count = 50, dead_count = 50 },
            new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 3, level = 1, count = 6, dead_count = 6 },
            new fight.CombatUnit { combat_type = RaidArmy.Spell, unit_type = 1, level = 1, count = 2, dead_count = 2 },
        ]));
        Assert.True(_raid.Server.Logged($"troops lost 1x{orcs},3x6, 2 spell points spent"));

        _raid.Restart();
        var town = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!;
        Assert.Empty(town.profile!.troops ?? []);
        Assert.Equal((0L, 1L), (town.profile.heroes![SampleTownPlan.HeroType].hp, town.profile.heroes[SampleTownPlan.HeroType].state));
        Assert.Equal(0, town.buildings!.magic_room!.point);
    }

    // The war horn, spent on its way into the fight, brings units and 5 spell points, which pay the two lightning
    // storms: the raid earns its stars with the horn's units alone, and the room keeps its 2 points.
    [Fact]
    public void A_battle_consumable_counts_as_deployed_and_its_spell_points_pay_for_the_casts()
    {
        _raid.Store(AttackerId, town => town.profile!.items!.Remove(SampleTownPlan.WarHorn));
        _raid.StartWar();
        var medal = _raid.Town(AttackerId).profile!.medal;

        _raid.Raid(_raid.Report(army:
        [
            new fight.CombatUnit { combat_type = RaidArmy.Item, unit_type = SampleTownPlan.WarHorn, count = 1 },
            new fight.CombatUnit { combat_type = RaidArmy.Spell, unit_type = 1, level = 1, count = 2, dead_count = 2 },
        ]));

        var town = _raid.Town(AttackerId);
        Assert.Equal((medal + ThreeStarMedals, 2L), (town.profile!.medal, town.buildings!.magic_room!.point));
    }

    // The loot fills the attacker's storage room exactly to its capacity, and a claim one past the room is cut there.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Loot_that_reaches_the_attackers_storage_room_ends_at_its_capacity(int past)
    {
        var capacity = StorageRoom.Capacity(_raid.Town(AttackerId), _raid.Server.Server.Data).Gold;
        _raid.Store(AttackerId, town => town.profile!.gold = capacity - 300);
        _raid.StartWar();

        _raid.Raid(_raid.Report(gold: 300 + past));

        Assert.Equal(capacity, _raid.Town(AttackerId).profile!.gold);
    }

    [Fact]
    public void A_war_left_before_its_fight_ends_and_moves_nothing()
    {
        _raid.Store(AttackerId, town => town.profile!.protect_starttime = 0);
        var (attacker, defender) = (_raid.Town(AttackerId).ToString(), _raid.Town(DefenderId).ToString());

        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        _raid.PassReplayWait();

        Assert.Equal((attacker, defender), (_raid.Town(AttackerId).ToString(), _raid.Town(DefenderId).ToString()));
        Assert.True(_raid.Server.Logged("before its fight"));
        Assert.Empty(_raid.Server.Server.Store.Settlements.Open(AttackerId));
    }

    // However the war ends (its end, a new search, leaving the town, its lifetime passing), it is settled the same way
    // once its replay is kept: the honest report's loot and losses, once.
    [Theory]
    [InlineData("end")]
    [InlineData("search")]
    [InlineData("leave")]
    [InlineData("lifetime")]
    public void The_war_settles_the_same_however_it_ends(string how)
    {
        _raid.StartWar();
        var attacker = _raid.Town(AttackerId).profile!;
        var report = _raid.Report();
        Send(_raid.Attacker, P.SubmitWarLog.Tag, report);

        switch (how)
        {
            case "end":
                Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
                break;
            case "search":
                Assert.Equal(BattleHandlers.Found, _raid.Attacker.Call<Match.response>(P.Match.Tag, null).ok);
                break;
            case "leave":
                Send(_raid.Attacker, P.LeaveCastle.Tag, new LeaveCastle.request { uid = DefenderId });
                break;
            default:
                _raid.Time.Seconds += WarStore.WarLifetime;
                _raid.Server.Server.Settlements.Sweep();
                break;
        }

        Assert.Null(_raid.Server.Server.Store.Wars.StartedWar(AttackerId, _raid.Time.Seconds));
        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(report.replay_id!));
        _raid.WaitSettled();

        var won = _raid.Town(AttackerId).profile!;
        var search = how == "search" ? SearchPrice : 0;
        Assert.Equal((attacker.gold + AllGold + GradeGold - search, attacker.medal + ThreeStarMedals, attacker.troops![1].amount - 4),
            (won.gold, won.medal, won.troops![1].amount));
        Assert.Equal(_raid.Town(DefenderId).profile!.medal, _raid.Town(AttackerId).profile!.medal - (2 * ThreeStarMedals));
    }

    // No replay by the end of its wait: no gain, the army the report deployed is lost, and the logs show no star; with no
    // report at all every troop the attacker held. A relogin, and a restart, show the same towns.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_war_without_a_replay_wins_nothing_and_loses_the_army_it_deployed(bool reported)
    {
        _raid.StartWar();
        var (attacker, defender) = (_raid.Town(AttackerId).profile!, _raid.Town(DefenderId).profile!);
        if (reported)
        {
            Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report());
        }

        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        _raid.PassReplayWait();
        _raid.WaitSettled();

        var loaded = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((attacker.gold, attacker.meat, attacker.blood1), (loaded.gold, loaded.meat, loaded.blood1));
        Assert.True(loaded.medal < attacker.medal);
        Assert.Equal(reported ? attacker.troops![1].amount - 10 : 0, loaded.troops?.GetValueOrDefault(1)?.amount ?? 0);
        Assert.Equal(reported ? attacker.troops![3].amount : 0, loaded.troops?.GetValueOrDefault(3)?.amount ?? 0);
        var lost = _raid.Town(DefenderId).profile!;
        Assert.Equal((defender.gold, defender.meat), (lost.gold, lost.meat));
        Assert.True(_raid.Server.Logged("no gain: no replay came by the war's end"));
        if (reported)
        {
            Assert.Equal((0L, 0L), (Logs(_raid.Defender)[^1].loot!.star, Logs(_raid.Defender)[^1].loot!.gold));
            Assert.True(_raid.Server.Logged("stars claimed 3, settled 0"));
        }

        _raid.Restart();
        var again = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((loaded.gold, loaded.medal, loaded.troops?.GetValueOrDefault(1)?.amount), (again.gold, again.medal, again.troops?.GetValueOrDefault(1)?.amount));
    }

    // A client killed mid-fight never ends its war: the next login's town load breaks it off and settles it before the
    // town is shown (no gain, the army lost), and the raider is told once, by a mail, what it cost; a relogin and a
    // restart show the same town and the one mail. With a report sent before the kill, its deployed troops are lost.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_raid_whose_client_was_killed_is_broken_off_at_the_next_login_and_the_raider_is_told_once_what_it_cost(bool reported)
    {
        _raid.StartWar();
        var attacker = _raid.Town(AttackerId).profile!;
        if (reported)
        {
            Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report());
        }

        _raid.ReloginAttacker();
        var loaded = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;

        var troopsBefore = attacker.troops!.Values.Sum(troop => troop.amount);
        var troopsAfter = loaded.troops?.Values.Sum(troop => troop.amount) ?? 0;
        Assert.Equal((attacker.gold, attacker.meat), (loaded.gold, loaded.meat));
        Assert.Equal(reported ? troopsBefore - 10 : 0, troopsAfter);
        Assert.Null(_raid.Server.Server.Store.Wars.StartedWar(AttackerId, _raid.Time.Seconds));
        var told = BrokenOffMail();
        Assert.Equal($"Your raid on {_raid.Town(DefenderId).profile!.name} was broken off before it ended, so it won nothing. "
            + $"It cost the search's {SearchPrice} gold and the {troopsBefore - troopsAfter} troops taken into it.", told.content);

        _raid.ReloginAttacker();
        var again = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((loaded.gold, troopsAfter), (again.gold, again.troops?.Values.Sum(troop => troop.amount) ?? 0));
        Assert.Equal(told.mail_id, BrokenOffMail().mail_id);

        _raid.Restart();
        Assert.Equal(told.mail_id, BrokenOffMail().mail_id);
    }

    private stat.Mail BrokenOffMail() => Assert.Single(
        _raid.Attacker.Call<LoadMail.response>(P.LoadMail.Tag, null).mails ?? [], mail => mail.title == "Raid broken off");

    // A settlement a stop interrupted runs again at the next start, once: its gains count once.
    [Fact]
    public void A_settlement_a_stop_interrupted_runs_again_at_start_once()
    {
        _raid.StartWar();
        var attacker = _raid.Town(AttackerId).profile!;
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report());
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        var id = _raid.Server.Server.Store.Settlements.Open(AttackerId).Single();

        _raid.Restart(database =>
        {
            using var store = ServerStore.Open(database);
            Assert.NotNull(store.Settlements.Begin(id, long.MaxValue / 2));
        });
        Assert.True(_raid.Server.Logged("settlements interrupted by a stop: 1 run again"));
        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(_raid.Report().replay_id!));

        var loaded = _raid.Attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = AttackerId }).town!.profile!;
        Assert.Equal((attacker.gold + AllGold + GradeGold, attacker.medal + ThreeStarMedals), (loaded.gold, loaded.medal));
        Assert.Equal(SettlementStore.Settled, _raid.Server.Server.Store.Settlements.StateOf(id)!.Value.State);
    }

    // A hero at 40 after a raid is not healed by the next report claiming 100 with no time passed.
    [Fact]
    public void A_report_never_raises_a_heros_health_above_what_it_had()
    {
        _raid.StartWar();
        _raid.Raid(_raid.Report(heroHealth: 40));
        Assert.Equal(BattleHandlers.Found, _raid.Attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = DefenderId }).ok);
        _raid.StartWar();

        _raid.Raid(_raid.Report(heroHealth: 100, replayId: NewReplayId()));

        Assert.Equal(40, _raid.Town(AttackerId).profile!.heroes![SampleTownPlan.HeroType].hp);
    }

    private long SearchPrice => 50 * _raid.Town(AttackerId).profile!.castle_level;

    // What the defender's mines gave up of a currency: the fight found them at 280 gold and 240 meat.
    private long MinesLost(long type)
    {
        var mines = _raid.Town(DefenderId).buildings!.mines!;
        return type == BattleLogs.Gold ? 280 - mines[SampleTownPlan.GoldMine.Bid].amount : 240 - mines[SampleTownPlan.MeatMine.Bid].amount;
    }
}
