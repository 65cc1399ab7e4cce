namespace Tallkeep.GameData.Sheets;

/// <summary>One parsed configuration sheet: its column names and its data rows in file order.</summary>
/// <remarks>
/// The text is a header line of column names separated by "," and ended by a line feed; then, per row, each of the
/// N cells followed by U+0000, then two row-end characters that are skipped unread. Leftover text of N characters
/// or fewer ends the sheet. Cells are trimmed and never quoted or escaped.
/// </remarks>
public sealed class XSheet
{
    private readonly List<XSheetRow> mRows = [];
    private readonly string[] _columns;

    private XSheet(string[] columns) => _columns = columns;

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<XSheetRow> Rows => mRows;

    /// <summary>The header's column names, trimmed, in order.</summary>
    public IReadOnlyList<string> Columns => _columns;

    /// <summary>Parses a whole sheet.</summary>
    /// <exception cref="XSheetException">No header line, or a row with fewer cell ends than columns (its number given).</exception>
    public static XSheet ParseString(string data)
    {
        var lineEnd = data.IndexOf('\n', StringComparison.Ordinal);
        if (lineEnd < 0)
        {
            throw new XSheetException(0, "the sheet has no header line (no line feed)");
        }

        var sheet = new XSheet(data[..lineEnd].Split(',').Select(n => n.Trim()).ToArray());
        var unread = data.AsMemory(lineEnd + 1);
        while (unread.Length > sheet._columns.Length)
        {
            sheet.mRows.Add(XSheetRow.ParseDataSheet(sheet._columns, ref unread, sheet.mRows.Count + 1));
        }

        return sheet;
    }

    /// <summary>The column of that header name (the first, when two share it), to read its cells by.</summary>
    /// <exception cref="XSheetException">The header names no such column.</exception>
    public SheetColumn Column(string name)
    {
        var index = Array.IndexOf(_columns, name);
        return index >= 0 ? new SheetColumn(name, index) : throw new XSheetException(0, $"the sheet has no column '{name}'");
    }
}
