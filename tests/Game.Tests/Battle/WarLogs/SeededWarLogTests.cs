/*
 * Runs one seeded raid twice and compares the joined text of the war logs it sends. Each run
 * resets the statics, pins the Guid, hooks the send path and only then enters the battle, so the
 * second run inherits nothing from the first.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.WarLogs;

/// <summary>The war logs of a raid on the fixture defender, saved during the fight and at its end, as two runs of one seed send them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SeededWarLogTests
{
    public SeededWarLogTests() => GameStatics.ResetAll();

    [Fact]
    public void Two_runs_of_one_seed_with_one_clock_and_replay_id_send_the_same_reports()
    {
        static string Run()
        {
            GameStatics.ResetAll();
            using var run = new HeadlessBattle(seed: 9);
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
            // The saves come 300, 900 and 1000 frames after the deployment.
            foreach (var frames in new[] { 300, 600, 100 })
            {
                run.Step(frames);
                run.Settlement!.SaveBattleingInfo();
            }
            return string.Join("\n", texts);
        }

        var first = Run();

        // Splitting counts the reports only while no report's text holds a line break; an empty
        // result would still count as one.
        Assert.Equal(3, first.Split('\n').Length);
        Assert.Equal(first, Run());
    }
}
