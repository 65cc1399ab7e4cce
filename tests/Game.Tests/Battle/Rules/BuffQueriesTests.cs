/*
 * Asks BufferManager for shares after a battle whose defending town holds two heroes with fourteen
 * skills between them. The constructor stations the heroes first and enters the battle last,
 * because the entry builds the defence tables from the town. Some tests only query those tables;
 * others write skills straight into the attack or defence tables, leave the battle, or change who
 * is stationed. The drop tests check the bands by themselves and then the grants that seeded rolls
 * raise through the battle's event.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using P = Tallkeep.Game.Battle.Rules.EPassiveSkillType;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// The buff queries on a headless battle's tables: whole-item targets, the caps, the last charge-time skill, the
/// shown town's refresh outside a battle, and the drop bands and rolls.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuffQueriesTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public BuffQueriesTests()
    {
        // BufferManager is shared by the process, so the reset comes before the battle is built
        // and before its tables are filled.
        GameStatics.ResetAll();
        _run = new HeadlessBattle(seed: 5);

        // Captain: Iron Skin 1 (own health 5 %), Champion (hero damage 10 %), Bloodlust (1 % of health as damage),
        // Quick Study (own experience 20 %), Swift Feet (speed 5 % for troops 1 to 11). MK2: Warlord (15 % experience for every hero), Sky Armour (health 10 %
        // for troop type 11 only), Sharpshooters (damage 10 % for troops 1 and 3), Arcane Flow 2 then Mana Seeker
        // (spell points 2, then 1), Gold Digger 3 (gold 9 %), Butcher (meat 5 %), Harvest (both 5 %), Stone Walls.
        FixtureBuffs.Station(_run.TargetTown, EHeroType.Captain, 2, 0, false,
            (P.PassiveSkill_1, 1), (P.PassiveSkill_15, 1), (P.PassiveSkill_16, 1), (P.PassiveSkill_8, 1), (P.PassiveSkill_3, 1));
        FixtureBuffs.Station(_run.TargetTown, EHeroType.MK2, 2, 1, false,
            (P.PassiveSkill_12, 1), (P.PassiveSkill_17, 1), (P.PassiveSkill_10, 1), (P.PassiveSkill_6, 2), (P.PassiveSkill_21, 1),
            (P.PassiveSkill_4, 3), (P.PassiveSkill_14, 1), (P.PassiveSkill_13, 1), (P.PassiveSkill_9, 1));
        // Must follow both Station calls: inside the battle a query keeps the tables built here
        // and does not look at the town again.
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Gold is 9 + 5 %, meat 5 + 5 %. Mana is 2, so the two spell point skills are not summed to 3,
    /// nor does the later one win. The Captain's experience would sum to 20 + 15 = 35 % but is
    /// answered as 30 %. Troop type 1 gets no health from a skill listing only 11, which a match on
    /// part of the text would give it.
    /// </summary>
    public static TheoryData<string, float> Queries => new()
    {
        { "hp hero captain", 0.05f },
        { "hp hero mk2", 0f },
        { "hp monster 11", 0.1f },
        { "hp monster 1", 0f },
        { "hp building", 0.15f },
        { "speed monster 1", 0.05f },
        { "speed monster 14", 0f },
        { "damage monster 1", 0.1f },
        { "damage monster 2", 0f },
        { "damage hero captain", 0.1f },
        { "hp to damage captain 1000", 10f },
        { "gold", 0.14f },
        { "meat", 0.1f },
        { "mana", 2f },
        { "experience captain", 0.3f },
        { "experience mk2", 0.15f },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_answers_from_the_tables_the_entry_built(string query, float expected)
    {
        var b = BufferManager.GetInstance();
        // The queries are plain strings, so each case reads clearly in the test's name; an unknown
        // one throws instead of passing unnoticed.
        var answer = query switch
        {
            "hp hero captain" => b.GetHpAddPercent(EObjectType.Hero, (int)EHeroType.Captain),
            "hp hero mk2" => b.GetHpAddPercent(EObjectType.Hero, (int)EHeroType.MK2),
            "hp monster 11" => b.GetHpAddPercent(EObjectType.Monster, 11),
            "hp monster 1" => b.GetHpAddPercent(EObjectType.Monster, 1),
            "hp building" => b.GetHpAddPercent(EObjectType.Building, 0),
            "speed monster 1" => b.GetSpeedAddPercent(EObjectType.Monster, 1),
            "speed monster 14" => b.GetSpeedAddPercent(EObjectType.Monster, 14),
            "damage monster 1" => b.GetDamageAddPercent(EObjectType.Monster, 1),
            "damage monster 2" => b.GetDamageAddPercent(EObjectType.Monster, 2),
            "damage hero captain" => b.GetDamageAddPercent(EObjectType.Hero, (int)EHeroType.Captain),
            "hp to damage captain 1000" => b.GetHpAddQiangli(EHeroType.Captain, 1000),
            "gold" => b.GetResValue_Glod(),
            "meat" => b.GetResValue_Meat(),
            "mana" => b.GetResValue_ManaMaxNum(),
            "experience captain" => b.GetHeroExpUpPercent(EHeroType.Captain, false),
            "experience mk2" => b.GetHeroExpUpPercent(EHeroType.MK2, false),
            _ => throw new ArgumentException(query),
        };
        // Compared to five decimals, since several answers are sums of floats.
        Assert.Equal(expected, answer, 5);
    }

    [Fact]
    public void A_mine_of_the_players_town_and_the_magic_room_add_the_heroes_shares()
    {
        var gold = (Mine)_run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate!.mTemplateID == FixtureDefender.GoldMine);
        var meat = (Mine)_run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate!.mTemplateID == FixtureDefender.MeatMine);
        // Read while this town is not yet the player's. The next line shows that asking for the
        // heroes' shares then adds nothing.
        var floor = gold.GetMineEfficiency(false);
        Assert.Equal(floor, gold.GetMineEfficiency(true));

        _run.World.mPlayerTown = _run.TargetTown;
        // Both mines start from the same floor. Gold adds 0.14 and meat 0.1, the same shares the
        // gold and meat queries give.
        Assert.Equal((floor + 0.14f, floor + 0.1f), (gold.GetMineEfficiency(true), meat.GetMineEfficiency(true)));
        Assert.Equal(floor, gold.GetMineEfficiency(false));
    }

    [Fact]
    public void Damage_shares_stop_at_0_4_and_plunder_at_its_cap()
    {
        var b = BufferManager.GetInstance();
        var sharpshooters = PassiveSkillTemplate.GetTemplate(1001)!;
        // With the one from the entry this makes six Sharpshooters, 60 % in sum for troop type 3.
        b.DefenceBuffList.AddRange(Enumerable.Repeat(sharpshooters, 5));
        // The configured limit is 0.5, so the 0.4 on the next line does not come from this
        // setting.
        Assert.Equal(0.5f, CommonSettings.TeamMaxNumbers.buffTypeId_23 / 100f);
        Assert.Equal(0.4f, b.GetDamageAddPercent(EObjectType.Monster, 3));

        b.AttackBuffList.AddRange(Enumerable.Repeat(PassiveSkillTemplate.GetTemplate(1101)!, 3));
        Assert.Equal(0.25f, b.GetResourceUpPercent());
    }

    [Fact]
    public void The_charge_time_cut_is_the_last_such_skill_of_the_hero_on_the_units_side()
    {
        var b = BufferManager.GetInstance();
        var (ten, twenty) = (PassiveSkillTemplate.GetTemplate(701), PassiveSkillTemplate.GetTemplate(702));
        // The two sides hold the same skills in opposite order. The attacker's last is 702 (0.2)
        // and the defender's last is 701 (0.1), which rules out the larger value as well as the
        // sum. SideB reads the attack table and SideA the defence table.
        b.AttackBuffDic[EHeroType.Duke] = [ten, twenty];
        b.DefenceBuffDic[EHeroType.Duke] = [twenty, ten];
        Assert.Equal(0.2f, b.GetHeroCdTime(HeroUnit(BattleUnitSide.SideB), EHeroType.Duke));
        Assert.Equal(0.1f, b.GetHeroCdTime(HeroUnit(BattleUnitSide.SideA), EHeroType.Duke));
        // A hero without an entry in the side's table gets no cut, and the lookup does not fail.
        Assert.Equal(0f, b.GetHeroCdTime(HeroUnit(BattleUnitSide.SideB), EHeroType.Captain));

        // A hero's hit on a building takes its siege share; a hero without one hits as it is.
        b.AttackBuffDic[EHeroType.Duke] = [PassiveSkillTemplate.GetTemplate(503)];
        // The answer is the damage with the share already in it, 100 × 1.25, not a percentage.
        Assert.Equal(125f, b.GetBuildingDamageAddPercent(HeroUnit(BattleUnitSide.SideB), 100f));
        b.AttackBuffDic.Clear();
        Assert.Equal(100f, b.GetBuildingDamageAddPercent(HeroUnit(BattleUnitSide.SideB), 100f));
    }

    [Fact]
    public void Inside_a_battle_a_query_keeps_the_entry_tables_and_outside_it_rebuilds_from_the_shown_town()
    {
        var b = BufferManager.GetInstance();
        var home = FixtureDefender.Build();
        FixtureBuffs.Station(home, EHeroType.Duke, 2, 0, false, (P.PassiveSkill_9, 1));
        // Both towns have one Stone Walls, so 0.15 comes back from either. Only the list tells
        // them apart: 5 + 9 = 14 skills from the entry, or Duke's single 901.
        _run.World.mCurrentTown = home;
        Assert.Equal(0.15f, b.GetHpAddPercent(EObjectType.Building, 0));
        Assert.Equal(14, b.DefenceBuffList.Count);

        // Without a current stage the game counts as outside a battle. The query on the next line
        // does the rebuilding, so the list has to be read after it.
        _run.Battle.CurrentStage = null;
        Assert.Equal(0.15f, b.GetHpAddPercent(EObjectType.Building, 0));
        Assert.Equal([901], b.DefenceBuffList.Select(s => s.mTemplateID));
    }

    [Fact]
    public void Stationing_or_removing_a_hero_rebuilds_the_shown_towns_defence_and_empties_the_attack_side()
    {
        var b = BufferManager.GetInstance();
        // Put in so that the attack list has something to lose when the defence is rebuilt.
        b.AttackBuffList.Add(PassiveSkillTemplate.GetTemplate(101)!);
        var throne = (HeroThrone)FixtureDefender.Place(_run.TargetTown, FixtureBuffs.Throne, 2, 2);
        var duke = new Hero(EHeroType.Duke);
        // The skill and the hero must be in the town before he is stationed, since the rebuild
        // takes his skills from there. Skill 7 at level 1 is row 701.
        duke.mPassiveSkillUse[P.PassiveSkill_7] = 1;
        _run.TargetTown.Heroes[EHeroType.Duke] = duke;
        _run.TargetTown.mIsHeroThronesChange = true;

        // The battle from the constructor is still on, so stationing rebuilds the tables even
        // where a plain query would keep them.
        Assert.True(throne.StationHero(EHeroType.Duke));
        Assert.Empty(b.AttackBuffList);
        Assert.Equal([701], b.DefenceBuffDic[EHeroType.Duke].Select(s => s!.mTemplateID));

        throne.CancelStationHero();
        Assert.False(b.DefenceBuffDic.ContainsKey(EHeroType.Duke));
    }

    /// <summary>
    /// 90 and 70 lie on the border of two bands and win neither. The bands take up 10 + 20 + 20 + 4
    /// × 5 = 70 from the top, so the lowest ends at 30 and that roll wins nothing either.
    /// </summary>
    [Theory]
    [InlineData(95, ECurrencyType.Crystal)]
    [InlineData(90, null)]
    [InlineData(85, ECurrencyType.Gold)]
    [InlineData(70, null)]
    [InlineData(60, ECurrencyType.Meat)]
    [InlineData(48, ECurrencyType.Blood1)]
    [InlineData(30, null)]
    public void A_drop_roll_falls_in_a_band_strictly_inside_it(int d, ECurrencyType? currency)
    {
        // Crystal 10, gold 20, meat 20, then four blood stones of 5: bands (90, 100), (70, 90), (50, 70), (45, 50) ...
        var bands = BufferManager.DropBands(new TarBuff(BuffTemplate.GetTemplate(1191)!, 1f));
        Assert.Equal(currency, BufferManager.BandAt(bands, d)?.Currency);
    }

    [Fact]
    public void The_resource_drop_grants_at_most_one_band_per_roll_from_the_seeded_source()
    {
        var grants = Drops(seed: 9);
        Assert.NotEmpty(grants);
        // Gold and meat come in amounts from 100, the other currencies from 1; 499 is the top for
        // all of them.
        Assert.All(grants, g => Assert.InRange(g.Amount, g.Currency is ECurrencyType.Gold or ECurrencyType.Meat ? 100 : 1, 499));
        Assert.Equal(grants, Drops(seed: 9));
    }

    /// <summary>
    /// Makes a hundred drop rolls for Duke on one mine and returns what the battle's event
    /// reported. The source is seeded on every call, so two calls with the same seed must return
    /// equal lists.
    /// </summary>
    private List<(ECurrencyType Currency, int Amount)> Drops(int seed)
    {
        var grants = new List<(ECurrencyType, int)>();
        var rolls = new List<int>();
        BattleRandom.Seed(seed);
        var b = BufferManager.GetInstance();
        b.AttackBuffDic[EHeroType.Duke] = [PassiveSkillTemplate.GetTemplate(1901)];
        var mine = _run.TargetTown.Buildings.First(x => x is Mine);
        GetResourceInBattle handler = (_, type, number) => grants.Add((type, number));
        _run.Battle.EventGetResource += handler;
        for (var i = 0; i < 100; i++)
        {
            var before = grants.Count;
            b.GetResourceNum(mine, EHeroType.Duke);
            // Checked roll by roll, because the total alone would not show a single roll granting
            // two bands.
            Assert.InRange(grants.Count - before, 0, 1);
        }

        // Without this the first call's handler would go on filling its list during the second
        // call, and the two lists would no longer match.
        _run.Battle.EventGetResource -= handler;
        return grants;
    }

    /// <summary>
    /// The template is always Duke's, also where the Captain is asked for: the charge time query
    /// takes the hero as an argument. The building damage query gets only the unit, so there the
    /// template has to lead to Duke's skills.
    /// </summary>
    private Monster HeroUnit(BattleUnitSide side)
    {
        var obj = _run.Core.CreateObject("Hero");
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side });
        return obj.AddComponent(new Monster { mTemplate = MonsterTemplate.HeroDic[EHeroType.Duke][1] });
    }
}
