namespace Tallkeep.GameData.Sheets;

/// <summary>A column of a sheet found by its header name; reads its cell of a row by the sheets' cell rules.</summary>
public readonly record struct SheetColumn(string Name, int Index)
{
    /// <summary>The cell as it stands.</summary>
    public string Text(XSheetRow row) => row[Index];

    /// <summary>The cell as an integer.</summary>
    /// <exception cref="FormatException">The cell is no whole number; the message names the column.</exception>
    public int Int(XSheetRow row)
    {
        try
        {
            return SheetCells.ToInt(row[Index]);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"column {Name}: '{row[Index]}' is no 32-bit whole number", e);
        }
    }

    /// <summary>The cell as a float (never fails).</summary>
    public float Float(XSheetRow row) => SheetCells.ToFloat(row[Index]);

    /// <summary>The cell as a flag.</summary>
    public bool Bool(XSheetRow row) => SheetCells.ToBool(row[Index]);
}
