using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A world-boss battle re-runs from the player's town, the start reply (the boss town, its waves, the boss's health)
/// and the replay's inputs to the client's own war log with its score, at the server clock the battle started at (a
/// hurt hero heals by it); a replay of another boss battle is refused.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossRerunTests
{
    private const long Now = HeadlessBattle.Now, Guest = 6;

    private static readonly ServerGameData Data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Theory]
    [InlineData(41, 10_000)]
    [InlineData(42, 3_500)]
    public void The_rerun_of_an_honest_boss_battle_writes_the_clients_own_war_log_and_score(long battleId, long health)
    {
        var opening = Opening(battleId, health);
        var (report, replay) = HonestRerunTests.Fight(opening);

        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(rerun));
        Assert.True(rerun.loot!.score > 0, "the battle destroyed nothing of the boss town");
    }

    [Fact]
    public void The_judge_reruns_a_boss_battle_from_the_encoded_start_reply_the_server_keeps()
    {
        var opening = Opening(41, 10_000);
        var (report, replay) = HonestRerunTests.Fight(opening);
        var upload = XDataExchange.Lua.GetString(new Replay { ReplayId = opening.ReplayId, ReplayInfo = replay }.ToUploadTable());

        var answer = RerunJudge.Judge(new RerunAsk((int)EBattleType.WorldBoss, Guest, -41, Now, opening.ReplayId, opening.Attacker.encode(),
            Start(41, 10_000).encode(), 0, upload, null));

        Assert.Equal(RerunAnswerKind.Rerun, answer.Kind);
        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(new SubmitWarLog.request(answer.Report!)));
    }

    [Fact]
    public void A_boss_battle_re_runs_at_the_server_clock_it_started_at_which_heals_a_hurt_hero_as_the_client_saw_it()
    {
        // The player's hero at 20 % since Now; the battle starts an hour later, the hero healed meanwhile.
        const long later = Now + 3600;
        var town = SampleTown.Build(Guest, Now);
        town.profile!.heroes![SampleTownPlan.HeroType].hp = 20;
        var opening = RerunOpening.WorldBoss(town, Start(41, 10_000), $"{later}-boss-41") with { Clock = (int)later };
        var (report, replay) = HonestRerunTests.Fight(opening);
        var upload = XDataExchange.Lua.GetString(new Replay { ReplayId = opening.ReplayId, ReplayInfo = replay }.ToUploadTable());
        string Judged(long startedAt)
        {
            var answer = RerunJudge.Judge(new RerunAsk((int)EBattleType.WorldBoss, Guest, -41, startedAt, opening.ReplayId, town.encode(),
                Start(41, 10_000).encode(), 0, upload, null));
            Assert.True(answer.Kind == RerunAnswerKind.Rerun, answer.Why);
            return HonestRerunTests.Text(new SubmitWarLog.request(answer.Report!));
        }

        Assert.Equal(HonestRerunTests.Text(report), Judged(later));
        // Read at the hurt hero's clock, the battle is another.
        Assert.NotEqual(HonestRerunTests.Text(report), Judged(Now));
    }

    [Fact]
    public void A_replay_of_another_boss_battle_is_refused()
    {
        var (_, replay) = HonestRerunTests.Fight(Opening(41, 10_000));

        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Opening(43, 10_000), replay));
    }

    // The start reply of boss battle <paramref name="battleId"/>, as the server sends it, fought by the sample town.
    internal static RerunOpening Opening(long battleId, long health) =>
        RerunOpening.WorldBoss(SampleTown.Build(Guest, Now), Start(battleId, health), $"{Now}-boss-{battleId}");

    internal static StartBoss.response Start(long battleId, long health) => new()
    {
        ok = 0,
        town_id = battleId,
        rule_id = Data.WorldBoss.BossId,
        town = SampleBossTown.Build(SampleBossTown.PlanName, battleId, Now),
        rule = Data.WorldBoss.Rule(),
        boss_hp = health,
    };
}
