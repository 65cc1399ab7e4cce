namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>The kinds of field the schema knows, each with its own wire form and value type.</summary>
internal enum FieldKind
{
    Integer,
    String,
    Record,
    IntegerList,
    StringList,
    RecordList,
    RecordMap,
}
