namespace Tallkeep.GameData.Sheets;

/// <summary>One data row of a sheet: exactly one trimmed cell per header column.</summary>
public sealed class XSheetRow
{
    /// <summary>The character that ends every data cell.</summary>
    public const char msSeparator = '\0';

    private readonly List<string> mCellList;

    /// <summary>An empty row for the columns (their names are not kept).</summary>
    public XSheetRow(IReadOnlyCollection<string> columns) => mCellList = new List<string>(columns.Count);

    /// <summary>The cell at a 0-based column position.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is outside the row.</exception>
    /// <remarks>A row never changes once read, so one parsed sheet can serve any number of readers.</remarks>
    public string this[int cellIndex] => mCellList[cellIndex];

    /// <summary>Reads one row and moves the unread text past it and its two row-end characters.</summary>
    /// <exception cref="XSheetException">The row has fewer cell ends than columns.</exception>
    public static XSheetRow ParseDataSheet(IReadOnlyCollection<string> columns, ref ReadOnlyMemory<char> data, int rowNumber)
    {
        var row = new XSheetRow(columns);
        var text = data.Span;
        var position = 0;
        for (var i = 0; i < columns.Count; i++)
        {
            var end = text[position..].IndexOf(msSeparator);
            if (end < 0)
            {
                throw new XSheetException(rowNumber, $"cell {i + 1} of {columns.Count} has no end mark (U+0000)");
            }

            row.mCellList.Add(text.Slice(position, end).Trim().ToString());
            position += end + 1;
        }

        // A last row followed by fewer than two characters ends the sheet, so nothing is ever read twice.
        data = text.Length - position >= 2 ? data[(position + 2)..] : ReadOnlyMemory<char>.Empty;
        return row;
    }
}
