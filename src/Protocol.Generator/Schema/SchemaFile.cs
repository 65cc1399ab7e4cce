namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>What one schema file declares.</summary>
internal sealed class SchemaFile
{
    public SchemaFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public List<RecordDefinition> Records { get; } = new();

    public List<RpcDefinition> Rpcs { get; } = new();
}
