/*
 * Runs the technology rules that react to damage, death, creation or a door in a headless town
 * with one door. A test stores a row under a monster type or facility id in BufferManager, places
 * units with the fixture or Monster.Create, and then either deals real damage so that the battle
 * calls the rule itself, or calls the rule directly. Results are read from unit health and
 * components, from effect objects in the scene and from the battle's recorder. Where chance
 * decides the outcome to be tested, NextDrawIs has to come right before the rule, because any draw
 * in between would use up the chosen number.
 */
using System.Numerics;
using Tallkeep.Engine.Randomness;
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
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// The technologies that answer hits and falls in a headless online raid: the ghost's rebirth, the shaman's summon,
/// the wizard's shield, the pumpkins' blasts, the door's blast, the knife's stun, the rolling stone's kill and the
/// cannon's no-healing mark. Draws are steered by seeding the battle's source so that its next number is the one a
/// case needs.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechnologyReactionsTests : IDisposable
{
    /// <summary>
    /// Door is the template placed in the town, while Facility is only a key into the building
    /// dictionary; the others are unit template ids.
    /// </summary>
    private const int Ghost = 901, Shaman = 801, Wizard = 701, Pumpkin = 501, Skeleton = 1001, Hero = 2051, Door = 1401, Facility = 9001;

    /// <summary>
    /// Puts one door into room row 1, column 3. Tests fetch it with Doors.Single(), so furnishing a
    /// second door would make them throw.
    /// </summary>
    private readonly AttackFixture _f = new(furnish: town => FixtureDefender.Place(town, Door, 1, 3));

    public void Dispose() => _f.Dispose();

    private static BufferManager Buffs => BufferManager.GetInstance();

    private BattleRecorder Recorder => _f.Run.Battle.Recorder;

    /// <summary>
    /// Uses row id 1; a test that needs a second, different row passes its own id to the other
    /// overload.
    /// </summary>
    private static TechTemplate Tech(int line, params object[] cells) => Tech(1, line, cells);

    /// <summary>
    /// The cells are alternating column names and values, added after the line number, so a test
    /// states only the columns its rule reads.
    /// </summary>
    private static TechTemplate Tech(int id, int line, params object[] cells)
    {
        Load<TechTemplate>(Row(id, ["TechTypeId", line, .. cells]));
        return TechTemplate.GetTemplate(id)!;
    }

    // Seeds the battle's source so that its next whole number from [0, 100) is the one given.
    private static void NextDrawIs(int value)
    {
        // Tries seeds from 1 upwards on a separate generator until one yields the value as its
        // first number, then gives that seed to the battle. First throws if none of the 100,000
        // does.
        var seed = Enumerable.Range(1, 100_000).First(s => new XoshiroRandom(s).Range(0, 100) == value);
        BattleRandom.Seed(seed);
    }

    /// <summary>
    /// Goes through CastDamage instead of setting Health to 0, so the reactions to a fatal blow run
    /// as they do in battle.
    /// </summary>
    private static void Kill(GameObject unit) =>
        unit.GetComponent<AttackTarget>()!.CastDamage(new Damage { PhysicalDamage = 100_000, DeathAnim = Damage.DefaultDeathAnim });

    // The attackers' ghost line, the ghost's side and kind: whether the first fatal blow leaves it at half health.
    [Theory]
    [InlineData(BattleUnitSide.SideB, Ghost, true)]
    [InlineData(BattleUnitSide.SideA, Ghost, false)]
    [InlineData(BattleUnitSide.SideB, HeadlessBattle.TroopTemplate, false)]
    public void A_ghost_of_a_side_with_the_rebirth_line_comes_back_once_at_half_health_without_its_hat(BattleUnitSide side, int templateId, bool revives)
    {
        Buffs.AttackMonsterTechDic[EMonsterType.Ghost] = Tech(BufferManager.GhostReBornLine);
        var ghost = _f.Fighter("ghost", side, Vector3.Zero, health: 120, templateId: templateId);
        // The rule finds the hat by its object name, so the test hangs one on the ghost by hand.
        var hat = _f.Run.Core.CreateObject(BufferManager.GhostHatName, ghost);

        Kill(ghost);

        var target = ghost.GetComponent<AttackTarget>()!;
        // Half of 120 is 60. A unit that does not come back ends at 0 with its hat still shown and
        // its AI off.
        Assert.Equal(revives ? (60f, true, false) : (0f, false, true), (target.Health, ghost.GetComponent<Monster>()!.mIsReBorn, hat.ActiveSelf));
        Assert.Equal(revives, ghost.GetComponent<AIAgent>()!.Enabled);
        if (revives)
        {
            Assert.Contains(_f.Run.Core.FindObjectsOfType<AutoDestroy>(), d => d.DelayTime == 1.8f);
            // The reborn mark is now set, so the second fatal blow must be final although the row
            // is still stored.
            Kill(ghost);
            Assert.Equal((0f, false), (target.Health, ghost.GetComponent<AIAgent>()!.Enabled));
        }
    }

    // The shaman's side, the fallen unit's row and the draw, under the summon line of probability 0.
    [Theory]
    [InlineData(BattleUnitSide.SideB, HeadlessBattle.TroopTemplate, 0, true)]
    [InlineData(BattleUnitSide.SideB, HeadlessBattle.TroopTemplate, 1, false)]
    [InlineData(BattleUnitSide.SideA, HeadlessBattle.TroopTemplate, 0, false)]
    [InlineData(BattleUnitSide.SideB, Skeleton, 0, false)]
    public void A_unit_falling_beside_a_technology_shaman_of_its_side_may_rise_as_the_summon_for_its_time(
        BattleUnitSide shamanSide, int fallenRow, int draw, bool summons)
    {
        // With a probability of 0 a draw of 0 still summons and a draw of 1 does not, so the
        // comparison includes the probability itself.
        Buffs.AttackMonsterTechDic[EMonsterType.Shaman] = Tech(BufferManager.ShamanSummonLine, "Probability", 0, "Duration", 10, "MonsterID", Skeleton);
        _f.InRoom("shaman", shamanSide, 1, 1, templateId: Shaman).GetComponent<BattleUnit>()!.isUseTech = true;
        var fallen = _f.InRoom("fallen", BattleUnitSide.SideB, 1, 4, templateId: fallenRow);
        // These counts are taken after both units are placed, so that only what the summon adds is
        // measured.
        var before = Monster.Instances.Count;
        var records = Recorder.Of('2').Count();
        var kinds = _f.Run.Settlement!.UseSoldiersType.Count;
        // Health is set without a blow and the rule is called by hand, which keeps the seeded
        // number for that one call.
        fallen.GetComponent<AttackTarget>()!.Health = 0f;
        NextDrawIs(draw);

        Buffs.ShamanSummonMonster(BattleUnitSide.SideB, fallen.GetComponent<AttackTarget>()!);

        // New units join the end of Monster.Instances, so whatever lies past the earlier count was
        // made by the rule.
        var made = Monster.Instances.Skip(before).ToList();
        Assert.Equal(summons ? 1 : 0, made.Count);
        if (!summons)
        {
            return;
        }

        var summon = made[0];
        // The summon takes the fallen unit's side and room, not the shaman's room in column 1, and
        // fights with technology itself. The case with a fallen Skeleton shows that a unit of the
        // summon's own kind does not rise again.
        Assert.Equal((Skeleton, BattleUnitSide.SideB, true, 1, 4), (summon.mTemplate!.mTemplateID, summon.BattleUnit!.Side, summon.BattleUnit.isUseTech,
            summon.BattleUnit.PosR, summon.BattleUnit.PosC));
        Assert.InRange(summon.Transform.Position.X, 35f, 55f);
        Assert.True(summon.GetComponent<AIAgent>()!.Enabled && summon.GetComponent<MovementAgent>()!.Enabled);
        Assert.Equal(10f, summon.GetComponent<HeroSummonLifeTime>()!.LifeTimeToDeath);
        Assert.Equal((records + 1, kinds + 1), (Recorder.Of('2').Count(), _f.Run.Settlement.UseSoldiersType.Count));

        // It dies when its time is up.
        _f.Run.Step(11 * 60);
        // 11 s of frames outlast the Duration of 10.
        Assert.True(summon.AttackTarget!.Health <= 0f);
    }

    /// <summary>
    /// The last argument is a percentage of the template's health: 50 makes both the current and
    /// the full health half of mHealth, so the unit is not seen as wounded.
    /// </summary>
    [Fact]
    public void A_revival_summon_is_a_reborn_unit_of_the_fallen_units_side_at_its_share_of_health_that_turns_to_the_door_of_its_room()
    {
        // The fallen unit lies in the door's room, which is why the new one has that door as its
        // current target and first in its list.
        var fallen = _f.InRoom("fallen", BattleUnitSide.SideB, 1, 3).GetComponent<BattleUnit>()!;
        var door = _f.Run.TargetTown.Doors.Single().GameObject!.GetComponent<AttackTarget>()!;
        var row = MonsterTemplate.GetTemplate(Ghost)!;

        var unit = Buffs.CreatMonster(fallen, row, 50)!;

        Assert.Equal((true, BattleUnitSide.SideB, true), (unit.mIsReBorn, unit.BattleUnit!.Side, unit.BattleUnit.isUseTech));
        Assert.Equal((row.mHealth * 0.5f, row.mHealth * 0.5f), (unit.AttackTarget!.Health, unit.AttackTarget.HealthMax));
        var ai = unit.GetComponent<MovableAttackerAI>()!;
        Assert.Equal((true, door), (ai.Enabled, ai.mAttackTarget));
        Assert.Same(door, ai.mAttackTargets[0]);
        // Unlike the shaman's summon, this unit has no life time and does not die by the clock.
        Assert.Null(unit.GetComponent<HeroSummonLifeTime>());
    }

    // Whether the ghost fights with technology, and the attackers' ghost line: whether a door it meets becomes its target.
    [Theory]
    [InlineData(true, BufferManager.GhostCrossDoorLine, false)]
    [InlineData(false, BufferManager.GhostCrossDoorLine, true)]
    [InlineData(true, BufferManager.GhostDodgeLine, true)]
    public void A_technology_ghost_with_the_door_crossing_line_walks_past_the_doors_it_meets(bool isUseTech, int line, bool takesDoor)
    {
        Buffs.AttackMonsterTechDic[EMonsterType.Ghost] = Tech(line);
        // Created in column 2, the room before the door's, with the technology flag given at
        // creation.
        var ghost = Monster.Create(Ghost, BattleUnitSide.SideB, -120f, 1, 2, isUseTech: isUseTech)!;
        var ai = ghost.GetComponent<MovableAttackerAI>()!;
        ai.Enabled = true;
        _f.Run.Step();
        var door = _f.Run.TargetTown.Doors.Single().GameObject!;

        // The meeting is triggered by hand for the door's room, so the ghost does not have to walk
        // there.
        ghost.GetComponent<MovementAgent>()!.CheckDoor(1, 3);

        // A ghost that passes has no door target; the null then compares unequal to the door and
        // gives false.
        Assert.Equal(takesDoor, ai.mDoorTarget?.GameObject == door);
    }

    /// <summary>
    /// The shield comes with Monster.Create, so the row has to be stored before the wizards are
    /// made; the plain one shows that the technology flag is needed too.
    /// </summary>
    [Fact]
    public void A_wizard_with_the_shield_line_is_made_shielded_its_hits_take_the_shield_first_and_a_break_shows_is_recorded_and_refills()
    {
        Buffs.AttackMonsterTechDic[EMonsterType.FerventWizard] = Tech(BufferManager.WitchShieldLine, "Shield", 60, "Interval", 2);
        var plain = Monster.Create(Wizard, BattleUnitSide.SideB, -120f, 1, 2)!;
        var wizard = Monster.Create(Wizard, BattleUnitSide.SideB, -120f, 1, 2, isUseTech: true)!;
        var target = wizard.AttackTarget!;
        var buff = wizard.GetComponent<ShieldBuff>()!;
        // Gives the active state of the shield, its appearing effect and its breaking effect, in
        // that order.
        string Shown() => string.Join(" ", new[] { buff.EffectShield, buff.EffectShieldAppear, buff.EffectShieldDisAppear }.Select(o => o!.ActiveSelf));

        Assert.Equal((0f, null), (plain.AttackTarget!.ExtraHealth, plain.GetComponent<ShieldBuff>()));
        Assert.Equal((60f, 60f, 2f, true), (target.ExtraHealth, buff.ShieldOriginalHealth, buff.ReSplashTime, buff.StartSymbol));
        Assert.Same(wizard.GameObject.FindChild(BattlePlayer.ShieldName), buff.EffectShield);
        Assert.Equal("True True False", Shown());

        _f.Run.Step();
        // Without defence the blows count in full, so the numbers below are exact.
        target.PhysicalDefense = 0f;
        var health = target.Health;
        target.CastDamage(new Damage { PhysicalDamage = 40 });
        Assert.Equal((20f, health), (target.ExtraHealth, target.Health));
        target.CastDamage(new Damage { PhysicalDamage = 40 });
        // The first 40 leaves 20 of the shield. The second uses up those 20 and passes the other
        // 20 on to the wizard's health.
        Assert.Equal((0f, health - 20f), (target.ExtraHealth, target.Health));
        Assert.Equal("False True True", Shown());
        Assert.Equal("0", Recorder.Of('n').Last().TextToEnd(6));

        // One second is short of the Interval of 2, so the shield is still empty; the next 70
        // frames bring the total to 130, past the 120 needed.
        _f.Run.Step(60);
        Assert.Equal(0f, target.ExtraHealth);
        _f.Run.Step(70);
        Assert.Equal((60f, "True True True", "1"), (target.ExtraHealth, Shown(), Recorder.Of('n').Last().TextToEnd(6)));

        Kill(wizard.GameObject);
        // Death hides all three effects and clears StartSymbol.
        Assert.Equal(("False False False", false), (Shown(), buff.StartSymbol));
    }

    /// <summary>
    /// The two lines reach their victims differently: the death blast searches around the pumpkin,
    /// while the charge hits exactly the units it is handed, however far away.
    /// </summary>
    [Fact]
    public void A_technology_pumpkins_fall_blasts_the_enemies_within_20_and_their_buildings_around_and_its_charge_hits_each_listed_unit_harder()
    {
        Buffs.AttackMonsterTechDic[EMonsterType.Pumpkin] = Tech(BufferManager.PumpkinDeathBlastLine, "PumpkinDamage", 60);
        var pumpkin = _f.InRoom("pumpkin", BattleUnitSide.SideB, 1, 3, templateId: Pumpkin);
        var plain = _f.InRoom("plain", BattleUnitSide.SideB, 1, 3, templateId: Pumpkin);
        pumpkin.GetComponent<BattleUnit>()!.isUseTech = true;
        var near = _f.InRoom("near", BattleUnitSide.SideA, 1, 3, x: 9);
        var far = _f.InRoom("far", BattleUnitSide.SideA, 1, 6);
        var ally = _f.InRoom("ally", BattleUnitSide.SideB, 1, 3, x: 8);
        var door = _f.Run.TargetTown.Doors.Single().GameObject!.GetComponent<AttackTarget>()!;
        var doorHealth = door.Health;

        // The pumpkin without the technology flag dies first and must leave the neighbour at 100,
        // although the row is already stored.
        Kill(plain);
        Assert.Equal(100f, AttackFixture.Health(near));
        Kill(pumpkin);

        // Only the near enemy loses the 60; the one three rooms away and the pumpkin's ally keep
        // 100.
        Assert.Equal((40f, 100f, 100f), (AttackFixture.Health(near), AttackFixture.Health(far), AttackFixture.Health(ally)));
        Assert.True(door.Health < doorHealth);
        Assert.Contains(_f.Run.Core.FindObjectsOfType<AutoDestroy>(), d => d.DelayTime == 1.4f);

        // Replaces the blast row under the same key, so from here on only the charge's line is in
        // force.
        Buffs.AttackMonsterTechDic[EMonsterType.Pumpkin] = Tech(2, BufferManager.PumpkinIgnoreDoorLine, "AddAOEDamage", 30);
        var listed = new[] { near.GetComponent<AttackTarget>()!, far.GetComponent<AttackTarget>()! };
        // The first two calls fail on kind and on side. Only the third deals its 30, taking 40 to
        // 10 and 100 to 70; a further hit would show in these sums.
        Buffs.PumpkinJackIgnoreDoor(BattleUnitSide.SideB, EMonsterType.Orc, listed);
        Buffs.PumpkinJackIgnoreDoor(BattleUnitSide.SideA, EMonsterType.Pumpkin, listed);
        Buffs.PumpkinJackIgnoreDoor(BattleUnitSide.SideB, EMonsterType.Pumpkin, listed);
        Assert.Equal((10f, 70f), (AttackFixture.Health(near), AttackFixture.Health(far)));
        Assert.True(Buffs.PumpkinIgnoresFavours(BattleUnitSide.SideB, EMonsterType.Pumpkin));
    }

    [Fact]
    public void A_fallen_door_with_the_blast_line_strikes_the_other_sides_units_within_its_area()
    {
        var door = _f.Run.TargetTown.Doors.Single();
        // Stored under the standing door's own facility id, since its fall looks the row up by
        // that id.
        Buffs.DefenseBuildingTechDic[door.FacilityId] = Tech(BufferManager.DoorRangeDamageLine, "AddAOEDamage", 80, "AOERange", 25);
        var target = door.GameObject!.GetComponent<AttackTarget>()!;
        // Read from the door, so the friendly unit is on its side whatever side the town has.
        var side = target.battleUnit!.Side;
        var near = _f.InRoom("near", BattleUnitSide.SideB, 1, 3);
        var far = _f.InRoom("far", BattleUnitSide.SideB, 1, 6, x: 9);
        var own = _f.InRoom("own", side, 1, 3);

        Kill(door.GameObject!);

        // The near attacker loses the 80; the one outside the range of 25 and the door's own unit
        // lose nothing.
        Assert.Equal((20f, 100f, 100f), (AttackFixture.Health(near), AttackFixture.Health(far), AttackFixture.Health(own)));
        Assert.NotNull(_f.Run.Core.FindObjectsOfType<EffectPrefab>().FirstOrDefault(e => e.GameObject.Name.StartsWith("Weapon_14_Bfx", StringComparison.Ordinal)));
    }

    // The knife's stun line at a probability: how many of 20 blows stun, each with its dizzy stars and record.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(100, 20)]
    public void A_knife_stuns_below_its_probability_in_a_live_battle_only_with_the_dizzy_stars_and_a_record(int probability, int stuns)
    {
        Buffs.DefenseBuildingTechDic[Facility] = Tech(BufferManager.KnifeStunLine, "Probability", probability, "Duration", 2);
        var victim = _f.Fighter("victim", BattleUnitSide.SideB, Vector3.Zero).GetComponent<AttackTarget>()!;
        var hero = _f.Fighter("hero", BattleUnitSide.SideB, Vector3.Zero, templateId: Hero).GetComponent<AttackTarget>()!;
        // Counted beforehand, as the battle may already hold records of this kind.
        var records = Recorder.Of('o').Count();

        for (var i = 0; i < 20; i++)
        {
            Buffs.KnifeStunTarget(Facility, victim);
        }

        // Each successful blow adds its own stun component with the row's Duration, so 20 stuns
        // leave 20 of them rather than one renewed.
        Assert.Equal(stuns, victim.GameObject.GetComponents<LifeTimeBuff>().Count(b => b is { BuffType: ELifeTimeBuff.Stun, BuffExistTime: 2f }));
        Assert.Equal(records + stuns, Recorder.Of('o').Count());
        if (stuns > 0)
        {
            Buffs.KnifeStunTarget(Facility, hero);
            static GameObject Stars(AttackTarget t) => t.GameObject.Children.First(c => c.Name.StartsWith("Dizzy", StringComparison.Ordinal));
            // A hero's stars are drawn at 15 times the size of a common unit's.
            Assert.Equal((new Vector3(15f), Vector3.One), (Stars(hero).Transform.LocalScale, Stars(victim).Transform.LocalScale));
        }

        // A replay draws nothing and stuns nobody.
        var random = BattleRandom.Source;
        var draws = random.Draws;
        // Switched to a replay for just one call. With the probability of 100 case a live blow
        // would stun, so the unchanged draw count shows that the rule stops before it draws.
        _f.Run.Settlement!.BattleType = EBattleType.Replay;
        Buffs.KnifeStunTarget(Facility, victim);
        _f.Run.Settlement.BattleType = EBattleType.Online;
        Assert.Equal(draws, random.Draws);
    }

    // The rolling stone's line and the unit's health when the stone first touches it, under a kill amount of 500.
    [Theory]
    [InlineData(BufferManager.RollingStoneKillLine, 499f, 0f)]
    [InlineData(BufferManager.RollingStoneKillLine, 500f, 500f)]
    [InlineData(BufferManager.RollingStoneFrozenLine, 499f, 499f)]
    public void A_rolling_stones_kill_line_kills_a_unit_below_its_amount_only(int line, float health, float left)
    {
        // One row carries the figures of both stone rules, so the line alone decides which of them
        // acts.
        Buffs.DefenseBuildingTechDic[Facility] = Tech(line, "Amount1", 500, "Duration", 2);
        var unit = _f.Fighter("unit", BattleUnitSide.SideB, Vector3.Zero, health: 1000).GetComponent<AttackTarget>()!;
        unit.Health = health;

        // Both rules run on the unit in every case. Freezing leaves health alone, and the kill
        // needs health strictly below 500: 499 dies and 500 stays.
        Buffs.RollingStoneFrozen(Facility, unit);
        Buffs.RollingStoneKill(Facility, unit);

        Assert.Equal(left, unit.Health);
    }

    // The cannon's follow-up line and none: whether the splash's victim may be healed, then after the mark's 4 s.
    [Theory]
    [InlineData(BufferManager.CannonFollowAttackLine, false)]
    [InlineData(BufferManager.CannonMoreBulletLine, true)]
    public void A_cannon_with_the_follow_up_line_keeps_its_splash_victims_from_healing_for_its_time(int line, bool curable)
    {
        var cannon = _f.Building(EBuildingType.Cannon);
        // Uses the building's own facility id because the splash finds the row through the cannon
        // that cast it. Both cases share the Duration of 4, so only the line differs.
        Buffs.DefenseBuildingTechDic[cannon.GetComponent<BattleUnit>()!.HostFacility!.FacilityId] = Tech(line, "Duration", 4);
        var victim = _f.Fighter("victim", BattleUnitSide.SideB, new Vector3(30, 2, -50), health: 500);
        victim.GetComponent<AttackTarget>()!.Weight = 50;
        // The probe lets the test set off a splash directly, with a template made for it, instead
        // of firing a whole cannon shot.
        var probe = new Probe(cannon.GetComponent<AttackCaster>())
        {
            Template = AttackTemplate.GetTemplate(RangedAttackFixture.Row(9901, AttackType.CannonAttack, string.Empty, splash: 10, radius: 15))!,
        };

        probe.Splash(new Vector3(30, 2, 0), 15, null);
        // Makes sure the splash hit at all; otherwise a victim that can still be healed would
        // prove nothing.
        Assert.True(AttackFixture.Health(victim) < 500f);
        Assert.Equal(curable, victim.GetComponent<BattleUnit>()!.canBeCure);

        // Five frames beyond 4 s at 60 a second, so the mark has run out and healing is allowed
        // again.
        _f.Run.Step(4 * 60 + 5);
        Assert.True(victim.GetComponent<BattleUnit>()!.canBeCure);
    }
}
