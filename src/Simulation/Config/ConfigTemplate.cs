using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>
/// What every row class shares: the loader instance <see cref="msInstance"/>, the table <see cref="msTemplates"/>
/// by id in sheet order, the lookup by id and the load of a sheet.
/// </summary>
/// <remarks>
/// A sheet that fails keeps the rows read before the bad row and reports the sheet and the row; the caller decides
/// what the failure means for the start-up.
/// </remarks>
public abstract class ConfigTemplate<TSelf> : IConfigTemplate
    where TSelf : ConfigTemplate<TSelf>, IConfigRow<TSelf>, new()
{
    /// <summary>The object the loads are called on; not a row of the table.</summary>
    public static readonly TSelf msInstance = new();

    /// <summary>The rows by id, in the order of the sheet's lines.</summary>
    public static readonly OrderedDictionary<int, TSelf> msTemplates = [];

    /// <summary>Column 0 of every sheet: the row's id.</summary>
    public readonly int mTemplateID;

#if !CONFIG_ROW_FIELDS_ONLY
    /// <summary>The row's id.</summary>
    public int TemplateID => mTemplateID;
#endif

    /// <summary>The loader instance, or a row of id 0.</summary>
    protected ConfigTemplate()
    {
    }

    /// <summary>A row of that id.</summary>
    protected ConfigTemplate(int templateID) => mTemplateID = templateID;

    /// <summary>The sheet file of the class.</summary>
    public static string SheetName => typeof(TSelf).Name + ".dat";

    /// <summary>The row with that id, or null.</summary>
    public static TSelf? GetTemplate(int TemplateID) => msTemplates.GetValueOrDefault(TemplateID);

    /// <summary>Clears the table, then reads every row of the sheet; an empty or blank text leaves it empty.</summary>
    /// <exception cref="ConfigSheetException">A row is bad; the rows before it stay.</exception>
    public override void LoadDataSheet(string configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        Clear();
        if (string.IsNullOrWhiteSpace(configData))
        {
            return;
        }

        XSheet sheet;
        try
        {
            sheet = XSheet.ParseString(configData);
        }
        catch (XSheetException e)
        {
            throw new ConfigSheetException(SheetName, e.RowNumber, e.Message, e);
        }

        LoadRows(sheet);
    }

    /// <inheritdoc />
    /// <exception cref="ConfigSheetException">A row is bad; the rows before it stay.</exception>
    public override void LoadDataSheet(byte[]? utf8)
    {
        Clear();
        if (utf8 is not { Length: > 0 })
        {
            return;
        }

        XSheet? sheet;
        try
        {
            sheet = ParsedSheets.Of(SheetName, utf8);
        }
        catch (XSheetException e)
        {
            throw new ConfigSheetException(SheetName, e.RowNumber, e.Message, e);
        }

        if (sheet is not null)
        {
            LoadRows(sheet);
        }
    }

    private static void LoadRows(XSheet sheet)
    {
        for (var i = 0; i < sheet.Rows.Count; i++)
        {
            TSelf row;
            try
            {
                row = TSelf.FromRow(sheet.Rows[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
            {
                throw new ConfigSheetException(SheetName, i + 1, e.Message, e);
            }

            // A replay could not name this row: its battles would replay with another row or none.
            if (row is IReplayRecordedRow && row.mTemplateID is < 0 or > IReplayRecordedRow.MaxRecordedId)
            {
                throw new ConfigSheetException(SheetName, i + 1, $"TemplateID {row.mTemplateID} does not fit a replay, which holds 0 to {IReplayRecordedRow.MaxRecordedId}", null);
            }

            if (!msTemplates.TryAdd(row.mTemplateID, row))
            {
                throw new ConfigSheetException(SheetName, i + 1, $"TemplateID {row.mTemplateID} is already in the table", null);
            }
        }
    }

    /// <summary>Empties the table, then drops the lazily built indexes.</summary>
    public override void Clear()
    {
        msTemplates.Clear();
        ClearPartial();
    }
}
