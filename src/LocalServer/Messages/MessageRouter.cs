using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Recording;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>Decodes each message frame, records the request, and runs the handler of its tag.</summary>
public sealed class MessageRouter
{
    private readonly Dictionary<int, Action<RequestContext, SprotoTypeBase?>> _handlers = [];
    private readonly RequestRecorder _recorder;
    private readonly ServerStore _store;
    private readonly LocalServerOptions _options;
    private readonly ServerLog _log;

    internal MessageRouter(RequestRecorder recorder, ServerStore store, LocalServerOptions options, ServerLog log)
    {
        _recorder = recorder;
        _store = store;
        _options = options;
        _log = log;
    }

    /// <summary>Sets the handler of a tag; a tag has one.</summary>
    /// <exception cref="InvalidOperationException">The tag has a handler already.</exception>
    public void On<T>(int tag, Action<RequestContext, T?> handler) where T : SprotoTypeBase
    {
        if (!_handlers.TryAdd(tag, (context, body) => handler(context, body as T)))
        {
            throw new InvalidOperationException($"tag {tag} has a handler already");
        }
    }

    /// <summary>Takes one message frame's payload from a client.</summary>
    /// <exception cref="ProtocolViolation">The payload is not a well-formed request of a known tag.</exception>
    internal void Handle(ClientRecord client, byte[] payload)
    {
        var registry = SprotoType.Protocol.Instance.Protocol;
        ReceivedPackage package;
        SprotoTypeBase? body = null;
        int tag;
        try
        {
            package = PackageCodec.UnpackPayload(payload);
            if (!package.Header.HasType)
            {
                throw new ProtocolViolation("a message without a tag");
            }
            tag = (int)package.Header.type;
            if (package.Header.type != tag || !registry.ContainTag(tag))
            {
                throw new ProtocolViolation($"a message of the unknown tag {package.Header.type}");
            }
            if (package.HasBody)
            {
                body = registry.GenRequest(tag, package.Unpacked, package.BodyOffset);
            }
        }
        catch (SprotoException fault)
        {
            throw new ProtocolViolation("a message that does not decode: " + fault.Message);
        }
        var session = package.Header.HasSession ? package.Header.session : 0;
        _recorder.Add(new RecordedRequest(client.Id, tag, session, body));
        if (_handlers.TryGetValue(tag, out var handler))
        {
            handler(new RequestContext(client, tag, session, _store, _options, _log), body);
        }
    }
}
