namespace Tallkeep.Protocol.Sproto;

/// <summary>RPC tags with their classes, and the factories that build received bodies from bytes.</summary>
public sealed class ProtocolFunctionDictionary
{
    private readonly Dictionary<int, MetaInfo> _entries = [];

    /// <summary>The registered tags in ascending order.</summary>
    public IEnumerable<int> Tags => _entries.Keys.Order();

    /// <summary>Registers an RPC's outer class under its tag.</summary>
    public void SetProtocol(int tag, Type protocolType)
    {
        if (!_entries.TryAdd(tag, new MetaInfo(protocolType)))
        {
            throw new InvalidOperationException($"RPC tag {tag} is registered twice");
        }
    }

    /// <summary>Registers the request class of a registered tag.</summary>
    public void SetRequest(int tag, Type type, MessageFactory factory) => GetMetaInfo(tag).Request = new MessageClass(type, factory);

    /// <summary>Registers the reply class of a registered tag.</summary>
    public void SetResponse(int tag, Type type, MessageFactory factory) => GetMetaInfo(tag).Response = new MessageClass(type, factory);

    /// <summary>Whether the tag is registered.</summary>
    public bool ContainTag(int tag) => _entries.ContainsKey(tag);

    /// <summary>The entry of a registered tag.</summary>
    /// <exception cref="KeyNotFoundException">The tag is not registered.</exception>
    public MetaInfo GetMetaInfo(int tag) =>
        _entries.TryGetValue(tag, out var entry) ? entry : throw new KeyNotFoundException($"RPC tag {tag} is not registered");

    /// <summary>The tag's request body decoded from <paramref name="data"/>, or nothing when the tag has no request class.</summary>
    /// <exception cref="KeyNotFoundException">The tag is not registered.</exception>
    /// <exception cref="SprotoException">The bytes are not a well-formed body of that class.</exception>
    public SprotoTypeBase? GenRequest(int tag, byte[] data, int offset) => GetMetaInfo(tag).Request.Factory?.Invoke(data, offset);

    /// <summary>The tag's reply body decoded from <paramref name="data"/>, or nothing when the tag has no reply class.</summary>
    /// <exception cref="KeyNotFoundException">The tag is not registered.</exception>
    /// <exception cref="SprotoException">The bytes are not a well-formed body of that class.</exception>
    public SprotoTypeBase? GenResponse(int tag, byte[] data, int offset) => GetMetaInfo(tag).Response.Factory?.Invoke(data, offset);
}
