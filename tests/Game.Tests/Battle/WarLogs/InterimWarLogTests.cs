/*
 * Plays raids headlessly and checks which reports leave through the world's send path, and when.
 * Both tests put their own collector in SendPath before entering the battle, so nothing sent on
 * entry is missed. The first measures send times in frames from the start of the fight, the second
 * compares the report texts of two equally seeded runs. Both rest on game statics, which are reset
 * before each run.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.WarLogs;

/// <summary>
/// The headless combat screen during a raid on the fixture defender: the fight's start report, and the interim war
/// logs after 5 s of fighting and then every 10 s (the sample config's interval), each with a new operation id.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterimWarLogTests
{
    public InterimWarLogTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(EBattleType.Online, "StartWar@0,SubmitWarLog@300,SubmitWarLog@900,SubmitWarLog@1500")]
    [InlineData(EBattleType.AttackFriend, "SubmitWarLog@300,SubmitWarLog@900,SubmitWarLog@1500")]
    [InlineData(EBattleType.NpcAttack, "")]
    public void A_raid_like_battle_reports_after_5_s_of_fighting_and_then_every_interval(EBattleType type, string expected)
    {
        // Times are in frames at 60 a second: 5 s is frame 300, and each 10 s interval adds 600,
        // giving 900 and 1500. The next report would fall at 2100, beyond the 1600 frames stepped.
        using var run = new HeadlessBattle(seed: 2);
        var sent = new List<(int Tag, SprotoTypeBase? Body, int Frame)>();
        run.World.SendPath = (body, tag) => sent.Add((tag, body, run.Frame));
        run.Enter(type);
        run.Deploy(1, damage: 0.01f);
        Assert.True(run.StepUntil(() => run.Stage == BattleStageNames.Fight, 10), "the fight starts");
        var fightFrame = run.Frame;

        run.Step(1600);

        Assert.Equal(BattleStageNames.Fight, run.Stage);
        var names = new Dictionary<int, string> { [Tags.StartWar.Tag] = "StartWar", [Tags.SubmitWarLog.Tag] = "SubmitWarLog" };
        var reports = sent.Where(s => names.ContainsKey(s.Tag)).ToList();
        Assert.Equal(expected, string.Join(",", reports.Select(s => $"{names[s.Tag]}@{s.Frame - fightFrame}")));
        var opIds = reports.Select(s => s.Body).OfType<SubmitWarLog.request>().Select(r => r.op_id).ToList();
        Assert.Equal(opIds.Distinct().Count(), opIds.Count);
        // Each report moves the operation id on by 3. With no reports, as for NpcAttack, there are
        // no pairs and the check passes.
        Assert.True(opIds.Zip(opIds.Skip(1), (a, b) => b - a).All(step => step == 3), string.Join(",", opIds));
        // Without a StartWar report FirstOrDefault gives a default tuple whose Body is null, so
        // the pattern fails and the check is skipped.
        if (reports.FirstOrDefault(s => s.Tag == Tags.StartWar.Tag).Body is StartWar.request start)
        {
            Assert.StartsWith("{lid:0;sec_round:{loc_ts:", start.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Two_runs_of_one_seed_with_one_clock_and_replay_id_send_the_same_reports()
    {
        static string Run()
        {
            GameStatics.ResetAll();
            using var run = new HeadlessBattle(seed: 9);
            // The replay id is built from a new Guid, so it has to be pinned or the two texts
            // would differ.
            BattleSettlement.NewGuid = () => new Guid("00000000-0000-0000-0000-000000000009");
            var texts = new List<string>();
            run.World.SendPath = (body, tag) =>
            {
                if (tag == Tags.SubmitWarLog.Tag)
                {
                    texts.Add(body!.ToString()!);
                }
            };
            run.Enter(EBattleType.Online);
            run.Deploy(3);
            run.Step(1000);
            // This explicit save adds one report to those the interval has already sent.
            run.Settlement!.SaveBattleingInfo();
            return string.Join("\n", texts);
        }

        var first = Run();

        Assert.Equal(3, first.Split('\n').Length);
        Assert.Equal(first, Run());
    }
}
