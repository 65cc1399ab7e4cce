using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that act on everything round their hero, cast in a headless online raid (not yet started, so nobody
/// walks) over a defender of 3 floors of 10 rooms with a mace and a spike trap on the top floor and a cannon on the
/// middle one: the Lava's drawing shell and burst, and the Medusa's stoning gaze.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AreaStrikeSkillTests : IDisposable
{
    private const int Lava = 2401, Medusa = 3351, Goblin = 301, Mace = 2001;

    // The frames of the opening wait (0.1 s), of the Lava's 1.1 s before its shell, and of the Medusa's 1 s before its gaze.
    private const int Opening = 6, Shell = Opening + 66, Gaze = Opening + 60;

    private readonly HeadlessBattle _run;

    public AreaStrikeSkillTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(10, [9, 8, 9]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            FixtureDefender.Place(town, Mace, 2, 3);
            FixtureDefender.Place(town, FixtureDefender.SpikeTrap, 2, 5);
            FixtureDefender.Place(town, FixtureDefender.Cannon, 1, 5);
            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // An attacking Lava sends a defending Goblin to its room, the Goblin's own choice of targets kept; a defending Lava
    // becomes an attacking Goblin's only and current target, its favourites and door forgotten. The Goblin's behaviour
    // is held, so what it holds is what the draw left.
    [Theory]
    [InlineData(BattleUnitSide.SideB, BattleUnitSide.SideA)]
    [InlineData(BattleUnitSide.SideA, BattleUnitSide.SideB)]
    public void The_lava_draws_a_goblin_to_its_room_and_a_raiding_one_onto_itself_alone(BattleUnitSide lavaSide, BattleUnitSide goblinSide)
    {
        var skill = Cast<HeroAttackLava>(Lava, lavaSide, 1, 4, "BuffTime", 3f, "DefenceValue", 10);
        var lava = skill.GetComponent<AttackTarget>()!;
        var goblin = Monster.Create(Goblin, goblinSide, -100f, 1, 5)!;
        var agent = goblin.GetComponent<AIAgent>()!;
        agent.Holds.Hold(this);
        var raider = goblin.GetComponent<MovableAttackerAI>();
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        agent.mAttackTargets.Add(palace);
        if (raider is not null)
        {
            (raider.mAttackTarget, raider.mDoorTarget, raider.AttackFavor) = (palace, palace, [[]]);
        }

        _run.Step(Shell);

        Assert.Equal(new VectorInt2(1, 4), goblin.GetComponent<MovementAgent>()!.TargetRoom);
        Assert.Contains(goblin.AttackTarget!, skill.Targets);
        if (raider is null)
        {
            Assert.Equal([palace], agent.mAttackTargets);
            return;
        }

        Assert.Equal([lava], agent.mAttackTargets);
        Assert.Equal((lava, null), (raider.mAttackTarget, raider.mDoorTarget));
        Assert.Empty(raider.AttackFavor!);
    }

    [Fact]
    public void A_mace_within_reach_turns_its_ray_to_the_lava_and_is_recorded_a_spike_trap_is_left_alone()
    {
        _run.Battle.StartBattle();
        // The traps and the mace cannot be attacked and have no damage receiver of their own; the fixture gives them one.
        var (mace, spikes) = (Receiver(Mace), Receiver(FixtureDefender.SpikeTrap));
        var before = _run.Battle.Recorder.Of('9').Count;
        var skill = Cast<HeroAttackLava>(Lava, BattleUnitSide.SideB, 2, 4, "BuffTime", 3f);

        _run.Step(Shell);

        var lava = skill.GetComponent<AttackTarget>()!;
        Assert.Equal([lava], mace.GetComponent<AIAgent>()!.mAttackTargets);
        Assert.DoesNotContain(lava, spikes.GetComponent<AIAgent>()?.mAttackTargets ?? []);
        Assert.Equal(before + 1, _run.Battle.Recorder.Of('9').Count);
    }

    // Hardened by 10 for 3 s from its shell; a raise of 7 coming meanwhile stays after the burst, which strikes the
    // living enemies within 15 for 80 less their defence and never a dead one, nor one farther.
    [Fact]
    public void The_lava_hardens_by_its_rows_defence_and_bursts_on_the_living_within_its_range_keeping_a_raise_given_meanwhile()
    {
        var skill = Cast<HeroAttackLava>(Lava, BattleUnitSide.SideB, 1, 4, "BuffTime", 3f, "DefenceValue", 10, "BuffRange", 15f, "BoomDamage", 80);
        var self = skill.GetComponent<AttackTarget>()!;
        var defence = self.PhysicalDefense;
        var (near, dead, far) = (SkillRaid.Troop(BattleUnitSide.None, 1, 5), SkillRaid.Troop(BattleUnitSide.None, 1, 3, health: 0f), SkillRaid.Troop(BattleUnitSide.None, 1, 7));

        _run.Step(Shell);
        Assert.Equal(defence + 10, self.PhysicalDefense);
        self.GameObject.AddComponent(new DefenseUpBuff()).InitBuff(60f, self.PhysicalDefense, 7f);
        _run.Step(180 - 1);
        Assert.Equal(SkillRaid.Sturdy, near.Health);
        _run.Step();

        Assert.Equal(defence + 7, self.PhysicalDefense);
        Assert.Equal((SkillRaid.Sturdy - (80 - near.PhysicalDefense), 0f, SkillRaid.Sturdy), (near.Health, dead.Health, far.Health));
        Assert.True(skill.BoomEffect is { } burst && GameObject.Exists(burst));
    }

    // A living unit is struck for 60 less its defence, a building at 0 health is not struck; both are tinted grey and
    // stoned for 2 s. A dead unit gets nothing.
    [Fact]
    public void The_medusa_strikes_tints_and_stones_round_it_a_dead_building_without_damage_and_spares_a_dead_unit()
    {
        var skill = Cast<HeroAttackMedusa>(Medusa, BattleUnitSide.SideB, 1, 4, "BuffTime", 2f, "MonsterDamage", 60, "BuildingDamage", 50);
        var (alive, dead) = (SkillRaid.Troop(BattleUnitSide.None, 1, 4), SkillRaid.Troop(BattleUnitSide.None, 1, 4, health: 0f));
        var cannon = Receiver(FixtureDefender.Cannon).GetComponent<AttackTarget>()!;
        cannon.Health = 0f;

        _run.Step(Gaze);

        Assert.Equal(SkillRaid.Sturdy - (60 - alive.PhysicalDefense), alive.Health);
        Assert.Equal(0f, cannon.Health);
        Assert.All(new[] { alive.GameObject, cannon.GameObject }, o => Assert.Equal((1, true), (Tints(o), o.GetComponent<MagicLifeTime>() is not null)));
        Assert.Equal((0, false), (Tints(dead.GameObject), dead.GameObject.GetComponent<MagicLifeTime>() is not null));
    }

    // Casts 0.5 s apart give a unit two tints, each gone 2 s after its own gaze.
    [Fact]
    public void Two_medusa_gazes_tint_a_unit_twice_each_tint_ending_on_its_own_time()
    {
        var skill = Cast<HeroAttackMedusa>(Medusa, BattleUnitSide.SideB, 1, 4, "BuffTime", 2f, "MonsterDamage", 1);
        var unit = SkillRaid.Troop(BattleUnitSide.None, 1, 4);
        _run.Step(30);
        skill.CreatAttack();

        _run.Step(Gaze);
        Assert.Equal(2, Tints(unit.GameObject));
        _run.Step(120 - 30 + 1);
        Assert.Equal(1, Tints(unit.GameObject));
        _run.Step(30);
        Assert.Equal(0, Tints(unit.GameObject));
    }

    // A hero of the row in room (row, column) of the side given with a skill row of its type and the cells given, cast
    // at once; the test holds its behaviour, so only its skill moves it.
    private T Cast<T>(int template, BattleUnitSide side, int row, int column, params object[] cells)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, side, -120f, row, column)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var skill = hero.GameObject.AddComponent(new T
        {
            mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender,
            mTemplate = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, cells),
        });
        skill.CreatAttack();
        return skill;
    }

    private GameObject Receiver(int facility)
    {
        var building = _run.TargetTown.Buildings.Single(b => b.FacilityTemplate!.mTemplateID == facility).GameObject!;
        if (building.GetComponent<AttackTarget>() is null)
        {
            building.AddComponent(new AttackTarget());
        }

        return building;
    }

    private static int Tints(GameObject unit) => unit.GetComponents<MonsterColorChangeBuff>().Count();
}
