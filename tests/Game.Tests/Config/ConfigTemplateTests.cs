/*
 * Checks the sheet loader shared by config tables, using UserTemplate as the sample, and the rules
 * for float and bool cells. Sheet builds the raw text, LoadDataSheet fills the static table from
 * text or bytes, and the tests read msTemplates or GetTemplate. A load replaces what the table
 * held, and a failing load throws ConfigSheetException with the row number.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Config;

[Collection(GameStaticsCollection.Name)]
public sealed class ConfigTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class after each test, so rows left in the static table do not reach the
    /// next one.
    /// </summary>
    public void Dispose() => UserTemplate.msInstance.Clear();

    /// <summary>
    /// The header is split by commas, but a data cell ends with a NUL character and a row with a
    /// line break after its last NUL.
    /// </summary>
    private static string Sheet(params string[] ids) =>
        "TemplateID,Level,Experience\r\n" + string.Concat(ids.Select(id => id + "\0" + "1\0" + "10\0\r\n"));

    [Theory]
    [InlineData("")]
    [InlineData("  \r\n ")]
    public void A_blank_sheet_loads_as_an_empty_table(string text)
    {
        // A row is loaded first, so the empty table below proves that the blank sheet cleared it.
        UserTemplate.msInstance.LoadDataSheet(Sheet("1"));
        UserTemplate.msInstance.LoadDataSheet(text);
        Assert.Empty(UserTemplate.msTemplates);
        Assert.Null(UserTemplate.GetTemplate(1));
    }

    [Fact]
    public void Rows_load_by_id_in_sheet_order_and_a_second_load_replaces_them()
    {
        UserTemplate.msInstance.LoadDataSheet(Sheet("3", " 12 ", "-1"));
        // Without clearing first, the same ids would fail as duplicates.
        UserTemplate.msInstance.LoadDataSheet(Sheet("3", " 12 ", "-1"));
        Assert.Equal([3, 12, -1], UserTemplate.msTemplates.Keys);
        Assert.Equal(12, UserTemplate.GetTemplate(12)!.mTemplateID);
        Assert.NotSame(UserTemplate.msInstance, UserTemplate.GetTemplate(3));
    }

    /// <summary>
    /// Rows count from 1 after the header. Loading stops at the bad row, so 5 stays and 9 is not
    /// reached. The last id is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("5", "5", 2, "already in the table")]
    [InlineData("5", "", 2, "")]
    [InlineData("5", "1.5", 2, "")]
    [InlineData("5", "99999999999", 2, "")]
    public void A_bad_row_is_reported_with_sheet_and_row_and_earlier_rows_stay(string first, string second, int row, string reason)
    {
        var e = Assert.Throws<ConfigSheetException>(() => UserTemplate.msInstance.LoadDataSheet(Sheet(first, second, "9")));
        Assert.Equal(("UserTemplate.dat", row), (e.SheetName, e.RowNumber));
        Assert.StartsWith("UserTemplate.dat row 2: ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.Equal([5], UserTemplate.msTemplates.Keys);
    }

    [Fact]
    public void A_sheet_that_does_not_parse_loads_nothing()
    {
        // Row 2 lacks its closing NUL. Unlike a bad id, this stops the load before the sound row 1
        // is stored.
        var e = Assert.Throws<ConfigSheetException>(() => UserTemplate.msInstance.LoadDataSheet("TemplateID,Level\n1\0x\0\r\n2\0yy"));
        Assert.Equal(2, e.RowNumber);
        Assert.Empty(UserTemplate.msTemplates);
    }

    [Fact]
    public void A_sheet_loaded_from_its_bytes_gives_each_load_rows_of_its_own_and_follows_a_change_of_the_bytes()
    {
        static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        var table = UserTemplate.msInstance;
        table.LoadDataSheet(Bytes(Sheet("3", "12")));
        var first = UserTemplate.GetTemplate(12);
        table.LoadDataSheet(Bytes(Sheet("3", "12")));
        Assert.Equal([3, 12], UserTemplate.msTemplates.Keys);
        // Equal bytes still give new row objects, so a change made to a row does not carry over
        // into the next load.
        Assert.NotSame(first, UserTemplate.GetTemplate(12));

        table.LoadDataSheet(Bytes(Sheet("7")));
        Assert.Equal([7], UserTemplate.msTemplates.Keys);
        table.LoadDataSheet(Bytes(Sheet("3", "12")));
        Assert.Equal([3, 12], UserTemplate.msTemplates.Keys);

        // A sheet that does not parse is reported at every load, and none or blank bytes leave the table empty.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(2, Assert.Throws<ConfigSheetException>(() => table.LoadDataSheet(Bytes("TemplateID,Level\n1\0x\0\r\n2\0yy"))).RowNumber);
            Assert.Empty(UserTemplate.msTemplates);
        }

        foreach (var blank in new[] { null, Bytes(""), Bytes("  \r\n ") })
        {
            table.LoadDataSheet(Bytes(Sheet("3")));
            table.LoadDataSheet(blank);
            Assert.Empty(UserTemplate.msTemplates);
        }
    }

    /// <summary>
    /// The cases fit a rule where a minus anywhere negates and any other non-digit starts again at
    /// tenths: 1.2.3 is 1 + 0.2 + 0.3 = 1.5, and 1e3 is 1 + 0.3.
    /// </summary>
    [Theory]
    [InlineData("3", 3f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("-1.25", -1.25f)]
    [InlineData("1-", -1f)]
    [InlineData("", 0f)]
    [InlineData("1.2.3", 1.5f)]
    [InlineData("1e3", 1.3f)]
    [InlineData("5%", 5f)]
    [InlineData("1,5", 1.5f)]
    public void Float_cells_follow_the_sheet_rule(string cell, float expected) =>
        Assert.Equal(expected, IConfigTemplate.ToFloat(cell), 5);

    /// <summary>
    /// Stricter than bool.Parse, which also accepts True and TRUE.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void Only_lower_case_true_is_true(string cell, bool expected) => Assert.Equal(expected, IConfigTemplate.ToBool(cell));
}
