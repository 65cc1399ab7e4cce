using System.Net.Http;
using SprotoType;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.LocalServer.Tests.Support.RaidSession;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A raid of one player on another (see <see cref="RaidSession"/>), reported to a server on a database file: the
/// attacker's attack log and the defender's defence log, as each of them reads them back, before and after a restart,
/// and what a report may put into them.
/// </summary>
public sealed class WarLogHandlersTests : IDisposable
{
    private const string ReplayId = "05b8f0c6e2-1d4a-4c3b-9e7f-0123456789ab";

    private readonly RaidSession _raid = new(onFile: true);

    public WarLogHandlersTests()
    {
        _raid.StartWar();
    }

    public void Dispose() => _raid.Dispose();

    private ServerStore Store => _raid.Server.Server.Store;

    [Fact]
    public void A_raid_is_filed_once_as_the_attackers_attack_log_and_the_defenders_defence_log_and_survives_a_restart()
    {
        Send(_raid.Attacker, P.SubmitWarLog.Tag, Report());
        Send(_raid.Attacker, P.SubmitWarLog.Tag, Report());
        Keep(ReplayId);

        var expectedAttack = ExpectedLog(WarLogStore.AttackLog, win: 1, gold: AllGold + GradeGold);
        var expectedDefence = ExpectedLog(WarLogStore.DefenceLog, win: 0, gold: AllGold);
        AssertLogs(expectedAttack, expectedDefence);

        _raid.Restart();
        AssertLogs(expectedAttack, expectedDefence);
    }

    [Fact]
    public void A_later_report_of_the_war_replaces_the_pair_under_the_same_ids()
    {
        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(destroyed: [], robbed: [], gold: 0, meat: 0));
        var first = Newest(_raid.Attacker);

        Send(_raid.Attacker, P.SubmitWarLog.Tag, _raid.Report(opId: 6));

        var attack = Newest(_raid.Attacker);
        var defence = Newest(_raid.Defender);
        Assert.Equal((0L, 0L), (first.loot!.star, first.loot.win));
        Assert.Equal((first.lid, 3L, 1L, AllGold + GradeGold), (attack.lid, attack.loot!.star, attack.loot.win, attack.loot.gold));
        Assert.Equal((3L, 0L, 1L), (defence.loot!.star, defence.loot.win, defence.can_revenge));
        Assert.Equal([WarLogStore.DefenceLog, WarLogStore.AttackLog], Logs(_raid.Attacker).Select(log => log.type));
    }

    [Fact]
    public void A_report_on_an_unmarked_opponent_or_of_another_battle_type_files_nothing()
    {
        var others = Store.Opponents.Uids();
        var before = (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count);

        var unmarked = _raid.Report();
        unmarked.opponent = others[1];
        Send(_raid.Attacker, P.SubmitWarLog.Tag, unmarked);
        var campaign = _raid.Report();
        campaign.mode = 2;
        Send(_raid.Attacker, P.SubmitWarLog.Tag, campaign);
        var reversed = _raid.Report();
        reversed.opponent = _raid.Attacker.AccountId;
        Send(_raid.Defender, P.SubmitWarLog.Tag, reversed);

        Assert.Equal(before, (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count));
        Assert.All(others, other => Assert.Empty(Store.WarLogs.Logs(other, defenceOnly: false, 30)));
    }

    // The measured ids: one of 5,000 characters, a path, and one with a line break that would fake a log line.
    [Theory]
    [InlineData(5000)]
    [InlineData(-1)]
    [InlineData(-2)]
    public void A_report_whose_replay_id_is_not_in_the_replay_id_form_is_refused_and_its_id_neither_filed_nor_logged(int length)
    {
        var id = length switch
        {
            -1 => "../../etc/passwd",
            -2 => ReplayId[..20] + "\nERROR account file corrupt",
            _ => new string('7', length),
        };
        var before = (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count);

        _raid.Raid(_raid.Report(replayId: id));

        Assert.Equal(before, (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count));
        Assert.False(Store.WarLogs.NamesReplay(id));
        Assert.True(_raid.Server.Logged($"names a replay id of {id.Length} characters that is no replay id"));
        Assert.DoesNotContain(_raid.Server.Lines, line => line.Contains(id, StringComparison.Ordinal) || line.Contains("account file corrupt", StringComparison.Ordinal));
    }

    // The clients keep war logs as text whose army lines join their figures with "-" and whose awards are keyed by item:
    // a negative figure or an item named twice would file logs that neither side's client reads back.
    [Theory]
    [InlineData("level", "its army holds a negative figure")]
    [InlineData("tech", "its army holds a negative figure")]
    [InlineData("dead", "its army holds a negative figure")]
    [InlineData("twice", "names item 800004 twice")]
    [InlineData("count", "holds item 800004 with a negative count")]
    public void A_report_with_a_negative_army_figure_or_an_item_named_twice_is_refused_and_files_nothing(string fault, string refusal)
    {
        var report = Report();
        var orcs = report.troops!.combat_units![1];
        _ = fault switch
        {
            "level" => orcs.level = -5,
            "tech" => orcs.tech_level = -1,
            "dead" => orcs.dead_count = -3,
            _ => 0,
        };
        report.loot!.items = fault switch
        {
            "twice" => [new town.Item { id = 800004, count = 1 }, new town.Item { id = 800004, count = 2 }],
            "count" => [new town.Item { id = 800004, count = -1 }],
            _ => [],
        };
        var before = (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count);

        _raid.Raid(report);

        Assert.Equal(before, (Logs(_raid.Attacker).Count, Logs(_raid.Defender).Count));
        Assert.True(_raid.Server.Logged(refusal), refusal);
    }

    // Until the attacker uploads the replay, its id is the attacker's alone: the defender's log does not name it, so the
    // defender cannot put a text of its own under it; the upload must name a replay id in its form.
    [Fact]
    public void The_defence_log_names_the_replay_only_once_the_attacker_uploaded_it_under_its_wars_replay_id()
    {
        Send(_raid.Attacker, P.SubmitWarLog.Tag, Report());

        Assert.Equal(ReplayId, Newest(_raid.Attacker).replay_id);
        Assert.Equal("", Newest(_raid.Defender).replay_id);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, Upload("../../etc/passwd").StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, Upload("05" + Guid.NewGuid().ToString("D")).StatusCode);

        Assert.True(Upload(ReplayId).IsSuccessStatusCode);

        Assert.Equal(ReplayId, Newest(_raid.Defender).replay_id);
        Assert.Equal(System.Net.HttpStatusCode.Conflict, Upload(ReplayId).StatusCode);
    }

    // A report may list its army and items at will; the logs keep each kind the attacker holds once, at the level the
    // town has it, and a handful of items.
    [Fact]
    public void The_logs_of_a_report_keep_only_the_army_the_attacker_holds_and_a_handful_of_items()
    {
        var report = Report();
        report.troops!.combat_units =
        [
            .. Army.Select(unit => new fight.CombatUnit(unit.encode()) { level = 40 }),
            .. Enumerable.Range(0, 500).Select(i => new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 1 + (i % 9), level = 1, count = 9000 }),
        ];
        report.loot!.items = [.. Enumerable.Range(0, 500).Select(i => new town.Item { id = 9001 + i, count = 2 })];

        Send(_raid.Attacker, P.SubmitWarLog.Tag, report);

        var log = Newest(_raid.Attacker);
        // The goblins among the 500 entries count with the 6 held.
        Assert.Equal([(1L, SampleTownPlan.HeroType, 1L, 1L), (2L, 1L, 2L, 10L), (2L, 3L, 1L, 6L)], log.combat_units!.Select(unit => (unit.combat_type, unit.unit_type, unit.level, unit.count)));
        Assert.Equal(RaidSettlement.MostItems, log.loot!.items!.Count);
    }

    [Fact]
    public void The_defence_log_request_hands_back_the_defence_logs_alone_and_an_attack_logs_id_cannot_be_avenged()
    {
        Send(_raid.Attacker, P.SubmitWarLog.Tag, Report());
        var attack = Newest(_raid.Attacker);

        var defences = _raid.Attacker.Call<GetDefenceLog.response>(P.GetDefenceLog.Tag, new GetDefenceLog.request()).logs!;
        var revenge = _raid.Defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = attack.lid, uid = _raid.Attacker.AccountId });

        Assert.Equal([WarLogStore.DefenceLog], defences.Select(log => log.type));
        Assert.Equal(BattleHandlers.RevengeRefused, revenge.ok);
    }

    [Fact]
    public void A_new_players_seeded_defence_log_is_whole_and_loses_its_revenge_once_avenged()
    {
        var seeded = Logs(_raid.Defender).Single();
        var raider = SampleOpponents.Plans[0];

        Assert.Equal((WarLogStore.DefenceLog, 1L, raider.Name, (long)SampleOpponents.DefenceLogMedal), (seeded.type, seeded.can_revenge, seeded.attacker!.name, seeded.attacker.medal));
        Assert.Equal((SampleOpponents.DefenceLogGold, 0L), (seeded.loot!.gold, seeded.loot.win));
        Assert.Equal(raider.Troops.Select(troop => (long)troop.Count), seeded.combat_units!.Select(unit => unit.count));

        Assert.Equal(BattleHandlers.Found, _raid.Defender.Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = seeded.lid, uid = seeded.attacker.uid }).ok);
        Assert.Equal(0, Logs(_raid.Defender).Single().can_revenge);
    }

    // The honest report with two items and the statistics record.
    private SubmitWarLog.request Report()
    {
        var report = _raid.Report(replayId: ReplayId);
        report.loot!.items = [new town.Item { id = 9001, count = 2 }];
        report.sec_round_end_flow = new audit.SecRoundEndFlow { ClientEndTime = Searched, UseHeroType = [101], UseSoldiersType = [1], MagicPointUse = 4, UseDragonCount = [] };
        report.def_level = 99;
        report.def_name = "not trusted";
        return report;
    }

    private HttpResponseMessage Upload(string id)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new("Id", id), new("Name", "Keep"), new("Video", "{RId='" + id + "'}"), new("Version", "930")]);
        return http.PostAsync($"http://127.0.0.1:{_raid.Server.Server.WebPort}{WebSite.ReplayUploadPath}", form).GetAwaiter().GetResult();
    }

    // The replay is kept, as the attacker's upload keeps it.
    private void Keep(string id) => Assert.Equal(ReplayKeep.Kept, Store.Replays.Keep(new StoredReplay(id, "Keep", "{}", 930)));

    // The sample town's players both hold the same medals, so a raid of 3 stars moves 20 by the client config.
    private string ExpectedLog(long type, long win, long gold)
    {
        var attacker = _raid.Town(_raid.Attacker.AccountId).profile!;
        var defender = _raid.Town(_raid.Defender.AccountId).profile!;
        var revenge = type == WarLogStore.DefenceLog ? "can_revenge:1;" : "can_revenge:0;";
        return $"{{type:{type};timestamp:{Searched};"
            + $"attacker:{{uid:{_raid.Attacker.AccountId};name:{attacker.name};level:{attacker.level};medal:{ThreeStarMedals};}};"
            + $"defender:{{uid:{_raid.Defender.AccountId};name:{defender.name};level:{defender.level};medal:{-ThreeStarMedals};}};"
            + $"loot:{{star:3;damage:100;win:{win};gold:{gold};meat:{AllMeat};{{id:9001;count:2;}};}};"
            + "country:0;mode:1;"
            + "{combat_type:1;unit_type:101;level:1;count:1;dead_count:0;shadow_count:0;shadow_dead_count:0;};"
            + "{combat_type:2;unit_type:1;level:2;count:10;dead_count:4;shadow_count:0;shadow_dead_count:0;};"
            + $"{revenge}replay_id:{ReplayId};replay_version:930;}}";
    }

    private void AssertLogs(string expectedAttack, string expectedDefence)
    {
        var attackLogs = Logs(_raid.Attacker);
        var defenceLogs = Logs(_raid.Defender);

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

    private static fight.WarLog Newest(RawClient client) => Logs(client)[^1];
}
