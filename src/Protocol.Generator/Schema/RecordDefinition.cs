namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>A record type (or an RPC's request or response body), with its fields and nested records.</summary>
internal sealed class RecordDefinition
{
    public RecordDefinition(string name, RecordDefinition? parent, SourceSpot spot)
    {
        Name = name;
        Parent = parent;
        Spot = spot;
    }

    public string Name { get; }

    /// <summary>The record or RPC body this one is nested in; none for a top-level record.</summary>
    public RecordDefinition? Parent { get; }

    /// <summary>For a request or response body, the RPC that holds it.</summary>
    public RpcDefinition? Rpc { get; set; }

    public SourceSpot Spot { get; }

    public List<FieldDefinition> Fields { get; } = new();

    public List<RecordDefinition> Nested { get; } = new();

    /// <summary>The dotted name from the top: "town.Welfare.Activity", "LoadTown.response".</summary>
    public string FullName => Parent != null ? Parent.FullName + "." + Name
        : Rpc != null ? Rpc.Name + "." + Name
        : Name;

    /// <summary>Header slots of an encoding with every field present: one per field, one more per run of unused tags before it.</summary>
    public int MaxFieldCount
    {
        get
        {
            var slots = 0;
            var previous = -1;
            foreach (var declared in Fields)
            {
                slots += declared.Tag - previous > 1 ? 2 : 1;
                previous = declared.Tag;
            }
            return slots;
        }
    }
}
