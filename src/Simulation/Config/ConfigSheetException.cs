namespace Tallkeep.Game.Config;

/// <summary>A sheet that could not be loaded, naming the sheet and its data row.</summary>
public sealed class ConfigSheetException(string sheetName, int rowNumber, string reason, Exception? inner)
    : Exception($"{sheetName} row {rowNumber}: {reason}", inner)
{
    public string SheetName { get; } = sheetName;

    public int RowNumber { get; } = rowNumber;
}
