namespace Tallkeep.Protocol.Tests.Frame;

/// <summary>The codec's session counter and map belong to the process, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackerCollection
{
    public const string Name = "SprotoMessagePacker";
}
