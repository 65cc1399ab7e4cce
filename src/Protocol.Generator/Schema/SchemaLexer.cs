namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>Cuts schema text into tokens; "#" starts a comment that runs to the end of the line.</summary>
internal static class SchemaLexer
{
    private static readonly string Symbols = ".{}:*()@";

    /// <summary>The tokens of <paramref name="text"/>, ending with an end token; an unknown character is reported and skipped.</summary>
    public static List<SchemaToken> Tokenize(string path, string text, List<SchemaError> errors)
    {
        var tokens = new List<SchemaToken>();
        var line = 1;
        var lineStart = 0;
        var followsSpace = true;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                line++;
                lineStart = i + 1;
                followsSpace = true;
                i++;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                followsSpace = true;
                i++;
                continue;
            }
            if (c == '#')
            {
                while (i < text.Length && text[i] != '\n')
                {
                    i++;
                }
                followsSpace = true;
                continue;
            }
            var column = i - lineStart + 1;
            var start = i;
            if (IsNameStart(c))
            {
                while (i < text.Length && IsNamePart(text[i]))
                {
                    i++;
                }
                tokens.Add(new SchemaToken(SchemaTokenKind.Name, text.Substring(start, i - start), line, column, followsSpace));
            }
            else if (c >= '0' && c <= '9')
            {
                while (i < text.Length && text[i] >= '0' && text[i] <= '9')
                {
                    i++;
                }
                tokens.Add(new SchemaToken(SchemaTokenKind.Number, text.Substring(start, i - start), line, column, followsSpace));
            }
            else if (Symbols.IndexOf(c) >= 0)
            {
                tokens.Add(new SchemaToken(SchemaTokenKind.Symbol, c.ToString(), line, column, followsSpace));
                i++;
            }
            else
            {
                errors.Add(new SchemaError(path, line, column, $"unexpected character '{c}'"));
                i++;
            }
            followsSpace = false;
        }
        tokens.Add(new SchemaToken(SchemaTokenKind.End, string.Empty, line, i - lineStart + 1, true));
        return tokens;
    }

    private static bool IsNameStart(char c) => c == '_' || (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z');

    private static bool IsNamePart(char c) => IsNameStart(c) || (c >= '0' && c <= '9');
}
