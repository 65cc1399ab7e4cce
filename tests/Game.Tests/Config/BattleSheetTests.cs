/*
 * Checks how attack, buff, skill, passive skill and spell rows turn into typed values and static
 * lookup tables. A test builds rows with Row, passes them to Load for one template type, then
 * reads them back through GetTemplate or an index such as LevelDics. The tables are static, so
 * loading has to come before reading. Several rows share a type and level, which shows which of
 * them an index keeps.
 */
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class BattleSheetTests : SheetTestBase
{
    [Fact]
    public void Parameter_tables_are_parsed_once_and_an_empty_cell_gives_none()
    {
        Load<AttackTemplate>(Row(1, "AttackParam", ""), Row(2, "AttackParam", "{Speed=600,EffectRoatation='None'}"));
        Load<BuffTemplate>(Row(7, "BuffParam", "{SpeedAlter=-40}", "RemoveExistBuffers", 0, "NotAllowAdd", 5));

        Assert.Null(AttackTemplate.GetTemplate(1)!.AttackParamTable);
        var attack = AttackTemplate.GetTemplate(2)!;
        Assert.Equal(600f, attack.AttackParamTable!.Float("Speed"));
        // The getter is read twice on the same row: one shared object means the cell's text was
        // parsed once and kept.
        Assert.Same(attack.AttackParamTable, attack.AttackParamTable);

        var buff = BuffTemplate.GetTemplate(7)!;
        Assert.Equal(-40f, buff.BuffParamXTable!.Float("SpeedAlter"));
        // A cell of 0 still gives a list of one id, 0, not an empty list.
        Assert.Equal([0], buff.RemoveExistBufferId);
        Assert.Equal([5], buff.NotAllowAddIdList);
    }

    [Fact]
    public void Skill_levels_keep_the_first_row_and_every_level_shows_the_level_one_description()
    {
        Load<SkillTemplate>(
            Row(101, "Level", 1, "Type", 1, "Information2", "geyser_info", "InfoNumber1", "100", "InfoNumber3", "3"),
            Row(107, "Level", 7, "Type", 1, "Information2", "own_info"),
            Row(199, "Level", 7, "Type", 1),
            Row(201, "Level", 2, "Type", 2, "Information2", "taunt_info"));

        Assert.Same(SkillTemplate.GetTemplate(107), SkillTemplate.LevelDics[7][EHeroSkillType.PowerGeyser]);
        // The description is looked up through the level one row of the same type, here 101, so
        // row 107's own_info is ignored.
        Assert.Equal("geyser_info", SkillTemplate.GetTemplate(107)!.Info);
        // InfoNumber2 and InfoNumber4 are left out of the row and read as "0"; the array keeps
        // four places.
        Assert.Equal(["100", "0", "3", "0"], SkillTemplate.GetTemplate(101)!.InfoParam);
        // Type 2 has no level one row to take the description from, so the lookup throws.
        Assert.Throws<KeyNotFoundException>(() => SkillTemplate.GetTemplate(201)!.Info);
    }

    /// <summary>
    /// The cases fit (level - 1) / 10 + 1 in whole numbers: 10 gives 0 + 1, 11 gives 1 + 1, and 0
    /// gives 0 + 1 because -1 / 10 rounds towards zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    public void A_passive_skill_gains_a_star_every_ten_levels(int level, int star)
    {
        Load<PassiveSkillTemplate>(Row(1, "Level", level));
        Assert.Equal(star, PassiveSkillTemplate.GetTemplate(1)!.Star);
    }

    [Fact]
    public void Passive_skills_chain_their_levels_and_read_their_cost_and_description()
    {
        Load<ClientItemTemplate>(Row(100015, "CTypeID", 1, "CSubTypeID", 15));
        Load<PassiveSkillTemplate>(
            Row(101, "Type", 1, "Level", 1, "UpdateUse", "3,1000;15,5", "Information2", "iron_info", "InfoNumber1", "5", "InfoNumber2", ""),
            Row(102, "Type", 1, "Level", 2, "UpdateUse", ""),
            Row(201, "Type", 2, "Level", 1));

        var first = PassiveSkillTemplate.GetTemplate(101)!;
        Assert.Same(PassiveSkillTemplate.GetTemplate(102), first.NextLevelTemplate);
        Assert.Null(PassiveSkillTemplate.GetTemplate(102)!.NextLevelTemplate);
        Assert.Equal("iron_info", PassiveSkillTemplate.GetTemplate(102)!.Info);
        Assert.Equal(["5", ""], first.InfoParam);
        // The cost cell holds id,amount pairs parted by semicolons: 3,1000 is 1000 gold and 15,5
        // is 5 hero pieces.
        Assert.Equal((1000, 5), (first.UpgradeValue.mGold, first.UpgradeValue.mHeroPiece));
        Assert.Same(first.UpgradeValue, first.UpgradeValue);
        // An empty cost cell gives a bundle of zeros, not null, so callers can read it at the top
        // level.
        Assert.Equal(0, PassiveSkillTemplate.GetTemplate(102)!.UpgradeValue.mGold);
        Assert.Equal(EPassiveSkillType.PassiveSkill_2, PassiveSkillTemplate.GetTemplate(201)!.SkillType);
    }

    [Fact]
    public void Two_passive_rows_of_one_type_and_level_are_a_duplicate_error_that_keeps_the_rows_before()
    {
        Load<PassiveSkillTemplate>(Row(101, "Type", 1, "Level", 1), Row(102, "Type", 1, "Level", 2), Row(103, "Type", 1, "Level", 2));

        // The first read builds the index and throws at row 103. The next read does not throw
        // again: it returns the part filled before the duplicate, so the order of these asserts
        // matters.
        Assert.Throws<ArgumentException>(() => PassiveSkillTemplate.LevelDics);
        Assert.Equal([1, 2], PassiveSkillTemplate.LevelDics[EPassiveSkillType.PassiveSkill_1].Keys);
        Assert.Same(PassiveSkillTemplate.GetTemplate(102), PassiveSkillTemplate.LevelDics[EPassiveSkillType.PassiveSkill_1][2]);
    }

    [Fact]
    public void Spells_keep_the_first_row_of_a_level_chain_by_id_and_change_icons_of_one_kind()
    {
        Load<MagicTemplate>(
            Row(101, "Type", 1, "Level", 1, "UpdateTo", 102, "Face", "Lightning", "InfoArg1", "120", "InfoArg2", ""),
            Row(102, "Type", 1, "Level", 2, "Face", "Lightning"),
            Row(103, "Type", 1, "Level", 2, "Face", "Lightning"),
            Row(201, "Type", 2, "Level", 1, "Face", "Freezing"));

        Assert.Same(MagicTemplate.GetTemplate(102), MagicTemplate.MagicDic[EMagicType.LightningStorm][2]);
        // The chain follows the UpdateTo id, not type and level; row 102 names no successor and
        // ends it.
        Assert.Same(MagicTemplate.GetTemplate(102), MagicTemplate.GetTemplate(101)!.LevelNextMagicTemplate);
        Assert.Null(MagicTemplate.GetTemplate(102)!.LevelNextMagicTemplate);
        Assert.Equal(["120", ""], MagicTemplate.GetTemplate(101)!.InfoParam);

        MagicTemplate.UpdateMagicIcon(EMagicType.LightningStorm, "Lightning2");
        // Icons change through the level index. Row 103 lost level 2 to row 102 and is not in it,
        // so it keeps its old icon.
        Assert.Equal(("Lightning2", "Lightning2", "Lightning", "Freezing"),
            (MagicTemplate.GetTemplate(101)!.mFace, MagicTemplate.GetTemplate(102)!.mFace, MagicTemplate.GetTemplate(103)!.mFace, MagicTemplate.GetTemplate(201)!.mFace));
        Assert.Throws<KeyNotFoundException>(() => MagicTemplate.UpdateMagicIcon(EMagicType.Summon, "x"));
    }
}
