/*
 * Checks the monster and hero rows: parsing of attack favours, indexes by kind and level, upgrade
 * chains, label keys and model names. A monster row does not decide its own kind; its Extend cell
 * points to a MonsterExtendTemplate row that holds the type and the hero flag. Tests that read the
 * kind indexes or level chains therefore call LoadKinds before loading monsters.
 */
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class UnitSheetTests : SheetTestBase
{
    /// <summary>
    /// Semicolons separate groups in rank order, bars separate choices, and each choice is a type
    /// letter and a positive number; b is written as 1 and m as 2, in either case and with blanks
    /// ignored. In "x:1;b:2" the bad first choice leaves an empty group, so b:2 keeps second rank.
    /// Empty segments, as in ";;b:1;", make no group.
    /// </summary>
    [Theory]
    [InlineData("b:3|m:5;m:2", "1:3 2:5;2:2")]
    [InlineData("  B : 7  ", "1:7")]
    [InlineData("x:1;b:2", ";1:2")]
    [InlineData(";;b:1;", "1:1")]
    [InlineData("b:|:5|b:3:4|m:-1|m:abc|M:8", "2:8")]
    [InlineData("z:9", "")]
    [InlineData("", null)]
    public void Attack_favour_texts_parse_into_ranked_groups_skipping_bad_choices(string text, string? groups)
    {
        var parsed = MonsterTemplate.ParseAttackFavor(text);
        var written = string.Join(";", parsed.Select(group => string.Join(" ", group.Select(item => $"{item.Type}:{item.SpeciesId}"))));
        Assert.Equal(groups ?? "", written);
        // Null and the empty string differ here: null expects no groups, while "" expects a single
        // group without choices, as "z:9" gives. Joined text alone could not tell them apart.
        Assert.Equal(groups == null ? 0 : groups.Split(';').Length, parsed.Count);
    }

    [Fact]
    public void Kind_indexes_hold_monsters_and_heroes_apart_by_the_kind_row_and_keep_the_first_row()
    {
        LoadKinds();
        // Row 101 carries Type 99, but its kind row says 1, so it is indexed as an Orc. Rows 102
        // and 103 share level 2 and the first one stays; the repeat does not throw.
        Load<MonsterTemplate>(
            Row(101, "Extend", 1, "Level", 1, "UpdateTo", 102, "Type", 99),
            Row(102, "Extend", 1, "Level", 2),
            Row(103, "Extend", 1, "Level", 2),
            Row(2051, "Extend", 101, "Level", 1, "IsItHero", true, "PassiveSkillList", "1,10,3"));

        Assert.Same(MonsterTemplate.GetTemplate(102), MonsterTemplate.MonsterDic[EMonsterType.Orc][2]);
        Assert.Equal(2, MonsterTemplate.MonsterDic[EMonsterType.Orc].Count);
        Assert.Equal([EHeroType.Duke], MonsterTemplate.HeroDic.Keys);
        Assert.DoesNotContain((EMonsterType)101, MonsterTemplate.MonsterDic.Keys);

        var hero = MonsterTemplate.GetTemplate(2051)!;
        // Passive skill 10 carries the name PassiveSkill_20, so number and name do not always
        // agree.
        Assert.Equal([EPassiveSkillType.PassiveSkill_1, EPassiveSkillType.PassiveSkill_20, EPassiveSkillType.PassiveSkill_3], hero.PassiveSkillListTypes);
        Assert.Equal(ECurrencyType.HeroPiece, MonsterTemplate.GetTemplate(101)!.RecruitCurrencyType);
        // Heroes are absent from the monster index that this lookup uses, so passing one throws
        // instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => MonsterTemplate.GetMonsterTemplateLevelNext(hero));
    }

    [Fact]
    public void Level_chains_run_both_ways_and_end_at_the_top()
    {
        LoadKinds();
        // UpdateTo links upward, and 0 ends the chain. The backward link has no column of its own
        // and is found from the neighbouring rows.
        Load<MonsterTemplate>(
            Row(101, "Extend", 1, "Level", 1, "UpdateTo", 102),
            Row(102, "Extend", 1, "Level", 2, "UpdateTo", 103),
            Row(103, "Extend", 1, "Level", 3, "UpdateTo", 0));

        var (first, second, top) = (MonsterTemplate.GetTemplate(101)!, MonsterTemplate.GetTemplate(102)!, MonsterTemplate.GetTemplate(103)!);
        Assert.Null(first.LevelBeforeMonsterTemplate);
        Assert.Same(first, second.LevelBeforeMonsterTemplate);
        Assert.Same(second, first.LevelNextMonsterTemplate);
        Assert.Null(top.LevelNextMonsterTemplate);
        Assert.Same(top, MonsterTemplate.GetMonsterTemplateLevelNext(second));
        Assert.Null(MonsterTemplate.GetMonsterTemplateLevelNext(top));
        Assert.Same(top, MonsterTemplate.GetMonsterTemplateLevelMax(EMonsterType.Orc));
        // A kind without rows throws, whereas the end of an existing chain gives null.
        Assert.Throws<KeyNotFoundException>(() => MonsterTemplate.GetMonsterTemplateLevelMax(EMonsterType.Bat));
    }

    /// <summary>
    /// Values sit at or near the band edges: range 9 is Shot and 10 is Medium, 19 still Medium and
    /// 20 Long, 35 Long and 36 VeryLong. Reload runs the other way from speed: a larger number is a
    /// slower label, so 1.15 is VeryQuick and 2.36 is VerySlow. Target types outside 0 to 6 give an
    /// empty key.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 1.0f, 0, "Shot", "VerySlow", "VeryQuick", "All")]
    [InlineData(10, 6, 1.15f, 1, "Medium", "Slow", "VeryQuick", "GroundNAir")]
    [InlineData(19, 9, 1.5f, 2, "Medium", "Slow", "Quick", "Ground")]
    [InlineData(20, 10, 1.9f, 3, "Long", "Moderate", "Moderate", "Air")]
    [InlineData(35, 15, 2.3f, 4, "Long", "Moderate", "Slow", "FriendlyAll")]
    [InlineData(36, 16, 2.36f, 5, "VeryLong", "Quick", "VerySlow", "FriendlyGround")]
    [InlineData(50, 20, 3.0f, 6, "VeryLong", "Quick", "VerySlow", "FriendlyAir")]
    [InlineData(0, 21, 0f, 7, "Shot", "VeryQuick", "VeryQuick", "")]
    [InlineData(0, 0, 0f, -1, "Shot", "VerySlow", "VeryQuick", "")]
    public void Label_keys_fall_into_their_bands(int range, int speed, float reload, int target, string rangeKey, string speedKey, string reloadKey, string targetKey)
    {
        Load<MonsterTemplate>(Row(1, "Range", range, "Speed", speed, "Reload", reload, "TargetType", target));
        var row = MonsterTemplate.GetTemplate(1)!;
        Assert.Equal((rangeKey, speedKey, reloadKey, targetKey), (row.RangeKey, row.SpeedKey, row.ReloadKey, row.TargetTypeKey));
    }

    [Fact]
    public void Model_names_split_at_the_last_folder_and_favour_lists_are_cached()
    {
        // An attack row with ID 0 is loaded on purpose: DefaultAttackId 0 must mean no attack even
        // when such a row exists.
        Load<AttackTemplate>(Row(0));
        Load<MonsterTemplate>(
            Row(1, "Model", "Monsters/Orc/Prefabs/Orc", "FavoriteTarget", "b:2", "Aversive", "", "DefaultAttackId", 0),
            Row(2, "Model", "Orc", "FavoriteTarget", "", "Aversive", "m:6"));

        var (first, second) = (MonsterTemplate.GetTemplate(1)!, MonsterTemplate.GetTemplate(2)!);
        // The folder part keeps its trailing slash, so folder and name join back into the full
        // path. A model without a slash has a null folder.
        Assert.Equal(("Monsters/Orc/Prefabs/", "Orc"), (first.ModelGroupName, first.ModelPrfabName));
        Assert.Equal((null, "Orc"), (second.ModelGroupName, second.ModelPrfabName));
        Assert.Same(first.AttackFavorList, first.AttackFavorList);
        // An empty cell gives a null list here, although parsing an empty text gives an empty one.
        Assert.Null(first.AttackAversList);
        Assert.Null(second.AttackFavorList);
        Assert.Null(first.AttackTemplate);
    }

    [Fact]
    public void Hero_kinds_name_their_attribute_sprite()
    {
        Load<MonsterExtendTemplate>(Row(101, "HeroAttributeType", 1), Row(102, "HeroAttributeType", 2), Row(103, "HeroAttributeType", 3), Row(104, "HeroAttributeType", 0));
        // Attribute 0 falls back to the same sprite as 3.
        Assert.Equal(["HeroDefense", "HeroAttack", "HeroTeam", "HeroTeam"], MonsterExtendTemplate.msTemplates.Values.Select(row => row.AttibuteTypeSprite));
    }

    /// <summary>
    /// Kind 1 is an ordinary monster and 101 is flagged as a hero; these two rows give the monster
    /// rows above their kinds.
    /// </summary>
    private static void LoadKinds() => Load<MonsterExtendTemplate>(Row(1, "Type", 1), Row(101, "Type", 101, "IsHero", 1));
}
