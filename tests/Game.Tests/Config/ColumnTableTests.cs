/*
 * Checks ColumnTable.Parse, which turns a text of column lines into column records plus a list of
 * error messages; a good table must give no errors, a malformed one a message that points at the
 * trouble.
 */
using Tallkeep.Game.Generator;

namespace Tallkeep.Game.Tests.Config;

public sealed class ColumnTableTests
{
    [Fact]
    public void A_table_reads_kinds_folded_lists_and_rewritable_columns()
    {
        // The text mixes line endings, an indented line and a blank line, none of which may change
        // the result.
        var (columns, errors) = ColumnTable.Parse("TemplateID int\n  Name1 text in Names as mName\r\nName2 text in Names as mName\n\nFace text mutable\nRate float\nOn bool\n");

        Assert.Empty(errors);
        // A column is flattened to name, kind, list and list field, with "-" for null.
        Assert.Equal(
            ["TemplateID int - -", "Name1 text Names mName", "Name2 text Names mName", "Face text - - mutable", "Rate float - -", "On bool - -"],
            columns.Select(c => $"{c.Name} {c.TypeName.Replace("string", "text")} {c.ListName ?? "-"} {c.ListField ?? "-"}{(c.IsMutable ? " mutable" : "")}"));
    }

    [Theory]
    [InlineData("Level int", "the first column must be \"TemplateID int\"")]
    [InlineData("TemplateID int\nLevel number", "column line 2 \"Level number\": expected")]
    [InlineData("TemplateID int\nLevel int\nLevel int", "column line 3 \"Level int\": the column is named twice")]
    [InlineData("TemplateID int\nA int in L\nB text in L", "the columns of list L differ in kind")]
    [InlineData("TemplateID int\nA int mutable extra", "column line 2 \"A int mutable extra\": expected")]
    [InlineData("TemplateID int\n1A int", "column line 2 \"1A int\": expected")]
    public void A_malformed_table_is_reported_by_line(string table, string error)
    {
        // Only a fragment has to match, and other errors may stand beside it.
        var (_, errors) = ColumnTable.Parse(table);
        Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }
}
