/*
 * Checks what a hit does beyond lowering health: shields, deaths, battle records, statistics, hero
 * skills and loot. The constructor enters an online raid with one deployed troop, which is
 * Monster.Instances[0] in the tests, and each test then strikes through AttackTarget.CastDamage.
 * Unit makes fresh targets with known defences, and Kill fells a building in one blow. Results are
 * read from the battle's context, settlement and recorder, so tests that count something start
 * from this shared setup.
 */
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// Hits on a headless online raid over the fixture defender: the damage rule on a unit with defences 5 and 3, deaths
/// and their counts, the statistics, and buildings falling with their loot and the palace's fall.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamageResolutionTests : IDisposable
{
    private readonly HeadlessBattle _run;

    /// <summary>
    /// The test framework builds a new instance for each test, so each one gets its own battle. The
    /// static state is reset before the battle is made, and the troop is deployed with no damage so
    /// that its own blows cannot disturb the healths.
    /// </summary>
    public DamageResolutionTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
        _run.Deploy(1, damage: 0);
        _run.Step();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_damage_rule_applies_defences_the_shield_the_damage_share_and_skips_what_cannot_be_hit()
    {
        // Each defence is taken from its own part: 20 - 5 and 10 - 3 cost 22 and leave 78. A heal
        // skips both the defences and the shield. A shield takes what is left after the defence:
        // 35 - 5 = 30 breaks a shield of 20 and passes 10 on. Protection drops the whole hit when
        // it has a physical part, yet lets a purely magical one through. The share comes after the
        // defence and the result is cut to a whole number: 10.9 x 1.5 = 16.35 costs 16.
        var cases = new (string Name, float Physical, float Magical, float Shield, bool Protected, float Health, float Share, float HealthAfter, float ShieldAfter)[]
        {
            ("defences", 20, 10, 0, false, 100, 1, 78, 0),
            ("a hit under the defence", 3, 2, 0, false, 100, 1, 100, 0),
            ("a heal at full health", -30, 0, 0, false, 100, 1, 100, 0),
            ("a heal with a shield up", -30, 0, 40, false, 50, 1, 80, 40),
            ("the shield covers", 25, 0, 50, false, 100, 1, 100, 30),
            ("a hit equal to the shield breaks it", 25, 0, 20, false, 100, 1, 100, 0),
            ("the rest passes the broken shield", 35, 0, 20, false, 100, 1, 90, 0),
            ("protected against a physical hit", 20, 10, 0, true, 100, 1, 100, 0),
            ("protected against a magical hit", 0, 10, 0, true, 100, 1, 93, 0),
            ("a dead target", 50, 0, 0, false, 0, 1, 0, 0),
            ("the damage share truncates", 15.9f, 0, 0, false, 100, 1.5f, 84, 0),
        };

        foreach (var c in cases)
        {
            // A new unit for each case keeps a shield, protection or share from leaking into the
            // next.
            var target = Unit(BattleUnitSide.None);
            target.Health = c.Health;
            target.ExtraHealth = c.Shield;
            if (c.Protected)
            {
                target.battleUnit!.Protect(this);
            }

            target.battleUnit!.SetDamageFactor(this, c.Share);

            target.CastDamage(new Damage { PhysicalDamage = c.Physical, MagicalDamage = c.Magical });

            Assert.True((c.HealthAfter, c.ShieldAfter) == (target.Health, target.ExtraHealth), $"{c.Name}: health {target.Health}, shield {target.ExtraHealth}");
        }
    }

    [Fact]
    public void A_hit_is_recorded_with_what_reached_health_and_a_death_once_with_its_clip()
    {
        var target = Unit(BattleUnitSide.None);
        var id = BattleSystem.GetInstanceId(target);
        var recorder = _run.Battle.Recorder;

        // The first hit records 25 - 5 = 20. The second records 495 although only 80 health was
        // left, so the record holds the damage after defence, not the health lost. The third finds
        // a dead target and records nothing.
        target.CastDamage(new Damage { PhysicalDamage = 25 });
        target.CastDamage(new Damage { PhysicalDamage = 500, DeathAnim = "Death2" });
        target.CastDamage(new Damage { PhysicalDamage = 500 });

        // Damage writes the amount; a death the place of its clip in "Death1Death2^" and the clip's length.
        Assert.Equal([(id, 20), (id, 495)], recorder.Named('7').Select(r => (r.Unit, r.Record.NumberToEnd(6))));
        // "Death2" starts at place 6 of that string and is 6 long. Two deadly hits leave just one
        // death record.
        Assert.Equal([(id, 6, 6)], recorder.Named('8').Select(r => (r.Unit, r.Record.Number(6, 1), r.Record.NumberToEnd(7))));
        Assert.Equal(1, _run.Context.EnemyTargetKilled);
    }

    [Fact]
    public void An_attacking_troop_is_booked_dead_once_however_often_it_falls_and_a_sentry_soldier_is_a_defence_loss()
    {
        var attacker = Monster.Instances[0].AttackTarget!;
        // The living are counted before the blow, so the check below measures the change and does
        // not depend on how many targets the town has.
        var living = _run.Context.AttackTargetCount;
        attacker.CastDamage(new Damage { PhysicalDamage = attacker.Health + 1 });

        // Revivals that leave it dead: one the defence swallows, one too small to reach whole health.
        attacker.CastDamage(new Damage { PhysicalDamage = 1 }, reBornCure: true);
        attacker.CastDamage(new Damage { MagicalDamage = -0.5f }, reBornCure: true);

        // Neither failed revival may reopen the death: the troop count, the living count and the
        // death record each move once.
        Assert.Equal(0f, attacker.Health);
        Assert.Equal(1, _run.Troops!.DeathCount);
        Assert.Equal(living - 1, _run.Context.AttackTargetCount);
        Assert.Single(_run.Battle.Recorder.Of('8'));

        var guard = Unit(BattleUnitSide.None);
        // An owner id turns the defender into a building's soldier. Its death is booked under that
        // owner and its type instead of among the enemies killed.
        guard.monster!.OwnerId = 77;
        guard.CastDamage(new Damage { PhysicalDamage = 500 });

        Assert.Equal(0, _run.Context.EnemyTargetKilled);
        Assert.Equal(1, _run.Settlement!.mDefenseLose[77][EMonsterType.Orc]);
    }

    [Fact]
    public void A_revival_brings_a_dead_defender_back_and_its_next_fall_counts_again()
    {
        var target = Unit(BattleUnitSide.None);
        target.CastDamage(new Damage { PhysicalDamage = 500 });
        // The heal is not reduced by the defence, so the unit returns with exactly 40. Being alive
        // again, it can be counted dead a second time.
        target.CastDamage(new Damage { PhysicalDamage = -40 }, reBornCure: true);

        Assert.Equal(40f, target.Health);
        target.CastDamage(new Damage { PhysicalDamage = 500 });
        Assert.Equal(2, _run.Context.EnemyTargetKilled);
    }

    [Fact]
    public void A_hero_hit_at_full_charge_casts_its_skill_by_the_battle_and_its_side_and_its_charge_empties()
    {
        // The two heroes differ in their release rule, 3 for row 3151 and 1 for row 3201. In the
        // cases below only the first casts: with mode 1 for a defender online or against a world
        // boss, and with mode 2 for SideB in the two defence battles. A null mode expects no cast.
        Load<MonsterExtendTemplate>(Row(123, "Type", 123, "IsHero", 1, "ReleaseSkillRules", 3), Row(124, "Type", 124, "IsHero", 1, "ReleaseSkillRules", 1));
        Load<MonsterTemplate>(Row(3151, "Extend", 123, "Type", 123, "IsItHero", true), Row(3201, "Extend", 124, "Type", 124, "IsItHero", true));
        var cases = new (EBattleType Battle, BattleUnitSide Side, int Row, int? Mode)[]
        {
            (EBattleType.Online, BattleUnitSide.None, 3151, 1),
            (EBattleType.Online, BattleUnitSide.SideB, 3151, null),
            (EBattleType.Online, BattleUnitSide.None, 3201, null),
            (EBattleType.WorldBoss, BattleUnitSide.None, 3151, 1),
            (EBattleType.NGDefense, BattleUnitSide.SideB, 3151, 2),
            (EBattleType.NpcDefense, BattleUnitSide.SideB, 3151, 2),
            (EBattleType.NpcDefense, BattleUnitSide.None, 3151, null),
            (EBattleType.Test, BattleUnitSide.None, 3151, null),
        };
        var cast = new List<(Monster Hero, int Mode)>();
        // The skill call is replaced by a list, so the test sees who would cast and in which mode
        // without a skill running.
        AttackTarget.ReleaseHeroSkill = (hero, mode) => cast.Add((hero, mode));

        foreach (var c in cases)
        {
            cast.Clear();
            _run.Settlement!.BattleType = c.Battle;
            var hero = Unit(c.Side, c.Row);
            hero.Energy = 1f;

            // The hit costs 15 of 100 health, so the hero survives it and the full charge is what
            // sets off the skill.
            hero.CastDamage(new Damage { PhysicalDamage = 20 });

            var expected = c.Mode is { } mode ? [(hero.monster!, mode)] : Array.Empty<(Monster, int)>();
            Assert.True(expected.SequenceEqual(cast), $"{c.Battle} {c.Side} row {c.Row}: {cast.Count} casts");
            // The charge is spent only by a cast. A hero that may not cast here keeps it full.
            Assert.Equal(c.Mode is null ? 1f : 0f, hero.Energy);
        }

        // Four of the cases expect a cast, and each leaves one record.
        Assert.Equal(4, _run.Battle.Recorder.Of('c').Count(r => r.Number(4, 2) == (int)EHeroType.JungleDrummer));
    }

    [Fact]
    public void A_dodge_shows_the_word_over_the_unit_and_is_recorded_and_a_hit_storage_spills_a_coin()
    {
        var dodger = Unit(BattleUnitSide.SideB);
        dodger.battleUnit!.ExtraProblityMis = 100;

        // True means the hit was dodged. A chance of 100 makes that certain, and the 0 set further
        // down rules it out.
        Assert.True(dodger.MonsterAbilityReduceDamage(dodger.monster!));
        var word = _run.Core.FindObjectsOfType<AutoDestroy>().Select(d => d.GameObject).Single(o => o.Name.StartsWith(AttackTarget.MissEffect, StringComparison.Ordinal));
        Assert.Equal(AttackTarget.MissScale, word.Transform.LocalScale.X);
        Assert.InRange(word.Transform.Position.Y - dodger.Transform.Position.Y, 7f, 9f);
        Assert.Contains(_run.Battle.Recorder.Of('h'), r => r.TextToEnd(6) == AttackTarget.MissEffect);

        dodger.battleUnit.ExtraProblityMis = 0;
        Assert.False(dodger.MonsterAbilityReduceDamage(dodger.monster!));

        var storage = _run.TargetTown.Buildings.OfType<Storage>().Single().GameObject!.GetComponent<AttackTarget>()!;
        storage.GoldAmount = 100;
        // One point gets past the defence, and that is enough for one coin.
        storage.CastDamage(new Damage { PhysicalDamage = storage.PhysicalDefense + 1 });
        Assert.Single(_run.Core.FindObjectsOfType<CoinFx>());
    }

    [Fact]
    public void An_attacking_soldiers_heals_and_hits_add_up_by_its_type()
    {
        var healer = Monster.Instances[0];
        var caster = healer.GameObject.AddComponent(new AttackCaster());
        var hurt = Unit(BattleUnitSide.SideB);
        // Starting at 10 leaves room for both heals, 10 + 30 + 20 = 60, so neither is cut off at
        // full health.
        hurt.Health = 10;
        var books = _run.Settlement!;
        var orc = healer.mTemplate!.mType;

        hurt.CastDamage(new Damage { PhysicalDamage = -30, DamageCaster = caster });
        hurt.CastDamage(new Damage { PhysicalDamage = -20, DamageCaster = caster });
        hurt.CastDamage(new Damage { PhysicalDamage = 12, DamageCaster = caster });

        // Heals and hits go to separate books: 30 + 20 = 50 healed, and 12 - 5 = 7 dealt in one
        // attack. The heals do not raise the attack count.
        Assert.Equal(50, books.UseSoldiersAddHealthTotal[orc]);
        Assert.Equal(50, books.UseSoldiersTotalHealHP[orc]);
        Assert.Equal(7, books.UseSoldiersAttackTotal[orc]);
        Assert.Equal(1, books.UseSoldiersAttackCount[orc]);
        Assert.Equal(7, books.UseSoldiersDamageTotal[orc]);
    }

    [Fact]
    public void Falling_storages_and_mines_book_their_loot_and_the_falling_palace_ends_the_fight_destroyed()
    {
        var town = _run.TargetTown;
        town.Buildings.OfType<Storage>().Single().GoldStock = 5000;
        var mines = town.Buildings.OfType<Mine>().ToList();
        // Both stocks are filled on each mine, whichever kind it digs, yet one storage and two
        // mines make only three loot entries below.
        mines.ForEach(m => (m.GoldStock, m.MeatStock) = (1000f, 1000f));
        var books = _run.Settlement!;

        Kill(town.Buildings.OfType<Storage>().Single());
        mines.ForEach(Kill);

        Assert.True(books.AcquireGold > 0 && books.AcquireMeat > 0, $"{books.AcquireGold} gold, {books.AcquireMeat} meat");
        Assert.Equal(3, books.mLootGold.Count + books.mLootMeat.Count);
        Assert.Equal(3, _run.Context.EnemyBuildingKilled);
        Assert.Equal(5, _run.Context.AliveWightNum);
        Assert.False(town.Buildings.OfType<Storage>().Single().GameObject!.ActiveSelf);

        Kill(town.Palace!);
        // The battle moves to its finish stage as it is stepped, so the stage is read only after
        // this.
        _run.Step();

        Assert.Equal(1f, _run.Context.DestoryPercent);
        Assert.True(_run.Context.IsEnemyPalaceDestroyed);
        Assert.Equal(BattleStageNames.Finish, _run.Stage);
        // Kill names no death clip, so the record falls back to the default one at place 0.
        Assert.Contains(_run.Battle.Recorder.Of('8'), r => (r.Number(6, 1), r.NumberToEnd(7)) == (0, Damage.DefaultDeathAnim.Length));
    }

    [Fact]
    public void In_a_world_boss_war_the_palace_refills_each_time_it_falls_and_destroyed_buildings_earn_their_reward_in_coins()
    {
        // The battle was entered as an online raid. Changing the type on the settlement is enough,
        // as the rules read it when a building falls.
        _run.Settlement!.BattleType = EBattleType.WorldBoss;
        var falls = 0;
        Game.App.GlobalEvent.PalaceDestoryed += () => falls++;
        var town = _run.TargetTown;
        var palace = town.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        var books = _run.Settlement;

        Kill(town.Palace);
        Kill(town.Palace);

        // Each fall raises the event and refills the palace to its full health, so it never counts
        // as destroyed and the fight goes on.
        Assert.Equal((2, palace.HealthMax, false), (falls, palace.Health, _run.Context.IsEnemyPalaceDestroyed));
        Assert.Equal(2, _run.Context.PalaceDestoryNum);
        // The reward is 100 times the level of the raider's own palace, not of the one that fell,
        // and is paid for each fall.
        Assert.Equal(2 * 100 * _run.MyTown.PalaceLevel, books.AcquireGold);
        // No step has run since the falls, so the coins of both bursts from each fall are still
        // there to be counted.
        Assert.Equal(2 * (AttackTarget.CoinBurst + AttackTarget.CoinBurst), _run.Core.FindObjectsOfType<CoinFx>().Count);

        var meat = town.Buildings.Single(b => b.FacilityTemplate?.BuildType == EBuildingType.MeatMine);
        Kill(meat);
        Assert.Equal(100 * _run.MyTown.PalaceLevel, books.AcquireMeat);
        // The palace's two falls are left out of this count, which holds the mine alone.
        Assert.Equal(1, _run.Context.NormalBuildingDestoryNum);
    }

    private static void Kill(Building building)
    {
        var target = building.GameObject!.GetComponent<AttackTarget>()!;
        // Adding the defence lets exactly the remaining health through. Health is read at each
        // call, so a refilled palace falls again.
        target.CastDamage(new Damage { PhysicalDamage = target.Health + target.PhysicalDefense });
    }

    // A troop of the sample rows standing as a unit of a side: health 100, defences 5 and 3.
    private AttackTarget Unit(BattleUnitSide side, int row = HeadlessBattle.TroopTemplate)
    {
        var template = MonsterTemplate.GetTemplate(row)!;
        var obj = _run.Core.CreateObject("Unit", _run.Core.Find("Monster"));
        // The unit is put together by hand, not through Monster.Create, so its health and defences
        // stay the same whichever template row is asked for.
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, TemplateId = template.mTemplateID, SpeciesId = template.mType });
        var target = obj.AddComponent(new AttackTarget { Health = 100, HealthMax = 100, PhysicalDefense = 5, MagicalDefense = 3 });
        obj.AddComponent(new Monster { mTemplate = template });
        return target;
    }
}
