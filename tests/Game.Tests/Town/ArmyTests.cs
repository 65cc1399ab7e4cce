/*
 * Checks how a town's troops become battle entries, how they are dismissed, how they are spread
 * over barracks and how sentry-room garrisons are written as text. A test first calls Build, which
 * starts the game, loads the test troops, places barracks and fills the town's troop counts; the
 * Town property works only after that. Tech then adds a technology where a test needs one. Several
 * expected strings write a troop kind as its enum number: 1 is Orc, 3 is Goblin and 4 is Grizzly.
 */
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The army entries a battle takes, troops dismissed, the troop figures spread over the barracks and the garrisons as text.</summary>
public sealed class ArmyTests : TownTestBase
{
    private TownBuilder _builder = null!;

    private Tallkeep.Game.Town.Town Town => _builder.Town;

    /// <summary>
    /// Must be set before Build, which hands it to StartGame as a service; left null, the game
    /// starts with an empty service list.
    /// </summary>
    private BattleSystem? _battle;

    private void Build(int barracks = 1, params (EMonsterType Type, int Count)[] troops)
    {
        StartGame(null, _battle is null ? [] : [_battle]);
        TestTroops.Load();
        _builder = new TownBuilder(2, 4);
        for (var i = 0; i < barracks; i++)
        {
            _builder.Place<Barracks>(TestRows.Barracks, 0, i);
        }

        // The world has to point at the built town, so that code which looks up the player's town
        // finds this one.
        World!.mPlayerTown = Town;
        foreach (var (type, count) in troops)
        {
            // Counts are written straight into the dictionary, so a kind listed twice keeps its
            // last count.
            Town.Monsters[type] = count;
        }

        // The direct writes above bypass the town's own bookkeeping, so the total is counted
        // again; the dismissal test compares MonsterPopula with the sum of the counts.
        Town.CountMonsterPopula();
    }

    // A troop technology of the town, in use at level 1.
    private MonsterTech Tech(EMonsterType type, int techType)
    {
        var tech = new MonsterTech();
        tech.InitTech(type, Town);
        tech.mTechUsed = techType;
        tech.mTechAll[techType] = 1;
        // Registers the technology under its kind, replacing any earlier one, so that
        // GetMonsterArmyTotal can attach it to the entry.
        Town.mMonsterTechs[type] = tech;
        return tech;
    }

    // The free-count technology gives 10 per cent, rounded up; free units die first.
    [Theory]
    [InlineData(15, 0, 2, 0)]
    [InlineData(15, 1, 2, 0)]
    [InlineData(15, 3, 2, 1)]
    [InlineData(10, 2, 1, 1)]
    [InlineData(0, 0, 0, 0)]
    public void Free_units_are_the_rounded_up_percent_of_the_count_and_cost_the_town_nothing_when_they_die(int count, int deaths, int free, int realDeaths)
    {
        Build();
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(Tech(EMonsterType.Goblin, Tallkeep.Game.Services.Tech.FreeCountTechType), count, TestTroops.Template(TestTroops.Goblin));
        for (var i = 0; i < deaths; i++)
        {
            unit.Death(new BattleUnit());
        }

        // Count and FreeCount keep their starting values after deaths, which are tallied apart.
        // With 15 units, 1.5 rounds up to 2 free ones, so 3 deaths give a real count of 3 - 2 = 1,
        // while 1 death gives 0 and not a negative number.
        Assert.Equal((count, count, free, free, realDeaths, deaths), (unit.BeforeCount, unit.Count, unit.BeforeFreeCount, unit.FreeCount, unit.GetRealDeathCount(), unit.GetTotalDeathCount()));
        Assert.True(unit.IsFreeCountTech());
    }

    [Fact]
    public void A_bigger_monster_costs_two_when_it_dies_and_is_sent_only_while_two_units_are_left()
    {
        Build();
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(Tech(EMonsterType.Orc, 1012), 2, TestTroops.Template(TestTroops.Orc));

        Assert.Equal((true, true, false, 0), (unit.IsBiggerTech(), unit.IsSendBiggerMonster(), unit.IsFreeCountTech(), unit.BeforeFreeCount));
        unit.Count = 1;
        Assert.False(unit.IsSendBiggerMonster());

        // The three calls add 2 for the bigger monster, 1 for the plain unit and nothing for null,
        // which makes 3.
        unit.Death(new BattleUnit { isBiggerMonster = true });
        unit.Death(new BattleUnit());
        unit.Death(null);
        Assert.Equal(3, unit.GetTotalDeathCount());
    }

    [Fact]
    public void The_troop_entries_go_by_ascending_kind_with_the_kind_s_technology_and_leave_the_summoned_kinds_out()
    {
        // The goblins are added before the orcs on purpose: the expected order, Orc then Goblin,
        // shows that the entries are sorted by kind and do not follow insertion.
        Build(1, (EMonsterType.Goblin, 4), (EMonsterType.MokeySummon, 2), (EMonsterType.Orc, 3));
        var orcTech = Tech(EMonsterType.Orc, 1012);

        var army = Town.GetMonsterArmyTotal();

        Assert.Equal(
            [(EMonsterType.Orc, 3, (Tech?)orcTech), (EMonsterType.Goblin, 4, null)],
            army.Select(unit => (unit.MonsterTemplate!.MonsterType, unit.Count, unit.Tech)));
        Assert.All(army, unit => Assert.Equal(ECombatUnitType.Monster, unit.CombatUnitType));
        Town.AddExpeditionsArmy(army);
        Assert.Equal(army, Town.ExpeditionsArmy);
    }

    [Fact]
    public void Only_a_grown_dragon_joins_the_army_with_its_satiety_in_whole_per_cent()
    {
        Build();
        Assert.Null(Town.GetDragonCombatUnit());
        // The row must be loaded before GetTemplate(1) is called for the lair below. A satiety of
        // 37 out of 50 gives the 74 per cent expected at the end.
        SheetText.Load<ExtendFacilityTemplate>(SheetText.Row(1, "MaxSatiety", 50));
        var lair = new DragonLair { m_level = 5, m_satiety = 37, m_config = ExtendFacilityTemplate.GetTemplate(1) };
        Town.m_dragonLairs.Add(lair);
        Assert.Null(Town.GetDragonCombatUnit());

        // Level 5 yields no unit and level 6 does, so this single step crosses the boundary.
        lair.m_level = 6;
        var dragon = Town.GetDragonCombatUnit()!;

        Assert.Equal((ECombatUnitType.Dragon, 6, 74), (dragon.CombatUnitType, dragon.DragonLevel, dragon.Satiety));
    }

    // What a kind not held, a count of nothing or more than is held asks: skipped, and never below none.
    [Theory]
    [InlineData(EMonsterType.Orc, 5, "3:2", "1:5")]
    [InlineData(EMonsterType.Orc, 2, "1:3,3:2", "1:2")]
    [InlineData(EMonsterType.Orc, 9, "3:2", "1:5")]
    [InlineData(EMonsterType.Gnoll, 1, "1:5,3:2", null)]
    [InlineData(EMonsterType.Orc, 0, "1:5,3:2", null)]
    public void Dismissing_takes_at_most_what_is_held_and_reports_what_it_took(EMonsterType type, int count, string army, string? reported)
    {
        Build(1, (EMonsterType.Orc, 5), (EMonsterType.Goblin, 2));

        Town.DeleteArmy([new(type, count)]);

        // A kind dismissed completely leaves the dictionary instead of staying at 0: asking for 9
        // of 5 orcs leaves only "3:2" and reports "1:5".
        Assert.Equal(army, string.Join(",", Town.Monsters.Select(m => $"{(int)m.Key}:{m.Value}")));
        var sent = Sent.Where(s => s.Tag == Tags.DestroySoldierList.Tag).Select(s => (DestroySoldierList.request)s.Body).ToList();
        // No message at all is expected when nothing was taken, so a null report matches an empty
        // list; otherwise there is exactly one message with one entry.
        Assert.Equal(reported, sent.SingleOrDefault()?.soldiers!.Select(s => $"{s.troop_type}:{s.amount}").Single());
        Assert.Equal(Town.Monsters.Sum(m => m.Value), Town.MonsterPopula);
    }

    // 7 troops over 2 barracks share 4 (3.5 to even), 5 share 2 (2.5 to even) with the last taking the rest.
    [Theory]
    [InlineData(2, "1:7", "1:4|1:3")]
    [InlineData(2, "1:5", "1:2|1:3")]
    [InlineData(2, "1:3,3:4", "1:3,3:1|3:3")]
    [InlineData(3, "1:1", "1:0|1:1|")]
    [InlineData(2, "", "|")]
    public void The_troops_are_spread_over_the_barracks_about_evenly(int barracksCount, string troops, string expected)
    {
        // An empty string yields no troops, so the expected "|" is two empty barracks. For
        // "1:3,3:4" the first barracks' share of 4 is filled by 3 orcs and 1 goblin, and the other
        // 3 goblins go to the second.
        Build(barracksCount, troops.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':')).Select(pair => ((EMonsterType)int.Parse(pair[0]), int.Parse(pair[1]))).ToArray());

        Town.ResetMonstersObject();

        Assert.Equal(expected, string.Join("|", Town.Barracks.Select(b => string.Join(",", b.Monsters.Select(m => $"{(int)m.Key}:{m.Value}")))));
        // Each barracks must also show as many figures as the troops it was given.
        Assert.Equal(Town.Barracks.Select(b => b.Monsters.Values.Sum()), Town.Barracks.Select(b => b.Figures.Values.Sum(list => list.Count)));
    }

    // A replay shows the troops the battle recorded: the town's own figures are not put back while it plays.
    [Fact]
    public void Nothing_is_spread_nor_a_hero_put_back_while_a_replay_plays()
    {
        // Created before Build so that the game starts with this battle system and the town can
        // see its player running.
        _battle = new BattleSystem();
        Build(2, (EMonsterType.Goblin, 4));
        _battle.Player.mIsRunning = true;

        Town.ResetMonstersObject();
        Assert.All(Town.Barracks, b => Assert.Empty(b.Monsters));

        _battle.Player.mIsRunning = false;
        Town.ResetMonstersObject();
        // The same call spreads the 4 goblins once the replay has stopped, which shows that the
        // running player alone held it back.
        Assert.Equal([2, 2], Town.Barracks.Select(b => b.Monsters.Values.Sum()));
    }

    [Fact]
    public void Spreading_the_troops_pauses_exactly_the_queues_whose_head_the_army_cannot_take()
    {
        // With 39 goblins held, one more goblin still fits but a grizzly does not, so only the
        // queue headed by the grizzly is to be paused.
        Build(2, (EMonsterType.Goblin, 39));
        var (full, room) = (Town.Barracks[0], Town.Barracks[1]);
        full.AddMonstersProducting(EMonsterType.Grizzly, 1);
        room.AddMonstersProducting(EMonsterType.Goblin, 1);
        // Starts paused so that the expected false proves the flag is cleared, not merely left
        // alone.
        room.IsPauseProducting = true;

        Town.ResetMonstersObject();

        Assert.Equal((true, false), (full.IsPauseProducting, room.IsPauseProducting));
    }

    [Fact]
    public void The_garrisons_read_room_by_room_as_facility_kind_and_count()
    {
        Build();
        Assert.Equal("", Town.GetRemainingSoldiers());
        var first = _builder.Place<SentryRoom>(TestRows.SentryRoom, 1, 0);
        var second = _builder.Place<SentryRoom>(TestRows.SentryRoom, 1, 1);
        // The rooms were placed after GetRemainingSoldiers had already run once, so the room list
        // is marked as changed before it is read again.
        Town.mIsSentryRoomsChange = true;
        first.mMonsters[EMonsterType.Orc] = 2;
        first.mMonsters[EMonsterType.Goblin] = 1;
        second.mMonsters[EMonsterType.Grizzly] = 3;

        // Each entry reads facility, kind, count and ends with a semicolon, the last one included;
        // 2 orcs in the first room give "1,2" after its id.
        Assert.Equal($"{first.FacilityId},1,2;{first.FacilityId},3,1;{second.FacilityId},4,3;", Town.GetRemainingSoldiers());
    }
}
