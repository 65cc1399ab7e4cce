namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>Cuts schema text into tokens; "#" starts a comment that runs to the end of the line.</summary>
/// <remarks>
/// Only the blanks of the public sproto grammar separate tokens: space, tab and line breaks ("\n" or
/// "\r\n"). A comment that begins with "@" is a mark for the field on its line ("# @secret"); every
/// sproto tool reads it as a comment.
/// </remarks>
internal static class SchemaLexer
{
    private static readonly string Symbols = ".{}:*()";

    /// <summary>The tokens of <paramref name="text"/>, ending with an end token; an unknown character is reported and skipped.</summary>
    public static List<SchemaToken> Tokenize(string path, string text, List<SchemaError> errors, List<SchemaMark> marks)
    {
        var tokens = new List<SchemaToken>();
        var line = 1;
        var lineStart = 0;
        var followsSpace = true;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n' || (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
            {
                i += c == '\r' ? 2 : 1;
                line++;
                lineStart = i;
                followsSpace = true;
                continue;
            }
            if (c == ' ' || c == '\t')
            {
                followsSpace = true;
                i++;
                continue;
            }
            var column = i - lineStart + 1;
            if (c == '#')
            {
                var start = i + 1;
                while (i < text.Length && text[i] != '\n' && !(text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
                {
                    i++;
                }
                ReadMark(path, text.Substring(start, i - start), line, column, marks);
                followsSpace = true;
                continue;
            }
            var first = i;
            if (IsNameStart(c))
            {
                while (i < text.Length && IsNamePart(text[i]))
                {
                    i++;
                }
                tokens.Add(new SchemaToken(SchemaTokenKind.Name, text.Substring(first, i - first), line, column, followsSpace));
            }
            else if (c >= '0' && c <= '9')
            {
                while (i < text.Length && text[i] >= '0' && text[i] <= '9')
                {
                    i++;
                }
                tokens.Add(new SchemaToken(SchemaTokenKind.Number, text.Substring(first, i - first), line, column, followsSpace));
            }
            else if (Symbols.IndexOf(c) >= 0)
            {
                tokens.Add(new SchemaToken(SchemaTokenKind.Symbol, c.ToString(), line, column, followsSpace));
                i++;
            }
            else if (c == '@')
            {
                i++;
                while (i < text.Length && IsNamePart(text[i]))
                {
                    i++;
                }
                var mark = text.Substring(first, i - first);
                errors.Add(new SchemaError(path, line, column, $"'{mark}' is outside the sproto grammar; a mark stands in a comment after the field: # {mark}"));
            }
            else
            {
                var shown = c < ' ' || c > '~' ? $"U+{(int)c:X4}" : $"'{c}'";
                errors.Add(new SchemaError(path, line, column, $"unexpected character {shown}; the sproto grammar has none outside comments"));
                i++;
            }
            followsSpace = false;
        }
        tokens.Add(new SchemaToken(SchemaTokenKind.End, string.Empty, line, i - lineStart + 1, true));
        return tokens;
    }

    // "# @secret" or "# @secret: why"; a comment without "@" first says nothing to the generator.
    private static void ReadMark(string path, string comment, int line, int column, List<SchemaMark> marks)
    {
        var body = comment.TrimStart(' ', '\t');
        if (body.Length == 0 || body[0] != '@')
        {
            return;
        }
        var end = 1;
        while (end < body.Length && IsNamePart(body[end]))
        {
            end++;
        }
        marks.Add(new SchemaMark(body.Substring(1, end - 1), new SourceSpot(path, line, column)));
    }

    private static bool IsNameStart(char c) => c == '_' || (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z');

    private static bool IsNamePart(char c) => IsNameStart(c) || (c >= '0' && c <= '9');
}
