namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>An RPC: its name, its tag and the bodies it has.</summary>
internal sealed class RpcDefinition
{
    public RpcDefinition(string name, int tag, SourceSpot spot)
    {
        Name = name;
        Tag = tag;
        Spot = spot;
    }

    public string Name { get; }

    public int Tag { get; }

    public SourceSpot Spot { get; }

    public RecordDefinition? Request { get; set; }

    public RecordDefinition? Response { get; set; }
}
