/*
 * Checks how technology rows are indexed by type and level, and how next levels, defaults and
 * description arguments are read from them. The indexes are static and built from the loaded rows
 * when first read; a later load discards them. Object type 1 goes to the monster indexes and the
 * other types used here, 2 and 3, to the building ones. The defaults matter to most cases, so the
 * Tech helper gives each row sequence 1 and a true condition unless told otherwise.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class TechSheetTests : SheetTestBase
{
    private static Dictionary<string, object> Tech(int id, int objectType, int target, int techType, int level, int sequence = 1, bool condition = true) =>
        Row(id, "ObjectTypeId", objectType, "TargetTypeId", target, "TechTypeId", techType, "Level", level, "SequenceID", sequence, "Condition", condition);

    [Fact]
    public void Indexes_hold_the_rows_that_take_part_by_object_type_with_the_last_default_winning()
    {
        // Sequence 0 marks a default. Types 1 and 2 both claim target 1, and the later row 20
        // wins, giving 2. Row 30 has sequence 1, so target 3 has no default and answers -1. Row
        // 990 has a false condition and stays out of the indexes.
        Load<TechTemplate>(
            Tech(10, 1, 1, 1, 0, sequence: 0), Tech(11, 1, 1, 1, 1, sequence: 0), Tech(20, 1, 1, 2, 0, sequence: 0),
            Tech(30, 1, 3, 3, 0), Tech(110, 2, 16, 11, 0, sequence: 0), Tech(111, 2, 16, 11, 1, sequence: 0),
            Tech(300, 3, 9, 30, 0), Tech(301, 3, 9, 30, 1), Tech(990, 2, 16, 99, 0, condition: false));

        Assert.Equal([1, 2, 3], TechTemplate.MonsterTechDic.Keys);
        Assert.Equal([11, 30], TechTemplate.BuildingTechDic.Keys);
        // Type 1 has two level rows but is listed once.
        Assert.Equal([1, 2], TechTemplate.MonsterTypesDic[EMonsterType.Orc]);
        Assert.Equal([11], TechTemplate.BuildingTypesDic[EBuildingType.Cannon]);
        Assert.Equal((2, 11, -1, -1), (TechTemplate.GetDefaultTechMonster(1), TechTemplate.GetDefaultTechBuilding(16),
            TechTemplate.GetDefaultTechMonster(3), TechTemplate.GetDefaultTechBuilding(15)));
        Assert.NotNull(TechTemplate.GetTemplate(990));
        // A row kept out of the indexes is still found by ID, but IsMaxLevel looks its type up in
        // them and therefore throws.
        Assert.Throws<KeyNotFoundException>(() => TechTemplate.GetTemplate(990)!.IsMaxLevel);
    }

    /// <summary>
    /// At the top level NextLevelTemplate returns the row itself, not null: 11 leads to 11. Callers
    /// must test IsMaxLevel to know whether an upgrade exists.
    /// </summary>
    [Theory]
    [InlineData(10, false, 11)]
    [InlineData(11, true, 11)]
    [InlineData(110, false, 111)]
    [InlineData(111, true, 111)]
    [InlineData(300, false, 301)]
    [InlineData(301, true, 301)]
    public void The_next_level_is_looked_up_where_the_row_was_indexed(int id, bool isMax, int next)
    {
        // A magic technology (object type 3) sits among the non-monster technologies and is found there.
        Load<TechTemplate>(Tech(10, 1, 1, 1, 0), Tech(11, 1, 1, 1, 1), Tech(110, 2, 16, 11, 0), Tech(111, 2, 16, 11, 1), Tech(300, 3, 9, 30, 0), Tech(301, 3, 9, 30, 1));
        var row = TechTemplate.GetTemplate(id)!;
        Assert.Equal((isMax, next), (row.IsMaxLevel, row.NextLevelTemplate.mTemplateID));
    }

    [Fact]
    public void A_repeated_type_and_level_fails_once_and_the_partial_indexes_stay()
    {
        // Row 12 repeats type 1 at level 0, so building stops there and row 20 is never reached.
        Load<TechTemplate>(Tech(10, 1, 1, 1, 0), Tech(12, 1, 1, 1, 0), Tech(20, 1, 3, 2, 0));

        Assert.Throws<ArgumentException>(() => TechTemplate.MonsterTechDic);
        // The second read does not build again: it returns what was stored before the failure,
        // which is type 1 without type 2.
        Assert.Equal([1], TechTemplate.MonsterTechDic.Keys);
    }

    [Fact]
    public void An_unlisted_technology_type_counts_as_an_orc_one_and_is_logged()
    {
        using var host = new Tallkeep.Engine.Hosting.HeadlessHost();
        Tallkeep.Game.App.GHLog.Bind(host.Core.Log);
        Load<TechTemplate>(Tech(30, 1, 3, 3, 0));

        Assert.Equal(EMonsterType.Goblin, TechTemplate.GetMonsterType(3));
        // An unknown type gives Orc, a valid monster type, so the log line is the only sign that
        // the lookup missed.
        Assert.Equal(EMonsterType.Orc, TechTemplate.GetMonsterType(77));
        Assert.True(host.LogLines.Contains("cant find 77 in monstersTechs"));
    }

    [Fact]
    public void A_reload_rebuilds_the_indexes_from_the_new_rows()
    {
        Load<TechTemplate>(Tech(10, 1, 1, 1, 0, sequence: 0));
        // This read is needed: it builds the indexes from the first rows, so the second load has
        // something stale to discard.
        Assert.Equal(1, TechTemplate.GetDefaultTechMonster(1));

        Load<TechTemplate>(Tech(40, 1, 1, 4, 0, sequence: 0));
        Assert.Equal(4, TechTemplate.GetDefaultTechMonster(1));
        Assert.Equal([4], TechTemplate.MonsterTechDic.Keys);
    }

    [Fact]
    public void Description_arguments_come_in_column_order_as_one_array()
    {
        Load<TechTemplate>(Row(1, "InfoParam1", "a", "InfoParam2", "b", "InfoParam3", "", "InfoParam4", "d", "InfoParam5", "e", "Amount1", 7, "Amount2", 8, "BuffID1", 3, "BuffID2", 0));
        var row = TechTemplate.GetTemplate(1)!;
        // The empty third argument keeps its place; dropping it would shift "d" and "e" to the
        // wrong positions in the description.
        Assert.Equal(["a", "b", "", "d", "e"], row.InfoParamValue);
        // The array is built once per row and shared between callers, so changing it would change
        // it for the others too.
        Assert.Same(row.InfoParamValue, row.InfoParamValue);
        Assert.Equal([7, 8], row.mAmount);
        Assert.Equal([3, 0], row.mBuffID);
    }
}
