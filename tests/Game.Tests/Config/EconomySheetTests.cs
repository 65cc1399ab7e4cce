/*
 * Checks the economy tables: building limits, castles, boosts, themes, alchemists and VIP
 * benefits. Rows are loaded into the static tables first, then read through GetTemplate or an
 * index keyed by type, level or currency. The cases centre on lookups that miss: some fall back,
 * some return null and some throw.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class EconomySheetTests : SheetTestBase
{
    [Theory]
    [InlineData(1, 101)]
    [InlineData(2, 102)]
    [InlineData(20, 120)]
    [InlineData(21, 120)]
    [InlineData(0, 120)]
    [InlineData(-3, 120)]
    public void The_number_allowed_per_palace_level_falls_back_to_level_twenty(int palaceLevel, int expected)
    {
        // Fills NumberMax1 to NumberMax20 with 101 to 120, so the result tells which column was
        // read; levels outside 1 to 20, on either side, read the last one.
        Load<BuildTemplate>(Row(2, [.. Enumerable.Range(1, 20).SelectMany(i => new object[] { "NumberMax" + i, 100 + i })]));
        Assert.Equal(expected, BuildTemplate.GetTemplate(2)!.GetMaxNumber(palaceLevel));
    }

    [Fact]
    public void Keyed_indexes_refuse_a_repeated_key_and_keep_what_they_held()
    {
        Load<BuildTemplate>(Row(2, "BuildingType", 2), Row(3, "BuildingType", 3), Row(4, "BuildingType", 2));
        Load<CastleTemplate>(Row(1, "CastelLevel", 1), Row(2, "CastelLevel", 2));

        // Row 4 repeats type 2, so building the index throws; the read after it returns the two
        // types indexed before.
        Assert.Throws<ArgumentException>(() => BuildTemplate.BuildDic);
        Assert.Equal([EBuildingType.GoldMine, EBuildingType.MeatMine], BuildTemplate.BuildDic.Keys);
        Assert.Same(CastleTemplate.GetTemplate(2), CastleTemplate.GetTemplateByLevel(2));
        Assert.Throws<KeyNotFoundException>(() => CastleTemplate.GetTemplateByLevel(3));

        Load<CastleTemplate>(Row(1, "CastelLevel", 1), Row(2, "CastelLevel", 1));
        // The index was already built from the earlier rows, so this throw shows that a new load
        // makes it build again.
        Assert.Throws<ArgumentException>(() => CastleTemplate.GetTemplateByLevel(1));
    }

    [Fact]
    public void Boosts_are_found_by_the_currency_of_their_item()
    {
        // The rows set only an id and a time, so the currency has to follow from the id: 102 is
        // SpeederBuilding2.
        Load<BoostTemplate>(Row(101, "BoostTime", 300), Row(102, "BoostTime", 1800), Row(103, "BoostTime", 3600));
        Assert.Equal([300, 1800, 3600], new[] { ECurrencyType.SpeederBuilding1, ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3 }
            .Select(type => BoostTemplate.Boosts[type].mBoostTime));
        Assert.Equal(ECurrencyType.SpeederBuilding2, BoostTemplate.GetTemplate(102)!.Type);
    }

    [Fact]
    public void Theme_arguments_come_in_a_new_array_each_time_and_flags_read_only_lower_case_true()
    {
        Load<OrnamentTemplate>(Row(2, "UnlockParams1", "3", "UnlockParams2", "", "CostTypeID", 2, "OrnamentTargetTypeID", 2));
        Load<AlchemistTemplate>(Row(1, "Enable", "true"), Row(2, "Enable", "True"));

        var theme = OrnamentTemplate.GetTemplate(2)!;
        Assert.Equal(["3", ""], theme.InfoParam);
        // A caller may change the array it gets without touching the template.
        Assert.NotSame(theme.InfoParam, theme.InfoParam);
        Assert.Equal((Tallkeep.Game.Services.EOrnamentTargetType.Background, ECurrencyType.Crystal), (theme.TargetType, theme.CurrencyType));
        Assert.Equal([true, false], AlchemistTemplate.msTemplates.Values.Select(row => row.mEnable));
    }

    [Fact]
    public void A_vip_level_finds_its_benefits()
    {
        Load<PlayerBuffTemplate>(Row(3, "ResourceAddition", 15));
        Load<VIPTemplate>(Row(1, "PlayerBuff", 3), Row(2, "PlayerBuff", 9));
        Assert.Equal(15, VIPTemplate.GetTemplate(1)!.PlayerBuffTemplate!.mResourceAddition);
        // Buff 9 has no row, which gives null instead of an exception, so callers must check.
        Assert.Null(VIPTemplate.GetTemplate(2)!.PlayerBuffTemplate);
    }
}
