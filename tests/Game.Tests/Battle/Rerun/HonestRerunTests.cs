using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// An honest client's raid re-runs to the client's own war log, field by field: the server's re-run of the opening
/// and the replay's inputs (taps with their choices, skill casts, the dragon) earns what the client's battle earned.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HonestRerunTests
{
    private const long Now = HeadlessBattle.Now, Guest = 6;
    private const int MaxFrames = BattleRerunner.FrameBound;

    public static TheoryData<int, int> Raids()
    {
        var raids = new TheoryData<int, int>();
        foreach (var opponent in Enumerable.Range(0, SampleOpponents.Plans.Count))
        {
            foreach (var seed in Enumerable.Range(1, 8))
            {
                raids.Add(seed, opponent);
            }
        }

        return raids;
    }

    [Theory]
    [MemberData(nameof(Raids))]
    public void The_servers_rerun_of_an_honest_raid_writes_the_clients_own_war_log(int seed, int opponent)
    {
        var opening = Opening(seed, opponent);
        var (report, replay) = Fight(opening);

        // The re-run starts from whatever the client's battle left behind in the process.
        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal(Text(report), Text(rerun));
    }

    [Theory]
    [InlineData(EBattleType.DomainBattle, 2, 1)]
    [InlineData(EBattleType.DomainBattle, 6, 4)]
    [InlineData(EBattleType.GuildInternalChallenge, 3, 0)]
    [InlineData(EBattleType.GuildInternalChallenge, 7, 2)]
    public void The_rerun_of_an_honest_lord_war_or_practice_battle_writes_the_clients_own_war_log(EBattleType type, int seed, int opponent)
    {
        var opening = Opening(seed, opponent) with { Type = type };
        var (report, replay) = Fight(opening);

        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal(Text(report), Text(rerun));
    }

    // The player taps the combat screen's speed button: the battle runs twice as fast on the screen, and its re-run,
    // which knows nothing of the screen's speed, must still fight the same battle. Only the heroes' recovery stamps may
    // differ: they are the player's clock, which runs in real time, not the battle's.
    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 2)]
    public void A_raid_played_partly_at_double_speed_re_runs_to_the_clients_own_war_log(int seed, int opponent)
    {
        var opening = Opening(seed, opponent);
        var (report, replay) = Fight(opening, atFrame: 90, meanwhile: GameApp.DoubleSpeed);
        GameApp.NormalSpeed();

        var rerun = BattleRerunner.Rerun(opening, replay);

        foreach (var hero in new[] { report, rerun }.SelectMany(log => log.troops?.heros ?? []))
        {
            hero.last_ts = 0;
        }

        Assert.Equal(Text(report), Text(rerun));
    }

    // The window's taps reach the battle through the engine's input, which the combat screen's deployment assistant
    // reads at the top of the battle's update, within the engine step: the re-run plays each at that point.
    [Theory]
    [InlineData(5, 0)]
    [InlineData(2, 3)]
    public void A_raid_tapped_through_the_engines_input_re_runs_to_the_clients_own_war_log(int seed, int opponent)
    {
        var opening = Opening(seed, opponent);
        GameStatics.ResetAll();
        Game.Town.Town? own = null;
        SubmitWarLog.request report;
        string replay;
        using (var run = new HeadlessBattle(opening.Seed, defender: () => BattleRerunner.LoadTown(opening.Defender, false),
            own: () => own = BattleRerunner.LoadTown(opening.Attacker, true), now: opening.Clock))
        {
            MedalDanSystem.RegisterIn(run);
            var settlement = run.EnterAs(opening.Type, opening.ReplayId);
            var driver = new RaidDriver(run.Battle, followsPlan: false);
            var points = Enumerable.Range(0, 3000).Select(frame => RaidPlan.TapAt(frame, run.Battle.Assist)).OfType<System.Numerics.Vector3>().Take(12).ToList();
            foreach (var point in points)
            {
                // A finger's tap: onto the point, down, up, a frame each.
                run.Host.Input.MoveTo(run.Core.Cameras.Main!.WorldToScreen(point));
                run.Step();
                run.Host.Input.SetButton(true);
                run.Step();
                run.Host.Input.SetButton(false);
                run.Step();
            }

            Assert.True(run.StepUntil(() => driver.IsOver, MaxFrames), "the raid did not end");
            run.MyTown.BattleSettlement = settlement;
            run.MyTown.EndForBattle();
            report = run.SentBodies.OfType<SubmitWarLog.request>().Last();
            replay = run.Battle.Recorder.Result;
        }

        Assert.True(report.troops?.combat_units?.Sum(unit => unit.count) >= 6, report.ToString());

        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal(Text(report), Text(rerun));
    }

    internal static RerunOpening Opening(int seed, int opponent)
    {
        var defender = SampleOpponents.Build(SampleOpponents.Plans[opponent], opponent + 1, Now);
        defender.profile!.system_time = Now + seed;
        // The client reads the searched town at the clock the server sent it at, and so does the re-run.
        return RerunOpening.Of(EBattleType.Online, SampleTown.Build(Guest, Now), defender, $"{Now}-{opponent}-{seed}") with { Clock = (int)(Now + seed) };
    }

    // The client's side: the raid (or the campaign level, entered as its panel and the curtain enter it), the raid
    // plan's taps and the heroes' casts, as the raid demo plays them, then its war log and replay;
    // <paramref name="meanwhile"/>, when given, runs before the frame <paramref name="atFrame"/>.
    /// <summary>
    /// The client's battle of an opening, headless: the driver's taps and casts; in a defence the attack button tapped
    /// <paramref name="startAt"/> frames after the entry, between steps or, with <paramref name="startInStep"/>, within
    /// the step before the battle counts its frame, as the combat screen's button may come.
    /// </summary>
    internal static (SubmitWarLog.request Report, string Replay) Fight(RerunOpening opening, int atFrame = 0, Action? meanwhile = null, int startAt = 30,
        bool startInStep = false)
    {
        GameStatics.ResetAll();
        var defence = opening.Type == EBattleType.NpcDefense;
        var campaign = opening.Type == EBattleType.NpcAttack || defence;
        Game.Town.Town? own = null;
        using var run = new HeadlessBattle(opening.Seed, defender: () => campaign ? new Game.Town.Town() : Defender(opening, own!),
            own: () => own = BattleRerunner.LoadTown(opening.Attacker, true), now: opening.Clock);
        MedalDanSystem.RegisterIn(run);
        if (opening.Type == EBattleType.WorldBoss)
        {
            // As the start reply leaves the boss activity: the boss's waves (of a reply of its own: the waves use them
            // up), the health the battle started at.
            var activities = new ActivitiesSystem();
            GameApp.KernelSystems!.Register(activities);
            (activities.ChallengeWorldBoss.mBossRule, activities.ChallengeWorldBoss.mBossHp) = (new fight.BossRule(opening.BossRule!.encode()), (int)opening.BossHealth);
        }

        if (defence)
        {
            // The client's own town is the player's, with the account's id.
            run.MyTown.PlayerId = (int)opening.Attacker.uid;
        }

        var settlement = campaign ? run.EnterCampaignAs(opening.Level, opening.ReplayId) : run.EnterAs(opening.Type, opening.ReplayId);
        var driver = new RaidDriver(run.Battle);
        run.Battle.BeforeStep += () =>
        {
            if (defence && startInStep && run.Battle.Recorder.Frames == startAt)
            {
                run.Battle.StartByAttackTap();
            }
        };
        // A defence's screen offers its buttons once the fight is under way: the driver plays from then on.
        for (var frame = 0; !driver.IsOver && frame < MaxFrames; frame++)
        {
            if (driver.Frames == atFrame)
            {
                meanwhile?.Invoke();
            }

            if (defence && !startInStep && frame == startAt)
            {
                run.Battle.StartByAttackTap();
            }

            if (!defence || run.Context.IsStarted)
            {
                driver.BeforeFrame();
            }

            run.Step();
        }

        run.MyTown.BattleSettlement = settlement;
        run.MyTown.EndForBattle();
        var report = run.SentBodies.OfType<SubmitWarLog.request>().Last();
        if (opening.Type == EBattleType.WorldBoss)
        {
            // The score the result screen shows and the end request sends is the one the war log carries.
            Assert.Equal(run.SentBodies.OfType<EndBoss.request>().Single().score, report.loot!.score);
        }

        Assert.True(defence || report.troops?.combat_units?.Count > 0, "the raid deployed nothing");
        return (report, run.Battle.Recorder.Result);
    }

    // The fought town as the client loads it: a boss town prepared for the player's palace as the start reply's is, a
    // ladder's stage town as its activity restyles it.
    private static Game.Town.Town Defender(RerunOpening opening, Game.Town.Town own)
    {
        if (opening.Type is EBattleType.CastleIntrude or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam)
        {
            // As the start reply leaves the ladder: on its level, the stage town restyled by the level's row.
            return BattleRerunner.PrepareLadder(opening).LoadStageTown(new town.Town(opening.Defender.encode()))!;
        }

        if (opening.Type != EBattleType.WorldBoss)
        {
            return BattleRerunner.LoadTown(opening.Defender, false);
        }

        var record = new town.Town(opening.Defender.encode());
        ChallengeWorldBoss.PrepareTown(record, own.PalaceLevel);
        return GameWorld.LoadEnemyTown(record)!;
    }

    // The war log's text with its operation id, a counter of the sending process, left out.
    internal static string Text(SubmitWarLog.request report)
    {
        report.op_id = 0;
        return report.ToString() ?? string.Empty;
    }
}
