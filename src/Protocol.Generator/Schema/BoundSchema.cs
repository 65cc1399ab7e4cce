namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>All schema files of a build with every type reference resolved and checked.</summary>
internal sealed class BoundSchema
{
    public BoundSchema(List<SchemaFile> files, List<RpcDefinition> rpcs, HashSet<RecordDefinition> repeatedModules)
    {
        Files = files;
        Rpcs = rpcs;
        RepeatedModules = repeatedModules;
    }

    public List<SchemaFile> Files { get; }

    /// <summary>Every RPC of every file, by ascending tag.</summary>
    public List<RpcDefinition> Rpcs { get; }

    /// <summary>Module declarations that continue a module first declared in an earlier file; they add nested records only.</summary>
    public HashSet<RecordDefinition> RepeatedModules { get; }
}
