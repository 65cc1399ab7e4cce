/*
 * Checks the guild sheets: technology level chains, ranks keyed by position, banner pieces grouped
 * by kind, and colours scaled for display. Each test loads hand-written rows and reads them
 * through a static index or GetTemplate. Loading again replaces the earlier rows, which two tests
 * use to go from a good sheet to one with a repeated key.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class GuildSheetTests : SheetTestBase
{
    [Fact]
    public void Guild_technologies_chain_their_levels_and_refuse_a_repeated_level()
    {
        Load<GuildTechTemplate>(Row(10, "Type", 1, "Level", 0), Row(11, "Type", 1, "Level", 1), Row(20, "Type", 2, "Level", 0));

        Assert.Same(GuildTechTemplate.GetTemplate(11), GuildTechTemplate.GetTemplate(10)!.NextLevel);
        Assert.Null(GuildTechTemplate.GetTemplate(11)!.NextLevel);
        Assert.Equal(EGuildTechType.LordNumber, GuildTechTemplate.GetTemplate(20)!.GuildTechType);

        // The load itself accepts the repeated type and level. The exception comes from reading
        // TechDic, because that is when the index is built.
        Load<GuildTechTemplate>(Row(10, "Type", 1, "Level", 0), Row(12, "Type", 1, "Level", 0));
        Assert.Throws<ArgumentException>(() => GuildTechTemplate.TechDic);
    }

    [Fact]
    public void Ranks_are_keyed_by_level_and_a_repeated_rank_is_refused()
    {
        // Position level 1 is looked up as King and 6 as Commoner, so the cell value is the enum
        // number.
        Load<GuildPositionTemplate>(Row(1, "PositionLevel", 1, "CouldPersonnelMatters", true), Row(6, "PositionLevel", 6));
        Assert.True(GuildPositionTemplate.PositionDic[EGuildPostionType.King].mCouldPersonnelMatters);
        Assert.Same(GuildPositionTemplate.GetTemplate(6), GuildPositionTemplate.PositionDic[EGuildPostionType.Commoner]);

        Load<GuildPositionTemplate>(Row(1, "PositionLevel", 2), Row(2, "PositionLevel", 2));
        Assert.Throws<ArgumentException>(() => GuildPositionTemplate.PositionDic);
    }

    [Fact]
    public void Banner_pieces_are_listed_by_kind_in_sheet_order()
    {
        // The ids are deliberately out of order: 12 before 11 in the result shows that pieces
        // follow the sheet and are not sorted, and the kinds come out by first appearance too.
        Load<GuildBannerTemplate>(Row(12, "BannerType", 2), Row(1, "BannerType", 1), Row(11, "BannerType", 2));
        Assert.Equal([12, 11], GuildBannerTemplate.BannerDic[EGuildBannerType.Icon].Select(row => row.mTemplateID));
        Assert.Equal([EGuildBannerType.Icon, EGuildBannerType.Bacground], GuildBannerTemplate.BannerDic.Keys);
    }

    [Fact]
    public void A_colour_row_is_opaque_on_the_zero_to_one_scale()
    {
        // Each channel is divided by 255, so 128 becomes about 0.502. The sheet row gives no
        // alpha, and the colour still answers 1.
        Load<ColorTemplate>(Row(1, "ColorR", 255, "ColorG", 128, "ColorB", 0));
        var color = ColorTemplate.GetTemplate(1)!.Color;
        Assert.Equal((1f, 128f / 255f, 0f, 1f), (color.R, color.G, color.B, color.A));
        Assert.Equal(color, ColorTemplate.GetTemplate(1)!.Color);
    }
}
