using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The Monkey's two thrown fighters in a headless online raid over a defender of 3 floors of 10 rooms whose palace
/// stands mid-floor on the ground, at columns 4 and 5: where they land, what they become and what a replay makes.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonkeySummonTests : IDisposable
{
    private const int Monkey = 2851, First = 1501, Second = 1601;

    // The frames of the opening wait (0.1 s) and of the 1.1 s before the first throw; the fighters' effect time.
    private const int Opening = 6, Throw = Opening + 66;
    private const float Effect = 4f;

    private readonly HeadlessBattle _run;

    public MonkeySummonTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(10, [9, 8, 9]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 4);
            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // On the palace's floor an attacker's fighters land in the room beside it towards the palace; two floors below, in
    // its column one floor up; a defender's land in its own room. Each is taken where it stands as it lands: then it walks.
    [Theory]
    [InlineData(BattleUnitSide.SideB, 0, 1, 0, 2)]
    [InlineData(BattleUnitSide.SideB, 0, 8, 0, 7)]
    [InlineData(BattleUnitSide.SideB, 2, 6, 1, 6)]
    [InlineData(BattleUnitSide.None, 1, 3, 1, 3)]
    public void The_monkeys_fighters_land_a_step_towards_the_palace_for_an_attacker_and_in_a_defenders_own_room(
        BattleUnitSide side, int row, int column, int landingRow, int landing)
    {
        Cast(side, row, column);
        var landed = new Dictionary<Monster, (int, int, int)>();
        for (var frame = 0; frame < Throw + 24 + 130; frame++)
        {
            _run.Step();
            foreach (var fighter in Fighters().Where(f => !landed.ContainsKey(f)))
            {
                landed[fighter] = (fighter.mTemplate!.mTemplateID, fighter.BattleUnit!.PosR, fighter.BattleUnit.PosC);
            }
        }

        Assert.Equal([(First, landingRow, landing), (Second, landingRow, landing)], landed.Values);
    }

    // Two figures of their own kinds' models 0.4 s apart from 1.2 s, each listed to go with the battle; landed, each
    // is a fighting unit recorded at full health, its kind listed once, that falls its effect time after it landed.
    [Fact]
    public void The_monkeys_figures_become_recorded_fighters_that_fall_after_the_effect_time()
    {
        _run.Battle.StartBattle();
        var skill = Cast(BattleUnitSide.SideB, 0, 1);
        var figures = BattleExpand.Instance.NeedDestoryObjM;
        var (thrown, landed) = (new List<(int, string)>(), new Dictionary<Monster, int>());
        for (var frame = 1; frame <= Throw + 24 + 130 + (int)(Effect * 60) + 2; frame++)
        {
            var before = figures.Count;
            _run.Step();
            thrown.AddRange(figures.Skip(before).Select(f => (frame, f.Name)));
            foreach (var fighter in Fighters().Where(f => !landed.ContainsKey(f)))
            {
                landed[fighter] = frame;
            }
        }

        Assert.Equal([(Throw, "MokeySummon"), (Throw + 24, "MokeyKingSummon")], thrown.Select(t => (t.Item1, t.Item2.Replace("(Clone)", "", StringComparison.Ordinal))));
        Assert.Null(skill.Monster1);
        Assert.All(figures, figure => Assert.True(figure.IsDestroyed));
        Assert.Equal(2, landed.Count);
        Assert.All(landed.Keys, f => Assert.Equal((0f, false), (f.AttackTarget!.Health, f.isIgnoreBuff)));
        var units = _run.Battle.Recorder.Units();
        Assert.Equal([(First, 100), (Second, 100)], units.Where(u => u.Template is First or Second).Select(u => (u.Template, u.Health)));
        var listed = _run.Settlement!.UseSoldiersType;
        Assert.Equal((1, 1), (listed.Count(t => t == (int)EMonsterType.MokeySummon), listed.Count(t => t == (int)EMonsterType.MokeyKingSummon)));
    }

    [Fact]
    public void A_monkey_fallen_before_its_throw_stays_held_and_throws_nothing()
    {
        var skill = Cast(BattleUnitSide.SideB, 0, 1);
        _run.Step(Throw - 1);
        skill.GetComponent<AttackTarget>()!.Health = 0f;

        _run.Step(60);

        Assert.Empty(BattleExpand.Instance.NeedDestoryObjM);
        Assert.True(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    [Fact]
    public void In_a_replay_the_monkeys_figures_fly_and_vanish_and_make_no_unit()
    {
        _run.Settlement!.BattleType = EBattleType.Replay;
        Cast(BattleUnitSide.SideB, 0, 1);

        _run.Step(Throw + 24 + 130);

        Assert.Empty(Fighters());
        Assert.Equal(2, BattleExpand.Instance.NeedDestoryObjM.Count(figure => figure.IsDestroyed));
    }

    private static List<Monster> Fighters() => [.. Monster.Instances.Where(m => m.mTemplate?.mTemplateID is First or Second && !m.IsDestroyed)];

    // A Monkey of the sample in room (row, column) of the side given, its row's fighters the sample's first monkeys
    // with the effect time of the test, cast at once, its behaviour held by the test.
    private HeroAttackMonkey Cast(BattleUnitSide side, int row, int column)
    {
        var hero = Monster.Create(Monkey, side, -120f, row, column)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var skill = hero.GameObject.AddComponent(new HeroAttackMonkey
        {
            mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender,
            mTemplate = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, "BuffTime", Effect, "Monstertype", First, "SummonTwoMonstertype", Second),
        });
        skill.CreatAttack();
        return skill;
    }
}
