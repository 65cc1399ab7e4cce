namespace Tallkeep.Protocol.Generator.Schema;

internal enum SchemaTokenKind
{
    Name,
    Number,
    Symbol,
    End,
}
