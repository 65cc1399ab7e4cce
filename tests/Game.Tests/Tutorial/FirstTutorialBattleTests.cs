using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Scripts;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>Tutorial battle 1 as the first chapter enters it: its towns, its waves and its outcome for a seed.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FirstTutorialBattleTests
{
    private const int Seconds = 30;

    // Enters the battle and runs its fight for 30 s at most, noting each unit a wave sent (its kind and the fight's
    // time) and each attacker's death (its object and frame).
    private static HeadlessBattle Entered(List<(EMonsterType Kind, float Time)> sends, List<string>? deaths = null)
    {
        GameStatics.ResetAll();
        var battle = new HeadlessBattle(
            seed: 1,
            own: () => new Tallkeep.Game.Town.Town(NGTown.Attack_AttackTown(1)!),
            defender: () => new Tallkeep.Game.Town.Town(NGTown.Attack_DefenseTown(1)!));
        battle.EnterTutorial(ChapterOne.FirstBattleWaves);
        var sent = battle.Battle.GuideWaves.Waves.Select(wave => wave.mSendedNumber).ToArray();
        var fight = battle.Battle.FindStage(BattleStageNames.Fight)!;
        var alive = new HashSet<BattleUnit>();
        for (var frame = 0; frame < Seconds * 60 && battle.Stage is BattleStageNames.Ready or BattleStageNames.Fight; frame++)
        {
            battle.Step();
            foreach (var (wave, i) in battle.Battle.GuideWaves.Waves.Select((wave, i) => (wave, i)))
            {
                for (; sent[i] < wave.mSendedNumber; sent[i]++)
                {
                    sends.Add((wave.mTemplate!.MonsterType, fight.Timer));
                }
            }

            var now = battle.Core.FindObjectsOfType<BattleUnit>().Where(unit => unit is { Side: BattleUnitSide.SideB, IsDestroyed: false } && unit.GameObject.GetComponent<Tallkeep.Game.Battle.Attacks.AttackTarget>() is { Health: > 0 }).ToHashSet();
            deaths?.AddRange(alive.Except(now).Select(unit => unit.GameObject.Name + "@" + battle.Frame));
            alive.UnionWith(now);
            alive.IntersectWith(now);
        }

        return battle;
    }

    [Fact]
    public void The_battle_is_fought_over_SamCastle_and_its_waves_come_at_their_times()
    {
        var sends = new List<(EMonsterType Kind, float Time)>();
        using var battle = Entered(sends);

        Assert.Equal(("SamCastle", 32), (battle.TargetTown.NickName, battle.TargetTown.Facilities.Count));
        Assert.Equal(EBattleType.NGAttack, battle.Settlement!.BattleType);
        // Each unit sent left the army: the army's Orcs, Gnolls and Grizzly of the waves are spent.
        Assert.Equal([0, 0, 3], new[] { EMonsterType.Orc, EMonsterType.Gnoll, EMonsterType.Grizzly }
            .Select(kind => battle.Settlement.ExpeditionsArmy![ECombatUnitType.Monster].Values.Single(entry => entry.MonsterTemplate!.MonsterType == kind).Count));
        Assert.True(battle.Stages.Any(stage => stage.Stage == BattleStageNames.Fight), string.Join(",", battle.Stages));
        // A unit goes once the fight's clock is past its wave's start by more than the interval times those sent.
        float[] orcs = [1.5f, 2.7f, 3.9f, 5.1f, 6.3f], gnolls = [7.5f, 8.7f, 9.9f], grizzlies = [0f];
        foreach (var (kind, due) in new[] { (EMonsterType.Orc, orcs), (EMonsterType.Gnoll, gnolls), (EMonsterType.Grizzly, grizzlies) })
        {
            var times = sends.Where(send => send.Kind == kind).Select(send => send.Time).ToList();
            Assert.Equal(due.Length, times.Count);
            Assert.All(due.Zip(times), pair => Assert.InRange(pair.Second, pair.First, pair.First + (1.5f / 60f)));
        }
    }

    // The guide deploys the Yeti once the waves are spent and has it cast its skill 18 s later; it leaves the rest of
    // the army undeployed, so the fight must end by the palace's fall.
    [Fact]
    public void The_Yeti_deployed_and_casting_as_the_guide_has_it_brings_the_palace_down_and_ends_the_fight()
    {
        using var battle = Entered([]);
        Assert.Equal(BattleStageNames.Fight, battle.Stage);
        Assert.True(battle.Battle.CreateCombatUnit(ECombatUnitType.Hero, 844, null, 1f));
        battle.Step(18 * 60);
        battle.Battle.CreatHeroSkill(EHeroType.Yeti, SideCode.SkillAttacker);

        Assert.True(battle.StepUntil(() => battle.Stage != BattleStageNames.Fight, 300 * 60), battle.Digest());
        Assert.True(battle.Context.IsEnemyPalaceDestroyed);
        Assert.Contains(battle.Settlement!.ExpeditionsArmy![ECombatUnitType.Monster].Values, entry => entry.Count > 0);
    }

    [Fact]
    public void One_seed_gives_the_same_deaths_twice()
    {
        (string Digest, string Deaths) Run()
        {
            var deaths = new List<string>();
            using var battle = Entered([], deaths);
            return (battle.Digest(), string.Join(" ", deaths));
        }

        // Without the player's hero the castle's defence takes every unit of the waves.
        var first = Run();
        Assert.Equal(9, first.Deaths.Split(' ').Length);
        Assert.Equal(first, Run());
    }
}
