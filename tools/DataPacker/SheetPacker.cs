using System.Text;
using Tallkeep.Game.Runtime;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.DataPacker;

/// <summary>Turns a sheet's comma-separated source into the packaged sheet text.</summary>
/// <remarks>
/// The packaged text is the header line (names joined by ",", ended by CR LF), then every row as its cells each
/// followed by U+0000 and the row ended by CR LF. A source row of another width, or a cell holding U+0000, is an
/// error naming the file and line.
/// </remarks>
public static class SheetPacker
{
    public static string ToSheetText(string csv, string sourceName)
    {
        var records = CsvText.Parse(csv);
        if (records.Count == 0)
        {
            throw new FormatException($"{sourceName}: no header line");
        }

        var header = records[0];
        var text = new StringBuilder();
        text.Append(string.Join(",", header)).Append("\r\n");
        for (var i = 1; i < records.Count; i++)
        {
            var row = records[i];
            if (row.Length != header.Length)
            {
                throw new FormatException($"{sourceName} record {i + 1}: {row.Length} cells for {header.Length} columns");
            }

            foreach (var cell in row)
            {
                if (cell.Contains(XSheetRow.msSeparator, StringComparison.Ordinal))
                {
                    throw new FormatException($"{sourceName} record {i + 1}: a cell holds U+0000");
                }

                text.Append(cell).Append(XSheetRow.msSeparator);
            }

            text.Append("\r\n");
        }

        return text.ToString();
    }
}
