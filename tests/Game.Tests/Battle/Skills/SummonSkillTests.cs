using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that call units onto the field, cast by an attacking hero of the sample in a headless online raid at
/// 1/60 s, seed 1 (not yet started, so nobody walks; the test holds the hero's behaviour, so its walker shows when the
/// skill gives it back): the Dragonfly's swarm with its own start delays and the stop from outside, the Ghost
/// Warrior's two kinds with spirit, and the Epic Monkey King's thrown figures and where they land. The defender has 3
/// floors of 10 rooms, its palace on the ground floor at 0 and 1.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SummonSkillTests : IDisposable
{
    private const int MK2 = 2151, GhostWarrior = 2751, EpicMonkeyKing = 3101;
    private const int FlyBoom = 1101, Skeleton = 1001, Ghost = 901, MonkeyFirst = 1602, Monkey = 1601;

    // The frames of the opening wait (0.1 s) and of the row's effect time the tests give (6 s).
    private const int Opening = 6;
    private const float Effect = 6f;

    private readonly HeadlessBattle _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // One summon comes at 1.6 s and the hero fights again at 3.1 s; five come on five frames, the hero 0.5 s after.
    // Each is born shifted up to 5 from its room's standing point, stands a second later with its life time, and
    // starts 1 to 4 s after it came; one fallen before its start stays idle.
    [Theory]
    [InlineData(1, 186)]
    [InlineData(5, Opening + 90 + 4 + 1 + 30)]
    public void The_dragonflys_summons_come_into_its_room_and_start_each_after_a_delay_of_its_own(int count, int back)
    {
        var skill = Cast<HeroAttackDragonfly>(MK2, 1, 4, "BoomNumber", count, "Monstertype", FlyBoom);
        var walker = skill.GetComponent<MovementAgent>()!;
        var (made, started, lives) = (new Dictionary<Monster, int>(), new Dictionary<Monster, int>(), new List<float>());
        var (held, returned) = (false, 0);
        Monster? fallen = null;
        for (var frame = 1; frame <= Opening + 90 + 5 + 250; frame++)
        {
            _run.Step();
            foreach (var summon in Summons(FlyBoom).Where(m => !made.ContainsKey(m)))
            {
                made[summon] = frame;
                Assert.Equal((BattleUnitSide.SideB, null), (summon.BattleUnit!.Side, summon.GetComponent<HeroSummonLifeTime>()));
                Assert.InRange(summon.Transform.Position.X, 45f - 5f, 45f + 5f);
                if (made.Count == 2)
                {
                    summon.AttackTarget!.Health = 0f;
                    fallen = summon;
                }
            }

            lives.AddRange(made.Where(m => frame == m.Value + 60).Select(m => m.Key.GetComponent<HeroSummonLifeTime>()!.LifeTimeToDeath));
            foreach (var summon in made.Keys.Where(m => !started.ContainsKey(m) && m.GetComponent<AIAgent>()!.Enabled))
            {
                started[summon] = frame;
            }

            held |= walker.Holds.IsHeld;
            if (held && returned == 0 && !walker.Holds.IsHeld)
            {
                returned = frame;
            }
        }

        Assert.Equal(Enumerable.Range(Opening + 90, count), made.Values.Order());
        Assert.InRange(returned, back - 1, back + 1);
        Assert.All(lives, life => Assert.InRange(life, Effect - 0.05f, Effect));
        // A started bomb soon blows itself up: all but the one felled before its start started.
        Assert.Equal(made.Where(m => m.Key != fallen).Select(m => m.Value).Order(), started.Keys.Select(m => made[m]).Order());
        Assert.All(started, m => Assert.InRange(m.Value - made[m.Key], 60, 240));
        Assert.Contains((int)EMonsterType.FlyBoom, Settlement.UseSoldiersType);
    }

    // Two of the swarm stand waiting and a third is being born when the hero is flung away: the first, frozen
    // meanwhile, stays idle, the others start, the third with its life time, an idle enemy of the kind stays so, and
    // the cast is over: nothing more coming, the hero no longer held by the skill.
    [Fact]
    public void The_dragonflys_stop_from_outside_starts_only_its_own_waiting_summons_that_can_fight()
    {
        var skill = Cast<HeroAttackDragonfly>(MK2, 1, 4, "BoomNumber", 3, "Monstertype", FlyBoom);
        var enemy = Monster.Create(FlyBoom, BattleUnitSide.None, -100f, 1, 6)!;
        _run.Step(Opening + 90 + 1 + 60);
        Assert.Equal(3, skill.Waiting.Count);
        var born = skill.Waiting[2];
        var (frozen, free) = (skill.Waiting[0], skill.Waiting[1]);
        frozen.BattleUnit!.isFreezing = true;

        skill.StopAll();
        _run.Step();

        Assert.Equal((false, true, true, false), (frozen.GetComponent<AIAgent>()!.Enabled, free.GetComponent<AIAgent>()!.Enabled,
            born.GetComponent<AIAgent>()!.Enabled, enemy.GetComponent<AIAgent>()!.Enabled));
        Assert.NotNull(born.GetComponent<HeroSummonLifeTime>());
        _run.Step(200);
        Assert.Equal(3, Summons(FlyBoom).Count(m => m.BattleUnit!.Side == BattleUnitSide.SideB));
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    // Two and one, or four and two with spirit at a factor of 2: the first kind from 2.2 s on consecutive frames up to
    // 10 from the standing point, then the second kind at it, all fighting at once with their life time; the hero
    // fights again after the pause after the last (a second for a single one, else the next frame). Only the first
    // kind is listed among the kinds used.
    [Theory]
    [InlineData(false, 2, 1, Opening + 126 + 2 + 60)]
    [InlineData(true, 4, 2, Opening + 126 + 4 + 2)]
    public void The_ghost_warriors_two_kinds_come_into_its_room_fighting_and_as_many_again_with_spirit(bool spirit, int first, int second, int back)
    {
        CommonSettings.SpiritEffects.ActiveSkill = 200;
        var skill = Cast<HeroAttackGhostWarrior>(GhostWarrior, 1, 4, spirit, ["BoomNumber", 2, "SummonTwoNumber", 1, "Monstertype", Skeleton, "SummonTwoMonstertype", Ghost]);
        var walker = skill.GetComponent<MovementAgent>()!;
        var made = new Dictionary<Monster, int>();
        var (held, returned) = (false, 0);
        for (var frame = 1; frame <= back + 10; frame++)
        {
            _run.Step();
            foreach (var summon in Summons(Skeleton).Concat(Summons(Ghost)).Where(m => !made.ContainsKey(m)))
            {
                made[summon] = frame;
                var x = summon.Transform.Position.X;
                Assert.InRange(x, 45f - 10f, 45f + 10f);
                Assert.True(summon.mTemplate!.mTemplateID == Skeleton || x == 45f, $"a ghost at {x}");
                Assert.Equal((true, true, Effect), (summon.GetComponent<AIAgent>()!.Enabled, summon.GetComponent<MovementAgent>()!.Enabled,
                    summon.GetComponent<HeroSummonLifeTime>()!.LifeTimeToDeath));
            }

            held |= walker.Holds.IsHeld;
            if (held && returned == 0 && !walker.Holds.IsHeld)
            {
                returned = frame;
            }
        }

        var skeletons = made.Where(m => m.Key.mTemplate!.mTemplateID == Skeleton).ToList();
        var ghosts = made.Where(m => m.Key.mTemplate!.mTemplateID == Ghost).ToList();
        Assert.Equal(Enumerable.Range(Opening + 126, first), skeletons.Select(m => m.Value).Order());
        Assert.Equal(Enumerable.Range(Opening + 126 + first, second), ghosts.Select(m => m.Value).Order());
        Assert.InRange(returned, back - 1, back + 1);
        Assert.Equal((true, false), (Settlement.UseSoldiersType.Contains((int)EMonsterType.Skeleton), Settlement.UseSoldiersType.Contains((int)EMonsterType.Ghost)));
    }

    // Thrown straight down a figure flies 1.2 s, 80 to the side 1.6 s, 160 or 200 to the side 2 s (the longest), and lands on its point.
    [Theory]
    [InlineData(0f, 72)]
    [InlineData(80f, 96)]
    [InlineData(160f, 120)]
    [InlineData(-200f, 120)]
    public void An_epic_monkey_kings_figure_flies_longer_the_farther_it_is_thrown(float across, int frames)
    {
        var figure = _run.Core.CreateObject("Figure");
        figure.Transform.Position = new Vector3(300f, 20f, -120f);
        var target = new Vector3(300f + across, 2f, 0f);
        var flight = HeroAttack.ThrowArc(figure, target);
        var flown = 0;
        while (!flight.ReachTarget && flown < 300)
        {
            _run.Step();
            flight.DoFly(0f);
            flown++;
        }

        Assert.InRange(flown, frames - 1, frames + 1);
        Assert.Equal(target, figure.Transform.Position);
    }

    // The palace stands on the ground floor at columns 0 and 1; the first figure's room and the two beside it. From
    // column 1 the left figure keeps to the first one's room; a step off the grid keeps to the hero's.
    [Theory]
    [InlineData(BattleUnitSide.SideB, 1, 4, 0, 4, 3, 5)]
    [InlineData(BattleUnitSide.SideB, 0, 5, 0, 4, 3, 5)]
    [InlineData(BattleUnitSide.SideB, 0, 2, 0, 1, 1, 2)]
    [InlineData(BattleUnitSide.SideB, 0, 0, 0, 0, 0, 1)]
    [InlineData(BattleUnitSide.SideB, 2, 9, 1, 9, 8, 9)]
    [InlineData(BattleUnitSide.None, 2, 6, 2, 6, 5, 7)]
    public void An_epic_monkey_kings_figures_land_towards_the_palace_for_an_attacker_and_round_the_hero_for_a_defender(
        BattleUnitSide side, int row, int column, int bornRow, int born, int left, int right)
    {
        var hero = Monster.Create(EpicMonkeyKing, side, -120f, row, column)!;
        var skill = hero.GameObject.AddComponent(new HeroAttackEpicMonkeyKing());
        var town = GameApp.GameWorld!.mCurrentTown!;

        var room = skill.SelectRoom(town.GetRoomByLocation(row, column)!);

        Assert.Equal((bornRow, born, left, right),
            (room.Rows, room.Columns, HeroAttackEpicMonkeyKing.SelectLRoom(room).Columns, HeroAttackEpicMonkeyKing.SelectRRoom(room).Columns));
    }

    // Cast on the floor above the palace: three figures from 1.2 s, 0.4 s apart, each listed to go with the battle;
    // where each lands it becomes a fighting unit that never dodges, the first of the first kind, and the figure goes.
    [Fact]
    public void An_epic_monkey_kings_figures_become_fighting_units_where_they_land()
    {
        var skill = Cast<HeroAttackEpicMonkeyKing>(EpicMonkeyKing, 1, 4, "Monstertype", MonkeyFirst, "SummonTwoMonstertype", Monkey);
        var thrown = new List<int>();
        var figures = BattleExpand.Instance.NeedDestoryObjM;
        for (var frame = 1; frame <= Opening + 66 + 48; frame++)
        {
            var before = figures.Count;
            _run.Step();
            thrown.AddRange(Enumerable.Repeat(frame, figures.Count - before));
        }

        Assert.Equal([Opening + 66, Opening + 66 + 24, Opening + 66 + 48], thrown);
        Assert.Empty(Summons(MonkeyFirst).Concat(Summons(Monkey)));
        var landed = new List<(int, int, int, bool, bool, float)>();
        for (var frame = 0; frame < 150; frame++)
        {
            _run.Step();
            landed.AddRange(Summons(MonkeyFirst).Concat(Summons(Monkey)).Skip(landed.Count).Select(m => (m.mTemplate!.mTemplateID, m.BattleUnit!.PosR,
                m.BattleUnit.PosC, m.isIgnoreBuff, m.GetComponent<AIAgent>()!.Enabled, m.GetComponent<HeroSummonLifeTime>()!.LifeTimeToDeath)));
        }

        Assert.Equal([(MonkeyFirst, 0, 4), (Monkey, 0, 3), (Monkey, 0, 5)], landed.Select(m => (m.Item1, m.Item2, m.Item3)));
        Assert.All(landed, m => Assert.Equal((true, true, Effect), (m.Item4, m.Item5, m.Item6)));
        Assert.All(figures, figure => Assert.True(figure.IsDestroyed));
    }

    // In a replay the figures fly and vanish, and none of the three skills makes a unit: the records make them.
    [Fact]
    public void In_a_replay_no_summoning_skill_makes_a_unit()
    {
        Settlement.BattleType = EBattleType.Replay;
        Cast<HeroAttackDragonfly>(MK2, 1, 4, "BoomNumber", 2, "Monstertype", FlyBoom);
        Cast<HeroAttackGhostWarrior>(GhostWarrior, 1, 5, "BoomNumber", 2, "SummonTwoNumber", 1, "Monstertype", Skeleton, "SummonTwoMonstertype", Ghost);
        Cast<HeroAttackEpicMonkeyKing>(EpicMonkeyKing, 1, 6, "Monstertype", MonkeyFirst, "SummonTwoMonstertype", Monkey);

        _run.Step(Opening + 300);

        Assert.Empty(new[] { FlyBoom, Skeleton, Ghost, MonkeyFirst, Monkey }.SelectMany(Summons));
        Assert.Equal(3, BattleExpand.Instance.NeedDestoryObjM.Count(figure => figure.IsDestroyed));
    }

    private BattleSettlement Settlement => _run.Battle.Context.Settlement!;

    private static List<Monster> Summons(int template) => Monster.Instances.Where(m => m.mTemplate?.mTemplateID == template && !m.IsDestroyed).ToList();

    // An attacking hero of the sample in room (row, column), its skill of the sample with an effect time of 6 s and
    // the cells given, cast at once, its behaviour held by the test.
    private T Cast<T>(int template, int row, int column, params object[] cells)
        where T : HeroAttack, new() => Cast<T>(template, row, column, false, cells);

    private T Cast<T>(int template, int row, int column, bool spirit, object[] cells)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, row, column, isHaveSprite: spirit)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var skillRow = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, ["BuffTime", Effect, .. cells]);
        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = skillRow });
        skill.CreatAttack();
        return skill;
    }
}
