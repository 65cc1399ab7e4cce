using Tallkeep.GameData.Sheets;

namespace Tallkeep.GameData.Tests.Sheets;

public class XSheetTests
{
    private static string[][] Cells(string text) =>
        XSheet.ParseString(text).Rows.Select(r => Enumerable.Range(0, CountOf(text)).Select(i => r[i]).ToArray()).ToArray();

    private static int CountOf(string text) => text[..text.IndexOf('\n')].Split(',').Length;

    public static TheoryData<string, string[][]> Sheets => new()
    {
        { "ID,Name\r\n1\0Sword\0\r\n2\0 Axe \0\r\n", [["1", "Sword"], ["2", "Axe"]] },
        { "ID,Note\n7\0a,b,c\0\r\n", [["7", "a,b,c"]] },
        { "ID,Note\n7\0   \0\r\n", [["7", ""]] },
        { "ID,Note\n7\0line\r\nbreak\0\r\n", [["7", "line\r\nbreak"]] },
        { "ID,Name\n1\0x\0\r\n\r\n", [["1", "x"]] },                // a trailing line no longer than N is ignored
        { "A,B,\n1\0x\0\0\r\n", [["1", "x", ""]] },                  // a comma before the line end adds a column
        { "ID,Name\n1\0x\0XY2\0y\0\r\n", [["1", "x"], ["2", "y"]] },  // the two row-end characters are skipped unread
        { "ID,Name\n1\0x\0", [["1", "x"]] },                         // a last row without its row end still ends
        { "ID,Name\n", [] },
        { "\n", [] },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Rows_are_read_by_cell_and_row_terminators(string text, string[][] expected) =>
        Assert.Equal(expected, Cells(text));

    [Theory]
    [InlineData("ID,Name", 0)]                        // no line feed at all
    [InlineData("ID,Name\n1\0x\0\r\n2\0y\r\n", 2)]    // the second row lacks a cell end
    [InlineData("ID\n1\0\r\n\r\n", 2)]               // with one column, two leftover characters are longer than N
    public void Bad_sheets_name_the_row_that_broke(string text, int row)
    {
        var e = Assert.Throws<XSheetException>(() => XSheet.ParseString(text));
        Assert.Equal(row, e.RowNumber);
    }

    [Fact]
    public void A_cell_outside_the_row_is_out_of_range()
    {
        var row = XSheet.ParseString("ID\n1\0\r\n").Rows[0];
        Assert.Throws<ArgumentOutOfRangeException>(() => row[1]);
    }

    [Fact]
    public void Cells_are_read_by_the_header_name_of_their_column()
    {
        var sheet = XSheet.ParseString("TemplateID, Price ,Flag,Rate\r\n11\0-250\0true\01.5\0\r\n12\0x\0True\0\0\r\n");

        Assert.Equal(["TemplateID", "Price", "Flag", "Rate"], sheet.Columns);
        var (price, flag, rate) = (sheet.Column("Price"), sheet.Column("Flag"), sheet.Column("Rate"));
        Assert.Equal((-250, true, 1.5f), (price.Int(sheet.Rows[0]), flag.Bool(sheet.Rows[0]), rate.Float(sheet.Rows[0])));
        Assert.Equal(("x", false, 0f), (price.Text(sheet.Rows[1]), flag.Bool(sheet.Rows[1]), rate.Float(sheet.Rows[1])));
        Assert.Contains("Price", Assert.Throws<FormatException>(() => price.Int(sheet.Rows[1])).Message, StringComparison.Ordinal);
        Assert.Contains("'Cost'", Assert.Throws<XSheetException>(() => sheet.Column("Cost")).Message, StringComparison.Ordinal);
    }
}
