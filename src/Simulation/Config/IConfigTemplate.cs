namespace Tallkeep.Game.Config;

/// <summary>The base of every configuration row class: loading a sheet, clearing it, and the cell conversions.</summary>
public abstract class IConfigTemplate
{
    /// <summary>Replaces the class's table by the rows of the sheet text.</summary>
    public virtual void LoadDataSheet(string configData)
    {
    }

    /// <summary>
    /// Replaces the class's table by the rows of the sheet whose UTF-8 text is <paramref name="utf8"/>, parsed once per
    /// process for the same bytes; none or a blank text empties the table.
    /// </summary>
    public virtual void LoadDataSheet(byte[]? utf8) => LoadDataSheet(utf8 is null ? string.Empty : System.Text.Encoding.UTF8.GetString(utf8));

    /// <summary>Empties the class's table and drops what depends on it.</summary>
    public virtual void Clear()
    {
    }

    /// <summary>Drops the class's lazily built indexes and caches.</summary>
    public virtual void ClearPartial()
    {
    }

    /// <summary>A float cell, by the float rule of every sheet (never fails).</summary>
    public static float ToFloat(string floatStr) => SheetCells.ToFloat(floatStr);

    /// <summary>An integer cell: optional sign and decimal digits, 32 bits.</summary>
    /// <exception cref="FormatException">The cell is empty or not a whole number.</exception>
    /// <exception cref="OverflowException">The number is outside 32 bits.</exception>
    public static int ToInt(string cell) => SheetCells.ToInt(cell);

    /// <summary>A flag cell: true exactly for "true".</summary>
    public static bool ToBool(string cell) => SheetCells.ToBool(cell);
}
