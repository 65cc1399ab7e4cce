/*
 * Checks a hero's own rules through a loaded sample town, with no server: the tests set the static
 * game clock, call the model, then read its fields, the town's balances and the requests held by
 * the scene. The constructor resets the game statics and loads a fresh town, so clock, config and
 * balances start anew for each test. Some tests build a bare `Hero` from a type, template or
 * record; those that pay or send use the Duke of the town. Config overrides must be held before
 * the hero that reads them is made or updated.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The hero model over the packaged sample town (palace 3, 500 crystals, 20 hero pieces; Duke at level 1 with one
/// star on the first throne) and its clock: stages, health and its recovery clock, rest, experience caps, spirit,
/// skills, stars, the evolution cycle with the requests it sends, and the evolution-tip record.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroModelTests : IDisposable
{
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public HeroModelTests()
    {
        // The statics are reset before the scene is built, because the scene and the town then
        // fill them; a later reset would wipe what they set.
        GameStatics.ResetAll();
        _scene = new TownScene();
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Game time in whole seconds, kept in a static. Time passes in these tests by adding to it, so
    /// no test waits, but nothing reacts until the hero is updated, loaded or asked.
    /// </summary>
    private static int Now
    {
        get => GameApp.GameSystemTime;
        set => GameApp.GameSystemTime = value;
    }

    /// <summary>
    /// The division is whole: 19 / 10 + 1 = 2 and 49 / 10 + 1 = 5. Level 50 would give 6, so that
    /// row is the one that proves the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(40, 5)]
    [InlineData(49, 5)]
    [InlineData(50, 5)]
    public void The_evolution_stage_is_level_over_10_plus_1_and_5_from_level_40_on(int level, int stage) =>
        Assert.Equal(stage, new Hero(MonsterTemplate.HeroDic[EHeroType.Duke][level].mTemplateID).EvolutionLevel);

    [Fact]
    public void Health_that_does_not_fall_moves_the_recovery_clock_and_a_fall_keeps_it()
    {
        var hero = new Hero(EHeroType.Duke);
        var start = hero.HpRecoverStartTime;
        Now += 100;
        // A value above 1 is cut to 1. Health has not fallen, so the clock moves to the present
        // and the 100 s before it no longer count.
        hero.mHpLife = 1.2f;
        Assert.Equal((1f, Now), (hero.mHpLife, hero.HpRecoverStartTime));

        Now += 330;
        // The argument is the health left after the battle, not the loss: 0.3 leaves 0.3. The
        // state stays 0 here, while the healing test below shows that 0 health puts the hero to
        // rest.
        hero.DeductHp(0.3f);
        Assert.Equal((0.3f, Now - 330, 0), (hero.mHpLife, hero.HpRecoverStartTime, hero.mState));
        hero.UpdateState();

        // Level 1 recovers in 660 s; the 330 s since the clock last moved count.
        Assert.Equal(0.8f, hero.mHpLife, 3);
        // Crediting the 330 s (330 / 660 = 0.5, on top of 0.3) also moves the clock to the
        // present; otherwise the next update would count the same seconds again.
        Assert.Equal(Now, hero.HpRecoverStartTime);
        Assert.NotEqual(start, hero.HpRecoverStartTime);
    }

    [Fact]
    public void A_hero_long_at_full_health_and_hurt_in_a_battle_recovers_at_the_next_town_update()
    {
        // The recovery clock stays where the last rise left it, so the time at full health before the battle counts.
        var hero = new Hero(EHeroType.Duke);
        // 10,000 s is far beyond the 660 s of a full recovery, so the update adds more than the
        // missing 0.9 and the result is cut to 1.
        Now += 10_000;
        hero.DeductHp(0.1f);
        hero.Update(0f);
        Assert.Equal(1f, hero.mHpLife);
    }

    [Fact]
    public void A_town_record_at_40_per_cent_recovered_for_300_of_1000_seconds_loads_at_70_with_its_clock_now()
    {
        // The recovery time is held before the hero is made, since loading the record already
        // applies the recovery: 0.4 + 300 / 1000 = 0.7.
        HoldRecovery(1000);
        var hero = new Hero(Record(EHeroType.Duke, level: 1, hp: 40, recoverStart: Now - 300));
        Assert.Equal(Now, hero.HpRecoverStartTime);
        Assert.Equal(0.7f, hero.mHpLife, 4);
    }

    /// <summary>
    /// State 1 is rest and 0 is awake. The recovery clock starts at the present, so no time is
    /// credited and the stored percentage alone decides: 49 sleeps on, 50 wakes.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 0)]
    public void A_resting_hero_wakes_at_half_health(int percent, int state)
    {
        HoldRecovery(1000);
        var hero = new Hero(Record(EHeroType.Duke, level: 1, hp: percent, recoverStart: Now, state: 1));
        Assert.Equal(state, hero.mState);
    }

    [Fact]
    public void A_recovery_time_of_0_recovers_at_once_and_logs_the_configuration_error()
    {
        // A time of 0 would be a divisor of 0 in the recovery share. The model fills the health
        // and wakes the hero instead, and the log line names the level asked for, here 1.
        HoldRecovery(0);
        var hero = new Hero(Record(EHeroType.Duke, level: 1, hp: 20, recoverStart: Now));
        Assert.Equal((1f, 0), (hero.mHpLife, hero.mState));
        Assert.True(_scene.Host.LogLines.Contains("HeroRecoverHp(1) answered 0 s"), "the configuration error is logged");
    }

    [Fact]
    public void Experience_levels_up_while_the_stage_allows_and_waits_full_before_an_evolution()
    {
        var hero = new Hero(MonsterTemplate.HeroDic[EHeroType.Duke][8].mTemplateID);
        // The return value is the amount offered, not the amount kept. Of 15,000, level 8 uses
        // 6400 and leaves 8600, which is cut to the 8100 that level 9 can hold; the other 500 are
        // lost. The next call also answers its full 500 although nothing is stored.
        Assert.Equal(15_000, hero.AddExp(15_000));

        // 6400 levels 8 to 9; level 10 needs stage 2, so 9 waits with exactly its 8100.
        Assert.Equal((9, 8100), (hero.mMonsterTemplate.mLevel, hero.mExperience));
        Assert.Equal(500, hero.AddExp(500));
        Assert.Equal((9, 8100, true), (hero.mMonsterTemplate.mLevel, hero.mExperience, hero.IsLevelMax()));
        Assert.Equal(EHeroEvolutionStateType.Ready, hero.GetEvolutionState());
    }

    [Fact]
    public void A_hero_above_its_stages_top_level_gains_nothing_but_is_marked_changed()
    {
        // The held table has one stage that ends at level 5, so a hero at level 7 already stands
        // above its top level.
        HeldClientConfig.Hold("C.GetTableHeroEvolution = function() return { { Star = 1, LevelMax = 5, PalaceLevel = 1, Currency = 3, Price = 1, Time = 1, PSkillCount = 1 } } end");
        var hero = new Hero(MonsterTemplate.HeroDic[EHeroType.Duke][7].mTemplateID);
        // Cleared first, so that the flag seen below can come from nothing but `AddExp`, which
        // sets it even when it takes no experience.
        hero.mIsChange = false;

        Assert.Equal(0, hero.AddExp(300));
        Assert.Equal((0, true), (hero.mExperience, hero.mIsChange));
    }

    [Fact]
    public void Spirit_is_taken_once_while_its_effect_runs_and_reported()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // Two spirits are given so that the second call could be paid for: one left afterwards
        // proves that the running effect, not an empty balance, stopped it.
        _town.AddResources(ECurrencyType.Spirit, 2, false, "test");

        duke.UseSprite();
        duke.UseSprite();

        Assert.Equal((1, Now), (_town.GetResourcesNumber(ECurrencyType.Spirit), duke.SpiritStartTime));
        var sent = Assert.Single(_scene.SentBodies<SpiritHero.request>(Tags.SpiritHero.Tag));
        // 101 is the Duke's type number, and the checksum carries the balance after the payment, 2
        // - 1 = 1.
        Assert.Equal((101L, 1L), (sent.hero_type, sent.checksum!.spirit));
        // The effect ends on the very second its length is reached, and it is the update that sets
        // the start time back to 0.
        Now += CommonSettings.SpiritEffects.Time;
        duke.Update(0f);
        Assert.Equal(0, duke.SpiritStartTime);
    }

    [Fact]
    public void A_skill_upgrade_is_paid_and_a_top_level_or_unpaid_one_returns_the_same_row()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // The storage limits are counted before the gold is added. The stock is then read back
        // rather than assumed, and the assertion stops the test early if it cannot cover both
        // upgrades.
        _town.CountGoldAndMeatMax();
        _town.AddResources(ECurrencyType.Gold, 3000, false, "test");
        var gold = _town.mGoldStockTotal;
        Assert.True(gold >= 3000, $"{gold} gold for two upgrades");
        duke.mPassiveSkillUse.Clear();
        duke.mPassiveSkillUse[EPassiveSkillType.PassiveSkill_1] = 1;

        // Skill ids are type times 100 plus level, so 101 becoming 102 is skill 1 going to level
        // 2. The first step costs 1000 gold and the second 2000; 103 is the top level, so the
        // third call returns its own id and takes nothing.
        Assert.Equal(102, duke.UpgradeSkill(101));
        Assert.Equal((2, 2, gold - 1000), (duke.mPassiveSkillUse[EPassiveSkillType.PassiveSkill_1], duke.mPassiveSkillAll[EPassiveSkillType.PassiveSkill_1], _town.mGoldStockTotal));
        Assert.Equal(103, duke.UpgradeSkill(102));
        Assert.Equal(103, duke.UpgradeSkill(103));
        Assert.Equal(gold - 3000, _town.mGoldStockTotal);

        // With the hero pieces gone, the gold alone is not enough. The unchanged gold below shows
        // that a refused upgrade takes no part of its price.
        _town.ReductResources(ECurrencyType.HeroPiece, _town.GetResourcesNumber(ECurrencyType.HeroPiece), "test", 1);
        Assert.Equal(201, duke.UpgradeSkill(201));
        Assert.Equal(gold - 3000, _town.mGoldStockTotal);
    }

    [Fact]
    public void A_skill_exchange_is_free_once_after_an_evolution_and_otherwise_refused_unpaid()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // One free change is granted, as an evolution does. The first `LearnSkill` uses it up, so
        // the later ones have to be paid.
        duke.mFreeForgetSkill = 1;
        Assert.True(duke.LearnSkill([201, 302]));
        Assert.Equal([201, 302], duke.GetSkillsUse());
        Assert.Equal(0, duke.mFreeForgetSkill);

        // A change costs 50 of blood 1.
        _town.ReductResources(ECurrencyType.Blood1, _town.Blood1, "test", 1);
        // 49 is one short of the price: the call answers false and leaves both the skills and the
        // 49 in place. One more unit makes the same change succeed and empties the balance.
        _town.AddResources(ECurrencyType.Blood1, 49, false, "test");
        Assert.False(duke.LearnSkill([101]));
        Assert.Equal([201, 302], duke.GetSkillsUse());
        Assert.Equal(49, _town.Blood1);
        _town.AddResources(ECurrencyType.Blood1, 1, false, "test");
        Assert.True(duke.LearnSkill([101]));
        Assert.Equal([101], duke.GetSkillsUse());
        Assert.Equal(0, _town.Blood1);
    }

    [Fact]
    public void A_star_step_takes_the_kinds_pieces_and_is_reported_and_stops_at_the_limit_or_without_pieces()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // The sample town's 20 pieces pay for exactly one step, so the second call fails for want
        // of pieces.
        Assert.True(duke.AddStarExp());
        var step = Assert.Single(_scene.SentBodies<UpgradeHeroStar.request>(Tags.UpgradeHeroStar.Tag));
        Assert.Equal((101L, 20L, 0), (step.hero_type, step.count, _town.GetResourcesNumber(ECurrencyType.HeroPiece)));
        Assert.False(duke.AddStarExp());

        // Pieces are plentiful now, which leaves the star limit as the reason for the refusal. The
        // final `Assert.Single` still finds the first request alone, so neither refusal sent
        // anything.
        _town.AddResources(ECurrencyType.HeroPiece, 100, false, "test");
        duke.mStar = CommonSettings.HeroStarConfig.StarMax;
        Assert.False(duke.AddStarExp());
        Assert.Equal(100, _town.GetResourcesNumber(ECurrencyType.HeroPiece));
        Assert.Single(_scene.SentBodies<UpgradeHeroStar.request>(Tags.UpgradeHeroStar.Tag));
    }

    [Fact]
    public void Healing_pays_the_missing_time_in_crystals_and_reports_the_health_before()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // Zero health is what puts the hero into state 1, rest; healing has to restore the health
        // and end the rest together.
        duke.DeductHp(0);
        Assert.Equal(1, duke.mState);
        // The price is taken before healing, because it depends on the time left, which healing
        // removes. The checksum below carries the crystals after this payment.
        var cost = GameWorld.TimeCostCrystal(duke.GetHealTimeLeft(), false, 1);

        duke.SureHealthHero();

        Assert.Equal((1f, 0, SampleCrystals - cost), (duke.mHpLife, duke.mState, _town.CrystalNumber));
        var heal = Assert.Single(_scene.SentBodies<FillHeroHp.request>(Tags.FillHeroHp.Tag));
        Assert.Equal((101L, 0L, (long)cost, (long)(SampleCrystals - cost)), (heal.hero_type, heal.hero_exp, heal.crystal, heal.checksum!.crystal));
    }

    [Fact]
    public void An_evolution_starts_finishes_on_its_clock_and_a_second_finishes_at_once_for_crystals()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        // Level 9 with its full experience is the point where stage 1 ends, which makes the
        // evolution ready.
        duke.mMonsterTemplate = MonsterTemplate.HeroDic[EHeroType.Duke][9];
        duke.mExperience = duke.mMonsterTemplate.mUpgradeEXP;
        Assert.Equal(EHeroEvolutionStateType.Ready, duke.GetEvolutionState());

        // The hero screen takes the price, starts the evolution and reports it.
        _town.ReductResources(ECurrencyType.Gold, 1000, "evolve_hero", 1);
        duke.StartEvolution();
        _scene.World.SendEvoluteHero(duke.HeroType);
        var start = Assert.Single(_scene.SentBodies<EvolutionHero.request>(Tags.EvolutionHero.Tag));
        Assert.Equal((101L, (long)_town.mGoldStockTotal), (start.hero_type, start.checksum!.gold));
        // Starting the evolution also writes the pair of type and old stage, "101,1", to the local
        // record; the tip check further down relies on it.
        Assert.Equal((EHeroEvolutionStateType.Evolutioning, "101,1"), (duke.GetEvolutionState(), LocalSaved.Instance.EvolutionHero));

        // This evolution takes 3600 s. One second short, the update sends nothing; at the full
        // time it raises the level, clears the experience and grants one free skill change.
        Now += 3599;
        duke.Update(0f);
        Assert.Empty(_scene.SentBodies<FinishEvolution.request>(Tags.FinishEvolution.Tag));
        Now += 1;
        duke.Update(0f);
        Assert.Equal(101L, Assert.Single(_scene.SentBodies<FinishEvolution.request>(Tags.FinishEvolution.Tag)).hero_type);
        Assert.Equal((10, 0, 0, (short)1), (duke.mMonsterTemplate.mLevel, duke.EvolutionStartTime, duke.mExperience, duke.mFreeForgetSkill));
        // The record holds stage 1 and the hero is now at stage 2, so a tip is due. Answering yes
        // removes the pair, which is why the same question then gets no.
        Assert.True(HeroEvolution.IsNeedTips(EHeroType.Duke, duke.EvolutionLevel));
        Assert.False(HeroEvolution.IsNeedTips(EHeroType.Duke, duke.EvolutionLevel));

        duke.mMonsterTemplate = MonsterTemplate.HeroDic[EHeroType.Duke][19];
        duke.mExperience = duke.mMonsterTemplate.mUpgradeEXP;
        duke.StartEvolution();
        Now += 600;
        // The cost is worked out from the time left 600 s into the evolution, before finishing
        // clears the start time.
        var cost = GameWorld.TimeCostCrystal(duke.GetEvolutionTimeLeft(), false, 0);
        duke.FinishEvolutioningNow();

        Assert.Equal(101L, Assert.Single(_scene.SentBodies<FinishnowEvolution.request>(Tags.FinishnowEvolution.Tag)).hero_type);
        Assert.Equal((20, 0, SampleCrystals - cost), (duke.mMonsterTemplate.mLevel, duke.EvolutionStartTime, _town.CrystalNumber));
        // A further update must not finish the evolution again: the one `FinishEvolution` found
        // below is still that of the first evolution.
        duke.Update(0f);
        Assert.Single(_scene.SentBodies<FinishEvolution.request>(Tags.FinishEvolution.Tag));
    }

    [Fact]
    public void Finishing_at_once_without_the_crystals_changes_nothing()
    {
        var duke = _town.Heroes[EHeroType.Duke];
        duke.mMonsterTemplate = MonsterTemplate.HeroDic[EHeroType.Duke][9];
        duke.StartEvolution();
        _town.ReductResources(ECurrencyType.Crystal, SampleCrystals, "test", 1);

        // The balance is 0, so the call must leave the evolution running with its start time
        // untouched, and the server must hear nothing.
        duke.FinishEvolutioningNow();

        Assert.Equal((9, Now), (duke.mMonsterTemplate.mLevel, duke.EvolutionStartTime));
        Assert.Empty(_scene.SentBodies<FinishnowEvolution.request>(Tags.FinishnowEvolution.Tag));
    }

    [Fact]
    public void The_tip_record_reads_and_writes_type_stage_pairs_in_their_order()
    {
        LocalSaved.Instance.EvolutionHero = "110,2;104,3";
        Assert.Equal([(EHeroType)110, EHeroType.Teddy], HeroEvolution.HeroEvolutionTips.Keys);
        // Teddy is type 104 and recorded at stage 3. The same stage needs no tip; stage 4 does,
        // and that answer drops Teddy's pair from the saved text while 110 stays.
        Assert.False(HeroEvolution.IsNeedTips(EHeroType.Teddy, 3));
        Assert.True(HeroEvolution.IsNeedTips(EHeroType.Teddy, 4));
        Assert.Equal("110,2", LocalSaved.Instance.EvolutionHero);
        // Clearing changes the dictionary in memory; the saved text follows once
        // `SaveEvolutionLocal` writes it.
        HeroEvolution.HeroEvolutionTips.Clear();
        HeroEvolution.SaveEvolutionLocal();
        Assert.Equal(string.Empty, LocalSaved.Instance.EvolutionHero);
    }

    /// <summary>
    /// Has to equal the crystals of the sample town record, since the expected balances are this
    /// number less the computed cost.
    /// </summary>
    private const int SampleCrystals = 500;

    // The client config's recovery time for every level, asked afresh.
    private static void HoldRecovery(int seconds)
    {
        // Call this before making the hero: the constructor applies the recovery. `ResetStatics`
        // is needed so that the hero class asks the config again instead of using an answer it
        // already has.
        HeldClientConfig.Hold($"C.HeroRecoverHp = function() return {seconds} end");
        Hero.ResetStatics();
    }

    /// <summary>
    /// Health is given in per cent here, while the model holds a share from 0 to 1, so 40 loads as
    /// 0.4. The recovery start is in game-clock seconds, and the skill lists are empty rather than
    /// null.
    /// </summary>
    private static town.Hero Record(EHeroType type, int level, int hp, int recoverStart, int state = 0) => new()
    {
        hero_type = (long)type,
        level = level,
        hp = hp,
        state = state,
        recover_start = recoverStart,
        skill = [],
        unused_skill = [],
    };
}
