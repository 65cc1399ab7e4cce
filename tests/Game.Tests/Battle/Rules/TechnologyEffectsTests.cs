/*
 * Checks how BufferManager and TarTrapTechnologies turn technology rows into changed figures,
 * damage, buffs and tints. A test builds a row with Tech or Rows, usually stores it in one of
 * BufferManager's dictionaries under a monster type or facility id, then calls a rule directly and
 * reads its answer or the unit's components. Attackers' rows answer for side B and defenders' rows
 * for side A, while building rules look only at the facility id. The manager is a shared
 * singleton, so the class sits in the statics collection, whose tests xUnit runs one after
 * another, and each case gets its own AttackFixture.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// Troop and building technologies in a headless online raid: each rule answers only its own line, for the troop's
/// own side and kind, and the strike backs, the mace's growth and the entry amounts change the units they name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechnologyEffectsTests : IDisposable
{
    /// <summary>
    /// Facility is only a key into the building dictionary, and no building with that id has to
    /// stand in the town; the other three are template ids for units and for the spear attack.
    /// </summary>
    private const int Facility = 9001, HeroTemplate = 2051, Goblin = 301, GoblinSpear = 3;

    private readonly AttackFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Each row carries every figure a rule may read, so a rule reading the wrong field or line shows.
    private static TechTemplate Tech(int id, int line) =>
        Rows(Row(id, "TechTypeId", line, "Percent", 25, "Probability", 100, "Duration", 3, "AOERange", 4, "AddAOEDamage", 30, "MinRange", 6,
            "Amount1", 5, "Amount2", 20))[0];

    /// <summary>
    /// Loads the given rows in one call and returns their templates in argument order. Callers that
    /// need a second row from the same call fetch it with GetTemplate and its id.
    /// </summary>
    private static TechTemplate[] Rows(params Dictionary<string, object>[] rows)
    {
        Load<TechTemplate>(rows);
        return [.. rows.Select(r => TechTemplate.GetTemplate((int)r["TemplateID"])!)];
    }

    private static BufferManager Buffs => BufferManager.GetInstance();

    // The attackers' row of a kind under a line; what each troop rule answers for the kind and side asked.
    [Theory]
    [InlineData(EMonsterType.Gnoll, 1021, EMonsterType.Gnoll, BattleUnitSide.SideB, "75 100 False")]
    [InlineData(EMonsterType.Gnoll, 1021, EMonsterType.Gnoll, BattleUnitSide.SideA, "100 100 False")]
    [InlineData(EMonsterType.Gnoll, 1021, EMonsterType.Orc, BattleUnitSide.SideB, "100 100 False")]
    [InlineData(EMonsterType.Gnoll, 1023, EMonsterType.Gnoll, BattleUnitSide.SideB, "100 100 False")]
    [InlineData(EMonsterType.Goblin, 1032, EMonsterType.Goblin, BattleUnitSide.SideB, "100 41 False")]
    [InlineData(EMonsterType.Goblin, 1031, EMonsterType.Goblin, BattleUnitSide.SideB, "100 33 False")]
    [InlineData(EMonsterType.Orc, 1011, EMonsterType.Orc, BattleUnitSide.SideB, "100 100 True")]
    [InlineData(EMonsterType.Orc, 1011, EMonsterType.Orc, BattleUnitSide.SideA, "100 100 False")]
    [InlineData(EMonsterType.Orc, 1012, EMonsterType.Orc, BattleUnitSide.SideB, "100 100 False")]
    public void A_troop_rule_answers_only_its_line_for_the_troops_own_side_and_kind(
        EMonsterType kind, int line, EMonsterType asked, BattleUnitSide side, string expected)
    {
        Buffs.AttackMonsterTechDic[kind] = Tech(1, line);
        var goblinAsked = asked == EMonsterType.Orc ? EMonsterType.Orc : kind;

        // 33 × 1.25 = 41.25, cut to 41.
        var answers = $"{Buffs.GnollRangeHurtDown(side, 100f, asked)} {Buffs.GoblinDamageResUp(side, kind == EMonsterType.Goblin ? 33 : 100, goblinAsked)} {Buffs.OrcDamageUp(side, asked)}";

        Assert.Equal(expected, answers);
    }

    // A defending bear's row; the bear hit, on either side, by a blow of 40: what the striker has left of 100.
    [Theory]
    [InlineData(BattleUnitSide.SideA, EMonsterType.Grizzly, 90f)]
    [InlineData(BattleUnitSide.SideB, EMonsterType.Grizzly, 100f)]
    [InlineData(BattleUnitSide.SideA, EMonsterType.Orc, 100f)]
    public void A_bear_strikes_back_with_its_own_sides_line_and_a_door_always(BattleUnitSide bearSide, EMonsterType kind, float left)
    {
        // The row lies with the defenders, so only a bear on side A finds it. It returns 25 % of
        // the blow: 40 × 0.25 = 10, which takes the striker from 100 to 90; a side B bear or an
        // orc costs it nothing.
        Buffs.DefenseMonsterTechDic[EMonsterType.Grizzly] = Tech(1, BufferManager.BearFightBackLine);
        var striker = _f.Fighter("striker", BattleUnitSide.SideB, Vector3.Zero).GetComponent<AttackTarget>()!;

        Buffs.BearFightBack(bearSide, 40f, kind, striker);
        Assert.Equal(left, striker.Health);

        // A door's strike back ignores the side it is given; 25 % of 40 more.
        Buffs.DefenseBuildingTechDic[Facility] = Tech(2, BufferManager.DoorFightBackLine);
        Buffs.DoorFightBack(BattleUnitSide.None, 40f, Facility, striker);
        Assert.Equal(left - 10f, striker.Health);
    }

    /// <summary>
    /// The row is stored for the attackers, so side B's bear is the one that may resist the spring.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(100, true)]
    public void A_spring_leaves_a_bear_in_place_only_below_its_probability_and_draws_only_for_a_bear_with_the_line(int probability, bool kept)
    {
        Buffs.AttackMonsterTechDic[EMonsterType.Grizzly] = Rows(Row(1, "TechTypeId", BufferManager.BearMissSpringLine, "Probability", probability))[0];
        var random = BattleRandom.Source;

        // Counting draws shows that a wrong side or kind is turned away before a number is taken.
        // An extra draw there would shift the numbers that later rules get from the same source.
        var draws = random.Draws;
        Assert.False(Buffs.BearMissSpring(BattleUnitSide.SideA, EMonsterType.Grizzly));
        Assert.False(Buffs.BearMissSpring(BattleUnitSide.SideB, EMonsterType.Orc));
        Assert.Equal(draws, random.Draws);

        // Each of the 50 calls takes exactly one number, whether or not the bear is kept in place.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(kept, Buffs.BearMissSpring(BattleUnitSide.SideB, EMonsterType.Grizzly)));
        Assert.Equal(draws + 50, random.Draws);
    }

    // The facility's row under a line; each value and test of the building rules, in one line of text.
    [Theory]
    [InlineData(0, "5 100 100 0 8 0 False False False")]
    [InlineData(BufferManager.CannonMinRangeLine, "6 100 100 0 8 0 False False False")]
    [InlineData(BufferManager.KnifeHpMaxLine, "5 150 100 0 8 0 False False False")]
    [InlineData(BufferManager.KnifeLostHpLine, "5 100 131.25 0 8 0 False False False")]
    [InlineData(BufferManager.BoomStunLine, "5 100 100 3 8 0 False False False")]
    [InlineData(BufferManager.BoomRangeLine, "5 100 100 0 12 30 False False False")]
    [InlineData(BufferManager.BoomFlyLine, "5 100 100 0 8 0 True False False")]
    [InlineData(BufferManager.RollingStoneFireLine, "5 100 100 0 8 0 False True False")]
    [InlineData(BufferManager.ZumaLightArrowLine, "5 100 100 0 8 0 False False True")]
    public void A_building_rule_answers_only_its_own_line(int line, string expected)
    {
        if (line != 0)
        {
            Buffs.DefenseBuildingTechDic[Facility] = Tech(1, line);
        }

        // A knife's victim of 200 full health that has lost 125.
        var answers = string.Join(" ", Buffs.CannonMinRangeDown(Facility, 5f), Buffs.KnifeHpMaxPercentDamage(Facility, 100f, 200f),
            Buffs.KnifeLostHpPercentDamage(Facility, 100f, 125f), Buffs.BoomStunTarget(Facility), Buffs.BoomRangeUp(Facility, 8f),
            Buffs.BoomDamageUp(Facility), Buffs.BoomFLy(Facility), Buffs.RollingStoneFire(Facility), Buffs.ZumaLightArrow(Facility));

        Assert.Equal(expected, answers);
    }

    /// <summary>
    /// Growth is written into the mace's own PhysicalDamage, so it adds up from kill to kill and
    /// stays when the facility's row is later swapped for another line.
    /// </summary>
    [Fact]
    public void A_mace_grows_by_the_second_amount_for_each_hero_it_kills_and_the_first_for_any_other_unit()
    {
        Buffs.DefenseBuildingTechDic[Facility] = Tech(1, BufferManager.ZumaDamageUpLine);
        var mace = _f.Fighter("mace", BattleUnitSide.SideA, Vector3.Zero, damage: 50f).GetComponent<AttackCaster>()!;
        var troop = _f.Fighter("troop", BattleUnitSide.SideB, Vector3.Zero).GetComponent<Monster>()!;
        var hero = _f.Fighter("hero", BattleUnitSide.SideB, Vector3.Zero, templateId: HeroTemplate).GetComponent<Monster>()!;
        // Guards the setup: if this template were not a hero, the second kill would add 5 instead
        // of 20 and the sum below would mislead.
        Assert.True(hero.IsHero);

        Buffs.ZumaDamageUp(Facility, mace, troop);
        Buffs.ZumaDamageUp(Facility, mace, hero);
        Buffs.ZumaDamageUp(Facility, mace, troop);
        Assert.Equal(50f + 5f + 20f + 5f, mace.PhysicalDamage);

        // Another line of the same facility grows nothing.
        Buffs.DefenseBuildingTechDic[Facility] = Tech(2, BufferManager.DoorFightBackLine);
        Buffs.ZumaDamageUp(Facility, mace, hero);
        Assert.Equal(80f, mace.PhysicalDamage);
    }

    /// <summary>
    /// The third and second arguments pick the way in: a trap passes its caster and no target,
    /// while a building passes its target and the rule finds the caster and the AI on the same
    /// unit.
    /// </summary>
    [Fact]
    public void Entry_amounts_go_to_a_traps_caster_or_to_an_attackable_buildings_own_parts_and_line_0_adds_nothing()
    {
        var row = Rows(Row(1, "TechTypeId", 2141, "AddHealth", 40, "AddDamage", 7, "AddAOEDamage", 3, "PhysicalDefense", 2, "MagicDefense", 1, "Range", 5))[0];
        var trap = _f.Fighter("trap", BattleUnitSide.SideA, Vector3.Zero, damage: 10f).GetComponent<AttackCaster>()!;
        Buffs.AddTechOnBuilding(2141, null, trap, row);
        // Called with the very same row, so only the line number of 0 can be what stops a second
        // increase.
        Buffs.AddTechOnBuilding(0, null, trap, row);
        // AddDamage and AddAOEDamage both go into the caster's damage: 10 + 7 + 3 = 20.
        Assert.Equal(20f, trap.PhysicalDamage);

        var tower = _f.Fighter("tower", BattleUnitSide.SideA, Vector3.Zero, health: 100f, damage: 10f);
        var target = tower.GetComponent<AttackTarget>()!;
        // Read before the call, because the expected range is the unit's own plus the row's 5.
        var range = tower.GetComponent<AIAgent>()!.AttackRange;
        // The 40 health raises both the current and the full value, so the tower enters at 140 of
        // 140 and not as a damaged one.
        Buffs.AddTechOnBuilding(2141, target, null, row);
        Assert.Equal((140f, 140f, 20f, 2f, 1f, range + 5f),
            (target.Health, target.HealthMax, tower.GetComponent<AttackCaster>()!.PhysicalDamage, target.PhysicalDefense, target.MagicalDefense,
                tower.GetComponent<AIAgent>()!.AttackRange));
    }

    // The goblin technology is the attacking goblin's side's, not the mine's.
    [Theory]
    [InlineData(true, 37f)]
    [InlineData(false, 30f)]
    public void A_technology_goblins_spear_hits_a_gold_mine_harder_by_its_own_sides_line(bool isUseTech, float taken)
    {
        // The spear deals 30 without the technology; with it, 30 × 1.25 = 37.5 is cut to 37. The
        // mine's defence is set to 0 and its health to 1000 so that the loss is exactly the
        // spear's damage.
        Buffs.AttackMonsterTechDic[EMonsterType.Goblin] = Tech(1, 1032);
        var goblin = _f.InRoom("goblin", BattleUnitSide.SideB, 0, 0, templateId: Goblin);
        goblin.GetComponent<BattleUnit>()!.isUseTech = isUseTech;
        var mine = _f.Building(EBuildingType.GoldMine).GetComponent<AttackTarget>()!;
        (mine.PhysicalDefense, mine.HealthMax, mine.Health) = (0f, 1000f, 1000f);

        var spear = _f.Cast(new LineAttack(goblin.GetComponent<AttackCaster>(), mine), GoblinSpear);

        // The attack has to run to its end first, since the mine loses nothing until the spear
        // lands.
        Assert.True(_f.Finish(spear));
        Assert.Equal(1000f - taken, mine.Health);
    }

    // The trap's row (none, another line, its own line); whether the unit is held, and the trap's clip either way.
    [Theory]
    [InlineData(0, false)]
    [InlineData(TarTrapTechnologies.PoisonLine, false)]
    [InlineData(TarTrapTechnologies.StunLine, true)]
    public void A_tar_trap_holds_a_unit_only_with_its_stun_line_and_plays_its_clip_with_any_row_or_none(int line, bool held)
    {
        var trap = _f.Fighter("trap", BattleUnitSide.SideA, Vector3.Zero);
        // The trap needs a clip of this name for the last check, which expects it to play even
        // when no row is given.
        trap.GetComponent<ClipPlayer>()!.AddClip(new Clip("Skill1", 1f, ClipWrap.Once));
        var unit = _f.Fighter("unit", BattleUnitSide.SideB, Vector3.Zero).GetComponent<AttackTarget>()!;

        TarTrapTechnologies.Rules.Stun(line == 0 ? null : Tech(1, line), unit, trap);

        // The pattern is false both for a missing buff and for one of another type or time, so a
        // hold must be a Stop lasting the row's Duration of 3.
        Assert.Equal(held, unit.GetComponent<LifeTimeBuff>() is { } hold && hold is { BuffType: ELifeTimeBuff.Stop, BuffExistTime: 3f });
        Assert.True(trap.GetComponent<ClipPlayer>()!.IsPlaying("Skill1"));
    }

    /// <summary>
    /// Each rule gets the other's row as well, to show that it checks the line of the row it is
    /// handed and does not act on just any row.
    /// </summary>
    [Fact]
    public void A_tar_traps_poison_deals_its_dot_with_one_purple_tint_restarted_each_time_and_its_dulling_gives_its_buffs()
    {
        var unit = _f.Fighter("unit", BattleUnitSide.SideB, Vector3.Zero);
        var target = unit.GetComponent<AttackTarget>()!;
        // The dulling buff lands in the MovementAgent's modifier list, so the unit needs this
        // component for the buff to be seen.
        var walker = unit.AddComponent(new MovementAgent());
        var poison = Rows(Row(1, "TechTypeId", TarTrapTechnologies.PoisonLine, "Dot", 12), Row(2, "TechTypeId", TarTrapTechnologies.DullLine, "BuffID1", 1))[0];
        var dull = TechTemplate.GetTemplate(2)!;
        var rules = TarTrapTechnologies.Rules;

        rules.Poison(poison, target);
        // Half a second at 60 frames a second, so the second poisoning falls within the first
        // one's tint of 1 s and has to reuse that component instead of adding another.
        _f.Run.Step(30);
        rules.Poison(poison, target);
        rules.Poison(dull, target);
        rules.Dull(poison, target);

        // Two poisonings of 12 take 100 down to 76; the call with the dulling row takes nothing.
        Assert.Equal(76f, target.Health);
        var tint = Assert.Single(unit.GetComponents<MonsterColorChangeBuff>());
        Assert.Equal((0, 1f, true), (tint.Color, tint.TimeStay, tint.StartCountDown));
        Assert.Empty(walker.ModiferMgr.Modifers);

        rules.Dull(dull, target);
        Assert.Single(walker.ModiferMgr.Modifers);
    }

    // The stand's execution line at 30 %: the unit's health of 100 before the bullet lands, and after.
    [Theory]
    [InlineData(BufferManager.MagicRoomHeadShootLine, 30f, 0f)]
    [InlineData(BufferManager.MagicRoomHeadShootLine, 31f, 31f)]
    [InlineData(BufferManager.MagicRoomStunLine, 30f, 30f)]
    public void A_magic_stand_executes_a_unit_at_exactly_its_percent_of_health_and_no_more(int line, float health, float left)
    {
        Buffs.DefenseBuildingTechDic[Facility] = Rows(Row(1, "TechTypeId", line, "Percent", 30))[0];
        var target = _f.Fighter("unit", BattleUnitSide.SideB, Vector3.Zero).GetComponent<AttackTarget>()!;
        // Only the current health is lowered and the full health stays 100, so 30 % means 30. The
        // comparison includes that value: 30 dies and 31 lives.
        target.Health = health;

        Buffs.MagicRoomHeadShoot(Facility, target);

        // A killing blow may push health below zero, which counts here as 0.
        Assert.Equal(left, Math.Max(target.Health, 0f));
    }

    /// <summary>
    /// A facility holds one row at a time, so the test swaps the row under the same key to move
    /// from the arrow tower's line to the stand's.
    /// </summary>
    [Fact]
    public void A_magic_stand_stuns_with_its_buffs_and_an_arrow_tower_slows_and_tints_green_each_by_its_own_line()
    {
        var stun = Rows(Row(1, "TechTypeId", BufferManager.MagicRoomStunLine, "Duration", 3, "BuffID1", 1),
            Row(2, "TechTypeId", BufferManager.ArrowSlowDownLine, "BuffID1", 1))[0];
        var slow = TechTemplate.GetTemplate(2)!;
        var unit = _f.Fighter("unit", BattleUnitSide.SideB, Vector3.Zero);
        var target = unit.GetComponent<AttackTarget>()!;
        var walker = unit.AddComponent(new MovementAgent());

        Buffs.DefenseBuildingTechDic[Facility] = slow;
        // With the slowing row in place the stun rule must do nothing, which is checked before the
        // slow adds its own buff.
        Buffs.MagicRoomStun(Facility, target);
        Assert.Null(unit.GetComponent<LifeTimeBuff>());
        Buffs.ArrowSlowDown(target, Facility);
        Assert.Equal((1, 1), (unit.GetComponent<MonsterColorChangeBuff>()!.Color, walker.ModiferMgr.Modifers.Count));

        Buffs.DefenseBuildingTechDic[Facility] = stun;
        Buffs.MagicRoomStun(Facility, target);
        Assert.True(unit.GetComponent<LifeTimeBuff>() is { BuffType: ELifeTimeBuff.Stun, BuffExistTime: 3f });
        Assert.False(unit.GetComponent<AIAgent>()!.Enabled);
        // The slow's modifier is still there and the stun's BuffID1 adds a second, so the count is
        // 2.
        Assert.Equal(2, walker.ModiferMgr.Modifers.Count);
    }
}
