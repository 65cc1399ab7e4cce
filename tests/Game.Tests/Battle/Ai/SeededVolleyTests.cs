using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Battle.Ai.BattleUnitsFixture;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// Units that choose, hold and cast at their targets through their casters in a seeded battle, while stand-in raiders
/// tear buildings down at random: one seed gives the same volleys at the same targets on every run.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SeededVolleyTests
{
    public SeededVolleyTests() => GameStatics.ResetAll();

    [Fact]
    public void Units_choose_order_and_cast_at_their_targets_identically_on_two_runs_of_one_seed()
    {
        var (first, volleys) = Run(seed: 7);
        var (second, _) = Run(seed: 7);

        Assert.Equal(first, second);
        // The walker on the ground floor holds the two nearest rooms' buildings, nearest first.
        Assert.Equal("Walker: Building" + FixtureDefender.MeatMine + ",Building" + FixtureDefender.GoldMine, volleys[0]);
        // When the meat mine falls the walker keeps the gold mine and takes the nearest standing defender after it.
        Assert.Contains("Walker: Building" + FixtureDefender.GoldMine + ",Guard", volleys);
        // The guard shoots only at the ground, and favours the raiders' kind (m:1) over the walker's.
        Assert.All(volleys.Where(v => v.StartsWith("Guard:", StringComparison.Ordinal)), v => Assert.Equal("Guard: Attacker0", v));
    }

    private static (string Digest, List<string> Volleys) Run(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed);
        run.Enter(EBattleType.Online);
        var core = run.Core;
        var volleys = new List<string>();
        var cannon = FacilityTemplate.GetTemplate(FixtureDefender.Cannon)!;
        Agent(core, new VolleyAgent(volleys, "Walker") { TargetGroup = 1, TargetCount = 2 }, BattleUnitSide.SideB, 0, 4);
        Agent(core, new VolleyAgent(volleys, "Climber") { TargetGroup = 1, TargetCount = 1 }, BattleUnitSide.SideB, 1, 3);
        Agent(core, new VolleyAgent(volleys, "Flyer") { TargetGroup = 1, TargetCount = 3 }, BattleUnitSide.SideB, 2, 2, BattleUnitGroup.Air);
        Agent(core, new VolleyAgent(volleys, "Guard") { TargetGroup = cannon.mTargetType, TargetCount = 1, AttackFavor = cannon.AttackFavorList },
            BattleUnitSide.None, 0, 3);
        run.Deploy(3, damage: 300f);
        run.Step(60 * 12);

        var records = run.Battle.Recorder.Creations().Select(r => r.Text);
        return (run.Digest() + " | " + string.Join(";", records) + " | " + string.Join(";", volleys), volleys);
    }

    /// <summary>A behaviour that keeps its held targets topped up with living candidates and fires a volley each reload.</summary>
    private sealed class VolleyAgent(List<string> volleys, string name) : AIAgent
    {
        protected override void DoAwake()
        {
            GameObject.Name = name;
            AttackCount = 1;
            AttackSpeed = 0.5f;
            AttackTimes = 20;
        }

        protected override void DoUpdate(float elapse)
        {
            if (ProcessAttackTimes("Death1"))
            {
                return;
            }

            CumulateSpeedTime();
            ReduceAttackTargets(t => t.Health <= 0f);
            ReplenishAttackTargets(t => t.Health > 0f);
            if (AttackTargets.Count == 0 || !TestSpeedTime())
            {
                return;
            }

            volleys.Add(name + ": " + string.Join(",", AttackTargets.Select(Label)));
            AttackByDefault(null);
            ClearSpeedTime();
            AttackTimes--;
        }

        private static string Label(AttackTarget t) =>
            t.battleUnit!.Type == BattleUnitType.Building ? "Building" + t.battleUnit.TemplateId : t.GameObject.Name;
    }
}
