using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Recording;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>Decodes each message frame, records the request, and runs the handler of its tag.</summary>
/// <remarks>
/// Every tag with a reply has a refusal, so no request the server turns down leaves its sender waiting: a request
/// refused before a login, refused by its handler, or whose handler failed is answered with it, and one of a tag no
/// handler answers yet with an empty reply. A handler that
/// fails is logged with its tag and closes only the connection that sent the request.
/// </remarks>
public sealed class MessageRouter
{
    // A struct of no fields as it stands unpacked: the header's field count, 0.
    private static readonly byte[] EmptyStruct = [0, 0];

    private readonly Dictionary<int, Route> _routes = [];
    private readonly RequestRecorder _recorder;
    private readonly ServerStore _store;
    private readonly LocalServerOptions _options;
    private readonly ServerLog _log;
    private readonly ClientDirectory _clients;
    private readonly SandboxPlatforms _sandbox;
    private readonly ServerGameData _data;

    internal MessageRouter(RequestRecorder recorder, ServerStore store, LocalServerOptions options, ServerLog log, ClientDirectory clients, SandboxPlatforms sandbox, ServerGameData data)
    {
        _data = data;
        _recorder = recorder;
        _store = store;
        _options = options;
        _log = log;
        _clients = clients;
        _sandbox = sandbox;
        DailyPush = new DailyPush(store, data, log, clients, options.Time);
        GuildWarPushes = new GuildWarPushes(store, log, clients, options.Time);
        GuildWarClock = new GuildWarClock(store, data, options, GuildWarPushes, log);
        Settlements = new Settlement.SettlementQueue(store, data, options, log, clients, options.SettlementWorkers);
    }

    /// <summary>The ended wars' settlements, worked off the request threads.</summary>
    public Settlement.SettlementQueue Settlements { get; }

    /// <summary>The new server day pushed to the players whose towns are loaded.</summary>
    public DailyPush DailyPush { get; }

    /// <summary>The guild war's pushes to the members of a guild.</summary>
    public GuildWarPushes GuildWarPushes { get; }

    /// <summary>The guild war's phases on the server clock.</summary>
    public GuildWarClock GuildWarClock { get; }

    /// <summary>
    /// Sets the handler of a tag, its refusal (what a turned-down request is answered with) and who may send it;
    /// a tag has one.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tag has a handler already.</exception>
    /// <exception cref="ArgumentException">The tag has a reply and no refusal is given.</exception>
    public void On<T>(int tag, Action<RequestContext, T?> handler, Action<RequestContext, T?>? refusal = null, RequestAccess access = RequestAccess.Player)
        where T : SprotoTypeBase
    {
        if (refusal is null && SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag).Response.Factory is not null)
        {
            throw new ArgumentException($"tag {tag} has a reply, so it needs a refusal", nameof(refusal));
        }
        Action<RequestContext, SprotoTypeBase?>? refuse = refusal is null ? null : (context, body) => refusal(context, body as T);
        if (!_routes.TryAdd(tag, new Route((context, body) => handler(context, body as T), refuse, access)))
        {
            throw new InvalidOperationException($"tag {tag} has a handler already");
        }
    }

    /// <summary>The tags that have a handler.</summary>
    internal IReadOnlyCollection<int> HandledTags => _routes.Keys;

    /// <summary>Takes one message frame's payload from a client.</summary>
    /// <exception cref="ProtocolViolation">The payload is not a well-formed request of a known tag, or its handler failed.</exception>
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
        DailyPush.BeforeRequest(client, tag);
        GuildWarClock.BeforeRequest(tag);
        if (!_routes.TryGetValue(tag, out var route))
        {
            RefuseUnhandled(client, tag, session);
            return;
        }
        var refusal = route.Refusal;
        var context = new RequestContext(client, tag, session, _store, _options, _log, _clients, _sandbox, _data, refusal is null ? null : c => refusal(c, body)) { Settlements = Settlements };
        if (route.Access == RequestAccess.Player && client.AccountId <= 0)
        {
            context.Refuse("no account is logged in");
            return;
        }
        try
        {
            route.Handler(context, body);
        }
        catch (Exception fault)
        {
            _log.Error($"client {client.Id}: the handler of {context.Name} ({tag}) failed: {fault}");
            context.RefuseUnanswered();
            throw new ProtocolViolation($"the handler of {context.Name} failed");
        }
    }

    // A request no handler answers yet that expects a reply gets its reply class with no field set, as a refusal, so
    // the client's handler runs (and shows what an empty answer means to it) instead of waiting; a one-way request
    // is only recorded.
    private void RefuseUnhandled(ClientRecord client, int tag, long session)
    {
        if (SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag).Response.Factory is not { } reply)
        {
            return;
        }

        new RequestContext(client, tag, session, _store, _options, _log, _clients, _sandbox, _data, c => c.Reply(reply(EmptyStruct, 0))) { Settlements = Settlements }
            .Refuse("no handler answers it yet");
    }

    private sealed record Route(Action<RequestContext, SprotoTypeBase?> Handler, Action<RequestContext, SprotoTypeBase?>? Refusal, RequestAccess Access);
}
