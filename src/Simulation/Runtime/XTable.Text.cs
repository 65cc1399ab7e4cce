using System.Text;

namespace Tallkeep.Game.Runtime;

public sealed partial class XTable
{
    /// <summary>The text of the syntax error of <see cref="ParseString"/>.</summary>
    public const string SyntaxErrorText = "Error syntax in XTable.";

    /// <summary>
    /// The compact text form: "{", then key ":" value ";" for every pair in order, then "}"; nested tables are
    /// written in place. Nothing is quoted or escaped.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Write(text);
        return text.ToString();
    }

    /// <summary>
    /// Reads a flat table of strings from the compact text form. Empty text or "{}" gives an empty table.
    /// </summary>
    /// <exception cref="XTableException">The text is not of the form, or a key repeats.</exception>
    public static XTable ParseString(string str)
    {
        var text = str.Trim();
        var table = new XTable();

        // The writer gives "{}" for an empty table, so it reads back as one.
        if (text.Length == 0 || text == "{}")
        {
            return table;
        }

        if (text.Length < 3 || text[0] != '{' || text[^1] != '}')
        {
            throw new XTableException(SyntaxErrorText);
        }

        foreach (var piece in text[1..^1].Trim().Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
            {
                throw new XTableException(SyntaxErrorText);
            }

            var key = parts[0].Trim();
            if (table.mNodes.ContainsKey(key))
            {
                throw new XTableException("The key[" + key + "] has already defined in XTable.");
            }

            table.mNodes[key] = parts[1].Trim();
        }

        return table;
    }

    internal void Write(StringBuilder text)
    {
        text.Append('{');
        foreach (var (key, value) in mNodes)
        {
            text.Append(XTableValueText.Of(key)).Append(':');
            if (value is XTable nested)
            {
                nested.Write(text);
            }
            else
            {
                text.Append(XTableValueText.Of(value));
            }

            text.Append(';');
        }

        text.Append('}');
    }
}
