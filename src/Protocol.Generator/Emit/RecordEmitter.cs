using Tallkeep.Protocol.Generator.Schema;

namespace Tallkeep.Protocol.Generator.Emit;

/// <summary>Writes the C# class of one record or RPC body: field slots with presence flags, constructors, decode, encode and the text form.</summary>
internal sealed class RecordEmitter
{
    public const string Runtime = "global::Tallkeep.Protocol.Sproto";

    // Up to this many fields, a record tells its tags apart by a chain of comparisons.
    private const int ChainedFieldLimit = 16;

    // The presence flags one group holds.
    private const int Group = 64;

    private readonly CodeWriter _code;
    private readonly string _namespace;

    public RecordEmitter(CodeWriter code, string targetNamespace)
    {
        _code = code;
        _namespace = targetNamespace;
    }

    /// <summary>Writes <paramref name="record"/> and its nested records.</summary>
    public void Emit(RecordDefinition record)
    {
        var name = Naming.Identifier(record.Name);
        _code.Open($"public partial class {name} : {Runtime}.SprotoTypeBase");
        EmitMembers(record, name);
        foreach (var nested in record.Nested)
        {
            _code.Line();
            Emit(nested);
        }
        _code.Close();
    }

    /// <summary>The C# type of a record as seen from anywhere: global::SprotoType.common.Checksum.</summary>
    public string TypeOf(RecordDefinition record) =>
        "global::" + _namespace + "." + string.Join(".", record.FullName.Split('.').Select(Naming.Identifier));

    private void EmitMembers(RecordDefinition record, string name)
    {
        _code.Line("private static readonly int max_field_count;");
        _code.Line();
        _code.Line($"static {name}() {{ max_field_count = {record.MaxFieldCount}; }}");
        _code.Line();
        _code.Line("public override int MaxFieldCount => max_field_count;");
        _code.Line();
        EmitFurtherFlags(record);
        for (var index = 0; index < record.Fields.Count; index++)
        {
            EmitField(record.Fields[index], index);
        }
        _code.Line($"public {name}() {{ }}");
        _code.Line();
        _code.Line($"public {name}(byte[] data) {{ DecodeFrom(data); }}");
        _code.Line();
        EmitDecode(record);
        _code.Line();
        EmitEncode(record);
        _code.Line();
        EmitToString(record);
    }

    private void EmitField(FieldDefinition field, int index)
    {
        var type = ValueType(field);
        var property = Naming.Identifier(field.Name);
        var slot = "_" + field.Name;
        _code.Line($"private {type} {slot};");
        _code.Line();
        _code.Line($"public {type} {property} {{ get => {slot}; set {{ {Flags(index)}.Set({index % Group}); {slot} = value; }} }}");
        _code.Line();
        _code.Line($"public bool {Naming.HasName(field.Name)} => {IsSet(index)};");
        _code.Line();
    }

    // The base holds the flags of the first 64 fields; a class with more keeps the further groups itself.
    private void EmitFurtherFlags(RecordDefinition record)
    {
        var groups = (record.Fields.Count - 1) / Group;
        if (groups <= 0)
        {
            return;
        }
        _code.Line($"private readonly {Runtime}.SprotoTypeFieldOP[] has_further_fields = new {Runtime}.SprotoTypeFieldOP[{groups}];");
        _code.Line();
        _code.Line("protected override void ClearFurtherFields() => global::System.Array.Clear(has_further_fields);");
        _code.Line();
    }

    private static string Flags(int index) => index < Group ? "has_field" : $"has_further_fields[{index / Group - 1}]";

    private static string IsSet(int index) => $"{Flags(index)}.IsSet({index % Group})";

    // The virtual entry decodes a top-level message; list elements, whose class is known, are decoded
    // through DecodeFields directly. Each list of records is read by a small method of its own, so the
    // compiler can inline the element's decoding into the loop that creates the elements.
    private void EmitDecode(RecordDefinition record)
    {
        _code.Line($"protected override int decode({Runtime}.SprotoTypeDeserialize __reader) => DecodeFields(__reader);");
        _code.Line();
        _code.Open($"internal int DecodeFields({Runtime}.SprotoTypeDeserialize __reader)");
        _code.Line("int __tag;");
        _code.Open("while ((__tag = __reader.read_tag()) != -1)");
        if (record.Fields.Count <= ChainedFieldLimit)
        {
            EmitTagChain(record);
        }
        else
        {
            _code.Open("switch (__tag)");
            foreach (var field in record.Fields)
            {
                _code.Line($"case {field.Tag}: this.{Naming.Identifier(field.Name)} = {ReadCall(field)}; break;");
            }
            _code.Line("default: __reader.read_unknow_data(); break;");
            _code.Close();
        }
        _code.Close();
        _code.Line("return __reader.Position;");
        _code.Close();
        foreach (var field in record.Fields.Where(field => field.Kind is FieldKind.Record))
        {
            _code.Line();
            EmitRecordReader(field);
        }
        foreach (var field in record.Fields.Where(field => field.Kind is FieldKind.RecordList or FieldKind.RecordMap))
        {
            _code.Line();
            EmitElementLoop(field);
        }
    }

    // A nested record is created and decoded by its own class, like a list element: no virtual call,
    // and no flags to clear on a record just made.
    private void EmitRecordReader(FieldDefinition field)
    {
        var type = TypeOf(field.Element!);
        _code.Open($"private static {type} {ElementReader(field)}({Runtime}.SprotoTypeDeserialize __reader)");
        _code.Line($"var __item = new {type}();");
        _code.Line("__reader.CloseRecord(__item.DecodeFields(__reader.OpenRecord()));");
        _code.Line("return __item;");
        _code.Close();
    }

    // The tags of a small record are told apart by comparisons in tag order rather than by a jump
    // table: the wire holds the fields in that order, so each comparison goes the same way from one
    // record to the next and the processor predicts them all, where one indirect jump per field is
    // mispredicted.
    private void EmitTagChain(RecordDefinition record)
    {
        var first = true;
        foreach (var field in record.Fields.OrderBy(field => field.Tag))
        {
            _code.Line($"{(first ? "" : "else ")}if (__tag == {field.Tag}) this.{Naming.Identifier(field.Name)} = {ReadCall(field)};");
            first = false;
        }
        _code.Line(first ? "__reader.read_unknow_data();" : "else __reader.read_unknow_data();");
    }

    // A list or map of records: each element is created, decoded and filed in the loop, and a map
    // refuses an element without its key field or with a key it already holds. The map's key selector
    // is this static reader itself, reading the key field in place: it is made once, with the class,
    // and no decode creates or looks up a selector.
    private void EmitElementLoop(FieldDefinition field)
    {
        var element = TypeOf(field.Element!);
        var type = ValueType(field).TrimEnd('?');
        _code.Open($"private static {type} {ElementReader(field)}({Runtime}.SprotoElements __elements)");
        _code.Line($"var __values = new {type}(__elements.Count);");
        _code.Open("while (__elements.Next())");
        _code.Line($"var __item = new {element}();");
        _code.Line("__elements.Close(__item.DecodeFields(__elements.Element()));");
        if (field.Kind == FieldKind.RecordMap)
        {
            var key = Naming.Identifier(field.MapKey!);
            _code.Line($"if (!__item.{Naming.HasName(field.MapKey!)}) throw __elements.MissingKey();");
            _code.Line($"if (!__values.TryAdd(__item.{key}, __item)) throw __elements.RepeatedKey(__item.{key});");
        }
        else
        {
            _code.Line("__values.Add(__item);");
        }
        _code.Close();
        _code.Line("return __values;");
        _code.Close();
    }

    // Schema names start with a letter, so the reader's name cannot meet a field's.
    // A nested record, a list or a map of records each has one.
    private static string ElementReader(FieldDefinition field) => "__read_" + field.Name;

    // As in decoding, the virtual entry encodes a top-level message and everything below it is written
    // through EncodeFields of a known class: a nested record, a list or a map of records each has a
    // small static writer of its own.
    private void EmitEncode(RecordDefinition record)
    {
        _code.Line($"protected override int encode({Runtime}.SprotoStream stream, {Runtime}.SprotoTypeSerialize __writer) => EncodeFields(stream, __writer);");
        _code.Line();
        _code.Open($"internal int EncodeFields({Runtime}.SprotoStream stream, {Runtime}.SprotoTypeSerialize __writer)");
        _code.Line($"__writer.open(stream, {HeaderSlots(record)});");
        for (var index = 0; index < record.Fields.Count; index++)
        {
            var field = record.Fields[index];
            var write = field.Kind switch
            {
                FieldKind.Integer or FieldKind.IntegerList => $"__writer.write_integer(_{field.Name}, {field.Tag})",
                FieldKind.String or FieldKind.StringList => $"__writer.write_string(_{field.Name}, {field.Tag})",
                _ => $"{ElementWriter(field)}(stream, __writer, _{field.Name})",
            };
            _code.Line($"if ({IsSet(index)}) {write};");
        }
        _code.Line("return __writer.close();");
        _code.Close();
        foreach (var field in record.Fields.Where(field => field.Kind is FieldKind.Record or FieldKind.RecordList or FieldKind.RecordMap))
        {
            _code.Line();
            EmitRecordWriter(field);
        }
    }

    // The header is sized to the fields present, so closing it moves nothing; a class with more fields than one
    // group of flags sizes it for them all.
    private static string HeaderSlots(RecordDefinition record)
    {
        if (record.Fields.Count > Group)
        {
            return "max_field_count";
        }
        var follows = 0UL;
        var previous = -1;
        for (var index = 0; index < record.Fields.Count; index++)
        {
            if (record.Fields[index].Tag == previous + 1)
            {
                follows |= 1UL << index;
            }
            previous = record.Fields[index].Tag;
        }
        return $"has_field.HeaderSlots(0x{follows:x}UL)";
    }

    // A list or map with no elements writes nothing, as a null one does; a null element is refused.
    private void EmitRecordWriter(FieldDefinition field)
    {
        var value = ValueType(field);
        _code.Open($"private static void {ElementWriter(field)}({Runtime}.SprotoStream stream, {Runtime}.SprotoTypeSerialize __writer, {value} __value)");
        if (field.Kind == FieldKind.Record)
        {
            _code.Line("if (__value is null) return;");
            _code.Line($"var __at = __writer.OpenBlock({field.Tag});");
            _code.Line("__value.EncodeFields(stream, __writer.Nested);");
            _code.Line("__writer.CloseBlock(__at);");
            _code.Close();
            return;
        }
        var kind = field.Kind == FieldKind.RecordMap ? "map" : "list";
        _code.Line("if (__value is not { Count: > 0 }) return;");
        _code.Line($"var __listAt = __writer.OpenBlock({field.Tag});");
        _code.Line("var __nested = __writer.Nested;");
        _code.Open(field.Kind == FieldKind.RecordMap ? "foreach (var (_, __item) in __value)" : "foreach (var __item in __value)");
        _code.Line("var __at = __writer.OpenElement();");
        _code.Line($"(__item ?? throw {Runtime}.SprotoTypeSerialize.EmptyRecord(\"{kind}\", {field.Tag})).EncodeFields(stream, __nested);");
        _code.Line("__writer.CloseBlock(__at);");
        _code.Close();
        _code.Line("__writer.CloseBlock(__listAt);");
        _code.Close();
    }

    private static string ElementWriter(FieldDefinition field) => "__write_" + field.Name;

    private void EmitToString(RecordDefinition record)
    {
        _code.Open("public override string ToString()");
        _code.Line("global::System.Text.StringBuilder __text = new global::System.Text.StringBuilder(\"{\");");
        for (var index = 0; index < record.Fields.Count; index++)
        {
            var field = record.Fields[index];
            var slot = "_" + field.Name;
            var append = field.Kind switch
            {
                FieldKind.Integer => $"AppendInteger(__text, \"{field.Name}\", {slot})",
                FieldKind.String => $"AppendString(__text, \"{field.Name}\", {slot}{(field.IsSecret ? ", isSecret: true" : "")})",
                FieldKind.Record => $"AppendRecord(__text, \"{field.Name}\", {slot})",
                FieldKind.IntegerList => $"AppendIntegers(__text, {slot})",
                FieldKind.StringList => $"AppendStrings(__text, {slot})",
                FieldKind.RecordList => $"AppendRecords(__text, {slot})",
                _ => $"AppendMap(__text, {slot})",
            };
            _code.Line($"if ({IsSet(index)}) {Runtime}.SprotoText.{append};");
        }
        _code.Line("return __text.Append('}').ToString();");
        _code.Close();
    }

    private string ValueType(FieldDefinition field) => field.Kind switch
    {
        FieldKind.Integer => "long",
        FieldKind.String => "string?",
        FieldKind.Record => TypeOf(field.Element!) + "?",
        FieldKind.IntegerList => "global::System.Collections.Generic.List<long>?",
        FieldKind.StringList => "global::System.Collections.Generic.List<string>?",
        FieldKind.RecordList => $"global::System.Collections.Generic.List<{TypeOf(field.Element!)}>?",
        _ => $"{Runtime}.SprotoMap<{TypeOf(field.Element!)}>?",
    };

    private string ReadCall(FieldDefinition field) => field.Kind switch
    {
        FieldKind.Integer => "__reader.read_integer()",
        FieldKind.String => "__reader.read_string()",
        FieldKind.Record => $"{ElementReader(field)}(__reader)",
        FieldKind.IntegerList => "__reader.read_integer_list()",
        FieldKind.StringList => "__reader.read_string_list()",
        _ => $"{ElementReader(field)}(__reader.ReadElements())",
    };
}
