/*
 * Enters battles on the fixture defender and reads what entering, starting and fighting leave in
 * the context, the settlement, the recorder and the buildings' components. A test gets an
 * unentered battle from Start, changes its towns or template rows if it needs to, and only then
 * calls Enter, which reads them. Deploy puts troops on the field and Step moves the frames. The
 * game keeps state in statics, so the constructor resets them before each test, and Fight resets
 * them again before each of its runs.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>Entering a battle on the fixture defender: the defence's attributes, the destroy weight, the buff texts, the strengthened defences, and one seed giving one battle.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleEntryTests : IDisposable
{
    /// <summary>
    /// Start adds each battle here, since one test may open several (the seed test opens three);
    /// Dispose then releases them even when an assertion has thrown.
    /// </summary>
    private readonly List<HeadlessBattle> _runs = [];

    public BattleEntryTests() => GameStatics.ResetAll();

    public void Dispose() => _runs.ForEach(r => r.Dispose());

    [Fact]
    public void Entering_gives_each_attackable_building_its_rows_attributes_and_the_town_its_destroy_weight()
    {
        var run = Start();
        run.Enter(EBattleType.Online);

        var palace = Target(run.TargetTown.Palace!);
        Assert.Equal((float.MaxValue, 520f, 520f, 3f, 30), (palace.Weight, palace.HealthMax, palace.Health, palace.MagicalDefense, palace.ExperienceValue));
        var cannon = Target(Facility(run, FixtureDefender.Cannon));
        Assert.Equal((320f, 320f), (cannon.HealthMax, cannon.Health));
        Assert.Null(Facility(run, FixtureDefender.SpikeTrap).GameObject!.GetComponent<AttackTarget>());

        // Palace 5, the vault and the two mines 1 each; the cannon, the spike trap and the stairs weigh nothing.
        Assert.Equal((8, 8, 0f), (run.Context.AllWightNum, run.Context.AliveWightNum, run.Context.DestoryPercent));
        Assert.Equal(6, run.Context.EnemyBuildingCount);
        Assert.False(run.Host.LogLines.Contains(BattleSystem.TrapWeightError));
        Assert.Equal(BattleStageNames.Ready, run.Stage);
        Assert.Same(run.TargetTown, run.World.mCurrentTown);
        Assert.True(run.Host.LogLines.Contains("analytics: event " + BattleSystem.StartPlayEvent + " player_id=1, pve_level=0"));
    }

    /// <summary>
    /// The same call that shows a town decides whether its buildings become battle units: the enemy
    /// town has them after Enter, while the player's own town, set as mPlayerTown before
    /// SetCurrentTown, gets none. The order matters, as the town must already be known as home when
    /// it is shown.
    /// </summary>
    [Fact]
    public void A_shown_town_that_is_not_home_gives_its_buildings_their_battle_identity_and_home_gives_none()
    {
        var run = Start();
        run.Enter(EBattleType.Online);
        var cannon = Facility(run, FixtureDefender.Cannon).GameObject!.GetComponent<BattleUnit>()!;
        Assert.Equal((BattleUnitType.Building, BattleUnitSide.None, BattleUnitGroup.Land, FixtureDefender.Cannon, (int)EBuildingType.Cannon),
            (cannon.Type, cannon.Side, cannon.Group, cannon.TemplateId, cannon.SpeciesId));
        Assert.NotNull(Facility(run, FixtureDefender.Cannon).GameObject!.GetComponent<Tallkeep.Game.Battle.Ai.AIAgent>());

        var home = FixtureDefender.Build();
        run.World.mPlayerTown = home;
        run.World.SetCurrentTown(home, true);
        Assert.All(home.Buildings, b => Assert.Null(b.GameObject!.GetComponent<BattleUnit>()));
    }

    /// <summary>
    /// The first position figure is the sum over the listed buildings, 0 + 2 + 3 + 4 + 1 + 2 + 5 +
    /// 5 + 7 = 29, and the second health figure is 520 * 4 + 320 = 2400, in which the 320 is the
    /// cannon's health.
    /// </summary>
    [Fact]
    public void Starting_the_fight_books_the_enemy_towns_figures()
    {
        var run = Start();
        run.Enter(EBattleType.Online);
        run.Deploy(1);

        var s = run.Settlement!;
        // Rows + columns: palace 0, vault 2, mines 3 and 4, cannon 1, trap 2, stairs 5, 5 and 7.
        Assert.Equal((29, 520, 520 * 4 + 320, 3, 0, 0), (s.EnemyBuildPosition1, s.BuildInitHP1, s.BuildInitHP2, s.EnemyBuildFloor1, s.EnemyBuildFloor2, s.EnemyBuildPosition2));
        Assert.Equal((3, 4), (s.EnemyBuildPosition3, s.EnemyBuildPosition4));
        Assert.Equal(HeadlessBattle.Now, s.ClientEndTime);
        Assert.True(run.Context.IsStarted);
    }

    /// <summary>
    /// Both clocks are moved between the two starts, the replay clock by 30 frames and the system
    /// time by 100, so a second start that booked either again would show. The check that the clock
    /// is above zero keeps the comparison from passing on two unset values.
    /// </summary>
    [Fact]
    public void A_second_start_takes_neither_the_replay_clock_nor_the_start_time_again()
    {
        var run = Start();
        run.Enter(EBattleType.NpcAttack);
        run.Step(30);
        run.Battle.StartBattle();
        var clock = run.Battle.StartTime;
        run.Step(30);
        GameApp.GameSystemTime = HeadlessBattle.Now + 100;

        run.Battle.StartBattle();

        Assert.Equal((clock, HeadlessBattle.Now), (run.Battle.StartTime, run.Settlement!.ClientEndTime));
        Assert.True(clock > 0);
    }

    [Fact]
    public void A_fallen_troop_of_the_army_is_booked_dead_once()
    {
        var run = Start();
        run.Enter(EBattleType.Online, armySize: 5);
        run.Deploy(2);
        var fallen = Monster.Instances[0];
        // Defence is taken off physical damage before it reaches health, so health plus defence is
        // the amount that just kills.
        fallen.AttackTarget!.CastDamage(new Tallkeep.Game.Battle.Attacks.Damage { PhysicalDamage = fallen.Health + fallen.AttackTarget.PhysicalDefense });

        run.Battle.SaveAliveMonster();
        run.Battle.SaveAliveMonster();

        Assert.Equal((1, 3), (run.Troops!.DeathCount, run.Troops.Count));
        Assert.Equal([fallen.GameObject.InstanceId], run.Battle.MonsterDic.Keys);
        // Of five troops two were deployed and one fell: one is left in the scene, and the census
        // adds the three not yet deployed, 1 + 3 = 4. The second SaveAliveMonster changes none of
        // this, because the fallen troop's instance id is already a key of MonsterDic.
        Assert.Equal((1, 1, 4), (run.Battle.CheckSurvivalsCountSideBInScene(), run.Context.AttackTargetCount, run.Battle.CensusSurvivalsCountForSideB()));
    }

    [Fact]
    public void A_trap_with_a_destroy_weight_is_logged_and_counted_all_the_same()
    {
        var run = Start();
        // The present rows are held before Load and written back after it, so the table ends with
        // them and the new row 1899 together, whatever Load leaves in it. Row 1899 is put back
        // last, so it wins over a held row of the same id.
        var rows = FacilityTemplate.msTemplates.Values.ToList();
        Load<FacilityTemplate>(Row(1899, "BuidingCase", 1, "Type", (int)EBuildingType.SpikeTrap, "Level", 1, "Tile", 1, "PlacementFloor", true,
            "DestroyWeight", 2, "Model", "Facilities/SpikeTrap/Prefabs/SpikeTrap"));
        var heavy = FacilityTemplate.msTemplates[1899];
        rows.ForEach(row => FacilityTemplate.msTemplates[row.mTemplateID] = row);
        FacilityTemplate.msTemplates[1899] = heavy;
        FixtureDefender.Place(run.TargetTown, 1899, 2, 0);

        run.Enter(EBattleType.Online);

        // The fixture's 8 plus the trap's 2: the error line is only a report and does not keep the
        // weight out of the total.
        Assert.Equal(10, run.Context.AllWightNum);
        Assert.True(run.Host.LogLines.Contains(BattleSystem.TrapWeightError + nameof(EBuildingType.SpikeTrap)));
    }

    /// <summary>
    /// A hero's id is written again before each of its skills, so hero 101 with skills 101 and 201
    /// gives the marker 1, then 1D 1D, then 1D 3f. In base 62 the digits run 0-9, a-z, A-Z: 101 = 1
    /// * 62 + 39 is "1D" and 201 = 3 * 62 + 15 is "3f".
    /// </summary>
    [Fact]
    public void The_five_buff_texts_follow_their_tables_with_padded_ids()
    {
        var run = Start();
        FixtureBuffs.Station(run.MyTown, EHeroType.Duke, 0, 0, false, (EPassiveSkillType.PassiveSkill_1, 1), (EPassiveSkillType.PassiveSkill_2, 1));
        FixtureBuffs.Research(run.MyTown, EMonsterType.Orc, 0);
        FixtureBuffs.Station(run.TargetTown, EHeroType.Captain, 2, 0, false, (EPassiveSkillType.PassiveSkill_4, 1));
        FixtureBuffs.Station(run.TargetTown, EHeroType.MK2, 2, 1, false);
        FixtureBuffs.Research(run.TargetTown, EMonsterType.Goblin, 2);
        var cannon = Facility(run, FixtureDefender.Cannon);
        FixtureBuffs.Research(run.TargetTown, cannon, 2);

        run.Enter(EBattleType.Online);

        // Hero 101 is "1D" and skill 101 "1D", 201 "3f", hero 102 "1E", skill 401 "6t"; a hero without skills writes
        // nothing; ids below 62 are padded to two characters (technology 10 "a_", 32 "w_"), 112 is "1O". The hero
        // records open with the spirit marker, and all five follow the opening record and the battle's seed (1) at time 0;
        // the attacker's army record comes after them.
        var id = BattleSystem.AddReplaceSign(Coding.To62Coding(cannon.FacilityId)!, 2);
        // The opening record and the army record are compared by opcode alone, the others by their
        // whole text; the order of the list is checked too.
        Assert.Equal(
            ["1", "p0__1", "f0__11D1D1D3f", "g0__11E6t", "k0__1a_", "m0__3w_", "l0__" + id + "1O", "s"],
            run.Battle.Recorder.Records.Select(r => r.Opcode is '1' or ReplayArmy.Opcode ? r.Opcode.ToString() : r.Text));
    }

    /// <summary>
    /// The research is the same that gives a record in an online battle, so the empty list comes
    /// from the battle type and not from a lack of buffs. Not even the opening record is written.
    /// </summary>
    [Fact]
    public void A_replay_records_no_buff_texts()
    {
        var run = Start();
        FixtureBuffs.Research(run.MyTown, EMonsterType.Orc, 0);
        run.Enter(EBattleType.Replay);
        Assert.Empty(run.Battle.Recorder.Records);
    }

    /// <summary>
    /// The cannon's base damage is 45 and level 5 adds a tenth of it: 45 + 4.5 = 49.5, compared to
    /// four decimals.
    /// </summary>
    [Fact]
    public void A_campaign_level_raises_the_damage_of_the_buildings_that_attack()
    {
        var run = Start();
        run.Enter(EBattleType.NpcAttack, level: LevelTemplate.GetTemplate(5));
        var cannon = Facility(run, FixtureDefender.Cannon).GameObject!.GetComponent<AttackCaster>()!;
        Assert.Equal(45f + 0.1f * 45, cannon.PhysicalDamage, 4);
    }

    /// <summary>
    /// AddExtraHP_Damage works on the components that Enter has attached, so it must come after it.
    /// Health and its maximum rise together, 520 * 1.1 = 572, so the building stays at full health.
    /// Damage becomes 45 * 1.05 = 47.25; the share taken twice would give about 49.6.
    /// </summary>
    [Fact]
    public void A_hero_adventure_raises_health_and_damage_by_its_shares_without_doubling_the_damage()
    {
        var run = Start();
        run.Enter(EBattleType.ChallengeHeroSam);
        run.Battle.AddExtraHP_Damage(HeroAdventureTemplate.GetTemplate(1));

        var palace = Target(run.TargetTown.Palace!);
        Assert.Equal((1.1f * 520, 1.1f * 520), (palace.HealthMax, palace.Health));
        Assert.Equal(1.05f * 45, Facility(run, FixtureDefender.Cannon).GameObject!.GetComponent<AttackCaster>()!.PhysicalDamage, 4);
    }

    [Fact]
    public void A_buildings_health_bar_keeps_its_own_size_over_its_model_drawn_ten_times_larger()
    {
        var run = Start();
        run.Enter(EBattleType.Online);
        run.Step();

        var cannon = Target(Facility(run, FixtureDefender.Cannon));
        // The type is written with its namespace because the plain name Facility means this
        // class's helper method here.
        Assert.Equal(Game.World.Facility.ModelScale, cannon.Transform.LossyScale.X);
        // A child normally takes on its parent's scale, so a world scale of one shows that the bar
        // cancels the model's enlargement.
        Assert.Equal(System.Numerics.Vector3.One, cannon.mBloodbar!.Transform.LossyScale);
    }

    /// <summary>
    /// Equal digests for one seed could also come from a fight that uses no chance at all. The
    /// checks for draws and for a different digest under seed 2 rule that out. The thirty frames
    /// before the deployment put the start of the fight in frame 31.
    /// </summary>
    [Fact]
    public void Two_runs_of_one_seed_give_the_same_stages_counters_and_draws()
    {
        var first = Fight(seed: 1);
        var second = Fight(seed: 1);

        Assert.True(first == second, first + "\n" + second);
        Assert.Contains("stages Ready@0,Fight@31;", first);
        Assert.DoesNotContain("draws 0", first);
        var other = Fight(seed: 2);
        Assert.True(first != other, first + "\n" + other);
    }

    // Fifty stand-ins deployed at frame 30, each hitting a random building for 2 past its defence of 5 once a second,
    // fight for ten seconds: the damage they spread is chosen by the draws, and the town still stands.
    private string Fight(int seed)
    {
        // Without this reset the second run would begin with the statics the first one left, and
        // the digests could differ for a reason other than the seed.
        GameStatics.ResetAll();
        var run = Start(seed);
        run.Enter(EBattleType.Online);
        run.Step(30);
        run.Deploy(50, damage: 7);
        run.Step(60 * 10);
        return run.Digest();
    }

    /// <summary>
    /// Returns the battle before it is entered, so that a test can still place buildings, heroes or
    /// research in its towns. It is registered first, which leaves its disposal to Dispose and not
    /// to the test.
    /// </summary>
    private HeadlessBattle Start(int seed = 1)
    {
        var run = new HeadlessBattle(seed);
        _runs.Add(run);
        return run;
    }

    /// <summary>
    /// Takes the first facility of the template and throws when the town has none, so a wrong id
    /// fails at the lookup; of several facilities with one template only the first is reached.
    /// </summary>
    private static Facility Facility(HeadlessBattle run, int templateId) =>
        run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate!.mTemplateID == templateId);

    /// <summary>
    /// Only for facilities that can be attacked: the spike trap has no AttackTarget, and the result
    /// would be null despite its type.
    /// </summary>
    private static AttackTarget Target(Facility facility) => facility.GameObject!.GetComponent<AttackTarget>()!;
}
