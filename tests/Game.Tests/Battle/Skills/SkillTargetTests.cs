/*
 * Checks which targets a skill picks, without casting it: each test places a hero with Skill, adds
 * troops with Unit, and compares the list that a Select method returns. The constructor builds the
 * armed town, enters the raid and then gives a target to each building that has none. Battle
 * frames are never stepped, so everyone stays where they were placed and distances can be worked
 * out by hand. Most lists are compared in order, which makes the order of creation part of what is
 * expected.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills' choice of targets over the fixture defender (3 floors of 6 rooms) armed with every kind of trap and a
/// second two-tile building at (2, 3): floor 0 palace (0..1), gold vault, mines; floor 1 cannon, spike trap,
/// guillotine, tar trap, autoballista at 5; floor 2 mace, circular saw, rolling stone, the two-tile building. Every
/// building can be hit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkillTargetTests : IDisposable
{
    private const int Duke = 2051, Troop = HeadlessBattle.TroopTemplate;

    private readonly HeadlessBattle _run;

    public SkillTargetTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Build();
            FixtureDefender.Place(town, FixtureDefender.Guillotine, 1, 2);
            FixtureDefender.Place(town, FixtureDefender.TarTrap, 1, 3);
            FixtureDefender.Place(town, FixtureDefender.Autoballista, 1, 5);
            FixtureDefender.Place(town, 2001, 2, 0);
            FixtureDefender.Place(town, 2201, 2, 1);
            FixtureDefender.Place(town, 2901, 2, 2);
            // The palace row is used again as the second two-tile building, so two buildings share
            // that kind, and a test that needs one of them must look it up by its place.
            FixtureDefender.Place(town, FixtureDefender.Palace, 2, 3);
            return town;
        });
        _run.Enter(EBattleType.Online);

        // The sample's traps cannot be attacked, so they have no target; here they get one, so that the lists show
        // which kinds of building each choice keeps.
        foreach (var building in _run.TargetTown.Buildings.Where(b => b.GameObject!.GetComponent<AttackTarget>() is null))
        {
            building.GameObject!.AddComponent(new AttackTarget { Health = 100f, HealthMax = 100f });
        }
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_attackers_skill_takes_defenders_neutrals_but_summons_and_every_building_and_the_defenders_only_attackers()
    {
        var (attack, _) = Skill(BattleUnitSide.SideB, 1, 2);
        var (defend, _) = Skill(BattleUnitSide.SideA, 0, 1);
        var defender = Unit(BattleUnitSide.SideA, 1, 1);
        var neutral = Unit(BattleUnitSide.None, 1, 2);
        var summon = Unit(BattleUnitSide.None, 1, 3);
        // The summon differs from the neutral troop only by this flag and its column, and it is
        // missing from all the lists below.
        summon.GetComponent<Monster>()!.isSummon = true;
        var raider = Unit(BattleUnitSide.SideB, 0, 3);
        // Taken in the town's own order, because the expected lists put troops first, in the order
        // they were made, and the buildings after them in this order.
        var buildings = _run.TargetTown.Buildings.Select(b => b.GameObject!.GetComponent<AttackTarget>()!).ToList();

        Assert.Equal([defend.GetComponent<AttackTarget>()!, defender, neutral, .. buildings], attack.SelectAllTargets());
        // The neutral troop is absent here: only the attacker's skill treats units of no side as
        // enemies.
        Assert.Equal([attack.GetComponent<AttackTarget>()!, raider], defend.SelectAllTargets());
        Assert.Equal([attack.GetComponent<AttackTarget>()!, raider], defend.SelectAllDamageTargets());
        // The defender's treatment list includes the casting hero itself and the neutral troop,
        // and leaves out the buildings of kinds 18, 19, 21 and 29.
        Assert.Equal([defend.GetComponent<AttackTarget>()!, defender, neutral, .. buildings.Where(b => !IsOneOf(b, 18, 19, 21, 29))],
            defend.SelectAllTreatMentTargets());

        // A skill of no side has no one to choose.
        attack.mType = 0;
        Assert.Empty(attack.SelectAllTargets());
        Assert.Empty(attack.SelectAllTreatMentTargets());
    }

    [Fact]
    public void The_attackers_damage_and_freezing_collections_keep_the_building_kinds_that_can_be()
    {
        var (attack, _) = Skill(BattleUnitSide.SideB, 1, 2);

        var damageable = Kinds(attack.SelectAllDamageTargets());
        Assert.Contains(EBuildingType.Cannon, damageable);
        Assert.Contains(EBuildingType.Autoballista, damageable);
        Assert.Contains(EBuildingType.SwingingMace, damageable);
        Assert.Contains(EBuildingType.Palace, damageable);
        Assert.DoesNotContain(damageable, k => k is EBuildingType.SpikeTrap or EBuildingType.TarTrap or EBuildingType.Guillotine
            or EBuildingType.CircularSaw or EBuildingType.RollingStone);

        // No defending troop stands in this test, so each unit returned belongs to a building and
        // has a host. The set must match exactly, which also shows that the palace, vault and
        // mines can't be frozen.
        var freezable = attack.SelectAllBattleUnitTargets().Select(u => u.HostFacility!.Template.BuildType).ToHashSet();
        Assert.Equal(new HashSet<EBuildingType>
        {
            EBuildingType.Cannon, EBuildingType.SpikeTrap, EBuildingType.Guillotine, EBuildingType.TarTrap, EBuildingType.Autoballista,
            EBuildingType.SwingingMace, EBuildingType.CircularSaw, EBuildingType.RollingStone,
        }, freezable);
    }

    // The two-tile building at (2, 3) covers columns 3 and 4; the room test also takes the column just after it.
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    public void A_two_tile_building_is_in_the_rooms_it_covers_and_for_the_wide_test_the_one_after(int column, bool wide, bool covering)
    {
        var (attack, _) = Skill(BattleUnitSide.SideB, 0, 3);
        var room = _run.TargetTown.GetRoomByLocation(2, column)!;
        var building = _run.TargetTown.Buildings.Single(b => (b.LocationRows, b.LocationColumns) == (2, 3)).GameObject!.GetComponent<AttackTarget>()!;

        // SelectPowerGeyserTargets is the wide test and SelectPowerGeyserOnceTargets the exact
        // one. For a building starting at column 3, the first accepts 3 to 5 and the second 3 to
        // 4.
        Assert.Equal((wide, covering), (attack.SelectPowerGeyserTargets(room).Contains(building), attack.SelectPowerGeyserOnceTargets(room).Contains(building)));
    }

    [Fact]
    public void A_circle_around_the_cannon_takes_the_towers_but_in_a_campaign_defence_and_never_a_frozen_unit()
    {
        var (attack, _) = Skill(BattleUnitSide.SideB, 0, 3);
        var cannon = Building(1, 0);
        var near = Unit(BattleUnitSide.SideA, 1, 0);
        var frozen = Unit(BattleUnitSide.SideA, 1, 0);
        // This troop is made exactly like the one before it, so the flag alone can be what keeps
        // it out of the circle.
        frozen.battleUnit!.isFreezing = true;
        var at = cannon.Transform.Position;
        // The depth is set equal so that only the distance across the screen counts, and the extra
        // 1 keeps the troop clear of the circle's edge.
        var range = Vector3.Distance(at, near.Transform.Position with { Z = at.Z }) + 1f;

        Assert.Equal([near, cannon], attack.SelectRangeTargets(at, range));
        // Same circle, same units: only the battle type changes, and the cannon drops out while
        // the troop stays.
        _run.Settlement!.BattleType = EBattleType.NpcDefense;
        Assert.Equal([near], attack.SelectRangeTargets(at, range));
    }

    // Six anchors: the building's left, right and middle, each 8 above and 6 below its position.
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.9f, false)]
    public void A_building_whose_corner_lies_in_the_circle_is_taken_though_its_centre_is_far(float range, bool taken)
    {
        var (attack, _) = Skill(BattleUnitSide.SideB, 0, 3);
        var cannon = Building(1, 0);
        // The upper right anchor, 5 across and 8 up. The circle's centre lies 3 further right, so
        // this anchor is at exactly 3 and the next nearest, the upper middle, at 8. A range of 3
        // takes the building, so the edge counts as inside, and 2.9 misses it.
        var corner = cannon.Transform.Position + new Vector3(5f, 8f, 0f);

        Assert.Equal(taken, attack.SelectRoundTargets(corner + new Vector3(3f, 0f, 0f), range).Contains(cannon));
    }

    // A defender's missiles from (0, 0): the raiders within the range on the grid (one at 3, one at 3.3, a fallen one
    // at 1), else within twice it, never the fallen.
    [Theory]
    [InlineData(3f, new[] { "three" })]
    [InlineData(2f, new[] { "three", "fallback" })]
    [InlineData(1f, new string[0])]
    public void The_missiles_take_the_living_within_their_range_else_within_twice_it(float range, string[] expected)
    {
        var (defend, _) = Skill(BattleUnitSide.SideA, 0, 0);
        var named = new Dictionary<AttackTarget, string>
        {
            [Unit(BattleUnitSide.SideB, 0, 3)] = "three",
            [Unit(BattleUnitSide.SideB, 1, 3)] = "fallback",
        };
        var fallen = Unit(BattleUnitSide.SideB, 0, 1);
        // At range 2 this unit is the only one within reach, yet the search still widens to 4 and
        // finds both others, so the fallen don't count as a first find. At range 1 even the
        // doubled reach of 2 holds no one living.
        fallen.Health = 0f;

        // The fallen unit has no name in the dictionary, so choosing it would fail the lookup as
        // well as the comparison.
        Assert.Equal(expected, defend.SelectMissileTargets(range).Select(t => named[t]));
    }

    [Fact]
    public void A_floor_counts_1_4_columns_and_a_building_is_as_near_as_its_nearest_tile()
    {
        var (low, _) = Skill(BattleUnitSide.SideB, 0, 1);
        var (high, _) = Skill(BattleUnitSide.SideB, 1, 1);
        var above = Unit(BattleUnitSide.SideA, 1, 1);
        var palace = Building(0, 0);

        Assert.Equal(1.4f, low.RoomDistance(above), 5);
        // The palace covers columns 0 and 1 and the hero stands at column 1, so the distance is 0;
        // measured from the palace's first tile it would be 1.
        Assert.Equal(0f, low.RoomDistance(palace));
        // Straight above the nearer tile only the floor counts. Measured from the first tile the
        // result would be about 1.72.
        Assert.Equal(1.4f, high.RoomDistance(palace), 5);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(0f)]
    public void The_bubble_and_the_rest_split_the_friends_into_two_lists_that_hold_every_one(float range)
    {
        var (attack, hero) = Skill(BattleUnitSide.SideB, 1, 2);
        // One friend in each column of the hero's floor, so that at range 15 some fall inside the
        // bubble and some outside.
        for (var c = 0; c < 6; c++)
        {
            Unit(BattleUnitSide.SideB, 1, c);
        }

        // A friend on the floor below, in the same column as the hero, to show that a unit of
        // another floor still lands in one of the two lists.
        Unit(BattleUnitSide.SideB, 0, 2);
        var room = _run.TargetTown.GetRoomByLocation(1, 2)!;
        var x = hero.Transform.Position.X;

        var inside = attack.SelectProtectRangeTargets(range, x, room);
        var outside = attack.SelectUnProtectRangeTargets(range, x, room);

        Assert.Empty(inside.Intersect(outside));
        // Filtering the full list must give it back unchanged, so no friend is missing from both
        // lists. With the empty intersection above, each is in exactly one.
        Assert.Equal(attack.SelectAllTreatMentTargets(), attack.SelectAllTreatMentTargets().Where(t => inside.Contains(t) || outside.Contains(t)));
        // At range 0 the inside list is empty even though a friend shares the hero's room, so the
        // outside list has to hold everyone.
        Assert.Equal(range > 0 ? 4 : 0, inside.Count);
    }

    // A hero of a side in a room with the Power Geyser skill of its side code.
    private (HeroAttack Skill, Monster Hero) Skill(BattleUnitSide side, int row, int column)
    {
        var hero = Monster.Create(Duke, side, -120f, row, column)!;
        // The skill gets no template row, so the choices tested here run on its side code, its
        // hero's place and the arguments alone.
        var skill = hero.GameObject.AddComponent(new HeroAttackPowerGeyser
        {
            mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender,
        });
        return (skill, hero);
    }

    /// <summary>
    /// Made through Monster.Create so that the troop has a real room and position, which the
    /// distance and circle tests depend on.
    /// </summary>
    private static AttackTarget Unit(BattleUnitSide side, int row, int column) =>
        Monster.Create(Troop, side, -100f, row, column)!.AttackTarget!;

    private AttackTarget Building(int row, int column) =>
        _run.TargetTown.Buildings.Single(b => (b.LocationRows, b.LocationColumns) == (row, column)).GameObject!.GetComponent<AttackTarget>()!;

    private static HashSet<EBuildingType> Kinds(IEnumerable<AttackTarget> targets) =>
        [.. targets.Select(t => t.battleUnit!.HostFacility?.Template.BuildType).OfType<EBuildingType>()];

    /// <summary>
    /// Reads the host without a null check, so it may be asked only about a building's target.
    /// </summary>
    private static bool IsOneOf(AttackTarget target, params int[] kinds) => kinds.Contains((int)target.battleUnit!.HostFacility!.Template.BuildType);
}
