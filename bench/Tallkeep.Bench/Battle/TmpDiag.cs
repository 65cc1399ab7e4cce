/*
 * Plays one raid with 40 times the sample town's troops and prints which attacks are alive as it
 * goes. The driver does not follow the raid plan, so the loop picks the troops and taps itself,
 * then calls the driver and steps the battle. It ends when the driver is over or has counted 6000
 * frames.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Towns;
namespace Tallkeep.Bench.Battle;
internal static class TmpDiag
{
    public static void Run()
    {
        const long Now = HeadlessBattle.Now;
        var defender = SampleOpponents.Build(SampleOpponents.Plans[4], 5, Now);
        defender.profile!.system_time = Now + 5;
        var attacker = SampleTown.Build(6, Now);
        foreach (var troop in attacker.profile!.troops!.Values) troop.amount *= 40;
        var opening = RerunOpening.Of(EBattleType.Online, attacker, defender, "bench-full-army");
        // Clears static game state before the battle is built, so nothing set earlier in the
        // process carries over.
        RerunBenchmarks.Reset();
        using var run = new HeadlessBattle(opening.Seed, packagedData: PackagedData.Folder(), defender: () => BattleRerunner.LoadTown(opening.Defender, false),
            own: () => BattleRerunner.LoadTown(opening.Attacker, true));
        run.EnterAs(EBattleType.Online, opening.ReplayId);
        var driver = new RaidDriver(run.Battle, followsPlan: false);
        var born = RaidPlan.TapAt(RaidPlan.FirstTapFrame, run.Battle.Assist)!.Value;
        while (!driver.IsOver && driver.Frames < 6000)
        {
            // Holds once in 240 frames, in phase with the plan's first tap.
            if (driver.Frames % 240 == RaidPlan.FirstTapFrame % 240)
            {
                // Counts the monster kinds with a unit left and chooses the last: three kinds give
                // index 2. A missing army counts as 0 and skips the tap.
                var troops = run.Settlement?.ExpeditionsArmy?.GetValueOrDefault(Game.Town.ECombatUnitType.Monster)?.Values.Count(unit => unit.Count >= 1) ?? 0;
                if (troops > 0 && driver.Choose(Game.Town.ECombatUnitType.Monster, troops - 1)) run.Battle.Assist.Onclick(born);
            }
            driver.BeforeFrame();
            run.Step();
            if (driver.Frames % 1000 == 0)
            {
                var alive = run.Battle.AliveAttacks;
                Console.WriteLine($"frame {driver.Frames}: alive {alive.Count}: " + string.Join(", ", alive.GroupBy(a => (a.GetType().Name, a.mStage, a.mCaster?.GameObject.Name)).OrderByDescending(g => g.Count()).Take(8).Select(g => $"{g.Key} x{g.Count()}")));
            }
        }
    }
}
