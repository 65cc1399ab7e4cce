/*
 * Parses a single Lua data literal by recursive descent over one string, with _pos as the cursor
 * that all steps share. Read makes a fresh reader, skips blanks and calls ReadValue, which picks a
 * method by the next character; ReadTable and ReadField call back into ReadValue for nested keys
 * and values. A token method expects the cursor on its token's first character and leaves it just
 * behind the last, so blanks must be skipped before each value is read. Syntax errors are thrown
 * through Error, which takes the line from the cursor, and the half-used reader is then dropped.
 */
using System.Globalization;
using System.Text;

namespace Tallkeep.GameData.Scripts;

/// <summary>
/// Reads one value of Lua's data syntax (tables, strings, numbers, true, false, nil) with white space and comments
/// around it. Nothing is evaluated: names as values, operators, calls and statements are syntax errors.
/// </summary>
/// <remarks>
/// Numbers become doubles, tables what the caller's <see cref="LuaTableForm"/> makes of their pairs (plain ordered
/// maps when none is given); nesting deeper than 200 tables is refused.
/// </remarks>
public sealed class LuaDataReader
{
    /// <summary>
    /// Bounds the recursion from ReadValue through ReadTable and ReadField, so that deep input ends
    /// in a syntax error instead of exhausting the stack: the 200th open table still reads, the
    /// 201st throws.
    /// </summary>
    private const int MaxDepth = 200;

    /// <summary>
    /// Compared by exact case, so "end" is reserved while "End" may name a field.
    /// </summary>
    private static readonly HashSet<string> ReservedWords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in", "local", "nil",
        "not", "or", "repeat", "return", "then", "true", "until", "while",
    ];

    private readonly string _text;
    private readonly LuaTableForm _form;
    /// <summary>
    /// May run one past the end of the text when a backslash is its last character, which is why
    /// AtEnd tests with &gt;= and Error clamps it.
    /// </summary>
    private int _pos;
    /// <summary>
    /// The tables open at the cursor, not those read so far: siblings do not add up. It is not
    /// restored when a read throws, as the reader is not used again.
    /// </summary>
    private int _depth;

    private LuaDataReader(string text, LuaTableForm form)
    {
        _text = text;
        _form = form;
    }

    /// <summary>Whether a text is a Lua name: a letter or "_", then letters, digits or "_", and not a reserved word.</summary>
    public static bool IsName(string text) =>
        text.Length > 0
        && (char.IsAsciiLetter(text[0]) || text[0] == '_')
        && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
        && !ReservedWords.Contains(text);

    /// <summary>The value the text holds (null for no value or nil).</summary>
    /// <exception cref="LuaDataSyntaxException">The text is not one value of the grammar.</exception>
    public static object? Read(string text, LuaTableForm? form = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new LuaDataReader(text, form ?? LuaTableForm.Plain);
        reader.SkipBlanks();
        if (reader.AtEnd)
        {
            return null;
        }

        var value = reader.ReadValue();
        // Blanks and comments may follow the value, but nothing else: "1 -- one" reads as 1, while
        // "1 2" throws.
        reader.SkipBlanks();
        if (!reader.AtEnd)
        {
            throw reader.Error("unexpected text after the value");
        }

        return value;
    }

    private bool AtEnd => _pos >= _text.Length;

    /// <summary>
    /// Gives '\0' beyond the end, so callers can test characters without a bounds check. A real
    /// '\0' in the text looks the same, hence the separate AtEnd test where an error message must
    /// tell the two apart.
    /// </summary>
    private char Peek(int ahead = 0) => _pos + ahead < _text.Length ? _text[_pos + ahead] : '\0';

    private object? ReadValue()
    {
        var c = Peek();
        switch (c)
        {
            case '{':
                return ReadTable();
            case '"' or '\'':
                return ReadQuoted();
            case '[' when Peek(1) is '[' or '=':
                return ReadLongString();
            case '-':
                // Blanks may stand between sign and digits, so "- 5" reads as -5. Only one sign is
                // taken: "- -5" throws, and "--5" is skipped as a comment before it gets here.
                _pos++;
                SkipBlanks();
                return IsNumberStart() ? -ReadNumber() : throw Error("'-' must stand before a number");
        }

        if (IsNumberStart())
        {
            return ReadNumber();
        }

        if (char.IsAsciiLetter(c) || c == '_')
        {
            var name = ReadName();
            return name switch
            {
                "true" => true,
                "false" => false,
                "nil" => null,
                _ => throw Error($"'{name}' is a name, not a value"),
            };
        }

        throw AtEnd ? Error("a value is missing") : Error($"unexpected '{c}'");
    }

    private object ReadTable()
    {
        if (++_depth > MaxDepth)
        {
            throw Error("tables nest too deeply");
        }

        _pos++; // '{'
        var table = new OrderedDictionary<object, object?>();
        var position = 0;
        while (true)
        {
            // A separator must follow a field unless the table closes, so "{1,2,}" reads. An empty
            // field does not: in "{1,,2}" the second comma reaches ReadValue and throws.
            SkipBlanks();
            if (Peek() == '}')
            {
                _pos++;
                break;
            }

            ReadField(table, ref position);
            SkipBlanks();
            if (Peek() is ',' or ';')
            {
                _pos++;
            }
            else if (Peek() != '}')
            {
                throw AtEnd ? Error("the table is not closed") : Error($"expected ',' or '}}' but found '{Peek()}'");
            }
        }

        _depth--;
        // Inner tables are wrapped before the outer one, so the form sees values that are already
        // in their final shape.
        return _form.Wrap(table);
    }

    /// <summary>
    /// Stores one field in any of its three forms: "[key] = value", "name = value" or a bare value.
    /// Only bare values advance the position, and a bare nil uses one up too: "{5, x=1, nil, 6}"
    /// gives 1 to 5, x to 1 and 4 to 6.
    /// </summary>
    private void ReadField(OrderedDictionary<object, object?> table, ref int position)
    {
        object key;
        object? value;
        // "[[" and "[=" open a long string, which is a bare value and not a bracketed key.
        if (Peek() == '[' && Peek(1) is not ('[' or '='))
        {
            _pos++;
            SkipBlanks();
            key = ReadValue() ?? throw Error("a table key is nil");
            Expect(']');
            Expect('=');
            SkipBlanks();
            value = ReadValue();
        }
        else if (StartsNamedField())
        {
            key = ReadName();
            // The characters are already known to fit a name here, so only a reserved word can
            // fail, as in "{end = 1}".
            if (!IsName((string)key))
            {
                throw Error($"'{key}' is a reserved word");
            }

            Expect('=');
            SkipBlanks();
            value = ReadValue();
        }
        else
        {
            // Positions are doubles like the numbers ReadNumber gives, so "[1]" and the first bare
            // value meet in one key: "{[1]='a', 'b'}" holds only 'b'.
            key = (double)++position;
            value = ReadValue();
        }

        // A later nil removes the key, as the same constructor does in Lua.
        if (value is null)
        {
            table.Remove(key);
        }
        else
        {
            table[key] = value;
        }
    }

    /// <summary>
    /// Looks ahead for a name with a single "=" behind it and puts the cursor back either way.
    /// Without this a bare "true" would be taken for a field name; "x == 1" counts as a bare value
    /// and then fails in ReadValue.
    /// </summary>
    private bool StartsNamedField()
    {
        if (!(char.IsAsciiLetter(Peek()) || Peek() == '_'))
        {
            return false;
        }

        var save = _pos;
        ReadName();
        SkipBlanks();
        var named = Peek() == '=' && Peek(1) != '=';
        _pos = save;
        return named;
    }

    private string ReadName()
    {
        var start = _pos;
        while (char.IsAsciiLetterOrDigit(Peek()) || Peek() == '_')
        {
            _pos++;
        }

        return _text[start.._pos];
    }

    /// <summary>
    /// Skips blanks before the character but not after it, so callers skip them again before
    /// reading a value.
    /// </summary>
    private void Expect(char c)
    {
        SkipBlanks();
        if (Peek() != c)
        {
            throw AtEnd ? Error($"'{c}' is missing") : Error($"expected '{c}' but found '{Peek()}'");
        }

        _pos++;
    }

    /// <summary>
    /// ".5" starts a number, a lone "." does not.
    /// </summary>
    private bool IsNumberStart() => char.IsAsciiDigit(Peek()) || (Peek() == '.' && char.IsAsciiDigit(Peek(1)));

    /// <summary>
    /// Reads an unsigned number, as ReadValue applies the sign. The decimal branch only finds where
    /// the number ends and leaves the conversion to double.Parse; "5." and ".5" both pass.
    /// </summary>
    private double ReadNumber()
    {
        var start = _pos;
        double value;
        if (Peek() == '0' && Peek(1) is 'x' or 'X')
        {
            _pos += 2;
            value = ReadHexNumber();
        }
        else
        {
            while (char.IsAsciiDigit(Peek()))
            {
                _pos++;
            }

            if (Peek() == '.')
            {
                _pos++;
                while (char.IsAsciiDigit(Peek()))
                {
                    _pos++;
                }
            }

            if (Peek() is 'e' or 'E')
            {
                _pos++;
                if (Peek() is '+' or '-')
                {
                    _pos++;
                }

                RequireDigits(char.IsAsciiDigit, start);
            }

            value = double.Parse(_text.AsSpan(start, _pos - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        // A number must not run into a letter, digit, "_" or another point: "12ab" and "1.2.3"
        // throw here instead of being split into two tokens.
        if (char.IsAsciiLetterOrDigit(Peek()) || Peek() == '_' || Peek() == '.')
        {
            throw Error($"malformed number '{_text[start..(_pos + 1)]}'");
        }

        return value;
    }

    /// <summary>
    /// Gathers all digits into one mantissa and lowers the binary exponent by 4 for each digit
    /// behind the point. "0x1.8p1" gives mantissa 24 and exponent -4 + 1 = -3, so 24 / 8 = 3.
    /// </summary>
    private double ReadHexNumber()
    {
        var start = _pos - 2;
        var mantissa = 0.0;
        var exponent = 0;
        var any = false;
        while (char.IsAsciiHexDigit(Peek()))
        {
            mantissa = (mantissa * 16) + HexValue(_text[_pos++]);
            any = true;
        }

        if (Peek() == '.')
        {
            _pos++;
            while (char.IsAsciiHexDigit(Peek()))
            {
                mantissa = (mantissa * 16) + HexValue(_text[_pos++]);
                exponent -= 4;
                any = true;
            }
        }

        if (!any)
        {
            throw Error($"malformed number '{_text[start.._pos]}'");
        }

        if (Peek() is 'p' or 'P')
        {
            _pos++;
            var sign = 1;
            if (Peek() is '+' or '-')
            {
                sign = _text[_pos++] == '-' ? -1 : 1;
            }

            var digitsStart = _pos;
            RequireDigits(char.IsAsciiDigit, start);
            exponent += sign * int.Parse(_text.AsSpan(digitsStart, Math.Min(_pos - digitsStart, 6)), CultureInfo.InvariantCulture);
        }

        return mantissa * Math.Pow(2, exponent);
    }

    /// <summary>
    /// Passes over a run of digits that must hold at least one, as after an exponent mark;
    /// numberStart serves only to quote the number in the error.
    /// </summary>
    private void RequireDigits(Func<char, bool> isDigit, int numberStart)
    {
        if (!isDigit(Peek()))
        {
            throw Error($"malformed number '{_text[numberStart..Math.Min(_pos + 1, _text.Length)]}'");
        }

        while (isDigit(Peek()))
        {
            _pos++;
        }
    }

    /// <summary>
    /// Expects a hexadecimal digit, which callers check first; for 'B' it gives 1 + 10 = 11.
    /// </summary>
    private static int HexValue(char c) => c <= '9' ? c - '0' : (char.ToLowerInvariant(c) - 'a') + 10;

    /// <summary>
    /// Collects UTF-8 bytes and decodes them only at the closing quote, because an escape stands
    /// for a byte and not a character: "\xC3\xA9" must be joined before it can become "é".
    /// </summary>
    private string ReadQuoted()
    {
        var quote = _text[_pos++];
        var bytes = new List<byte>();
        while (true)
        {
            if (AtEnd)
            {
                throw Error("the string is not closed");
            }

            var c = _text[_pos];
            if (c == quote)
            {
                _pos++;
                return Encoding.UTF8.GetString(bytes.ToArray());
            }

            if (c is '\n' or '\r')
            {
                throw Error("a line break inside a quoted string");
            }

            if (c == '\\')
            {
                _pos++;
                ReadEscape(bytes);
                continue;
            }

            AppendText(bytes);
        }
    }

    private void AppendText(List<byte> bytes)
    {
        // The halves of a surrogate pair are encoded together, since neither has a UTF-8 form
        // alone.
        var length = char.IsHighSurrogate(_text[_pos]) && _pos + 1 < _text.Length ? 2 : 1;
        bytes.AddRange(Encoding.UTF8.GetBytes(_text, _pos, length));
        _pos += length;
    }

    /// <summary>
    /// Starts on the character after the backslash and appends the bytes the escape stands for.
    /// </summary>
    private void ReadEscape(List<byte> bytes)
    {
        var c = Peek();
        _pos++;
        switch (c)
        {
            case 'a': bytes.Add(7); break;
            case 'b': bytes.Add(8); break;
            case 'f': bytes.Add(12); break;
            case 'n': bytes.Add(10); break;
            case 'r': bytes.Add(13); break;
            case 't': bytes.Add(9); break;
            case 'v': bytes.Add(11); break;
            case '\\': bytes.Add((byte)'\\'); break;
            case '"': bytes.Add((byte)'"'); break;
            case '\'': bytes.Add((byte)'\''); break;
            case '\n' or '\r':
                // An escaped line break (\n, \r, \r\n or \n\r) stands for one line feed.
                if (Peek() is '\n' or '\r' && Peek() != c)
                {
                    // Two equal breaks are not one pair: the second stays and ReadQuoted refuses
                    // it.
                    _pos++;
                }

                bytes.Add(10);
                break;
            case 'z':
                // Adds no byte, and passes over line breaks that ReadQuoted would otherwise
                // refuse.
                while (char.IsWhiteSpace(Peek()))
                {
                    _pos++;
                }

                break;
            case 'x':
                if (!char.IsAsciiHexDigit(Peek()) || !char.IsAsciiHexDigit(Peek(1)))
                {
                    throw Error("\\x needs two hexadecimal digits");
                }

                bytes.Add((byte)((HexValue(_text[_pos]) * 16) + HexValue(_text[_pos + 1])));
                _pos += 2;
                break;
            case >= '0' and <= '9':
                var value = c - '0';
                // Takes at most three digits in all, so "\0651" is byte 65 ("A") followed by the
                // text "1".
                for (var i = 0; i < 2 && char.IsAsciiDigit(Peek()); i++)
                {
                    value = (value * 10) + (_text[_pos++] - '0');
                }

                bytes.Add(value <= 255 ? (byte)value : throw Error("a decimal escape above 255"));
                break;
            default:
                throw AtEnd ? Error("the string is not closed") : Error($"invalid escape '\\{c}'");
        }
    }

    /// <summary>
    /// The text is taken as it stands, without escapes, up to a closing bracket of the same level:
    /// "[=[a]]b]=]" gives "a]]b".
    /// </summary>
    private string ReadLongString()
    {
        var level = LongBracketLevel() ?? throw Error("invalid long string opening");
        // A line break right after the opening bracket is not part of the text.
        if (Peek() == '\r' && Peek(1) == '\n' || Peek() == '\n' && Peek(1) == '\r')
        {
            _pos += 2;
        }
        else if (Peek() is '\n' or '\r')
        {
            _pos++;
        }

        var close = "]" + new string('=', level) + "]";
        var end = _text.IndexOf(close, _pos, StringComparison.Ordinal);
        if (end < 0)
        {
            throw Error("the long string is not closed");
        }

        var body = _text[_pos..end];
        _pos = end + close.Length;
        return body;
    }

    // Reads "[" "="* "[" and gives the number of "=", or none when the text there is not a long bracket.
    private int? LongBracketLevel()
    {
        // The cursor goes back on failure so that SkipBlanks can treat "--[=x" as a line comment.
        // Level 0 is a valid answer, for "[[", and must not be confused with none.
        var save = _pos;
        if (Peek() != '[')
        {
            return null;
        }

        _pos++;
        var level = 0;
        while (Peek() == '=')
        {
            level++;
            _pos++;
        }

        if (Peek() != '[')
        {
            _pos = save;
            return null;
        }

        _pos++;
        return level;
    }

    private void SkipBlanks()
    {
        // Loops because blanks and comments may alternate in any number.
        while (!AtEnd)
        {
            if (char.IsWhiteSpace(Peek()))
            {
                _pos++;
            }
            else if (Peek() == '-' && Peek(1) == '-')
            {
                _pos += 2;
                if (Peek() == '[' && LongBracketLevel() is { } level)
                {
                    var close = "]" + new string('=', level) + "]";
                    var end = _text.IndexOf(close, _pos, StringComparison.Ordinal);
                    _pos = end < 0 ? throw Error("the long comment is not closed") : end + close.Length;
                }
                else
                {
                    // Stops on the line feed, which the next round skips as white space.
                    while (!AtEnd && Peek() != '\n')
                    {
                        _pos++;
                    }
                }
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can write "throw Error(...)"
    /// inside an expression. The line is one more than the line feeds before the cursor, so it
    /// names where reading stopped: for an unclosed long string, where its text begins.
    /// </summary>
    private LuaDataSyntaxException Error(string what)
    {
        var line = 1 + _text.AsSpan(0, Math.Min(_pos, _text.Length)).Count('\n');
        return new LuaDataSyntaxException($"line {line}: {what}");
    }
}
