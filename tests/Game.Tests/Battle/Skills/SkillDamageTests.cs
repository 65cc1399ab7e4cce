/*
 * Checks direct damage and healing by striking hand-made units in a battle that is entered but
 * never stepped, so each call's result can be read at once. A test makes a caster with Skill and a
 * target with Unit, or takes a building of the town, then calls CastDamage, TreatMentTarget or
 * DirectDamage.Cast. The outcome is read from the target itself, from the settlement's totals
 * (Books), from the recorder's records by their letter, and from the battle context and tasks. The
 * fixture collection keeps these tests from running alongside others of that collection, because
 * they share the game's static state.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The direct damage rule of skills, spells and the breath on a headless online raid over the fixture defender, struck
/// through an attacking Duke's skill (row 2051, hero type 101) or a defending one's: the counted and recorded amounts,
/// heals, protection, the shield, the world-boss palace, kills and the destroy tasks, and a replay's playback.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkillDamageTests : IDisposable
{
    /// <summary>
    /// The caster's totals are looked up by hero type, while the struck or healed unit's totals are
    /// looked up by its row number divided by 100, so one hit is checked under two different keys.
    /// </summary>
    private const int Duke = 2051, DukeType = 101;

    private readonly HeadlessBattle _run;

    public SkillDamageTests()
    {
        // Statics are cleared before the battle is built, as the battle fills them again. xUnit
        // constructs the class anew for each test and each data row, so no health, record or total
        // carries over.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Tests also write to this settlement: changing its BattleType after the raid was entered
    /// switches the rules that the next hit follows.
    /// </summary>
    private BattleSettlement Books => _run.Settlement!;

    [Fact]
    public void A_hit_past_the_health_left_counts_that_health_records_what_reached_health_and_kills()
    {
        var skill = Skill(BattleUnitSide.SideB);
        var target = Unit(BattleUnitSide.SideA, health: 50, defence: 30);

        // The defence of 30 leaves 70 of the 100, and only 50 health is there to lose. The attack
        // and damage totals therefore hold 50, while the '7' record keeps the 70, beyond the
        // health left.
        skill.CastDamage(target, 100, 0);

        Assert.Equal(0f, target.Health);
        Assert.Equal(50, Books.UseHeroAttackTotal2[DukeType]);
        Assert.Equal(50, Books.UseHeroDamageTotal[HeadlessBattle.TroopTemplate / 100]);
        var id = BattleSystem.GetInstanceId(target);
        Assert.Equal([(id, 70)], _run.Battle.Recorder.Named('7').Select(r => (r.Unit, r.Record.NumberToEnd(6))));
        Assert.Equal([id], _run.Battle.Recorder.Named('8').Select(r => r.Unit));
    }

    [Fact]
    public void A_heal_shows_and_records_its_effect_stops_at_full_health_and_never_raises_the_fallen()
    {
        var skill = Skill(BattleUnitSide.SideB);
        // With a maximum of 100, this unit has room for 10 of the 40 healed, and both heal totals
        // must show that 10 and not the amount cast.
        var hurt = Unit(BattleUnitSide.SideB, health: 90);
        var fallen = Unit(BattleUnitSide.SideB, health: 0);

        skill.TreatMentTarget(hurt, 40);
        skill.TreatMentTarget(fallen, 40);

        Assert.Equal((100f, 0f), (hurt.Health, fallen.Health));
        Assert.Equal(10, Books.UseHeroAddHealthTotal[DukeType]);
        Assert.Equal(10, Books.UseHeroTotalHealHP[HeadlessBattle.TroopTemplate / 100]);
        // The restore effect is recorded for the fallen unit too, which gives two 'h' records.
        // Only the heal that really changed health writes a '7'.
        var effects = _run.Battle.Recorder.Of('h');
        Assert.Equal(2, effects.Count);
        Assert.All(effects, r => Assert.EndsWith(HeroAttack.RestoreRecord, r.Text, StringComparison.Ordinal));
        Assert.Single(_run.Battle.Recorder.Of('7'));
    }

    [Fact]
    public void A_protected_unit_takes_a_skills_magical_hit_only_and_a_spell_or_breath_not_at_all()
    {
        var skill = Skill(BattleUnitSide.SideB);
        var target = Unit(BattleUnitSide.SideA, defence: 0);
        // The test object itself serves as the holder of the protection, which is never released
        // here, so it covers all five hits below.
        target.battleUnit!.Protect(this);

        // The second argument is the physical part and the third the magical part. A physical part
        // makes protection stop the whole hit, so 30 with 20 does nothing, whereas 0 with 20 takes
        // health from 100 to 80.
        skill.CastDamage(target, 30, 0);
        Assert.Equal(100f, target.Health);
        skill.CastDamage(target, 30, 20);
        Assert.Equal(100f, target.Health);
        skill.CastDamage(target, 0, 20);
        Assert.Equal(80f, target.Health);
        DirectDamage.Cast(target, 20, 0, DirectDamagePolicy.Spell);
        DirectDamage.Cast(target, 20, 0, DirectDamagePolicy.Breath);
        Assert.Equal(80f, target.Health);
    }

    // The pool holds a skill's hit as it holds a spell's: health loses only what the pool did not hold.
    [Theory]
    [InlineData("a skill hit the pool holds", false, 20f, 100f, 30f)]
    [InlineData("a spell hit the pool holds", true, 20f, 100f, 30f)]
    [InlineData("a spell hit past the pool", true, 70f, 80f, 0f)]
    [InlineData("a skill hit past the pool", false, 70f, 80f, 0f)]
    public void The_shield_pool_holds_what_it_can_of_any_direct_hit(string name, bool spell, float amount, float health, float pool)
    {
        var skill = Skill(BattleUnitSide.SideB);
        var target = Unit(BattleUnitSide.SideA, defence: 0);
        // Defence is zero, so the pool of 50 alone decides: 20 leaves 30 in the pool and health at
        // 100, while 70 empties the pool and takes the remaining 20 from health.
        target.ExtraHealth = 50;

        if (spell)
        {
            DirectDamage.Cast(target, amount, 0, DirectDamagePolicy.Spell);
        }
        else
        {
            skill.CastDamage(target, amount, 0);
        }

        Assert.True((health, pool) == (target.Health, target.ExtraHealth), $"{name}: health {target.Health}, pool {target.ExtraHealth}");
        // A hit is recorded even when the pool holds all of it, with the number 0. Past the pool
        // the number is the 20 that reached health.
        Assert.Equal(100 - (int)health, _run.Battle.Recorder.Of('7').Single().NumberToEnd(6));
    }

    [Fact]
    public void A_hit_past_the_pool_breaks_a_troops_technology_shield_and_records_it_hidden()
    {
        var target = Unit(BattleUnitSide.SideA, defence: 0);
        target.battleUnit!.isUseTech = true;
        target.ExtraHealth = 10;
        var (shield, breaking) = (_run.Core.CreateObject("Shield", target.GameObject), _run.Core.CreateObject("Breaking", target.GameObject));
        // The breaking effect starts inactive, so finding it active afterwards shows that the hit
        // switched it on.
        breaking.SetActive(false);
        target.GameObject.AddComponent(new ShieldBuff { target = target, EffectShield = shield, EffectShieldDisAppear = breaking });

        // The pool of 10 holds part of the 30 and health loses the other 20, ending at 80. Running
        // past the pool is what swaps the shield object for the breaking one.
        Skill(BattleUnitSide.SideB).CastDamage(target, 30, 0);

        Assert.Equal((80f, false, true), (target.Health, shield.ActiveSelf, breaking.ActiveSelf));
        Assert.EndsWith("0", Assert.Single(_run.Battle.Recorder.Of('n')).Text, StringComparison.Ordinal);
    }

    // The spike trap at (1, 1) hides in the floor of its room; only the player's own skill uncovers it, and as a trap
    // of sub-type 1 it strikes once, counted.
    [Fact]
    public void The_players_skill_uncovers_the_hidden_trap_of_a_room_which_strikes_once()
    {
        var trap = _run.TargetTown.Buildings.Single(b => b.FacilityTemplate?.BuildType == EBuildingType.SpikeTrap);
        // Both flags are set by hand so that the first call can be seen to leave them alone and
        // the second to clear them.
        var agent = trap.GameObject!.GetComponent<AIAgent>()!;
        (agent.HiddenInBattle, agent.Enabled) = (true, true);
        var room = _run.TargetTown.GetRoomByLocation(1, 1)!;
        var skill = Skill(BattleUnitSide.SideB);
        // Counted before the calls, since the check is on one added '4' record and not on the
        // total.
        var attacks = _run.Battle.Recorder.Of('4').Count;

        skill.RemoveTargets(room, isMe: false);
        Assert.True(agent.HiddenInBattle && agent.Enabled);
        skill.RemoveTargets(room, isMe: true);

        Assert.False(agent.HiddenInBattle || agent.Enabled);
        Assert.Equal(1, Books.UseMagicNum5);
        Assert.Equal(attacks + 1, _run.Battle.Recorder.Of('4').Count);
    }

    [Fact]
    public void In_a_world_boss_war_the_struck_palace_refills_in_twenty_screws_and_never_falls()
    {
        // The raid was entered as an online one; the palace rule follows the settlement's type at
        // the time of the hit, so it must be changed before the cast.
        Books.BattleType = EBattleType.WorldBoss;
        var falls = 0;
        Game.App.GlobalEvent.PalaceDestoryed += () => falls++;
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;

        // Adding the defence and 1 more makes the hit pass the palace's whole health, which would
        // fell it under the ordinary rule.
        Skill(BattleUnitSide.SideB).CastDamage(palace, palace.Health + palace.PhysicalDefense + 1, 0);

        // The destroyed event is raised once although the palace is back at full health and the
        // context does not count it as destroyed. Listeners to that event therefore can't take it
        // as proof that the palace fell.
        Assert.Equal((palace.HealthMax, 1, false), (palace.Health, falls, _run.Context.IsEnemyPalaceDestroyed));
        Assert.Equal(AttackTarget.CoinBurst, _run.Core.FindObjectsOfType<CoinFx>().Count(c => c.GameObject.Name.StartsWith("Screws", StringComparison.Ordinal)));
        Assert.Single(_run.Battle.Recorder.Of('j'));
        Assert.Empty(_run.Battle.Recorder.Of('8'));
    }

    [Fact]
    public void A_building_a_skill_fells_falls_with_its_weight_and_destroy_tasks()
    {
        var mine = _run.TargetTown.Buildings.Single(b => b.FacilityTemplate?.BuildType == EBuildingType.GoldMine);
        var target = mine.GameObject!.GetComponent<AttackTarget>()!;
        var weight = _run.Context.AliveWightNum;

        // Health plus defence is the exact amount that brings health to zero, so this also covers
        // the boundary: a building falls at zero, not only below it.
        Skill(BattleUnitSide.SideB).CastDamage(target, target.Health + target.PhysicalDefense, 0);

        Assert.False(mine.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (_run.Context.EnemyBuildingKilled, _run.Context.EnemyTargetKilled));
        Assert.Equal(weight - mine.FacilityTemplate!.mDestroyWeight, _run.Context.AliveWightNum);
        Assert.Equal(1, _run.Tasks.Points(ETaskType.DestroyBuilding, (int)EBuildingType.GoldMine));
        Assert.Equal(1, _run.Tasks.Points(ETaskType.DestroyAnyBuilding, 0));
    }

    [Fact]
    public void A_defending_skills_kill_of_an_attacker_counts_and_leaves_the_living_and_a_kill_of_a_defender_counts_nothing()
    {
        _run.Deploy(2, damage: 0);
        var (defending, attacking) = (Skill(BattleUnitSide.SideA), Skill(BattleUnitSide.SideB));
        // Read after the deployment and after both heroes are made, so that their arrival can't
        // hide the drop of one.
        var attackers = _run.Context.AttackTargetCount;

        // Of the 500, the damage total takes only the 100 health the unit had, as in the attacking
        // case.
        defending.CastDamage(Unit(BattleUnitSide.SideB), 500, 0);
        Assert.Equal((1, attackers - 1), (_run.Context.EnemyTargetKilled, _run.Context.AttackTargetCount));
        Assert.Equal(100, Books.EnemyHeroTotalDamageTotal1[HeadlessBattle.TroopTemplate / 100]);

        // The expected pair is the same as before this kill: a defending troop's death adds
        // nothing to the killed count and takes no one from the attackers.
        attacking.CastDamage(Unit(BattleUnitSide.SideA), 500, 0);
        Assert.Equal((1, attackers - 1), (_run.Context.EnemyTargetKilled, _run.Context.AttackTargetCount));
    }

    [Fact]
    public void In_a_replays_playback_no_direct_hit_changes_anything()
    {
        var skill = Skill(BattleUnitSide.SideB);
        var target = Unit(BattleUnitSide.SideA);
        // The switch comes after the caster and target exist and before the record count is taken,
        // so only the three calls below could change what is checked.
        Books.BattleType = EBattleType.Replay;
        var records = _run.Battle.Recorder.Records.Count();

        skill.CastDamage(target, 500, 0);
        skill.TreatMentTarget(target, 40);
        DirectDamage.Cast(target, 500, 0, DirectDamagePolicy.Spell);

        Assert.Equal(100f, target.Health);
        Assert.Equal(records, _run.Battle.Recorder.Records.Count());
        Assert.Empty(Books.UseHeroAttackTotal2);
    }

    // A Duke of the side in room (1, 2) with its skill of the side's code.
    private HeroAttack Skill(BattleUnitSide side)
    {
        // The caster is a real hero in a room, and its side decides the side code. That code tells
        // the skill whom it fights for, so the two must agree.
        var hero = Monster.Create(Duke, side, -120f, 1, 2)!;
        return hero.GameObject.AddComponent(new HeroAttackPowerGeyser
        {
            mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender,
            mTemplate = hero.mTemplate!.SkillTemplate,
        });
    }

    // A troop of the sample rows standing as a unit of a side, with its health of 100 and both defences.
    private AttackTarget Unit(BattleUnitSide side, float health = 100, float defence = 5)
    {
        var template = MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;
        var obj = _run.Core.CreateObject("Unit", _run.Core.Find("Monster"));
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, TemplateId = template.mTemplateID, SpeciesId = template.mType });
        // The maximum stays 100 whatever health is given, so a health of 90 makes a hurt unit and
        // 0 a fallen one. Tests that count exact damage pass a defence of 0 to keep the default 5
        // out of the sums.
        var target = obj.AddComponent(new AttackTarget { Health = health, HealthMax = 100, PhysicalDefense = defence, MagicalDefense = defence });
        obj.AddComponent(new Monster { mTemplate = template });
        return target;
    }
}
