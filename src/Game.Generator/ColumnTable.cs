using System.Collections.Generic;

namespace Tallkeep.Game.Generator;

/// <summary>Reads a row class's column table: one column per line, in sheet order.</summary>
/// <remarks>
/// A line is "Name kind", kind being int, float, bool or text, optionally followed by "in ListName" (the column is
/// folded into that list property, its field named by a further "as mField" or else "m" + ListName) and by
/// "mutable" (the row may rewrite the column after it was built). The first column is "TemplateID int".
/// </remarks>
internal static class ColumnTable
{
    public static (List<Column> Columns, List<string> Errors) Parse(string text)
    {
        var columns = new List<Column>();
        var errors = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var listKinds = new Dictionary<string, ColumnKind>(StringComparer.Ordinal);
        var lines = text.Replace("\r", string.Empty).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var where = $"column line {i + 1} \"{lines[i].Trim()}\"";
            if (ParseLine(words) is not { } column)
            {
                errors.Add(where + ": expected \"Name int|float|bool|text [in List [as mField]] [mutable]\"");
                continue;
            }

            if (!names.Add(column.Name))
            {
                errors.Add(where + ": the column is named twice");
            }

            if (column.ListName is { } list)
            {
                if (listKinds.TryGetValue(list, out var kind) && kind != column.Kind)
                {
                    errors.Add(where + $": the columns of list {list} differ in kind");
                }

                listKinds[list] = column.Kind;
            }

            columns.Add(column);
        }

        if (columns.Count == 0 || columns[0].Name != "TemplateID" || columns[0].Kind != ColumnKind.Int || columns[0].ListName != null)
        {
            errors.Add("the first column must be \"TemplateID int\"");
        }

        return (columns, errors);
    }

    private static Column? ParseLine(string[] words)
    {
        if (words.Length < 2 || !IsIdentifier(words[0]) || KindOf(words[1]) is not { } kind)
        {
            return null;
        }

        string? listName = null;
        string? listField = null;
        var mutable = false;
        var at = 2;
        if (at + 1 < words.Length && words[at] == "in" && IsIdentifier(words[at + 1]))
        {
            listName = words[at + 1];
            listField = "m" + listName;
            at += 2;
            if (at + 1 < words.Length && words[at] == "as" && IsIdentifier(words[at + 1]))
            {
                listField = words[at + 1];
                at += 2;
            }
        }

        if (at < words.Length && words[at] == "mutable")
        {
            mutable = true;
            at++;
        }

        return at == words.Length ? new Column(words[0], kind, listName, listField, mutable) : null;
    }

    private static ColumnKind? KindOf(string word) => word switch
    {
        "int" => ColumnKind.Int,
        "float" => ColumnKind.Float,
        "bool" => ColumnKind.Bool,
        "text" => ColumnKind.Text,
        _ => null,
    };

    private static bool IsIdentifier(string word)
    {
        if (word.Length == 0 || !(char.IsLetter(word[0]) || word[0] == '_'))
        {
            return false;
        }

        foreach (var c in word)
        {
            if (!(char.IsLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }
}
