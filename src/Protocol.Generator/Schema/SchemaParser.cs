namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>Reads one schema file in the public sproto grammar: records (".Name { fields and nested records }") and RPCs ("Name tag { request {…} response {…} }").</summary>
/// <remarks>
/// A field is "name tag : type", where type is "integer", "string", a record name, "*" before any of
/// them for a list, and "*Record(key)" for a map keyed by an integer field of the record. Anything the
/// public grammar does not allow is refused, so every sproto tool reads the same files; what the
/// generator needs beyond it (the secret mark) stands in comments. Parsing stops at the first syntax error.
/// </remarks>
internal sealed class SchemaParser
{
    /// <summary>Highest tag a field may carry; the field header cannot skip further in one slot.</summary>
    public const int MaxFieldTag = 32767;

    private readonly string _path;
    private readonly List<SchemaToken> _tokens;
    private readonly Dictionary<int, SchemaMark> _marks = new();
    private int _position;

    private SchemaParser(string path, List<SchemaToken> tokens)
    {
        _path = path;
        _tokens = tokens;
    }

    private SchemaToken Current => _tokens[_position];

    private SchemaToken Previous => _tokens[_position - 1];

    /// <summary>Parses <paramref name="text"/>; faults go into <paramref name="errors"/>.</summary>
    public static SchemaFile Parse(string path, string text, List<SchemaError> errors)
    {
        var file = new SchemaFile(path);
        var marks = new List<SchemaMark>();
        var tokens = SchemaLexer.Tokenize(path, text, errors, marks);
        var parser = new SchemaParser(path, tokens);
        foreach (var mark in marks)
        {
            if (mark.Name != SchemaMark.Secret)
            {
                errors.Add(mark.Spot.Error($"unknown mark '@{mark.Name}'; the one mark is @{SchemaMark.Secret}"));
            }
            else
            {
                parser._marks[mark.Spot.Line] = mark;
            }
        }
        try
        {
            parser.ParseItems(file);
        }
        catch (SyntaxFault fault)
        {
            errors.Add(fault.Error);
            return file;
        }
        foreach (var mark in parser._marks.Values)
        {
            errors.Add(mark.Spot.Error($"the mark '@{mark.Name}' stands on a line without a field"));
        }
        return file;
    }

    private void ParseItems(SchemaFile file)
    {
        while (Current.Kind != SchemaTokenKind.End)
        {
            if (Current.Is('.'))
            {
                file.Records.Add(ParseRecord(null));
            }
            else if (Current.Kind == SchemaTokenKind.Name)
            {
                file.Rpcs.Add(ParseRpc());
            }
            else
            {
                throw Fault($"expected a record (\".Name {{\") or an RPC (\"Name tag {{\"), found {Current.Describe()}");
            }
        }
    }

    private RecordDefinition ParseRecord(RecordDefinition? parent)
    {
        var spot = Spot(Current);
        Expect('.');
        ExpectJoined("'.' and the record name");
        var name = ExpectName("a record name");
        var record = new RecordDefinition(name, parent, spot);
        ParseBody(record);
        return record;
    }

    private void ParseBody(RecordDefinition record)
    {
        Expect('{');
        while (!Current.Is('}'))
        {
            if (Current.Is('.'))
            {
                record.Nested.Add(ParseRecord(record));
            }
            else if (Current.Kind == SchemaTokenKind.Name)
            {
                record.Fields.Add(ParseField());
            }
            else
            {
                throw Fault($"expected a field, a nested record or '}}' in {record.Name}, found {Current.Describe()}");
            }
        }
        Expect('}');
    }

    private FieldDefinition ParseField()
    {
        var spot = Spot(Current);
        var name = ExpectName("a field name");
        var tag = ExpectNumber("the field's tag", MaxFieldTag);
        Expect(':');
        var isList = false;
        if (Current.Is('*'))
        {
            isList = true;
            _position++;
            ExpectJoined("'*' and the element type");
        }
        var typeName = ExpectName("a type name");
        while (Current.Is('.') && !Current.FollowsSpace)
        {
            _position++;
            ExpectJoined("a dotted type name");
            typeName += "." + ExpectName("a type name after '.'");
        }
        string? mapKey = null;
        if (Current.Is('('))
        {
            ExpectJoined("the type and its '('");
            _position++;
            mapKey = ExpectName("the key field of the map");
            Expect(')');
        }
        var isSecret = _marks.Remove(Previous.Line);
        return new FieldDefinition(name, tag, isList, typeName, mapKey, isSecret, spot);
    }

    private RpcDefinition ParseRpc()
    {
        var spot = Spot(Current);
        var name = ExpectName("an RPC name");
        var tag = ExpectNumber("the RPC's tag", int.MaxValue);
        var rpc = new RpcDefinition(name, tag, spot);
        Expect('{');
        while (!Current.Is('}'))
        {
            var side = Current;
            var sideName = ExpectName("'request' or 'response'");
            if (Current.Kind == SchemaTokenKind.Name)
            {
                throw Fault($"{sideName} of {name} names the type {Current.Text}; write its fields in braces, {sideName} {{ ... }}");
            }
            if (Current.Is('{') && !Current.FollowsSpace)
            {
                throw Fault($"'{sideName}' and '{{' need a blank between them");
            }
            var body = new RecordDefinition(sideName, null, Spot(side)) { Rpc = rpc };
            if (sideName == "request" && rpc.Request == null)
            {
                rpc.Request = body;
            }
            else if (sideName == "response" && rpc.Response == null)
            {
                rpc.Response = body;
            }
            else
            {
                throw new SyntaxFault(Spot(side).Error($"RPC {name} expects one 'request' and one 'response' at most, found '{sideName}'"));
            }
            ParseBody(body);
        }
        Expect('}');
        return rpc;
    }

    private void Expect(char symbol)
    {
        if (!Current.Is(symbol))
        {
            throw Fault($"expected '{symbol}', found {Current.Describe()}");
        }
        _position++;
    }

    // The public grammar writes some pairs of tokens with nothing between them.
    private void ExpectJoined(string what)
    {
        if (Current.FollowsSpace)
        {
            throw Fault($"{what} stand together, without a blank");
        }
    }

    private string ExpectName(string what)
    {
        if (Current.Kind != SchemaTokenKind.Name)
        {
            throw Fault($"expected {what}, found {Current.Describe()}");
        }
        return _tokens[_position++].Text;
    }

    private int ExpectNumber(string what, int max)
    {
        var token = Current;
        if (token.Kind != SchemaTokenKind.Number)
        {
            throw Fault($"expected {what}, found {token.Describe()}");
        }
        if (token.Text.Length > 10 || long.Parse(token.Text, System.Globalization.CultureInfo.InvariantCulture) > max)
        {
            throw Fault($"{what} {token.Text} is above the largest allowed, {max}");
        }
        _position++;
        return int.Parse(token.Text, System.Globalization.CultureInfo.InvariantCulture);
    }

    private SourceSpot Spot(SchemaToken token) => new(_path, token.Line, token.Column);

    private SyntaxFault Fault(string message) => new(Spot(Current).Error(message));

    private sealed class SyntaxFault : Exception
    {
        public SyntaxFault(SchemaError error) : base(error.Message)
        {
            Error = error;
        }

        public SchemaError Error { get; }
    }
}
