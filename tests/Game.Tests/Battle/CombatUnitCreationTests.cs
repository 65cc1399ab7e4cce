/*
 * Deploys units through BattleSystem.CreateCombatUnit and CreateCombatUniyByItem in a headless
 * battle and checks what that leaves behind. The constructor resets the game's statics, builds the
 * battle and enters it, in that order. A test then puts a CombatUnit into
 * Settlement.ExpeditionsArmy, usually through Entry, deploys by template id and reads the newest
 * unit as Monster.Instances[^1]. Outcomes are read from the entry's counts, the settlement's
 * statistics and the recorder's rows. Because monsters, settings and templates are static state,
 * the class belongs to the shared statics collection.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>Deploying the attacking army in a headless online raid: the entry's count-down, heroes' values, statistics, records and item bursts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatUnitCreationTests : IDisposable
{
    /// <summary>
    /// Template ids, which also serve as keys of the army dictionaries, so an entry and its
    /// deployment must name the same one. Statistics go by the row's type number instead: 4 for
    /// Grizzly and 1 for Orc.
    /// </summary>
    private const int Grizzly = 401, Orc = 101, Teddy = 2201, Spell = 501;

    /// <summary>
    /// Not readonly, since two tests dispose the entered battle and build another; Dispose then
    /// releases whichever is current.
    /// </summary>
    private HeadlessBattle _run;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before every one
    /// and none inherits another's battle.
    /// </summary>
    public CombatUnitCreationTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    private BattleSystem Battle => _run.Battle;

    /// <summary>
    /// The tests that read this do so after Enter has run, which the null-forgiving mark relies on.
    /// </summary>
    private BattleSettlement Settlement => _run.Settlement!;

    /// <summary>
    /// A deployment with no fight running throws, whereas a missing or used-up entry during a fight
    /// only returns false.
    /// </summary>
    [Fact]
    public void Outside_a_battle_a_deployment_is_an_error()
    {
        // The constructor has already entered a battle, so it is dropped and a fresh one is built
        // without calling Enter.
        _run.Dispose();
        GameStatics.ResetAll();
        _run = new HeadlessBattle();

        var error = Assert.Throws<InvalidOperationException>(() => Battle.CreateCombatUnit(ECombatUnitType.Monster, Orc, null, 1f));
        Assert.Equal(BattleSystem.NotFightingError, error.Message);
    }

    [Fact]
    public void A_troop_at_the_default_point_stands_at_row_0_column_minus_1_with_its_behaviour_on_its_statistics_and_its_record()
    {
        Entry(Grizzly, count: 3);

        Assert.True(Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f));

        var unit = Monster.Instances[^1];
        // A null position argument selects the default point, which is row 0, column -1 while no
        // born room is set.
        Assert.Equal((0, -1), (unit.BattleUnit!.PosR, unit.BattleUnit.PosC));
        Assert.True(unit.GetComponent<AIAgent>()!.Enabled);
        Assert.True(_run.Context.IsStarted);
        // The list holds type numbers, not template ids, and the same number indexes the count on
        // the next line.
        Assert.Equal([4], Settlement.UseSoldiersType);
        Assert.Equal((1, 1), (Settlement.UseSoldiersNum[4], Settlement.EnemyBuildFloor3));
        // The three zeros are level, spirit and star, and the last figure is the health ratio in
        // percent: 1f is recorded as 100.
        Assert.Equal([(unit.GameObject.InstanceId, Grizzly, 0, 0, 0, 100)], Battle.Recorder.Units());
    }

    [Fact]
    public void A_second_troop_of_a_kind_keeps_its_first_health_and_counts_two_and_a_floor_away_from_the_palace_marks_nothing()
    {
        Entry(Grizzly, count: 3);
        // A born room moves the default point to that room's row and column, and it is what keeps
        // EnemyBuildFloor3 at 0 below.
        _run.TargetTown.BornCurrentRoom = _run.TargetTown.GetRoomByLocation(1, 2);
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        var first = Settlement.UseSoldiersInitHP[4];
        // Wounding the first unit would expose a second deployment that overwrote the stored
        // starting health with a current value.
        Monster.Instances[^1].AttackTarget!.Health = 1;

        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);

        Assert.Equal((first, 2, 0), (Settlement.UseSoldiersInitHP[4], Settlement.UseSoldiersNum[4], Settlement.EnemyBuildFloor3));
        Assert.Equal((1, 2), (Monster.Instances[^1].BattleUnit!.PosR, Monster.Instances[^1].BattleUnit!.PosC));
    }

    [Fact]
    public void Free_units_go_first_then_the_count_and_a_used_up_entry_refuses()
    {
        var entry = Entry(Grizzly, count: 1, free: 2);

        // Four attempts meet three units: FreeCount goes 2, 1, 0, then Count goes 1, 0, and the
        // fourth finds nothing. ToList runs the lazy query here, once, so the counts checked below
        // are final.
        var deployed = Enumerable.Range(0, 4).Select(_ => Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f)).ToList();

        Assert.Equal([true, true, true, false], deployed);
        Assert.Equal((0, 0), (entry.FreeCount, entry.Count));
        // Refusal also covers an id without an entry, and an id entered under Monster but asked
        // for as a Hero.
        Assert.False(Battle.CreateCombatUnit(ECombatUnitType.Monster, 999, null, 1f));
        Assert.False(Battle.CreateCombatUnit(ECombatUnitType.Hero, Grizzly, null, 1f));
    }

    [Fact]
    public void A_bigger_troop_entry_of_3_sends_a_bigger_unit_then_a_plain_one_without_technology_and_a_free_one_costs_1()
    {
        var entry = Entry(Grizzly, count: 3);
        // A bigger unit costs two of Count. From 3 the first deployment leaves 1, which is too few
        // for another bigger one, so a plain unit goes without technology and leaves 0.
        entry.Tech = new MonsterTech { mTechUsed = Tech.BiggerTechTypes[0] };
        (bool, bool) Sent() => (Monster.Instances[^1].BattleUnit!.isBiggerMonster, Monster.Instances[^1].BattleUnit!.isUseTech);

        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Assert.Equal(((true, true), 1), (Sent(), entry.Count));
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Assert.Equal(((false, false), 0), (Sent(), entry.Count));
        Assert.False(Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f));

        // With a free unit at hand the bigger one takes that single free unit and Count stays at
        // 3.
        entry.Count = 3;
        entry.FreeCount = 1;
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Assert.Equal(((true, true), 3, 0), (Sent(), entry.Count, entry.FreeCount));
    }

    [Fact]
    public void A_spell_charge_is_spent_one_at_a_time_and_a_spent_spell_is_refused()
    {
        var spell = new CombatUnit { CombatUnitType = ECombatUnitType.Magic, MagicTemplate = MagicTemplate.GetTemplate(Spell), BeforeCount = 1, Count = 1 };
        Settlement.ExpeditionsArmy![ECombatUnitType.Magic] = new() { [Spell] = spell };
        var units = Monster.Instances.Count;

        // Tuple elements are evaluated left to right, so the first call spends the only charge and
        // the second is refused.
        Assert.Equal((true, false), (Battle.CreateCombatUnit(ECombatUnitType.Magic, Spell, null, 1f), Battle.CreateCombatUnit(ECombatUnitType.Magic, Spell, null, 1f)));
        // Casting a spell lowers its count but adds no monster to the instance list.
        Assert.Equal((0, units), (spell.Count, Monster.Instances.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_at_half_health_with_3_stars_takes_the_star_factor_and_its_spirit_and_keeps_half_its_health(bool spirit)
    {
        var row = MonsterTemplate.GetTemplate(Teddy)!;
        Settlement.ExpeditionsArmy![ECombatUnitType.Hero] = new()
        {
            [Teddy] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = row, BeforeCount = 1, Count = 1, HeroStar = 3, IsSpiriteUsed = spirit },
        };

        // The last argument is the share of full health the hero starts with; it applies after
        // stars and spirit have raised the maximum.
        Assert.True(Battle.CreateCombatUnit(ECombatUnitType.Hero, Teddy, null, 0.5f));

        var hero = Monster.Instances[^1];
        var target = hero.AttackTarget!;
        // Stars add up linearly: an AddFactor of 10, for example, would give 1 + 0.1 * 3 = 1.3.
        // The spirit's percentage then multiplies that result.
        var star = 1f + CommonSettings.HeroStarConfig.AddFactor / 100f * 3;
        var hp = spirit ? CommonSettings.SpiritEffects.Hp / 100f : 1f;
        Assert.Equal(row.mHealth * star * hp, target.HealthMax, 3);
        Assert.Equal(0.5f, target.Health / target.HealthMax, 5);
        Assert.Equal([(int)row.mType], Settlement.UseHeroType);
        // The statistic holds the reduced starting health cut to a whole number, not the maximum.
        Assert.Equal((int)target.Health, Settlement.UseHeroInitHP[(int)row.mType]);
        var made = Battle.Recorder.Units()[^1];
        Assert.Equal((Teddy, 0, spirit ? 1 : 0, 3, 50), (made.Template, made.Level, made.Spirit, made.Star, made.Health));
        // The registry is keyed by HeroType, while the statistics above use the numeric mType.
        Assert.Same(hero, Monster.AttackHeroDic[row.HeroType]);
    }

    [Fact]
    public void A_hero_takes_the_third_depth_and_the_unit_after_it_three_further_and_the_counter_wraps_from_249_to_50()
    {
        Entry(Grizzly, count: 3);
        Settlement.ExpeditionsArmy![ECombatUnitType.Hero] = new()
        {
            [Teddy] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = MonsterTemplate.GetTemplate(Teddy), BeforeCount = 1, Count = 1 },
        };
        // Units stand at negative Z, so the sign is turned to compare with the positive counter.
        float Depth() => -Monster.Instances[^1].GameObject.Transform.Position.Z;

        // The counter is static, so it is set to a known value: the hero lands on 103 and the next
        // troop on 106.
        CommonSettings.mMonsterPosz = 100;
        Battle.CreateCombatUnit(ECombatUnitType.Hero, Teddy, null, 1f);
        Assert.Equal(103, Depth());
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Assert.Equal(106, Depth());
        // Three further would be 252, but the counter restarts and the unit stands at 50 itself.
        CommonSettings.mMonsterPosz = 249;
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Assert.Equal(50, Depth());
    }

    [Fact]
    public void A_unit_whose_figure_does_not_load_is_refused_uncounted_and_logged()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        // The log is bound before the deployment so the error reaches the memory sink, where it
        // can be searched.
        GHLog.Bind(log);
        // The row itself is valid; its model path is what cannot be loaded, so the lookup succeeds
        // and making the figure fails.
        Load<MonsterTemplate>(Row(3801, "Type", 4, "Health", 100, "Model", "Monsters/Nobody/Prefabs/Nobody"));
        var entry = Entry(3801, count: 2);

        Assert.False(Battle.CreateCombatUnit(ECombatUnitType.Monster, 3801, null, 1f));

        // The entry keeps both units, so a failed figure costs the player nothing.
        Assert.Equal(2, entry.Count);
        Assert.Empty(Battle.Recorder.Units());
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("3801 was not deployed"));
    }

    [Fact]
    public void In_a_replay_nothing_is_recorded()
    {
        _run.Dispose();
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Replay);
        Entry(Grizzly, count: 2);

        // Success is asserted first, so the empty recorder cannot be explained by a refused
        // deployment. The item path is tried as well.
        Assert.True(Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f));
        Battle.CreateCombatUniyByItem(new OrderedDictionary<MonsterTemplate, int> { [MonsterTemplate.GetTemplate(Orc)!] = 1 });

        Assert.Empty(Battle.Recorder.Units());
    }

    [Fact]
    public void An_items_units_belong_to_no_entry_and_wake_a_third_of_a_second_apart()
    {
        var entry = Entry(Grizzly, count: 5);
        // Units already present are skipped by this count, which leaves just the burst, in the
        // order it was made.
        var before = Monster.Instances.Count;

        Battle.CreateCombatUniyByItem(new OrderedDictionary<MonsterTemplate, int>
        {
            [MonsterTemplate.GetTemplate(Grizzly)!] = 2,
            [MonsterTemplate.GetTemplate(Orc)!] = 1,
        });

        var units = Monster.Instances.Skip(before).ToList();
        Assert.Equal([Grizzly, Grizzly, Orc], units.Select(u => u.mTemplate!.mTemplateID));
        Assert.All(units, u => Assert.True(u.isPropCreat));
        // The wait grows by 0.3 seconds per unit and runs on across templates, so the Orc waits
        // 0.9 rather than starting again at 0.3.
        Assert.Equal([0.3f, 0.6f, 0.9f], units.Select(u => u.GetComponent<AIStopForWhile>()!.mTime), new FloatClose());
        // Item units leave the Grizzly entry untouched, though they do count in the statistics and
        // are recorded.
        Assert.Equal(5, entry.Count);
        Assert.Equal((2, 1), (Settlement.UseSoldiersNum[4], Settlement.UseSoldiersNum[1]));
        Assert.All(Battle.Recorder.Units(), r => Assert.Equal((0, 0, 0, 100), (r.Level, r.Spirit, r.Star, r.Health)));

        // 20 frames are a third of a second: the first is awake, the others still wait.
        _run.Step(20);
        Assert.Equal([true, false, false], units.Select(u => u.GetComponent<AIAgent>()!.Enabled));
        // Now 120 frames, or two seconds, have passed, beyond the longest wait of 0.9; the waiting
        // component is gone once its unit wakes.
        _run.Step(100);
        Assert.All(units, u => Assert.True(u.GetComponent<AIAgent>()!.Enabled));
        Assert.All(units, u => Assert.Null(u.GetComponent<AIStopForWhile>()));
    }

    [Fact]
    public void The_census_counts_the_attacking_units_standing_in_the_scene()
    {
        Entry(Grizzly, count: 3);
        var before = Battle.CensusSurvivalsCountForSideBInScene();
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        Battle.CreateCombatUnit(ECombatUnitType.Monster, Grizzly, null, 1f);
        // A unit on side None must not be counted. Being created last, it also shifts the second
        // attacker to index ^2.
        Monster.Create(Grizzly, BattleUnitSide.None, 60f, 1, 1);

        // With zero health this attacker drops out, so two deployed minus one dead gives the
        // baseline plus one.
        Monster.Instances[^2].AttackTarget!.Health = 0;

        Assert.Equal(before + 1, Battle.CensusSurvivalsCountForSideBInScene());
    }

    [Fact]
    public void A_passive_target_item_that_is_no_type_number_is_skipped_with_a_log_line()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        GHLog.Bind(log);

        // The bad item sits between two good ones, so a count of 2 shows that parsing continues
        // after skipping it.
        Assert.Equal(2, PassiveTarget.Of("{Monster='4,bear,4'}").CountOf(PassiveTarget.Monster, 4));
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'bear'"));
    }

    /// <summary>
    /// Puts a troop entry into the attacking army, replacing one with the same id, and returns the
    /// stored object so a test can watch its counts fall. The template row has to be loaded
    /// beforehand, and the army must already hold a Monster dictionary.
    /// </summary>
    private CombatUnit Entry(int templateId, int count, int free = 0)
    {
        var entry = new CombatUnit
        {
            CombatUnitType = ECombatUnitType.Monster,
            MonsterTemplate = MonsterTemplate.GetTemplate(templateId),
            BeforeCount = count,
            Count = count,
            BeforeFreeCount = free,
            FreeCount = free,
        };
        Settlement.ExpeditionsArmy![ECombatUnitType.Monster][templateId] = entry;
        return entry;
    }

    /// <summary>
    /// Compares the waits with a tolerance, because multiples of 0.3 are not exact in binary
    /// floats.
    /// </summary>
    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
