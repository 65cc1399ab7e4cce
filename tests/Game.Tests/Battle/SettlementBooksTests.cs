/*
 * Checks the bookkeeping of a battle settlement on its own: a test creates one, calls its methods
 * by hand and compares its counters and the texts it builds. No battle is entered and no frame
 * runs. The constructor resets the static state and loads small template tables, which the spell,
 * item and army tests look up by id. The tests of the replay id and summary also replace the
 * static clock and GUID source, so their results are fixed.
 */
using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>
/// A scripted settlement outside any battle: spell costs and points, the one item, the army, loot and hero-skill
/// texts, the replay id and the replay summary.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettlementBooksTests
{
    private const int Troop = 1201;
    private const int Spell = 501;

    public SettlementBooksTests()
    {
        // The tables are static, so they are emptied before the rows are loaded. The troop's
        // Extend value 12 points at the extend row 12 above it.
        GameStatics.ResetAll();
        Load<MonsterExtendTemplate>(Row(12, "Type", 12));
        Load<MonsterTemplate>(Row(Troop, "Extend", 12, "Level", 1, "Type", 12));
        // The spell costs 10 at first and 2 more after each counted cast: 10, 12, 14.
        Load<MagicTemplate>(Row(Spell, "Type", 5, "Capacity", 10, "Increment", 2), Row(101, "Type", 1, "Capacity", 4, "Increment", 1));
        // The id 4 of this row matches the CSubTypeID of the item loaded next, and its 5 points
        // are the bonus the item test expects.
        Load<ConsumablesTemplate>(Row(4, "MagicPoint", 5));
        Load<ClientItemTemplate>(Row(800004, "CTypeID", 8, "CSubTypeID", 4));
    }

    /// <summary>
    /// Looked up in the table at each use, so it works only after the constructor has loaded the
    /// rows.
    /// </summary>
    private static MagicTemplate Summon => MagicTemplate.GetTemplate(Spell)!;

    [Theory]
    [InlineData(EBattleType.Online, 14)]
    [InlineData(EBattleType.NpcDefense, 14)]
    [InlineData(EBattleType.AttackFriend, 14)]
    [InlineData(EBattleType.Test, 10)]
    [InlineData(EBattleType.Replay, 10)]
    public void Each_cast_raises_the_next_cost_by_the_increment_in_the_counted_battle_types(EBattleType type, int thirdCost)
    {
        var books = new BattleSettlement { BattleType = type, MagicPoints = 100 };

        // 0 means the cast went through. With a rising cost the two casts take 10 + 12 = 22 points
        // and leave 78.
        Assert.Equal((0, 0), (books.StartMagic(Summon, Vector3.Zero), books.StartMagic(Summon, Vector3.Zero)));

        Assert.Equal(thirdCost, books.GetMagicCost(Summon));
        // The expected values are built from MagicUsedPoint, so the same line serves the rising
        // and the flat cost.
        Assert.Equal((2, 100 - books.MagicUsedPoint, books.MagicUsedPoint), (books.UseMagicCount4, books.MagicPoints, books.UseMagicPointUse4));
        Assert.Equal(books.MagicUsedPoint, books.MagicPointUse);
    }

    [Fact]
    public void The_items_bonus_is_spent_first_and_a_short_purse_or_no_spell_changes_nothing()
    {
        var books = new BattleSettlement { BattleType = EBattleType.Online, MagicPoints = 20, MagicPointAdd = 10 };

        // A cost equal to the bonus empties the bonus and leaves the points.
        Assert.Equal(0, books.StartMagic(Summon, Vector3.Zero));
        // MagicUsedPoint stays 0 because the bonus paid for the whole cast.
        Assert.Equal((0, 20, 0), (books.MagicPointAdd, books.MagicPoints, books.MagicUsedPoint));

        // 12 from the points; the next, 14, no longer fits in the 8 left.
        Assert.Equal(0, books.StartMagic(Summon, Vector3.Zero));
        // -3 is the answer to a cost above what is left, -1 the answer to no spell at all.
        Assert.Equal((-3, -1), (books.StartMagic(Summon, Vector3.Zero), books.StartMagic(null, Vector3.Zero)));
        // The refused calls leave the books as they were. The used points are 12 and not 22, since
        // the bonus is not counted in them, but the cast it paid for does count among the 2.
        Assert.Equal((8, 12, 2), (books.MagicPoints, books.MagicUsedPoint, books.MagicUsedCount[Summon]));
    }

    [Fact]
    public void A_battle_takes_one_item_and_refuses_a_second()
    {
        // The army starts empty but not null; using the item adds the entry of its kind.
        var books = new BattleSettlement { BattleType = EBattleType.Online, ExpeditionsArmy = [] };
        var potion = new Item { mItemId = 7, mTemplate = ClientItemTemplate.GetTemplate(800004) };

        Assert.True(books.UseItem(potion));
        // The second item has an id of its own and is refused all the same, so the limit is one
        // item a battle and not one of each.
        Assert.False(books.UseItem(new Item { mItemId = 8, mTemplate = potion.mTemplate }));

        // 5 and not 10: the refused item adds no bonus.
        Assert.Equal(5, books.MagicPointAdd);
        var entry = Assert.Single(books.ExpeditionsArmy[ECombatUnitType.Item]);
        // The entry is keyed by the item's own id, 7, and not by its template id; one before and
        // none after marks it as used.
        Assert.Equal((7, ECombatUnitType.Item, 1, 0), (entry.Key, entry.Value.CombatUnitType, entry.Value.BeforeCount, entry.Value.Count));
        books.SendItem();
        Assert.True(books.mIsSend);
    }

    [Fact]
    public void The_army_text_lists_deployed_units_then_spells_and_hands_back_the_units_lost()
    {
        var troops = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(Troop), BeforeCount = 8, Count = 8 };
        // The key is Troop + 1 but the template is the same, so the last text below shows that the
        // id written comes from the template and not from the key.
        var idle = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(Troop), BeforeCount = 4, Count = 4 };
        var books = new BattleSettlement
        {
            BattleType = EBattleType.Online,
            MagicPoints = 100,
            ExpeditionsArmy = new() { [ECombatUnitType.Monster] = new() { [Troop] = troops, [Troop + 1] = idle } },
        };
        // Counts equal to those before the battle mean nothing was deployed: the text is empty,
        // and the list handed back is empty but not null.
        Assert.Equal(string.Empty, books.GetAttackUnits(out var none));
        Assert.Empty(none);

        (troops.Count, troops.DeathCount) = (3, 3);
        books.StartMagic(Summon, Vector3.Zero);
        books.StartMagic(Summon, Vector3.Zero);

        // An entry reads kind, template id, number used, deaths: 8 - 3 = 5 troops deployed with 3
        // dead, then two casts of spell 501, which have no deaths. The idle unit is left out.
        Assert.Equal("2-1201-5-3+3-501-2-0", books.GetAttackUnits(out var lost));
        // The list names units by 12 and 5, not by the ids 1201 and 501, and its amounts are the 5
        // deployed and the 2 casts, not the 3 deaths.
        Assert.Equal([new(ECombatUnitType.Monster, 12, 5), new(ECombatUnitType.Magic, 5, 2)], lost);

        // A unit whose only change is in its free units is listed with those.
        idle.BeforeFreeCount = 2;
        // One free unit of two is gone, so the idle entry appears with 1 used although its normal
        // count is still 4.
        idle.FreeCount = 1;
        Assert.Equal("2-1201-5-3+2-1201-1-0+3-501-2-0", books.GetAttackUnits(out _));
    }

    [Fact]
    public void Nothing_deployed_and_no_spell_cast_gives_an_empty_army_text()
    {
        var troops = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(Troop), BeforeCount = 8, Count = 8 };
        var books = new BattleSettlement { ExpeditionsArmy = new() { [ECombatUnitType.Monster] = new() { [Troop] = troops } } };

        Assert.Equal(string.Empty, books.GetAttackUnits(out _));
        Assert.Equal(string.Empty, books.GetHeroSkills());
    }

    [Fact]
    public void Loot_texts_keep_a_meat_entry_of_0_and_never_make_a_gold_entry_of_0()
    {
        // A settlement with no loot gives empty texts, not null ones.
        var books = new BattleSettlement();
        Assert.Equal((string.Empty, string.Empty), (books.GetLootGod(), books.GetLootMeat()));

        // Add sums and Update replaces. Gold in room 30 becomes 120 + 5 = 125, while meat there
        // goes from 40 to 44 and not to 84.
        books.AddLootGold(30, 120);
        books.AddLootGold(31, 0);
        books.UpdateLootGold(32, 0);
        books.AddLootGold(30, 5);
        books.AddLootMeat(31, 0);
        books.AddLootMeat(30, 40);
        books.UpdateLootMeat(30, 44);
        // An item amount of 0 leaves no entry, so the single item left is 200002 with 3 + 2 = 5.
        books.AddLootItem(50, 200001, 0);
        books.UpdateLootItem(50, 200002, 3);
        books.AddLootItem(50, 200002, 2);

        // Entries stand in the order they were first made, so meat shows room 31 before room 30.
        Assert.Equal(("30,125;", "31,0;30,44;"), (books.GetLootGod(), books.GetLootMeat()));
        Assert.Equal((50, 5), (books.mAlchemyRoomId, Assert.Single(books.mLootItems).Value));
    }

    [Theory]
    [InlineData(5, "05")]
    [InlineData(29, "29")]
    [InlineData(35, "05")]
    public void The_replay_id_is_the_day_in_a_30_day_cycle_then_a_guid_made_once(int day, string prefix)
    {
        // A second, different GUID is waiting in the queue, so an id made anew at the second read
        // would show up as a mismatch.
        var guids = new Queue<Guid>([Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7")]);
        BattleSettlement.NewGuid = guids.Dequeue;
        // 4000 s into the day, so the day number must come from a whole division by 86400. Day 35
        // in a cycle of 30 gives 5, written with two digits as "05".
        GameApp.GameSystemTime = (day * 86400) + 4000;
        var books = new BattleSettlement();

        Assert.Equal(prefix + "0f8fad5b-d9cb-469f-a165-70867728950e", books.CurrentRID);
        // A day later the prefix would be another one; the id is kept from its first read.
        GameApp.GameSystemTime += 86400;
        Assert.Equal(prefix + "0f8fad5b-d9cb-469f-a165-70867728950e", books.CurrentRID);
    }

    [Fact]
    public void The_replay_summary_of_a_raid_carries_its_figures_and_texts_and_other_kinds_only_their_kind()
    {
        BattleSettlement.NewGuid = () => Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        // Day 3 gives the id its prefix "03".
        GameApp.GameSystemTime = 86400 * 3;
        var books = new BattleSettlement
        {
            BattleType = EBattleType.Online,
            AcquireGold = 500,
            AcquireMeat = 300,
            AttackBlood2 = 4,
            AttackMedal = 12,
            DefenseMedal = -12,
            StarGrade = 2,
            BattleCompleteness = 0.876f,
        };
        // This entry of 0 has to reach the summary's meat text, while the gold text stays empty.
        books.AddLootMeat(31, 0);

        var replay = books.LoadReplay();

        // A completeness of 0.876 becomes 87 percent: the fraction is cut off, not rounded up to
        // 88.
        Assert.Equal(
            ("030f8fad5b-d9cb-469f-a165-70867728950e", 86400 * 3, 500, 300, 4, 12, -12, true, 2, 87, "", "31,0;", "", ""),
            (replay.ReplayId, replay.BattleTime, replay.GetGold, replay.GetMeat, replay.GetBlood2, replay.AttackGetMedal, replay.DefenseGetMedal,
                replay.IsAttackWin, replay.Star, replay.DestroyPercent, replay.LootGod, replay.LootMeat, replay.AttackUnits, replay.HeroSkills));
        // The 500 gold is set on purpose: a kind that carries no figures must report 0, and its
        // texts are empty, not null.
        var tutorial = new BattleSettlement { BattleType = EBattleType.NGDefense, AcquireGold = 500 }.LoadReplay();
        Assert.Equal((EBattleType.NGDefense, string.Empty, 0, string.Empty, string.Empty), (tutorial.mType, tutorial.ReplayId, tutorial.GetGold, tutorial.SurplusArmy, tutorial.HeroSkills));

        // A campaign battle's replay goes up for the server's re-run under the id its war log names.
        var defence = new BattleSettlement { BattleType = EBattleType.NpcDefense, CurrentRID = "030f8fad5b-d9cb-469f-a165-70867728950f" };
        // An id assigned from outside is kept and passed on, with no new one made in its place.
        Assert.Equal(defence.CurrentRID, defence.LoadReplay().ReplayId);
    }
}
