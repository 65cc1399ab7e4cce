namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>One field of a record as the schema declares it.</summary>
internal sealed class FieldDefinition
{
    public FieldDefinition(string name, int tag, bool isList, string typeName, string? mapKey, bool isSecret, SourceSpot spot)
    {
        Name = name;
        Tag = tag;
        IsList = isList;
        TypeName = typeName;
        MapKey = mapKey;
        IsSecret = isSecret;
        Spot = spot;
    }

    public string Name { get; }

    public int Tag { get; }

    public bool IsList { get; }

    /// <summary>"integer", "string" or the name of a record as written.</summary>
    public string TypeName { get; }

    /// <summary>For a map, the integer field of the element that keys it.</summary>
    public string? MapKey { get; }

    /// <summary>A credential: its text form shows a mask instead of the value.</summary>
    public bool IsSecret { get; }

    public SourceSpot Spot { get; }

    /// <summary>Set by the binder.</summary>
    public FieldKind Kind { get; set; }

    /// <summary>Set by the binder for record, list-of-record and map fields.</summary>
    public RecordDefinition? Element { get; set; }
}
