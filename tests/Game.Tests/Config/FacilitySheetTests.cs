/*
 * Feeds small facility sheets, written out as rows in each test, through Load and checks what the
 * rows derive from one another: level chains, the type-and-level index, the palace-level limit,
 * the linked attack and the cached favour lists. The tests read back through static members of the
 * template classes, so a test has to load its sheet before it asks for a row. A last test covers
 * the wider extended-facility sheet.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class FacilitySheetTests : SheetTestBase
{
    [Fact]
    public void Levels_of_a_type_chain_up_to_the_top_and_a_decoration_has_no_top()
    {
        // Ids 200 to 205 carry levels 0 to 5 of type 2, so 205 is the top. Row 9901 differs in its
        // BuidingCase of 2, which is what leaves its LevelMaxTemplate null.
        Load<FacilityTemplate>([.. Enumerable.Range(0, 6).Select(level => Row(200 + level, "Type", 2, "Level", level, "BuidingCase", 1)),
            Row(9901, "Type", 99, "Level", 1, "BuidingCase", 2)]);

        var top = FacilityTemplate.GetTemplate(205);
        // The range includes 205 itself: the top row is its own LevelMaxTemplate, while its
        // LevelNextTemplate is null.
        Assert.All(Enumerable.Range(200, 6), id => Assert.Same(top, FacilityTemplate.GetTemplate(id)!.LevelMaxTemplate));
        Assert.Same(FacilityTemplate.GetTemplate(201), FacilityTemplate.GetTemplate(200)!.LevelNextTemplate);
        Assert.Null(top!.LevelNextTemplate);
        Assert.Null(FacilityTemplate.GetTemplate(9901)!.LevelMaxTemplate);
    }

    [Fact]
    public void A_repeated_type_and_level_loads_but_the_index_keeps_the_first()
    {
        Load<FacilityTemplate>(Row(201, "Type", 2, "Level", 1), Row(299, "Type", 2, "Level", 1));

        Assert.NotNull(FacilityTemplate.GetTemplate(299));
        // Row 299 stays reachable by id although the index answers 201 for type 2, level 1. A
        // missing level and a missing type both give null here, not an exception.
        Assert.Same(FacilityTemplate.GetTemplate(201), FacilityTemplate.GetTemplateFromLevelAndType(2, 1));
        Assert.Null(FacilityTemplate.GetTemplateFromLevelAndType(2, 2));
        Assert.Null(FacilityTemplate.GetTemplateFromLevelAndType(3, 1));
    }

    /// <summary>
    /// The rows need palace levels 1, 2 and 4. Level 3 meets the first two, so it answers 402;
    /// level 0 meets none and answers null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 401)]
    [InlineData(3, 402)]
    [InlineData(4, 403)]
    public void The_highest_row_a_palace_level_allows_walks_the_rows_in_sheet_order(int palaceLevel, int? expected)
    {
        Load<FacilityTemplate>(
            Row(401, "Type", 4, "Level", 1, "UpgradeConditions", 1),
            Row(402, "Type", 4, "Level", 2, "UpgradeConditions", 2),
            Row(403, "Type", 4, "Level", 3, "UpgradeConditions", 4));

        Assert.Equal(expected, FacilityTemplate.LevelMaxTempalteByPalaceLevel(4, palaceLevel)?.mTemplateID);
        // A type without rows throws, unlike a palace level that is merely too low.
        Assert.Throws<KeyNotFoundException>(() => FacilityTemplate.LevelMaxTempalteByPalaceLevel(5, palaceLevel));
    }

    [Fact]
    public void A_facility_finds_its_attack_reads_its_target_key_and_caches_its_favour_lists()
    {
        // Row 0 is loaded on purpose: the idle facility's null attack then shows that id 0 means
        // no attack, even where a row 0 exists.
        Load<AttackTemplate>(Row(0), Row(216));
        Load<FacilityTemplate>(
            Row(1601, "Type", 16, "DefaultAttackId", 216, "FavoriteTarget", "m:4;m:1|m:2", "Aversive", "", "TargetType", 2),
            Row(1602, "Type", 16, "DefaultAttackId", 0, "FavoriteTarget", "", "Aversive", "m:6", "TargetType", 7));

        var (cannon, idle) = (FacilityTemplate.GetTemplate(1601)!, FacilityTemplate.GetTemplate(1602)!);
        Assert.Same(AttackTemplate.GetTemplate(216), cannon.AttackTemplate);
        Assert.Null(idle.AttackTemplate);
        Assert.Equal(("Ground", ""), (cannon.TargetTypeKey, idle.TargetTypeKey));
        // The cell names three targets, but the list counts groups of choices, of which there are
        // two.
        Assert.Equal(2, cannon.AttackFavorList!.Count);
        Assert.Same(cannon.AttackFavorList, cannon.GetAttackFavor());
        Assert.Null(cannon.AttackAversList);
        Assert.Null(idle.AttackFavorList);
        Assert.Single(idle.AttackAversList!);
    }

    [Fact]
    public void The_extended_sheet_loads_its_44_columns_with_the_boxes_empty()
    {
        // The cost cell holds a comma and must come back as the raw text 3,500, not split or
        // parsed as a number.
        Load<ExtendFacilityTemplate>(Row(11, "Type", 3, "UpgradeCosts", "3,500", "BoxAA", "", "BoxBA", "", "BoxCA", "", "Model", "Facilities/DragonLair/Prefabs/DragonEgg"));

        var egg = ExtendFacilityTemplate.GetTemplate(11)!;
        Assert.Equal(44, ExtendFacilityTemplate.ColumnNames.Count);
        Assert.Equal(("3,500", "", "Facilities/DragonLair/Prefabs/DragonEgg"), (egg.mUpgradeCosts, egg.mBoxBA, egg.mModel));
    }
}
