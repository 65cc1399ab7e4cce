using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>A grizzly deployed by the army chops a defender beside it: the blow lands on its swing clip's own "AnimFocus".</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeployedChopTests
{
    private const int Grizzly = 401, GrizzlyChop = 4;

    [Fact]
    public void The_blow_of_a_deployed_troop_lands_once_on_the_same_frame_of_its_swing_every_run()
    {
        var first = BlowFrame();

        Assert.Equal(first, BlowFrame());
        // The swing's blow is at 0.45 s: 27 frames of 1/60 s after the swing starts, with the attack's start-up before it.
        Assert.InRange(first.Frame, 27, 30);
        Assert.True(first.Health > 0);
    }

    private static (int Frame, float Health) BlowFrame()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle();
        // The troop keeps still, so only the chop started here strikes.
        Monster.AgentClasses[Monster.MovableAttackerAI] = static () => new Monster.StandInAgent(Monster.MovableAttackerAI);
        run.Enter(EBattleType.Online);
        run.Settlement!.ExpeditionsArmy![ECombatUnitType.Monster][Grizzly] = new CombatUnit
        {
            CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(Grizzly), BeforeCount = 1, Count = 1,
        };
        run.TargetTown.BornCurrentRoom = run.TargetTown.GetRoomByLocation(1, 2);
        Assert.True(run.Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f));
        var troop = Monster.Instances[^1];
        var defender = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.None, 60f, 1, 2)!.AttackTarget!;
        var full = defender.Health;

        // Started as the battle starts a cast, so the chop is stepped whatever kind the factory makes for it today.
        var caster = troop.GetComponent<AttackCaster>()!;
        caster.AliveAttack++;
        run.Battle.AddAttackObject(new ChopAttack(caster, defender) { Template = AttackTemplate.GetTemplate(GrizzlyChop) });
        var frames = 0;
        var drops = new List<int>();
        var last = full;
        while (frames < 90)
        {
            run.Step();
            frames++;
            if (defender.Health < last)
            {
                drops.Add(frames);
                last = defender.Health;
            }
        }

        Assert.Single(drops);
        return (drops[0], defender.Health);
    }
}
