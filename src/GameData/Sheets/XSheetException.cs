namespace Tallkeep.GameData.Sheets;

/// <summary>A sheet text that does not follow the sheet format, with the data row where it broke (0: the header).</summary>
public sealed class XSheetException(int rowNumber, string message)
    : FormatException(rowNumber == 0 ? message : $"row {rowNumber}: {message}")
{
    /// <summary>The 1-based data row, or 0 for the header.</summary>
    public int RowNumber { get; } = rowNumber;
}
