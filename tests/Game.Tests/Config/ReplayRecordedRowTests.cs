/*
 * Checks the id limit on sheets whose rows replays refer to by number. Two base-62 digits give 62
 * * 62 = 3844 values, so 0 to 3843 fit; the tests use the ids just outside both ends, and a sheet
 * without the limit.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

/// <summary>Rows whose ids replays write in two base-62 digits refuse a sheet that gives one a replay cannot hold.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayRecordedRowTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the reset runs before each one.
    /// </summary>
    public ReplayRecordedRowTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(3844)]
    [InlineData(-1)]
    public void A_unit_or_technology_row_a_replay_cannot_name_refuses_its_sheet_and_keeps_the_rows_before(int id)
    {
        // Row 3843 is the highest id that fits and comes first, so the refusal must come from row
        // 2, counted from 1, and leave 3843 loaded.
        var monsters = Assert.Throws<ConfigSheetException>(() => Load<MonsterTemplate>(Row(3843), Row(id)));
        var techs = Assert.Throws<ConfigSheetException>(() => Load<TechTemplate>(Row(0), Row(id)));

        Assert.Equal($"MonsterTemplate.dat row 2: TemplateID {id} does not fit a replay, which holds 0 to 3843", monsters.Message);
        Assert.Equal(2, techs.RowNumber);
        Assert.NotNull(MonsterTemplate.GetTemplate(3843));
        Assert.Null(MonsterTemplate.GetTemplate(id));
    }

    [Fact]
    public void Sheets_that_replays_do_not_write_take_any_id()
    {
        Load<BoostTemplate>(Row(5000));

        Assert.NotNull(BoostTemplate.GetTemplate(5000));
    }
}
