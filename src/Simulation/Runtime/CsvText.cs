using System.Text;

namespace Tallkeep.Game.Runtime;

/// <summary>Comma-separated text: fields split by ",", lines by a line feed (a carriage return before it dropped).</summary>
/// <remarks>
/// A field in double quotes may hold commas, line breaks and doubled quotes (""). Lines that are empty are skipped.
/// </remarks>
public static class CsvText
{
    /// <summary>The records of the text, each a list of fields.</summary>
    /// <exception cref="FormatException">A quoted field is not closed, or text follows its closing quote.</exception>
    public static List<string[]> Parse(string text)
    {
        var records = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var i = 0;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            i = 1;
        }

        while (i <= text.Length)
        {
            if (i < text.Length && text[i] == '"' && field.Length == 0)
            {
                var start = line;
                i++;
                while (true)
                {
                    if (i >= text.Length)
                    {
                        throw new FormatException($"line {start}: a quoted field is not closed");
                    }

                    if (text[i] == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"')
                        {
                            field.Append('"');
                            i += 2;
                            continue;
                        }

                        i++;
                        break;
                    }

                    line += text[i] == '\n' ? 1 : 0;
                    field.Append(text[i++]);
                }

                if (i < text.Length && text[i] is not (',' or '\n' or '\r'))
                {
                    throw new FormatException($"line {line}: text after a closing quote");
                }

                continue;
            }

            if (i == text.Length || text[i] == '\n')
            {
                fields.Add(field.ToString());
                field.Clear();
                if (fields.Count > 1 || fields[0].Length > 0)
                {
                    records.Add([.. fields]);
                }

                fields.Clear();
                line++;
                i++;
                continue;
            }

            if (text[i] == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else if (!(text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
            {
                field.Append(text[i]);
            }

            i++;
        }

        return records;
    }

    /// <summary>One record as a line of comma-separated text, quoting fields that need it.</summary>
    public static string Line(IEnumerable<string> fields) =>
        string.Join(",", fields.Select(f => f.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? "\"" + f.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : f));
}
