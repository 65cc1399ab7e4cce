using SprotoType;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.LocalServer.Tests.Support.RaidSession;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A raid whose re-run says what happened (a referee of the test's own answers with <see cref="Truth"/>: one star for
/// half the town, the gold mine robbed, six of ten orcs and the one lightning spent, the hero at 30 with its one-star
/// experience) against reports that lie one field at a time and then in all of them: the towns are settled as the
/// re-run says, whatever the report claimed, each lie is logged with both figures, and a relogin and a restart show the same towns. A replay of
/// another opening, one with extra deploys, and none at all win nothing and lose the army the report deployed.
/// </summary>
public sealed class LyingClientTests : IDisposable
{
    // The replay texts the referee refuses.
    private const string OtherOpening = "another town", ExtraDeploys = "extra deploys";

    private readonly RaidSession _raid;

    public LyingClientTests()
    {
        _raid = new RaidSession(onFile: true, new ScriptedReferee(Judge));
        _raid.Store(_raid.Attacker.AccountId, town => town.buildings!.barracks = null);
    }

    public void Dispose() => _raid.Dispose();

    // Ten of the town's twenty weight: one star.
    private static readonly long[] HalfTheTown =
    [
        SampleTownPlan.GoldStorage.Bid, SampleTownPlan.MeatStorage.Bid, SampleTownPlan.GoldMine.Bid, SampleTownPlan.MeatMine.Bid,
        SampleTownPlan.FreeWorkerHut.Bid, SampleTownPlan.BusyWorkerHut.Bid, SampleTownPlan.SpareWorkerHut.Bid,
        SampleTownPlan.Barracks.Bid, SampleTownPlan.SecondBarracks.Bid, SampleTownPlan.SentryRoom.Bid,
    ];

    private static IReadOnlyList<fight.CombatUnit> Army(long dead, bool casts) =>
    [
        new fight.CombatUnit { combat_type = RaidArmy.Hero, unit_type = SampleTownPlan.HeroType, level = SampleTownPlan.HeroLevel, count = 1 },
        new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 1, level = 2, count = 10, dead_count = dead },
        .. casts ? [new fight.CombatUnit { combat_type = RaidArmy.Spell, unit_type = 1, level = 1, count = 1, dead_count = 1 }] : Array.Empty<fight.CombatUnit>(),
    ];

    // The hero's experience for one star.
    private const long HeroExp = 22;

    // What the re-run of the battle gives: the grade's gold for half the town (100), 7 blood stones and the hero's
    // experience for one star.
    private static SubmitWarLog.request Truth(RaidSession raid) => With(raid.Report(star: 1, damage: 50, gold: 140 + 100, meat: 0, blood: 7,
        robbed: [(SampleTownPlan.GoldMine.Bid, BattleLogs.Gold, 140)], destroyed: HalfTheTown, army: Army(dead: 6, casts: true), heroHealth: 30, spellPoints: 2),
        report => report.loot!.hero_exp![0].exp = HeroExp);

    /// <summary>A lie told in a report, and a difference the settlement logs for it.</summary>
    public sealed record Lie(string Name, Func<RaidSession, SubmitWarLog.request> Report, string Logged, bool WinsNothing = false, string Replay = "")
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Lie> Lies =>
    [
        new("every building robbed", raid => With(raid, report => report.ruined_town!.buildings = [.. Robbed.Select(entry => new fight.Muggedbuilding { ubid = entry.Bid, type = entry.Type, amount = entry.Amount })]),
            $"gold robbed from {SampleTownPlan.Palace.Bid} claimed 150, settled 0"),
        new("the whole town destroyed for three stars", raid => With(raid, report =>
            {
                report.ruined_town!.ruined_buildings = [.. HalfTheTown.Append(SampleTownPlan.Palace.Bid).Select(bid => new fight.RuinedBuilding { ubid = bid, count = 1 })];
                (report.loot!.star, report.loot.damage) = (3, 100);
            }), "stars claimed 3, settled 1"),
        new("two orcs dead, not six", raid => With(raid, report => report.troops!.combat_units![1].dead_count = 2), "unit 2/1 dead claimed 2, settled 6"),
        new("the hero unhurt", raid => With(raid, report => report.troops!.heros![0].cur_hp = 100), $"hero {SampleTownPlan.HeroType} health claimed 100, settled 30"),
        new("no spell cast", raid => With(raid, report =>
            {
                report.troops!.combat_units = [.. Army(dead: 6, casts: false)];
                report.troops.magic_point = 0;
            }), "spell points claimed 0, settled 2"),
        new("the hero's experience", raid => With(raid, report => report.loot!.hero_exp![0].exp = 5_000), $"hero {SampleTownPlan.HeroType} experience claimed 5000 cut to {HeroExp}"),
        new("all at once", raid => With(raid.Report(army: Army(dead: 0, casts: false), heroHealth: 100), report => report.loot!.hero_exp![0].exp = 5_000), "stars claimed 3, settled 1"),
        new("a replay of another opening", raid => raid.Report(), "no gain: the replay is not of this war's opening", WinsNothing: true, Replay: OtherOpening),
        new("a replay with extra deploys", raid => raid.Report(), "no gain: the replay deploys what the army lacks", WinsNothing: true, Replay: ExtraDeploys),
    ];

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_lying_report_is_paid_what_the_rerun_earns_and_the_towns_stay_so_after_a_relogin_and_a_restart(Lie lie)
    {
        _raid.StartWar();
        var (attacker, defender) = (_raid.Town(_raid.Attacker.AccountId), _raid.Town(_raid.Defender.AccountId));
        var report = lie.Report(_raid);

        Send(_raid.Attacker, P.SubmitWarLog.Tag, report);
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(System.Net.HttpStatusCode.OK, lie.Replay.Length > 0 ? _raid.UploadReplay(report.replay_id!, lie.Replay) : _raid.UploadReplay(report.replay_id!));

        var settled = LoadTown(_raid.Attacker);
        Assert.True(_raid.Server.Logged(lie.Logged), string.Join("\n", _raid.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal))));
        Assert.DoesNotContain(_raid.Server.Lines, line => line.Contains("re-run claims more", StringComparison.Ordinal));
        var orcs = attacker.profile!.troops![1].amount;
        var (had, hero) = (attacker.profile.heroes![SampleTownPlan.HeroType], settled.profile!.heroes![SampleTownPlan.HeroType]);
        var lost = _raid.Town(_raid.Defender.AccountId).profile!;
        if (lie.WinsNothing)
        {
            Assert.Equal((attacker.profile.gold, attacker.profile.blood1, orcs - 10, 0L, had.experience), (settled.profile.gold, settled.profile.blood1, settled.profile.troops![1].amount, hero.hp, hero.experience));
            Assert.Equal(defender.profile!.gold, lost.gold);
        }
        else
        {
            Assert.Equal((attacker.profile.gold + 240, attacker.profile.meat, attacker.profile.blood1 + 7, attacker.profile.medal + 7, orcs - 6, 30L, 0L),
                (settled.profile.gold, settled.profile.meat, settled.profile.blood1, settled.profile.medal, settled.profile.troops![1].amount, hero.hp, settled.buildings!.magic_room!.point));
            Assert.Equal((defender.profile!.gold, defender.profile.meat, defender.profile.medal - 7), (lost.gold, lost.meat, lost.medal));
            Assert.Equal((had.level, had.experience + HeroExp), (hero.level, hero.experience));
            Assert.Equal(140, defender.buildings!.mines![SampleTownPlan.GoldMine.Bid].amount - _raid.Town(_raid.Defender.AccountId).buildings!.mines![SampleTownPlan.GoldMine.Bid].amount);
            Assert.Equal((1L, 50L, 140L), (Logs(_raid.Defender)[^1].loot!.star, Logs(_raid.Defender)[^1].loot!.damage, Logs(_raid.Defender)[^1].loot!.gold));
        }

        _raid.Restart();
        Assert.Equal(settled.profile.ToString(), LoadTown(_raid.Attacker).profile!.ToString());
    }

    // Daily quest 5 asks for two lightnings. The report claims five, the re-run cast one, and the client's quest text
    // says the quest is done: the server counts the re-run's one, and the text adds nothing to it.
    [Fact]
    public void The_spells_a_raid_cast_are_the_reruns_whatever_the_report_and_the_quest_text_claim()
    {
        _raid.Store(_raid.Attacker.AccountId, town => town.personal!.daily_quests = new stat.DailyQuests
        {
            recv_time = TownSession.Made,
            refresh_time = TownSession.Made + 86_400,
            quests = [5, 101, 102, 103],
            status = "",
        });
        _raid.StartWar();
        var report = With(_raid, lie => lie.troops!.combat_units![2].count = lie.troops.combat_units[2].dead_count = 5);

        Send(_raid.Attacker, P.SubmitWarLog.Tag, report);
        Send(_raid.Attacker, P.EndWar.Tag, new EndWar.request());
        Assert.Equal(System.Net.HttpStatusCode.OK, _raid.UploadReplay(report.replay_id!));
        LoadTown(_raid.Attacker);
        Send(_raid.Attacker, P.RefeshDailyQuest.Tag, new RefeshDailyQuest.request { status = "1,0,0;5,2" });

        Assert.True(_raid.Server.Logged("unit 3/1 deployed claimed 5, settled 1"),
            string.Join("\n", _raid.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal))));
        Assert.Equal("0,0,0;5,1;101,0;102,0;103,0", _raid.Town(_raid.Attacker.AccountId).personal!.daily_quests!.status);
        _raid.Restart();
        Assert.Equal("0,0,0;5,1;101,0;102,0;103,0", _raid.Town(_raid.Attacker.AccountId).personal!.daily_quests!.status);
    }

    // The re-run of the truth, or a refusal of a replay it cannot take.
    private RefereeVerdict Judge(WarOpening opening, StoredReplay replay) => replay.Video switch
    {
        OtherOpening => new RefereeVerdict.Refused("the replay is not of this war's opening"),
        ExtraDeploys => new RefereeVerdict.Refused("the replay deploys what the army lacks"),
        _ => new RefereeVerdict.Rerun(Truth(_raid)),
    };

    private static SubmitWarLog.request With(RaidSession raid, Action<SubmitWarLog.request> lie) => With(Truth(raid), lie);

    private static SubmitWarLog.request With(SubmitWarLog.request report, Action<SubmitWarLog.request> lie)
    {
        lie(report);
        return report;
    }

    private static town.Town LoadTown(RawClient client) =>
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId }).town!;

    private sealed class ScriptedReferee(Func<WarOpening, StoredReplay, RefereeVerdict> judge) : IBattleReferee
    {
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay) => judge(opening, replay);
    }
}
