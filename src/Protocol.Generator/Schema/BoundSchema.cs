namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>All schema files of a build with every type reference resolved and checked.</summary>
internal sealed class BoundSchema
{
    public BoundSchema(List<SchemaFile> files, List<RpcDefinition> rpcs)
    {
        Files = files;
        Rpcs = rpcs;
    }

    public List<SchemaFile> Files { get; }

    /// <summary>Every RPC of every file, by ascending tag.</summary>
    public List<RpcDefinition> Rpcs { get; }
}
