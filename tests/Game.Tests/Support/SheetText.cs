using System.Globalization;
using System.Text;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Tests.Support;

/// <summary>Sheet texts in the packaged form for a row class, from rows that name only the cells a test cares about.</summary>
internal static class SheetText
{
    /// <summary>A row: its id, then column names and values in pairs; every other cell is "0".</summary>
    public static Dictionary<string, object> Row(int id, params object[] cells)
    {
        var row = new Dictionary<string, object>(StringComparer.Ordinal) { ["TemplateID"] = id };
        for (var i = 0; i < cells.Length; i += 2)
        {
            row[(string)cells[i]] = cells[i + 1];
        }

        return row;
    }

    /// <summary>The packaged text of a sheet of <typeparamref name="T"/> holding the rows.</summary>
    /// <exception cref="ArgumentException">A row names a column the class does not read.</exception>
    public static string Of<T>(params Dictionary<string, object>[] rows)
        where T : ConfigTemplate<T>, IConfigRow<T>, new()
    {
        var columns = T.ColumnNames;
        var text = new StringBuilder(string.Join(",", columns)).Append("\r\n");
        foreach (var row in rows)
        {
            if (row.Keys.FirstOrDefault(name => !columns.Contains(name)) is { } unknown)
            {
                throw new ArgumentException($"{typeof(T).Name} has no column {unknown}");
            }

            foreach (var column in columns)
            {
                text.Append(Cell(row.GetValueOrDefault(column, 0))).Append('\0');
            }

            text.Append("\r\n");
        }

        return text.ToString();
    }

    /// <summary>Loads the rows into <typeparamref name="T"/>'s table.</summary>
    public static void Load<T>(params Dictionary<string, object>[] rows)
        where T : ConfigTemplate<T>, IConfigRow<T>, new() =>
        ConfigTemplate<T>.msInstance.LoadDataSheet(Of<T>(rows));

    private static string Cell(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
